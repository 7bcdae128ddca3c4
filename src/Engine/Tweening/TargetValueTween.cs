namespace Barrelborn.Engine.Tweening;

/// <summary>
/// A value tween that hands its target to the accessors, so callers can pass static lambdas and
/// start it without allocating. The target is also what kills it.
/// </summary>
internal sealed class TargetValueTween<TTarget, T, TMath> : ValueTween<T, TMath>
    where TTarget : class
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private TTarget subject = null!;
    private Func<TTarget, T> getter = null!;
    private Action<TTarget, T> setter = null!;

    internal TargetValueTween<TTarget, T, TMath> Setup(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue)
    {
        subject = target ?? throw new ArgumentNullException(nameof(target));
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.endValue = endValue;
        SetTarget(target);
        return this;
    }

    protected override T Read() => getter(subject);

    protected override void Write(T value) => setter(subject, value);

    protected override void ClearKind()
    {
        subject = null!;
        getter = null!;
        setter = null!;
    }
}
