namespace Barrelborn.Engine;

/// <summary>
/// The running engine's clock. Game code reads time only here, so a test advances it by stepping
/// frames. Inside a fixed step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.Time;

    /// <summary>Scaled seconds since the last frame (the fixed step inside fixed updates).</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float SinceStart => State.SinceStart;

    public static float UnscaledSinceStart => State.UnscaledSinceStart;

    public static int FrameCount => State.FrameCount;

    public static float FixedDeltaTime { get => State.FixedDeltaTime; set => State.FixedDeltaTime = value; }
}
