using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Adds a rotation (Euler degrees, about the object's own axes) bit by bit, on top of whatever
/// else turns the object. Each frame applies only the step since the last, so several of these,
/// or one alongside another rotation, add up instead of fighting.
/// </summary>
internal sealed class RotateByTween : TweenCore
{
    private Transform transform = null!;
    private Vector3 by;
    private float applied;

    internal RotateByTween Setup(Transform transform, Vector3 by)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.by = by;
        applied = 0f;
        SetTarget(transform);
        return this;
    }

    internal override bool PathDependent => true;

    protected override void Capture() => applied = 0f;

    protected override void Apply(float eased)
    {
        if (eased == applied) return;
        var step = Quaternion.Inverse(EulerAngles.ToQuaternion(by * applied)) * EulerAngles.ToQuaternion(by * eased);
        transform.LocalRotation = transform.LocalRotation * step;
        applied = eased;
    }

    protected override float Distance() => by.Length();

    // A restart of an added rotation carries on turning rather than undoing the turn.
    protected override void OnLoopRestart() => applied = 0f;

    internal override void Rewind()
    {
        position = 0;
        completed = false;
        applied = 0f;
    }

    protected override void ClearKind() => transform = null!;
}
