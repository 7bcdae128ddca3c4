/*
 * Holds the figures FrameStats.Summarize computes, all zero when no frames remain after the
 * skipped ones, and formats them as one line.
 */
using System.Globalization;

namespace Barrelborn.Engine;

/// <summary>Means and 99th percentiles of a run of frames.</summary>
public readonly record struct FrameSummary(
    int Frames,
    double MeanUpdateMs, double P99UpdateMs,
    double MeanDrawMs, double P99DrawMs,
    double MeanFrameMs, double P99FrameMs,
    double MeanAllocatedBytes)
{
    /// <summary>
    /// The invariant culture keeps the decimal separator a dot under any locale: 1.5 prints as
    /// 1.500, not 1,500.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames: update {MeanUpdateMs:0.000} ms (p99 {P99UpdateMs:0.000}), draw {MeanDrawMs:0.000} ms (p99 {P99DrawMs:0.000}), frame {MeanFrameMs:0.000} ms (p99 {P99FrameMs:0.000}), {MeanAllocatedBytes:0} B allocated per frame");
}
