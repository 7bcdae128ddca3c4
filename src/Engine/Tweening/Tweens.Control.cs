namespace Barrelborn.Engine.Tweening;

public static partial class Tweens
{
    /// <summary>A new, empty sequence; fill it in this frame, it starts playing in the next.</summary>
    public static Sequence Sequence() => new(Create<SequenceCore>(0f).Setup());

    /// <summary>A tween that changes nothing: a timer with loops and callbacks.</summary>
    public static Tween Empty(float duration) => new(Create<EmptyTween>(duration));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds; kill the handle to cancel.</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Empty(delay).OnComplete(callback);
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>, at their ends with <paramref name="complete"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <summary>Completes and ends the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Complete(object target) => Manager.Kill(target, complete: true);

    /// <summary>Kills every running tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <summary>Whether a tween with this target is running.</summary>
    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
