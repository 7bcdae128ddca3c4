using Barrelborn.Engine;
using Barrelborn.Engine.Raylib;
using Barrelborn.Showcase;

namespace Barrelborn.Desktop;

/// <summary>
/// Everything the executable settles before it opens a window: the options read and checked (a
/// bad one costs one line and exit code 2), the help text, and the data directory's lock (a
/// second copy on the same directory is refused the same way). Touches no graphics, so it runs headless.
/// </summary>
public sealed class DesktopStartup : IDisposable
{
    /// <summary>The exit code of a run refused before it starts.</summary>
    public const int RefusedExitCode = 2;

    private DesktopStartup(HostOptions options, RenderBenchOptions? bench, bool autoplay, DataDirectoryLock? directoryLock, Uri? remoteConfig, RenderVariant? variant = null)
    {
        Variant = variant ?? RenderVariant.Default;
        Options = options;
        Bench = bench;
        Autoplay = autoplay;
        DirectoryLock = directoryLock;
        RemoteConfig = remoteConfig;
    }

    /// <summary>The host options to run with.</summary>
    public HostOptions Options { get; }

    /// <summary>The render bench to run, or null for a normal run.</summary>
    public RenderBenchOptions? Bench { get; }

    /// <summary>The scripted player plays the game.</summary>
    public bool Autoplay { get; }

    /// <summary>How to draw (--render-variant): the normal way unless a stage is being measured.</summary>
    public RenderVariant Variant { get; }

    /// <summary>The data directory's lock, held until this is disposed.</summary>
    public DataDirectoryLock? DirectoryLock { get; }

    /// <summary>The server the remote configuration comes from (--remote-config), or null for none.</summary>
    public Uri? RemoteConfig { get; }

    /// <summary>
    /// Reads <paramref name="args"/>. Returns the settled start, or null with the
    /// <paramref name="exitCode"/> to end with: 0 after the help text, 2 after one line on
    /// <paramref name="errors"/> saying what is wrong.
    /// </summary>
    public static DesktopStartup? Prepare(IReadOnlyList<string> args, IReadOnlyCollection<string> sceneNames, TextWriter output, TextWriter errors, out int exitCode)
    {
        exitCode = RefusedExitCode;
        if (!DesktopOptions.TryParse(args.ToArray(), out var desktop, out var rest, out var error)
            || !HostOptions.TryParse(rest, out var options, out error))
            return Refuse(errors, error!);
        if (options.Help)
        {
            output.WriteLine(HostOptions.Usage + Environment.NewLine + DesktopOptions.Usage);
            output.WriteLine($"Scenes: {HostOptionsCheck.SceneList(sceneNames)}.");
            exitCode = 0;
            return null;
        }
        // The autoplay knows the game's screens only: on a demo or a bench it would find nothing to play.
        if (desktop.Autoplay && (desktop.Bench is not null || options.StartScene is not null))
            return Refuse(errors, $"--autoplay plays the game; it does not go with {(desktop.Bench is not null ? "--bare-bench" : $"another scene ({options.StartScene})")}.");
        // A bench needs meshes: the loading screen has none, so the bench draws the crowd unless told otherwise.
        if (desktop.Bench is not null && options.StartScene is null) options = options with { StartScene = ShowcaseEntry.BenchScene };
        if ((HostOptionsCheck.FirstProblem(options, sceneNames)
            ?? OutputPaths.CheckFile("--bench-report", desktop.Bench?.ReportPath)) is { } problem)
            return Refuse(errors, problem);
        var directory = options.ToRuntimeOptions(RuntimePlatform.Desktop).DataDirectory;
        var directoryLock = DataDirectoryLock.TryTake(directory, out var refusal);
        if (directoryLock is null) return Refuse(errors, refusal!, pointToHelp: false);
        exitCode = 0;
        return new DesktopStartup(options, desktop.Bench, desktop.Autoplay, directoryLock, desktop.RemoteConfig, desktop.Variant);
    }

    private static DesktopStartup? Refuse(TextWriter errors, string line, bool pointToHelp = true)
    {
        errors.WriteLine(pointToHelp ? $"{line} (--help lists the options.)" : line);
        return null;
    }

    public void Dispose() => DirectoryLock?.Dispose();
}
