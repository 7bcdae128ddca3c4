/*
 * Writes a handle's settings straight into its core. Each Ease overload clears the curve or
 * function another one left, so at most one of the two is held. Only Delay is refused once the
 * tween has started.
 */
namespace Barrelborn.Engine.Tweening;

/// <summary>The settings that tween and sequence handles share, in one place.</summary>
internal static class TweenSettings
{
    internal static void Ease(TweenCore c, Ease ease, float parameter, float period)
    {
        c.ease = ease;
        c.easeParameter = parameter;
        c.easePeriod = period;
        c.easeCurve = null;
        c.easeFunction = null;
    }

    internal static void Ease(TweenCore c, EaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        c.easeCurve = curve;
        c.easeFunction = null;
    }

    internal static void Ease(TweenCore c, Func<float, float> ease)
    {
        ArgumentNullException.ThrowIfNull(ease);
        c.easeFunction = ease;
        c.easeCurve = null;
    }

    internal static void Delay(TweenCore c, float seconds)
    {
        // Position counts the delay too, so a change midway would shift the tween along its
        // timeline. Negative delays become 0.
        if (BeforeStart(c, "SetDelay")) c.delay = MathF.Max(0f, seconds);
    }

    internal static void Loops(TweenCore c, int loops, LoopType type)
    {
        if (loops < 0) loops = -1;
        else if (loops == 0) loops = 1;
        // A negative count makes FullDuration infinite, so a tween owned by a sequence is held to
        // one loop.
        if (loops < 0 && c.owner is not null)
        {
            Log.Error("An endless tween inside a sequence plays once; loop the sequence instead.");
            loops = 1;
        }
        c.loops = loops;
        c.loopType = type;
    }

    internal static bool BeforeStart(TweenCore c, string setting)
    {
        if (!c.started) return true;
        Log.Error($"{setting} only works before the tween starts.");
        return false;
    }

    internal static void Restart(TweenCore c)
    {
        c.Rewind();
        // The manager skips paused tweens, so a rewound one would otherwise stay at its start.
        c.paused = false;
    }
}
