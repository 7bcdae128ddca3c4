using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Base of shakes and punches: an offset that starts and ends at zero, laid over the value the
/// tween found when it started (local position, local rotation as Euler degrees, local scale, or
/// any vector through delegates). At the end the start value is back exactly.
/// </summary>
internal abstract class OffsetTween : TweenCore
{
    private Transform? transform;
    private Func<Vector3>? getter;
    private Action<Vector3>? setter;
    private TransformChannel channel;
    private Vector3 baseValue;
    private Quaternion baseRotation;

    protected void Bind(Transform transform, TransformChannel channel)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.channel = channel;
        getter = null;
        setter = null;
        SetTarget(transform);
    }

    protected void Bind(Func<Vector3> getter, Action<Vector3> setter)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        transform = null;
    }

    /// <summary>The offset at eased progress; zero at 0 and at 1.</summary>
    protected abstract Vector3 Offset(float eased);

    protected override void Capture()
    {
        if (transform is null)
        {
            baseValue = getter!();
            return;
        }
        switch (channel)
        {
            case TransformChannel.LocalRotation: baseRotation = transform.LocalRotation; break;
            case TransformChannel.LocalScale: baseValue = transform.LocalScale; break;
            default: baseValue = transform.LocalPosition; break;
        }
    }

    protected override void Apply(float eased)
    {
        var offset = Offset(GameMath.Clamp01(eased));
        if (transform is null)
        {
            setter!(baseValue + offset);
            return;
        }
        switch (channel)
        {
            case TransformChannel.LocalRotation: transform.LocalRotation = baseRotation * EulerAngles.ToQuaternion(offset); break;
            case TransformChannel.LocalScale: transform.LocalScale = baseValue + offset; break;
            default: transform.LocalPosition = baseValue + offset; break;
        }
    }

    protected override void ClearKind()
    {
        transform = null;
        getter = null;
        setter = null;
    }
}
