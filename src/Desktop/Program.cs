using Barrelborn.Desktop;
using Barrelborn.Engine;
using Barrelborn.Engine.Raylib;
using Barrelborn.Game;
using Barrelborn.Showcase;

if (!DesktopOptions.TryParse(args, out var desktop, out var rest, out var error)
    || !HostOptions.TryParse(rest, out var options, out error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(HostOptions.Usage + Environment.NewLine + DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(HostOptions.Usage + Environment.NewLine + DesktopOptions.Usage);
    return 0;
}
using var host = new RaylibHost(options) { RenderBench = desktop.Bench, RenderVariant = desktop.Variant };
return host.Run(ShowcaseEntry.RegisterScenes, GameEntry.FirstScene);
