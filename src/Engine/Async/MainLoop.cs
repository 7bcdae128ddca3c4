namespace Barrelborn.Engine;

/// <summary>
/// Awaitable waits on the engine clock: <c>await MainLoop.Delay(0.5f)</c> resumes on the main
/// loop once half a second of game time has passed, so tests drive it by stepping frames.
/// </summary>
public static class MainLoop
{
    /// <summary>Completes after this many seconds of scaled (or, with <paramref name="unscaled"/>, real) game time.</summary>
    public static Task Delay(float seconds, bool unscaled = false) => EngineRuntime.Current.Timers.Delay(seconds, unscaled);

    /// <summary>Completes after this many milliseconds of scaled game time.</summary>
    public static Task Delay(int milliseconds) => Delay(milliseconds / 1000f);

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame() => EngineRuntime.Current.Timers.NextFrame();
}
