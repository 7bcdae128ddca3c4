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

    public static void Quit() => Runtime.QuitRequested = true;
}
