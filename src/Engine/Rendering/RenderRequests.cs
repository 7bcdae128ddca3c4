namespace Barrelborn.Engine.Rendering;

/// <summary>Cameras asked to render once into their texture; the backend takes them at its next draw.</summary>
public static class RenderRequests
{
    private static readonly List<Camera> pending = new();

    /// <summary>When set, the backend renders requests at once instead of at its next draw.</summary>
    public static Action<Camera>? Immediate { get; set; }

    internal static void Request(Camera camera)
    {
        if (Immediate is { } render) render(camera);
        else pending.Add(camera);
    }

    /// <summary>Moves the pending requests into <paramref name="into"/> (cleared first) without allocating.</summary>
    public static void TakeInto(List<Camera> into)
    {
        into.Clear();
        if (pending.Count == 0) return;
        into.AddRange(pending);
        pending.Clear();
    }

    public static List<Camera> Take()
    {
        var list = new List<Camera>(pending);
        pending.Clear();
        return list;
    }
}
