/*
 * Steps a headless host through warm-up and measured frames in one call, then reads the host's own
 * per-frame statistics, so nothing here does any timing. Arguments come as name and value pairs,
 * and the fixed seed gives runs the same random start. An unknown option ends the run with code 2
 * before a host is made.
 */
using System.Globalization;
using Barrelborn.Engine;
using Barrelborn.Game;
using Barrelborn.Showcase;

namespace Barrelborn.Bench;

/// <summary>
/// Runs a scene on the headless host for a number of fixed 1/60 s frames and prints the mean and
/// 99th percentile of the update time, and the managed bytes allocated per frame.
/// </summary>
public static class FrameBench
{
    public static int Run(string[] args)
    {
        int frames = 5000, warmup = 1000;
        string scene = GameEntry.FirstScene;
        // A last name without a value is never looked at: "--frames 100 --scene" sets 100 frames
        // and keeps the first scene.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--scene": scene = args[i + 1]; break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }

        // A directory of its own keeps data saved by one run out of the next.
        var dataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-bench", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, Seed = 1 });
        host.Start(ShowcaseEntry.RegisterScenes, scene);
        host.Step(warmup + frames);
        // With the defaults 6000 frames are stepped and the first 1000 records skipped, which
        // keeps start-up costs out of the means.
        var summary = host.Stats.Summarize(skip: warmup);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: scene {scene}, {summary.Frames} frames after {warmup} warm-up, {host.DrawCount} meshes drawn per frame, {host.UIMesh.VertexCount} interface vertices in {host.UIMesh.Batches.Count} batches"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  update  mean {summary.MeanUpdateMs:0.0000} ms   p99 {summary.P99UpdateMs:0.0000} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  draw    mean {summary.MeanDrawMs:0.0000} ms   p99 {summary.P99DrawMs:0.0000} ms   (render lists and interface triangles, no GPU)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  alloc   mean {summary.MeanAllocatedBytes:0.0} B per frame"));
        // The figures are already printed, so a directory that cannot be deleted is left behind
        // and the run still returns 0.
        try { Directory.Delete(dataDirectory, recursive: true); }
        catch (IOException) { }
        return 0;
    }
}
