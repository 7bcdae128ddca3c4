using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Moves or scales a transform, all axes or one (the others stay free for other motion). A kind
/// of its own rather than a getter/setter pair so that per-frame tweens allocate nothing.
/// </summary>
internal sealed class TransformVectorTween : TweenCore
{
    private Transform transform = null!;
    private TransformChannel channel;
    private int axis;
    private Vector3 endValue;
    private Vector3 start;
    private Vector3 end;

    /// <summary>Sets what to drive; <paramref name="axis"/> is 0, 1 or 2 for X, Y or Z alone, −1 for all.</summary>
    internal TransformVectorTween Setup(Transform transform, TransformChannel channel, int axis, Vector3 endValue)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.channel = channel;
        this.axis = axis;
        this.endValue = endValue;
        SetTarget(transform);
        return this;
    }

    protected override void Capture()
    {
        var current = Read();
        var other = relative ? current + endValue : endValue;
        start = isFrom ? other : current;
        end = isFrom ? current : other;
    }

    protected override void Apply(float eased)
    {
        // At the end exactly the end value: start + (end - start) can miss it by a rounding step.
        var value = eased == 1f ? end : start + (end - start) * eased;
        if (axis >= 0) value = VectorAxes.With(Read(), axis, VectorAxes.Get(value, axis));
        Write(value);
    }

    protected override float Distance()
        => axis >= 0 ? MathF.Abs(VectorAxes.Get(end, axis) - VectorAxes.Get(start, axis)) : Vector3.Distance(start, end);

    protected override void OnLoopIncrement()
    {
        var change = end - start;
        start = end;
        end += change;
    }

    private Vector3 Read() => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: transform.Position = value; break;
            case TransformChannel.LocalPosition: transform.LocalPosition = value; break;
            default: transform.LocalScale = value; break;
        }
    }

    protected override void ClearKind() => transform = null!;
}
