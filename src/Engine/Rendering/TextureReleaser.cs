namespace Barrelborn.Engine.Rendering;

/// <summary>Where released textures go: the backend frees their GPU copies at its next frame.</summary>
public static class TextureReleaser
{
    private static readonly Lock gate = new();
    private static readonly List<Texture> released = new();

    internal static void Release(Texture texture)
    {
        if (texture.BackendHandle is null) return;
        lock (gate) released.Add(texture);
    }

    /// <summary>Moves the textures released since the last call into <paramref name="into"/> (cleared first) without allocating.</summary>
    public static void TakeReleasedInto(List<Texture> into)
    {
        into.Clear();
        lock (gate)
        {
            if (released.Count == 0) return;
            into.AddRange(released);
            released.Clear();
        }
    }

    /// <summary>The backend takes the textures released since its last call.</summary>
    public static List<Texture> TakeReleased()
    {
        lock (gate)
        {
            var list = new List<Texture>(released);
            released.Clear();
            return list;
        }
    }
}
