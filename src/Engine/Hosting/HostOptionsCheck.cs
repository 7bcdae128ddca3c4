namespace Barrelborn.Engine;

/// <summary>
/// What can be known wrong about the host options before anything opens: paths that cannot be
/// used and a scene that does not exist. Each problem is one line naming the option.
/// </summary>
public static class HostOptionsCheck
{
    /// <summary>The first problem of <paramref name="options"/>, or null when the run can start.</summary>
    /// <param name="sceneNames">The scenes the host can open.</param>
    public static string? FirstProblem(HostOptions options, IReadOnlyCollection<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(options);
        string dataOption = options.DataDirectory is null ? "The data directory" : "--data-dir";
        return OutputPaths.CheckDataDirectory(dataOption, options.DataDirectory ?? RuntimeOptions.DefaultDataDirectory())
            ?? OutputPaths.CheckDirectory("--screenshot-dir", options.ScreenshotDirectory)
            ?? OutputPaths.CheckFile("--frame-stats", options.FrameStatsPath)
            ?? OutputPaths.CheckFile("--record-audio", options.RecordAudioPath)
            ?? Scene(options.StartScene, sceneNames);
    }

    /// <summary>The scene names as the usage lists them.</summary>
    public static string SceneList(IEnumerable<string> sceneNames) => string.Join(", ", sceneNames.Order(StringComparer.Ordinal));

    private static string? Scene(string? name, IReadOnlyCollection<string> sceneNames)
        => name is null || sceneNames.Contains(name) ? null : $"--scene {name}: no such scene. Scenes: {SceneList(sceneNames)}.";
}
