/*
 * Setup stores the target, its two accessors and the end alpha, leaving the base class a single
 * float to tween through Read and Write.
 */
namespace Barrelborn.Engine.Tweening;

/// <summary>Fades the alpha of a target's colour through static accessors; the colour channels stay as they are each frame.</summary>
internal sealed class TargetAlphaTween<TTarget> : ValueTween<float, FloatMath>
    where TTarget : class
{
    private TTarget subject = null!;
    private Func<TTarget, Color> getter = null!;
    private Action<TTarget, Color> setter = null!;

    internal TargetAlphaTween<TTarget> Setup(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, float alpha)
    {
        subject = target ?? throw new ArgumentNullException(nameof(target));
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endValue = alpha;
        SetTarget(target);
        return this;
    }

    protected override float Read() => getter(subject).A;

    /// <summary>
    /// Reads the colour afresh on each write: if other code changes red between two updates, the
    /// new red is kept and only alpha is replaced.
    /// </summary>
    protected override void Write(float value) => setter(subject, getter(subject).WithAlpha(value));

    /// <summary>
    /// Drops the references so a finished tween does not keep its target alive.
    /// </summary>
    protected override void ClearKind()
    {
        subject = null!;
        getter = null!;
        setter = null!;
    }
}
