namespace Barrelborn.Engine;

/// <summary>Process-level settings the host honours: frame-rate cap, platform, data directory, quitting.</summary>
public static class Application
{
    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get => Runtime.TargetFrameRate; set => Runtime.TargetFrameRate = value; }

    public static RuntimePlatform Platform => Runtime.Options.Platform;

    /// <summary>Directory for the player's saves, logs and event files.</summary>
    public static string DataDirectory => Runtime.Options.DataDirectory;

    public static bool IsQuitting => Runtime.QuitRequested;

    /// <summary>True while the window has the focus and is not minimised (always, headless, unless a test says otherwise).</summary>
    public static bool IsFocused => Runtime.Display.IsFocused && !Runtime.Display.IsMinimized;

    public static void Quit() => Runtime.QuitRequested = true;
}
