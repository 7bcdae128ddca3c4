namespace Barrelborn.Engine.Tweening;

/// <summary>Fades the alpha of a colour read and written through delegates; the colour channels stay as they are each frame.</summary>
internal sealed class DelegateAlphaTween : ValueTween<float, FloatMath>
{
    private Func<Color> getter = null!;
    private Action<Color> setter = null!;

    internal DelegateAlphaTween Setup(Func<Color> getter, Action<Color> setter, float alpha)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endValue = alpha;
        return this;
    }

    protected override float Read() => getter().A;

    protected override void Write(float value) => setter(getter().WithAlpha(value));

    protected override void ClearKind()
    {
        getter = null!;
        setter = null!;
    }
}
