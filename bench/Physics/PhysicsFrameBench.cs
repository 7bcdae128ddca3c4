using System.Diagnostics;
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;

using Barrelborn.Showcase.Sandboxes;

namespace Barrelborn.Bench.Physics;

/// <summary>
/// Plain frame bench of the physics and navigation layers: whole headless frames, each timed,
/// reported as mean, median, 99th percentile and worst. Scenes: 100 pieces dropped into a
/// barrel and left to settle (one physics step per frame); six fighters on an obstacle field
/// re-pathing every 0.1 s; and both at once. The scenes run untimed first so the JIT has
/// settled. Usage: <c>dotnet run -c Release --project bench -- physics [rounds]</c>.
/// </summary>
public static class PhysicsFrameBench
{
    private const float PhysicsFrame = 0.02f;
    private const float GameFrame = 1f / 60f;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? Math.Max(1, r) : 5;
        Console.WriteLine($"Physics and navigation frame bench, {rounds} rounds per scene, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        Console.WriteLine();
        // Untimed first, for a few seconds: the JIT recompiles hot code at full speed only after
        // it has run a while (tiering and profile-guided passes), and the first scene would pay for it.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 6)
        {
            BarrelScene(withAgents: true);
            AgentScene();
        }
        Measure("100 pieces into a barrel, 10 s (0.02 s frames)", rounds, () => BarrelScene(withAgents: false));
        Measure("6 agents re-pathing every 0.1 s, 10 s (1/60 s frames)", rounds, () => AgentScene());
        Measure("both at once, 10 s (0.02 s frames)", rounds, () => BarrelScene(withAgents: true));
        PathQueries();
        return 0;
    }

    private sealed record SceneResult(List<double> Frames, List<double> BusyFrames, string Note);

    private static void Measure(string title, int rounds, Func<SceneResult> scene)
    {
        var all = new List<double>();
        var busy = new List<double>();
        string note = "";
        for (int i = 0; i < rounds; i++)
        {
            var result = scene();
            all.AddRange(result.Frames);
            busy.AddRange(result.BusyFrames);
            note = result.Note;
        }
        Console.WriteLine(title);
        Console.WriteLine($"  every frame   {Stats(all)}");
        if (busy.Count > 0) Console.WriteLine($"  while moving  {Stats(busy)}");
        Console.WriteLine($"  {note}");
        Console.WriteLine();
    }

    private static string Stats(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return $"mean {sorted.Average():F3} ms   p50 {P(0.5):F3}   p99 {P(0.99):F3}   max {sorted[^1]:F3}   ({sorted.Length} frames)";
    }

    private static SceneResult BarrelScene(bool withAgents)
    {
        using var runtime = new EngineRuntime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.CreateScene("Bench");
        PhysicsSandbox.BuildBarrel(Vector3.Zero, innerRadius: 1.2f, height: 1.4f);
        var pieces = PhysicsSandbox.DropPieces(100, new Vector3(0f, 1.6f, 0f), 0.7f, new RandomSource(7));
        if (withAgents) Skirmish(new Vector3(20f, 0f, 0f));
        var world = PhysicsWorld.Current;
        var frames = new List<double>();
        var busy = new List<double>();
        var watch = new Stopwatch();
        int frameCount = (int)(10f / PhysicsFrame);
        for (int f = 0; f < frameCount; f++)
        {
            bool moving = world.AwakeBodyCount > 0;
            watch.Restart();
            runtime.Step(PhysicsFrame);
            double ms = watch.Elapsed.TotalMilliseconds;
            frames.Add(ms);
            if (moving) busy.Add(ms);
        }
        int inside = pieces.Count(p => new Vector2(p.Position.X, p.Position.Z).Length() < 1.2f && p.Position.Y > 0f);
        int asleep = pieces.Count(p => p.IsSleeping);
        return new SceneResult(frames, busy, $"{inside}/100 pieces inside the barrel, {asleep} asleep at the end; {world.PairCount} contact pairs kept");
    }

    private static SceneResult AgentScene()
    {
        using var runtime = new EngineRuntime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.CreateScene("Bench");
        var watch = Stopwatch.StartNew();
        var (surface, skirmish) = Skirmish(Vector3.Zero);
        double buildMs = watch.Elapsed.TotalMilliseconds;
        var frames = new List<double>();
        int frameCount = (int)(10f / GameFrame);
        for (int f = 0; f < frameCount; f++)
        {
            watch.Restart();
            runtime.Step(GameFrame);
            frames.Add(watch.Elapsed.TotalMilliseconds);
        }
        var grid = surface.Grid!;
        return new SceneResult(frames, [], $"surface {grid.Width}×{grid.Depth} cells built with its scenery in {buildMs:F1} ms; {skirmish.Requests} destinations given");
    }

    /// <summary>A 30 × 30 m field with twelve blocks and three chasers after three runners, each re-pathing every 0.1 s.</summary>
    private static (NavigationSurface, SandboxSkirmish) Skirmish(Vector3 center)
    {
        var random = new RandomSource(3);
        var surface = NavigationSandbox.BuildField(center, 30f, 12, random);
        return (surface, NavigationSandbox.BuildSkirmish(center, 30f, 3, random));
    }

    /// <summary>The cost of one path request on the obstacle field, between random points.</summary>
    private static void PathQueries()
    {
        using var runtime = new EngineRuntime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.CreateScene("Bench");
        NavigationSandbox.BuildField(Vector3.Zero, 30f, 12, new RandomSource(3));
        var random = new RandomSource(5);
        var path = new NavigationPath();
        var times = new List<double>();
        int detours = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < 3000; i++)
        {
            var from = new Vector3(random.Range(-14f, 14f), 0f, random.Range(-14f, 14f));
            var to = new Vector3(random.Range(-14f, 14f), 0f, random.Range(-14f, 14f));
            watch.Restart();
            NavigationMesh.CalculatePath(from, to, path);
            if (i >= 500) times.Add(watch.Elapsed.TotalMilliseconds);
            if (i >= 500 && path.Corners.Count > 2) detours++;
        }
        Console.WriteLine("One path request between random points of the field");
        Console.WriteLine($"  {Stats(times)}");
        Console.WriteLine($"  {detours} of {times.Count} paths needed corners (A*), the rest were straight lines");
    }
}
