/*
 * BeginFrame adds the frame's scaled delta to the scaled clock, then TryBeginFixedStep moves a
 * separate fixed clock after it, one step per call, until it returns false. Totals are doubles, so
 * small deltas survive long runs. Setting InFixedStep back to false is left to the caller.
 */
namespace Barrelborn.Engine;

/// <summary>The clock of one engine runtime, advanced once per frame by the host.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    /// <summary>Frame times above this are cut, so a stall does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        // NaN fails this comparison and is rejected too; zero is allowed and stops scaled time.
        set => timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal double SinceStartPrecise { get; private set; }
    internal double UnscaledSinceStartPrecise { get; private set; }
    internal double FixedTimePrecise { get; private set; }

    public float SinceStart => (float)SinceStartPrecise;
    public float UnscaledSinceStart => (float)UnscaledSinceStartPrecise;

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        SinceStartPrecise += DeltaTime;
        UnscaledSinceStartPrecise += unscaledDelta;
    }

    internal bool TryBeginFixedStep()
    {
        // With a 0.02 step and the scaled clock at 0.05, steps end at 0.02 and 0.04 and the other
        // 0.01 waits for later frames; 1e-7 absorbs rounding.
        if (FixedTimePrecise + FixedDeltaTime > SinceStartPrecise + 1e-7) return false;
        FixedTimePrecise += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    /// <summary>
    /// Leaves at most about one step pending; Max keeps the fixed clock from moving back.
    /// </summary>
    internal void SkipFixedBacklog() => FixedTimePrecise = Math.Max(FixedTimePrecise, SinceStartPrecise - FixedDeltaTime);
}
