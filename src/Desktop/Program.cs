using Barrelborn.Engine;
using Barrelborn.Engine.Raylib;
using Barrelborn.Game;

if (!HostOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
using var host = new RaylibHost(options);
return host.Run(GameEntry.RegisterScenes, GameEntry.FirstScene);
