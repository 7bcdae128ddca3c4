namespace Barrelborn.Engine;

/// <summary>Short names for what a routine yields: <c>yield return Wait.Seconds(0.5f);</c>. Yielding null waits one frame.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);

    /// <summary>Waits one frame (the same as yielding null).</summary>
    public static object? NextFrame => null;
}
