/*
 * Capture reads the live value and fixes both ends from it; Apply then writes blends of those ends
 * without reading again.
 */
namespace Barrelborn.Engine.Tweening;

/// <summary>A tween of one value read and written through the kind's accessors.</summary>
internal abstract class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    internal T endValue;
    private T start;
    private T end;

    protected abstract T Read();

    protected abstract void Write(T value);

    protected override void Capture()
    {
        var current = Read();
        // With a current value of 2 and endValue 3, a relative tween runs 2 to 5, and a relative
        // from-tween 5 to 2.
        var other = relative ? TMath.Add(current, endValue) : endValue;
        start = isFrom ? other : current;
        end = isFrom ? current : other;
    }

    protected override void Apply(float eased) => Write(TMath.Lerp(start, end, eased));

    protected override float Distance() => TMath.Distance(start, end);

    protected override void OnLoopIncrement()
    {
        // The change is taken before start moves: 2 to 5 becomes 5 to 8.
        var change = TMath.Difference(start, end);
        start = end;
        end = TMath.Add(end, change);
    }
}
