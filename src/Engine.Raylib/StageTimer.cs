using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Where a frame's time goes, for the measuring variant "stages": at each stage boundary the GL
/// queue is finished (so a software rasterizer's threads have done that stage's pixels), and the
/// wall time and the processor time of all threads since the last boundary go to that stage.
/// Finishing serialises the frame, so the stages add up to a little more than a normal frame.
/// </summary>
internal sealed class StageTimer
{
    public enum Stage { Update, InterfaceBuild, Photos, Scene, Outlines, Tessellate, Composite, Interface, Present }

    private static readonly int count = Enum.GetValues<Stage>().Length;
    private readonly double[] wall = new double[count], cpu = new double[count];
    private readonly List<double>[] walls = Enumerable.Range(0, count).Select(_ => new List<double>()).ToList().ToArray();
    private readonly double[] frameWall = new double[count];
    private long lastStamp;
    private TimeSpan lastCpu;
    private int frames;
    private readonly int first, last;
    private int measuredFrames;
    private readonly double[] interfaceArea = new double[3];
    private double windowArea;
    private long interfaceTriangles, interfaceBatches;

    /// <summary>Measures the frames numbered <paramref name="firstFrame"/> to <paramref name="lastFrame"/> (counted from 0; the first ones compile pipelines).</summary>
    public StageTimer(int firstFrame = 60, int lastFrame = int.MaxValue)
    {
        first = firstFrame;
        last = lastFrame;
    }

    private bool Measuring => frames >= first && frames <= last;

    /// <summary>The running timer, or null when stages are not being measured.</summary>
    public static StageTimer? Current { get; set; }

    private readonly Dictionary<string, double> notes = new();

    /// <summary>Adds the wall time since the last boundary, without finishing GL work, to <paramref name="name"/> (what the calling thread spent).</summary>
    public void Note(string name)
    {
        if (!Measuring) return;
        double ms = Stopwatch.GetElapsedTime(lastStamp).TotalMilliseconds;
        notes[name] = notes.GetValueOrDefault(name) + ms;
    }

    private readonly Dictionary<string, (double Sum, int Count)> shares = new();

    /// <summary>Averages a per-frame figure (such as the share of the picture a pass covers) for the report.</summary>
    public void Average(string name, double value)
    {
        if (!Measuring) return;
        var (sum, n) = shares.GetValueOrDefault(name);
        shares[name] = (sum + value, n + 1);
    }

    /// <summary>Mesh triangles submitted in the measured frames.</summary>
    public long Triangles { get; private set; }

    public void AddTriangles(int count)
    {
        if (Measuring) Triangles += count;
    }

    /// <summary>The stage meshes drawn now belong to (photos or the window's picture).</summary>
    public Stage MeshStage { get; set; } = Stage.Scene;

    /// <summary>Starts a frame's first stage.</summary>
    public void BeginFrame()
    {
        Gl.Finish();
        Array.Clear(frameWall);
        lastStamp = Stopwatch.GetTimestamp();
        lastCpu = Environment.CpuUsage.TotalTime;
    }

    /// <summary>Ends <paramref name="stage"/> (its GL work finished) and starts the next.</summary>
    public void Mark(Stage stage)
    {
        // Raylib's own batch (the picture's blit among others) is drawn only when it is flushed.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Gl.Finish();
        long now = Stopwatch.GetTimestamp();
        var nowCpu = Environment.CpuUsage.TotalTime;
        frameWall[(int)stage] += Stopwatch.GetElapsedTime(lastStamp, now).TotalMilliseconds;
        if (Measuring) cpu[(int)stage] += (nowCpu - lastCpu).TotalMilliseconds;
        lastStamp = now;
        lastCpu = nowCpu;
    }

    public void EndFrame()
    {
        if (!Measuring)
        {
            frames++;
            return;
        }
        frames++;
        measuredFrames++;
        for (int i = 0; i < count; i++)
        {
            wall[i] += frameWall[i];
            walls[i].Add(frameWall[i]);
        }
    }

    /// <summary>Counts the pixels the interface's triangles cover by shader mode (overlaps counted each time).</summary>
    public void NoteInterface(Barrelborn.Engine.Rendering.UIMesh mesh, int width, int height)
    {
        if (!Measuring) return;
        windowArea += (double)width * height;
        var v = mesh.Vertices;
        foreach (var batch in mesh.Batches)
        {
            interfaceBatches++;
            for (int i = batch.Start; i + 2 < batch.Start + batch.Count; i += 3)
            {
                var a = v[i].Position;
                var b = v[i + 1].Position;
                var c = v[i + 2].Position;
                interfaceArea[(int)batch.Mode] += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5;
                interfaceTriangles++;
            }
        }
    }

    /// <summary>Per stage: median and mean wall time and mean processor time per frame.</summary>
    public string Report()
    {
        int measured = Math.Max(1, measuredFrames);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Stage times over {measured} frames (wall p50 / mean, processor time of all threads per frame):");
        double totalWall = 0, totalCpu = 0;
        for (int i = 0; i < count; i++)
        {
            var sorted = walls[i].Order().ToList();
            double p50 = sorted.Count > 0 ? sorted[sorted.Count / 2] : 0;
            totalWall += wall[i] / measured;
            totalCpu += cpu[i] / measured;
            text.Append(CultureInfo.InvariantCulture, $"\n  {(Stage)i,-15} {p50,7:0.00} / {wall[i] / measured,7:0.00} ms   cpu {cpu[i] / measured,7:0.00} ms");
        }
        text.Append(CultureInfo.InvariantCulture, $"\n  {"total",-15} {"",7}   {totalWall,7:0.00} ms   cpu {totalCpu,7:0.00} ms");
        foreach (var (name, ms) in notes) text.Append(CultureInfo.InvariantCulture, $"\n  {name,-15} {ms / measured,7:0.00} ms on the calling thread before its GL work finished");
        foreach (var (name, (sum, n)) in shares) text.Append(CultureInfo.InvariantCulture, $"\n  {name}: {sum / Math.Max(1, n):0.000} on average");
        text.Append(CultureInfo.InvariantCulture, $"\n  meshes: {Triangles / (double)measured:0} triangles a frame");
        if (windowArea > 0)
            text.Append(CultureInfo.InvariantCulture, $"\n  interface: {interfaceTriangles / (double)measured:0} triangles, {interfaceBatches / (double)measured:0.0} batches a frame; covers the window {interfaceArea[0] / windowArea:0.00}x textured, {interfaceArea[1] / windowArea:0.00}x photos, {interfaceArea[2] / windowArea:0.00}x glyphs");
        return text.ToString();
    }
}
