using System.Globalization;

namespace Barrelborn.Engine;

/// <summary>Per-frame timings a host records; kept in memory and written out at the end so writing costs no frame.</summary>
public sealed class FrameStats
{
    private readonly List<FrameSample> samples = new(4096);

    public IReadOnlyList<FrameSample> Samples => samples;

    /// <summary>Records one frame.</summary>
    public void Add(FrameSample sample) => samples.Add(sample);

    /// <summary>Forgets the frames recorded so far (keeping the room they took), for long runs summarised a stretch at a time.</summary>
    public void Clear() => samples.Clear();

    /// <summary>Summarises the frames after the first <paramref name="skip"/> (warm-up).</summary>
    public FrameSummary Summarize(int skip = 0)
    {
        var run = samples.Skip(Math.Max(0, skip)).ToList();
        if (run.Count == 0) return default;
        return new FrameSummary(
            run.Count,
            run.Average(s => s.UpdateMs), Percentile(run.Select(s => s.UpdateMs), 0.99),
            run.Average(s => s.DrawMs), Percentile(run.Select(s => s.DrawMs), 0.99),
            run.Average(s => s.FrameMs), Percentile(run.Select(s => s.FrameMs), 0.99),
            run.Average(s => (double)s.AllocatedBytes));
    }

    /// <summary>The nearest-rank percentile (0..1) of the values.</summary>
    public static double Percentile(IEnumerable<double> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Writes one row per frame (header first), creating the directory if needed.</summary>
    public void WriteCsv(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        using var writer = new StreamWriter(full);
        writer.WriteLine("frame,update_ms,draw_ms,frame_ms,allocated_bytes");
        foreach (var s in samples)
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.Frame},{s.UpdateMs:0.0000},{s.DrawMs:0.0000},{s.FrameMs:0.0000},{s.AllocatedBytes}"));
    }
}
