using Barrelborn.Bench;

// One entry per benchmark; the first argument picks it.
return args.FirstOrDefault() switch
{
    "frames" => FrameBench.Run(args[1..]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        Usage: dotnet run -c Release --project bench -- <benchmark> [options]
          frames [--frames N] [--warmup N] [--scene NAME]   the game loop headless: update time and allocations per frame
        """);
    return 2;
}
