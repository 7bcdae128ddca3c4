using System.Reflection;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Barrelborn.Bench;
using Barrelborn.Bench.Audio;
using Barrelborn.Bench.Physics;

// Usage: dotnet run -c Release --project bench -- <plain bench | group | all> [options]
// Plain benches time whole frames themselves; groups come from [BenchGroup] on BenchmarkDotNet
// classes, so a new benchmark class needs no change here.
var plain = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["frames"] = FrameBench.Run,
    ["physics"] = PhysicsFrameBench.Run,
    ["audio"] = AudioBench.Run,
    ["battle"] = BattleBench.Run,
    ["battle-scene"] = BattleSceneBench.Run,
    ["autoplay"] = AutoplayBench.Run,
    ["merge-loop"] = Barrelborn.Bench.Merge.MergeLoopBench.Run,
    ["balance"] = BalanceBench.Run,
};
if (args.Length > 0 && plain.TryGetValue(args[0], out var runPlain)) return runPlain(args[1..]);

var groups = typeof(BenchGroupAttribute).Assembly.GetTypes()
    .SelectMany(t => t.GetCustomAttributes<BenchGroupAttribute>().Select(g => (group: g.Name, type: t)))
    .GroupBy(x => x.group, StringComparer.OrdinalIgnoreCase)
    .ToDictionary(g => g.Key, g => g.Select(x => x.type).ToArray(), StringComparer.OrdinalIgnoreCase);

if (args.Length == 0 || !(groups.ContainsKey(args[0]) || args[0] == "all"))
{
    Console.WriteLine("Pick a bench: " + string.Join(", ", plain.Keys.Concat(groups.Keys).Order()) + ", or all (the BenchmarkDotNet groups).");
    Console.WriteLine("Example: dotnet run -c Release --project bench -- tweens");
    return args.Length == 0 ? 0 : 1;
}

var types = args[0] == "all" ? groups.Values.SelectMany(t => t).Distinct().ToArray() : groups[args[0]];
var rest = args.Skip(1).ToList();
// Without a filter BenchmarkDotNet asks interactively; run the whole group instead.
if (!rest.Any(a => a is "--filter" or "-f")) rest.AddRange(["--filter", "*"]);
// In-process: the project file is named Bench.csproj but builds Barrelborn.Bench, which the
// out-of-process toolchain cannot match up; the engine is single-threaded and needs no isolation.
var config = DefaultConfig.Instance
    .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
    .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"));
BenchmarkSwitcher.FromTypes(types).Run(rest.ToArray(), config);
return 0;
