namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Settings of the render bench: after a warm-up, the host alternates phases of normal engine
/// frames and phases of a bare Raylib loop drawing the same meshes, then reports both and quits.
/// </summary>
public sealed record RenderBenchOptions
{
    /// <summary>Frames to run before measuring, while pipelines compile and caches fill.</summary>
    public int WarmUpFrames { get; init; } = 180;

    /// <summary>Frames in each measured phase.</summary>
    public int FramesPerPhase { get; init; } = 300;

    /// <summary>How many engine-then-bare pairs of phases to run; alternating evens out drift.</summary>
    public int Rounds { get; init; } = 3;

    /// <summary>Where to write the report as well as the log; null for the log only.</summary>
    public string? ReportPath { get; init; }
}
