using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>Moves a transform to a point in one or more hops of a given height above the straight path.</summary>
internal sealed class JumpTween : TweenCore
{
    private Transform transform = null!;
    private bool local;
    private Vector3 endValue;
    private float power;
    private int count;
    private Vector3 start;
    private Vector3 end;

    internal JumpTween Setup(Transform transform, bool local, Vector3 endValue, float power, int count)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.local = local;
        this.endValue = endValue;
        this.power = power;
        this.count = Math.Max(1, count);
        SetTarget(transform);
        return this;
    }

    protected override void Capture()
    {
        var current = local ? transform.LocalPosition : transform.Position;
        var other = relative ? current + endValue : endValue;
        start = isFrom ? other : current;
        end = isFrom ? current : other;
    }

    protected override void Apply(float eased)
    {
        var value = start + (end - start) * eased;
        // Each hop is a parabola over its share of the way: 0 at both ends, power at the middle.
        float along = GameMath.Clamp01(eased) * count;
        float hop = along - MathF.Floor(along);
        if (along >= count) hop = 0f;
        value.Y += power * 4f * hop * (1f - hop);
        if (local) transform.LocalPosition = value;
        else transform.Position = value;
    }

    protected override float Distance() => Vector3.Distance(start, end);

    protected override void OnLoopIncrement()
    {
        var change = end - start;
        start = end;
        end += change;
    }

    protected override void ClearKind() => transform = null!;
}
