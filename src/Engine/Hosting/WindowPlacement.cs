using System.Text.Json;

namespace Barrelborn.Engine;

/// <summary>
/// Where the desktop window was and how big, kept in the data directory between runs. Full screen
/// keeps the window's own size and place underneath, so leaving it brings them back.
/// </summary>
public sealed record WindowPlacement
{
    /// <summary>Name of the file in the data directory.</summary>
    public const string FileName = "window.json";

    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public bool FullScreen { get; init; }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The placement stored in <paramref name="dataDirectory"/>; null when there is none or it cannot be read (the reason is logged).</summary>
    public static WindowPlacement? Load(string dataDirectory)
    {
        string path = System.IO.Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (placement is { Width: > 0, Height: > 0 }) return placement;
            Log.Info($"Window placement {path} holds no size; the window opens at its default size.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Info($"Window placement {path} cannot be read ({e.Message}); the window opens at its default size.");
        }
        return null;
    }

    /// <summary>Writes the placement into <paramref name="dataDirectory"/>; a failure is logged, never thrown (the window closes anyway).</summary>
    public void Save(string dataDirectory)
    {
        string path = System.IO.Path.Combine(dataDirectory, FileName);
        try
        {
            // A run killed halfway through the write leaves the old placement, not half a file.
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Window placement could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// This placement made to fit <paramref name="monitor"/> (its area in desktop pixels): no smaller
    /// than the window's minimum, no larger than the monitor, and moved back onto it when its title
    /// bar would be out of reach (a monitor unplugged since, a smaller screen).
    /// </summary>
    public WindowPlacement FitTo(Rect monitor, int minimumWidth, int minimumHeight)
    {
        int maxWidth = Math.Max(minimumWidth, (int)monitor.Width), maxHeight = Math.Max(minimumHeight, (int)monitor.Height);
        int width = Math.Clamp(Width, minimumWidth, maxWidth), height = Math.Clamp(Height, minimumHeight, maxHeight);
        int left = (int)monitor.X, top = (int)monitor.Y, right = (int)monitor.XMax, bottom = (int)monitor.YMax;
        // The top strip must be on the monitor with enough of it to grab.
        const int grip = 48;
        bool reachable = Y >= top && Y + grip <= bottom && X + width - grip >= left && X + grip <= right;
        int x = X, y = Y;
        if (!reachable)
        {
            x = left + (right - left - width) / 2;
            y = top + Math.Max(0, (bottom - top - height) / 2);
        }
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
