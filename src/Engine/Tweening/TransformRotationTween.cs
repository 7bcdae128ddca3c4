/*
 * Drives a transform's rotation in one of two forms, chosen by the mode: a quaternion arc, or
 * plain interpolation of Euler angles. The setup methods record the goal through Init, and Capture
 * resolves it into a start and end pair once the tween starts. Apply evaluates that pair and
 * writes the world or local rotation. Whenever the quaternion pair changes, PrepareArc must run
 * before the next Slerp, which relies on its cached values.
 */
using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Turns a transform, world or local: the shortest way to an orientation, or through the Euler
/// angles themselves (beyond 360°), or to face a point.
/// </summary>
internal sealed class TransformRotationTween : TweenCore
{
    private Transform transform = null!;
    private bool local;
    private RotateMode mode;
    private bool byQuaternion;
    private bool facePoint;
    private Vector3 endEuler;
    private Quaternion endRotation;
    private Vector3 point;
    private Vector3 up;
    private Quaternion startQ, endQ;
    private Vector3 startE, endE;
    /// <summary>
    /// The angle between the two quaternions in radians, half the turn seen in space; 0 makes Slerp
    /// use a normalised lerp.
    /// </summary>
    private float arc, inverseSinArc;

    internal TransformRotationTween Setup(Transform transform, bool local, Vector3 endEuler, RotateMode mode)
    {
        Init(transform, local, mode);
        this.endEuler = endEuler;
        return this;
    }

    internal TransformRotationTween Setup(Transform transform, bool local, Quaternion endRotation)
    {
        Init(transform, local, RotateMode.Shortest);
        byQuaternion = true;
        this.endRotation = endRotation;
        return this;
    }

    internal TransformRotationTween SetupFacing(Transform transform, Vector3 point, Vector3 up)
    {
        Init(transform, local: false, RotateMode.Shortest);
        facePoint = true;
        this.point = point;
        this.up = up;
        return this;
    }

    private void Init(Transform transform, bool local, RotateMode mode)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.local = local;
        this.mode = mode;
        // The object is reused, so flags from an earlier run are cleared here; callers set theirs
        // after Init.
        byQuaternion = facePoint = false;
        SetTarget(transform);
    }

    protected override void Capture()
    {
        var current = local ? transform.LocalRotation : transform.Rotation;
        // Angles stay as numbers here, since a quaternion cannot tell 720° from 0°: from 0 to 720
        // about y, a quarter of the way is 180°.
        if (mode == RotateMode.Beyond360)
        {
            var now = EulerAngles.FromQuaternion(current);
            var other = relative ? now + endEuler : endEuler;
            startE = isFrom ? other : now;
            endE = isFrom ? now : other;
            return;
        }
        Quaternion goal;
        if (facePoint) goal = LookRotation.From(point - transform.Position, up);
        else goal = byQuaternion ? endRotation : EulerAngles.ToQuaternion(endEuler);
        // Multiplying on the right turns about the object's own axes. A facing goal is already
        // absolute, so relative does not apply to it.
        if (relative && !facePoint) goal = current * goal;
        startQ = isFrom ? goal : current;
        endQ = isFrom ? current : goal;
        PrepareArc();
    }

    /// <summary>Works out the arc once, so each frame's slerp costs two sines instead of an arc cosine and three.</summary>
    private void PrepareArc()
    {
        float dot = Quaternion.Dot(startQ, endQ);
        if (dot < 0f)
        {
            // The same orientation on the near side of the sphere: the short way round.
            endQ = -endQ;
            dot = -dot;
        }
        // Near 1 the sine would be almost zero and its inverse huge, and rounding above 1 would
        // make Acos return NaN. The limit corresponds to a turn of about 1.6°.
        arc = dot > 0.9999f ? 0f : MathF.Acos(dot);
        inverseSinArc = arc == 0f ? 0f : 1f / MathF.Sin(arc);
    }

    private Quaternion Slerp(float t)
    {
        if (arc == 0f) return Quaternion.Normalize(Quaternion.Lerp(startQ, endQ, t));
        // The weights are 1 and 0 at the start, 0 and 1 at the end. For a 90° turn the arc is
        // 0.785, and halfway both weights are about 0.541.
        float a = MathF.Sin((1f - t) * arc) * inverseSinArc;
        float b = MathF.Sin(t * arc) * inverseSinArc;
        return new Quaternion(
            a * startQ.X + b * endQ.X,
            a * startQ.Y + b * endQ.Y,
            a * startQ.Z + b * endQ.Z,
            a * startQ.W + b * endQ.W);
    }

    protected override void Apply(float eased)
    {
        var rotation = mode == RotateMode.Beyond360
            ? EulerAngles.ToQuaternion(startE + (endE - startE) * eased)
            : Slerp(eased);
        if (local) transform.LocalRotation = rotation;
        else transform.Rotation = rotation;
    }

    /// <summary>
    /// Startup divides this by the given speed: 720° about y at 360 per second lasts 2 seconds.
    /// </summary>
    protected override float Distance() => mode == RotateMode.Beyond360 ? (endE - startE).Length() : VectorMath.Angle(startQ, endQ);

    protected override void OnLoopIncrement()
    {
        if (mode == RotateMode.Beyond360)
        {
            var change = endE - startE;
            startE = endE;
            endE += change;
            return;
        }
        // The next loop starts at the old end and repeats the same turn, as 0 to 90 becomes 90 to
        // 180 in the Euler branch. The new end may need its sign flipped, so the arc is prepared
        // again.
        var turn = QuaternionMath.Difference(startQ, endQ);
        startQ = endQ;
        endQ = QuaternionMath.Add(endQ, turn);
        PrepareArc();
    }

    protected override void ClearKind() => transform = null!;
}
