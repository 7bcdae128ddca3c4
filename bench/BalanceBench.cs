using System.Diagnostics;
using System.Globalization;
using Barrelborn.Tools.Balance;

namespace Barrelborn.Bench;

/// <summary>
/// The balance workbench's field battles (three against three, the shipped config): battles per
/// second on one thread and on every core, the speed-up, the allocation per battle, and the
/// managed heap after a full collection at every tenth of the run with the results dropped, which
/// must stay flat. The figures are wall-clock and shared with whatever else the machine runs; the
/// load average is printed beside them.
/// </summary>
public static class BalanceBench
{
    public static int Run(string[] args)
    {
        int battles = 10_000, seed = 1, single = 1_500;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--battles": battles = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--single": single = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }
        var config = ConfigLoader.Shipped();
        var fields = Battlefields.Game;
        RunSettings Settings(int threads) => new() { Config = config, Fields = fields, Seed = seed, Threads = threads };
        int cores = Environment.ProcessorCount;
        Console.WriteLine($"load average before: {LoadAverage()}; {cores} cores");

        // Off the record: the JIT and the first battles of every field.
        Fight(Settings(cores), 0, 300);

        var (oneSeconds, _) = Fight(Settings(1), 0, single);
        double oneRate = single / oneSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"one thread: {single} battles in {oneSeconds:0.00} s = {oneRate:0} battles/s"));

        long allocatedBefore = GC.GetTotalAllocatedBytes(true);
        double allSeconds = 0;
        int chunk = Math.Max(1, battles / 10), decided = 0;
        var heaps = new List<long> { Heap() };
        for (int start = 0; start < battles; start += chunk)
        {
            int count = Math.Min(chunk, battles - start);
            var (seconds, wins) = Fight(Settings(cores), start, count);
            allSeconds += seconds;
            decided += wins;
            heaps.Add(Heap());
        }
        long allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
        double allRate = battles / allSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{cores} threads: {battles} battles in {allSeconds:0.00} s = {allRate:0} battles/s; speed-up over one thread {allRate / oneRate:0.0}x; player won {decided}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated {allocated / (double)battles / 1024:0.0} KB per battle (armies, fighters and the record included)"));
        Console.WriteLine("heap after a full collection, every tenth (MB): " + string.Join(" ", heaps.Select(h => (h / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture))));
        Console.WriteLine($"load average after: {LoadAverage()}");
        return 0;
    }

    /// <summary>Battles [start, start + count) of the field, results dropped but the player's wins; the wall time.</summary>
    private static (double seconds, int wins) Fight(RunSettings settings, int start, int count)
    {
        int wins = 0;
        long began = Stopwatch.GetTimestamp();
        Parallel.For(start, start + count, new ParallelOptions { MaxDegreeOfParallelism = settings.EffectiveThreads }, i =>
        {
            if (Matchups.Fight(MatchSet.Field, i, settings).PlayerWin == true) Interlocked.Increment(ref wins);
        });
        return (Stopwatch.GetElapsedTime(began).TotalSeconds, wins);
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
