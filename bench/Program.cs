using System.Reflection;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Barrelborn.Bench;

// Usage: dotnet run -c Release --project bench -- <group|all> [BenchmarkDotNet options]
// Groups come from [BenchGroup] on the benchmark classes, so a new benchmark needs no change here.
var groups = typeof(BenchGroupAttribute).Assembly.GetTypes()
    .SelectMany(t => t.GetCustomAttributes<BenchGroupAttribute>().Select(g => (group: g.Name, type: t)))
    .GroupBy(x => x.group, StringComparer.OrdinalIgnoreCase)
    .ToDictionary(g => g.Key, g => g.Select(x => x.type).ToArray(), StringComparer.OrdinalIgnoreCase);

if (args.Length == 0 || !(groups.ContainsKey(args[0]) || args[0] == "all"))
{
    Console.WriteLine("Pick a benchmark group: " + string.Join(", ", groups.Keys.Order()) + ", or all.");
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
