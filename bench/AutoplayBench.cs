/*
 * Puts a meter between the host and the autoplay, so that a poll of the input passes through the
 * meter, which measures the autoplay's work and files the sample under the current screen's name.
 * Run installs the meter before the game starts, steps through the whole simulated time in one
 * call, and afterwards turns the samples into a table. It returns 2 for an unknown option, 1 when
 * errors were logged and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Barrelborn.Autoplay;
using Barrelborn.Engine;
using Barrelborn.Game;

namespace Barrelborn.Bench;

/// <summary>
/// What the autoplay itself costs a frame: the game runs headless with the autoplay for a number
/// of seconds, and the time and managed bytes spent inside its input poll (looking at the screen,
/// choosing, moving the finger) are summed per screen it was on.
/// </summary>
public static class AutoplayBench
{
    private sealed class Meter(AutoplayInput autoplay) : IInputSource
    {
        public readonly Dictionary<string, List<(double ms, long bytes)>> Samples = new();

        public void Poll(InputSnapshot snapshot)
        {
            // The byte counter belongs to the current thread, so allocations on other threads
            // during the poll are not counted.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            autoplay.Poll(snapshot);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Read after the poll, so a poll that changes the current screen is counted under the
            // new one. The list is created and filled after both readings, which keeps the meter's
            // own cost out of the sample.
            string screen = autoplay.Director.Current?.Name ?? "(none)";
            if (!Samples.TryGetValue(screen, out var list)) Samples[screen] = list = new();
            list.Add((ms, bytes));
        }
    }

    public static int Run(string[] args)
    {
        float seconds = 120f;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--seconds") seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else
            {
                Console.Error.WriteLine($"Unknown option '{args[i]}'.");
                return 2;
            }
        }
        var dataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-bench", Guid.NewGuid().ToString("N"));
        int errors = 0;
        using (var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, Seed = 1 }))
        {
            using var log = Log.Capture();
            var autoplay = AutoplayInput.Wrap(host.Input, seed: 1);
            var meter = new Meter(autoplay);
            host.Runtime.Input.Source = meter;
            host.Start(GameEntry.RegisterScenes, GameEntry.FirstScene);
            // Frames are 1/60 s and a part frame is rounded up: 2.01 s gives 120.6, so 121 steps.
            host.Step((int)MathF.Ceiling(seconds * 60f));
            errors = log.Errors.Count;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"autoplay: {seconds:0} s of game headless, {log.Count("autoplay: press Continue Button (Continue)") + log.Count("autoplay: press Continue Button (Try again)")} battles played, {errors} error lines"));
            Console.WriteLine("  screen                 frames   mean µs    p99 µs   mean B/frame   frames allocating");
            foreach (var (screen, samples) in meter.Samples.OrderByDescending(s => s.Value.Count))
            {
                var times = samples.Select(s => s.ms * 1000.0).Order().ToList();
                double p99 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {screen,-20} {samples.Count,8} {times.Average(),9:0.0} {p99,9:0.0} {samples.Average(s => s.bytes),14:0.0} {samples.Count(s => s.bytes > 0),19}"));
            }
        }
        // The host is disposed by now; a directory that still cannot be deleted does not change
        // the exit code.
        try { Directory.Delete(dataDirectory, recursive: true); }
        catch (IOException) { }
        return errors == 0 ? 0 : 1;
    }
}
