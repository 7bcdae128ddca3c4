namespace Barrelborn.Engine;

/// <summary>Yield to wait this many seconds of unscaled time (runs through slow motion and pauses).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
