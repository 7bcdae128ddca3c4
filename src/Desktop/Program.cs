/*
 * Settles the start, then hands the game's scenes to a Raylib host and returns its exit code.
 */
using Barrelborn.Autoplay;
using Barrelborn.Desktop;
using Barrelborn.Engine.Raylib;
using Barrelborn.Game;
using Barrelborn.Showcase;

// Declared before the host, so it is disposed after it and the directory lock outlives the run.
using var startup = DesktopStartup.Prepare(args, ShowcaseEntry.SceneNames(), Console.Out, Console.Error, out int exitCode);
if (startup is null) return exitCode;
GameEntry.RemoteConfigAddress = startup.RemoteConfig;
using var host = new RaylibHost(startup.Options)
{
    RenderBench = startup.Bench,
    RenderVariant = startup.Variant,
    StartBackdrop = GameEntry.StartBackdrop,
    InputWrapper = startup.Autoplay ? window => AutoplayInput.Wrap(window, startup.Options.Seed) : null,
};
return host.Run(ShowcaseEntry.RegisterScenes, GameEntry.FirstScene);
