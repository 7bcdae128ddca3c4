/*
 * Solves ball joints on the body velocities shared with the contact passes. PrepareJoint must run
 * first: it turns the current poses into arms, effective masses and correction speeds, then
 * applies the impulses still stored in the joint as a warm start. SolveJoint then moves the
 * velocities towards those targets and adds each correction to the stored impulses.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// The ball joint's constraints: the two anchors coincide (a 3×3 block with a position
/// correction), and the turn away from the joined pose stays under the limit (one-sided, about
/// the axis of the excess turn).
/// </summary>
internal sealed partial class ContactSolver
{
    /// <summary>
    /// Share of the error removed per step, turned into a speed: anchors 0.1 m apart at a dt of
    /// 0.02 give 0.1 * 0.2 / 0.02 = 1 m/s.
    /// </summary>
    private const float JointCorrection = 0.2f;
    private const float MaxJointCorrectionSpeed = 5f;

    private void PrepareJoint(BallJoint j, float dt)
    {
        ref var a = ref bodies[j.indexA];
        ref var b = ref bodies[j.indexB];
        var bodyA = j.body!;
        var bodyB = j.ConnectedBody is { worldSlot: >= 0 } connected ? connected : null;

        var pivotA = bodyA.position + Vector3.Transform(j.anchorA, bodyA.rotation);
        var pivotB = bodyB is null ? j.anchorB : bodyB.position + Vector3.Transform(j.anchorB, bodyB.rotation);
        j.rA = j.indexA == 0 ? Vector3.Zero : pivotA - a.Com;
        j.rB = j.indexB == 0 ? Vector3.Zero : pivotB - b.Com;

        var sa = Mat3.Skew(j.rA);
        var sb = Mat3.Skew(j.rB);
        var k = Mat3.Diagonal(a.InverseMass + b.InverseMass) + sa * a.InverseInertia * sa.Transposed() + sb * b.InverseInertia * sb.Transposed();
        j.mass = k.Inverse();
        var bias = (pivotB - pivotA) * (JointCorrection / dt);
        float biasSpeed = bias.Length();
        j.bias = biasSpeed > MaxJointCorrectionSpeed ? bias * (MaxJointCorrectionSpeed / biasSpeed) : bias;

        // Turn away from the joined pose, in A's frame: qB = qA · dev · reference.
        var qB = bodyB?.rotation ?? Quaternion.Identity;
        var dev = Quaternion.Inverse(bodyA.rotation) * qB * Quaternion.Inverse(j.reference);
        // q and -q are the same turn; keeping W at or above zero holds the angle within 0 to 180
        // degrees.
        if (dev.W < 0f) dev = -dev;
        var axis = new Vector3(dev.X, dev.Y, dev.Z);
        float sin = axis.Length();
        float angle = 2f * MathF.Atan2(sin, dev.W);
        float limit = j.AngularLimit * GameMath.Deg2Rad;
        j.limitActive = j.AngularLimit < 180f && sin > 1e-6f && angle > limit;
        if (j.limitActive)
        {
            j.limitAxis = Vector3.Transform(axis / sin, bodyA.rotation);
            float kk = Vector3.Dot(j.limitAxis, a.InverseInertia.Transform(j.limitAxis)) + Vector3.Dot(j.limitAxis, b.InverseInertia.Transform(j.limitAxis));
            j.limitMass = kk > 1e-12f ? 1f / kk : 0f;
            j.limitBias = -JointCorrection * (angle - limit) / dt;
        }
        else
        {
            // Dropped so that a limit reached again later does not warm start from an old push.
            j.limitImpulse = 0f;
        }

        Apply(ref a, ref b, j.rA, j.rB, j.impulse);
        if (j.limitActive) ApplyAngular(ref a, ref b, j.limitAxis * j.limitImpulse);
    }

    private void SolveJoint(BallJoint j)
    {
        ref var a = ref bodies[j.indexA];
        ref var b = ref bodies[j.indexB];
        if (j.limitActive)
        {
            float w = Vector3.Dot(b.W - a.W, j.limitAxis);
            float old = j.limitImpulse;
            // Clamping the total rather than the increment lets a later pass take back part of an
            // earlier push, while the sum stays at or below zero and so only turns B back towards
            // the limit.
            j.limitImpulse = MathF.Min(old - j.limitMass * (w - j.limitBias), 0f);
            ApplyAngular(ref a, ref b, j.limitAxis * (j.limitImpulse - old));
        }
        var cdot = RelativeVelocity(a, b, j.rA, j.rB);
        // Aims for a relative anchor velocity of -bias, which closes the gap. Solving this after
        // the limit gives the anchors the last word in the pass.
        var impulse = j.mass.Transform(-(cdot + j.bias));
        j.impulse += impulse;
        Apply(ref a, ref b, j.rA, j.rB, impulse);
    }

    private static void ApplyAngular(ref SolverBody a, ref SolverBody b, Vector3 angularImpulse)
    {
        a.W -= a.InverseInertia.Transform(angularImpulse);
        b.W += b.InverseInertia.Transform(angularImpulse);
    }
}
