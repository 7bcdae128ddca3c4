namespace Barrelborn.Engine;

/// <summary>How a host sets up a runtime.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Where saves, logs and event files go. Tests point it at a temporary directory.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    public int? Seed { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Headless;

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>The player's data directory: $XDG_DATA_HOME/barrelborn, else ~/.local/share/barrelborn.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "barrelborn");
    }
}
