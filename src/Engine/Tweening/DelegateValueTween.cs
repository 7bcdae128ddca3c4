/*
 * Forwards the base class's reads and writes to two delegates, which Setup must store before
 * either is used.
 */
namespace Barrelborn.Engine.Tweening;

/// <summary>A value tween through a getter and a setter (usually closures of the caller).</summary>
internal sealed class DelegateValueTween<T, TMath> : ValueTween<T, TMath>
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Func<T> getter = null!;
    private Action<T> setter = null!;

    internal DelegateValueTween<T, TMath> Setup(Func<T> getter, Action<T> setter, T endValue)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.endValue = endValue;
        return this;
    }

    protected override T Read() => getter();

    protected override void Write(T value) => setter(value);

    /// <summary>
    /// Drops the delegates so that the tween no longer keeps alive what their closures captured;
    /// Setup has to run again before the next Read or Write.
    /// </summary>
    protected override void ClearKind()
    {
        getter = null!;
        setter = null!;
    }
}
