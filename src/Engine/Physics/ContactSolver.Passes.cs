/*
 * Solves contacts by sequential impulses: each row reads the current body velocities, finds the
 * impulse that reaches its target speed, and writes the result back at once for the next row to
 * see. PrepareRow has to fill a row before any pass uses it. Overlap is removed through separate
 * pseudo-velocities, so that push adds no real speed. Bounce relies on the normal impulses, so it
 * belongs after the velocity passes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Physics;

/// <summary>The solver's passes over the gathered points: velocity, friction, rolling, split-impulse position and bounce.</summary>
internal sealed partial class ContactSolver
{
    private static Vector3 RelativeVelocity(in SolverBody a, in SolverBody b, Vector3 ra, Vector3 rb)
        => b.V + Vector3.Cross(b.W, rb) - a.V - Vector3.Cross(a.W, ra);

    /// <summary>
    /// The impulse acts on B and its opposite on A, which conserves momentum; the arms run from
    /// each centre of mass to the point.
    /// </summary>
    private static void Apply(ref SolverBody a, ref SolverBody b, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        a.V -= a.InverseMass * impulse;
        a.W -= a.InverseInertia.Transform(Vector3.Cross(ra, impulse));
        b.V += b.InverseMass * impulse;
        b.W += b.InverseInertia.Transform(Vector3.Cross(rb, impulse));
    }

    /// <summary>
    /// Caches what the passes reuse and inverts the row's resistance. With an inverse mass of 1 on
    /// both sides and a unit direction through both centres, k is 2 and Mass 0.5. When neither side
    /// can move, Mass is 0 and the row yields no new impulse.
    /// </summary>
    private static void PrepareRow(ref Row row, in SolverBody a, in SolverBody b, Vector3 ra, Vector3 rb, Vector3 d, float impulse)
    {
        row.Direction = d;
        row.ArmA = Vector3.Cross(ra, d);
        row.ArmB = Vector3.Cross(rb, d);
        row.AngularA = a.InverseInertia.Transform(row.ArmA);
        row.AngularB = b.InverseInertia.Transform(row.ArmB);
        float k = Vector3.Dot(d, a.InverseMass * d) + Vector3.Dot(d, b.InverseMass * d) + Vector3.Dot(row.ArmA, row.AngularA) + Vector3.Dot(row.ArmB, row.AngularB);
        row.Mass = k > 1e-12f ? 1f / k : 0f;
        row.Impulse = impulse;
    }

    /// <summary>The relative velocity along a row: positive when the bodies separate along it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Speed(in Row row, in SolverBody a, in SolverBody b)
        => Vector3.Dot(b.V - a.V, row.Direction) + Vector3.Dot(b.W, row.ArmB) - Vector3.Dot(a.W, row.ArmA);

    /// <summary>
    /// Takes the change in impulse, not the accumulated total, which the velocities already
    /// contain.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ApplyRow(in Row row, ref SolverBody a, ref SolverBody b, float impulse)
    {
        var linear = row.Direction * impulse;
        a.V -= a.InverseMass * linear;
        a.W -= row.AngularA * impulse;
        b.V += b.InverseMass * linear;
        b.W += row.AngularB * impulse;
    }

    private void SolveManifold(ref Manifold m)
    {
        ref var a = ref bodies[m.A];
        ref var b = ref bodies[m.B];
        float friction = m.Friction;
        float pressure = 0f;
        int end = m.First + m.Count;
        for (int i = m.First; i < end; i++)
        {
            ref var p = ref points[i];
            // Friction is solved before the normal row, so its limit comes from the normal impulse
            // accumulated so far.
            float limit = friction * p.Normal.Impulse;
            // A near miss that pushes nothing has no friction either.
            if (limit > 0f || p.Tangent1.Impulse != 0f || p.Tangent2.Impulse != 0f)
            {
                // With a limit of zero this still runs once, to take back friction left from an
                // earlier push.
                SolveFriction(ref p.Tangent1, ref a, ref b, limit);
                SolveFriction(ref p.Tangent2, ref a, ref b, limit);
            }
            ref var row = ref p.Normal;
            float old = row.Impulse;
            // The total may shrink but never pull: from 3, with Mass 0.5, separating speed 8 and
            // no bias, 3 - 4 is clamped to 0, so -3 is applied.
            row.Impulse = MathF.Max(old - row.Mass * (Speed(row, a, b) - p.Bias), 0f);
            ApplyRow(row, ref a, ref b, row.Impulse - old);
            pressure += row.Impulse;
        }
        if (m.Rolling > 0f && (pressure > 0f || m.RollingImpulse != Vector3.Zero)) SolveRolling(ref m, ref a, ref b, m.Rolling * pressure);
    }

    /// <summary>
    /// The limit must not be negative, as Math.Clamp throws when its minimum exceeds its maximum.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolveFriction(ref Row row, ref SolverBody a, ref SolverBody b, float limit)
    {
        float old = row.Impulse;
        row.Impulse = Math.Clamp(old - row.Mass * Speed(row, a, b), -limit, limit);
        ApplyRow(row, ref a, ref b, row.Impulse - old);
    }

    /// <summary>
    /// Rolling and spinning resistance: an angular impulse against the bodies' relative spin,
    /// no larger than the lever arm times the contact's push, so balls and capsules come to rest.
    /// </summary>
    private static void SolveRolling(ref Manifold m, ref SolverBody a, ref SolverBody b, float limit)
    {
        var old = m.RollingImpulse;
        var total = old - m.RollingMass.Transform(b.W - a.W);
        float length = total.Length();
        // Shortens the whole vector so its axis is kept: a length of 5 against a limit of 2 is
        // scaled by 0.4.
        if (length > limit) total = limit > 0f ? total * (limit / length) : Vector3.Zero;
        m.RollingImpulse = total;
        ApplyAngular(ref a, ref b, total - old);
    }

    /// <summary>Pushes overlapping points apart through the pseudo-velocities only.</summary>
    private void SolvePosition(ref Manifold m)
    {
        ref var a = ref bodies[m.A];
        ref var b = ref bodies[m.B];
        int end = m.First + m.Count;
        for (int i = m.First; i < end; i++)
        {
            ref var p = ref points[i];
            // A point whose bias is gone but which has already pushed stays in, so that later
            // iterations can reduce that push.
            if (p.PositionBias <= 0f && p.PositionImpulse <= 0f) continue;
            ref var row = ref p.Normal;
            float speed = Vector3.Dot(b.PseudoV - a.PseudoV, row.Direction) + Vector3.Dot(b.PseudoW, row.ArmB) - Vector3.Dot(a.PseudoW, row.ArmA);
            float old = p.PositionImpulse;
            p.PositionImpulse = MathF.Max(old - row.Mass * (speed - p.PositionBias), 0f);
            float delta = p.PositionImpulse - old;
            var linear = row.Direction * delta;
            a.PseudoV -= a.InverseMass * linear;
            a.PseudoW -= row.AngularA * delta;
            b.PseudoV += b.InverseMass * linear;
            b.PseudoW += row.AngularB * delta;
        }
    }

    /// <summary>Bounce: points that met fast enough leave at the restitution share of their approach speed.</summary>
    private void ApplyRestitution(ref Manifold m, float threshold)
    {
        if (m.Restitution <= 0f) return;
        ref var a = ref bodies[m.A];
        ref var b = ref bodies[m.B];
        int end = m.First + m.Count;
        for (int i = m.First; i < end; i++)
        {
            ref var p = ref points[i];
            // Approach speed is negative while closing: with a threshold of 1, a point that met at
            // -0.5 does not bounce. Points still apart by more than the contact offset, or that
            // carried no push, are skipped too.
            if (p.ApproachSpeed > -threshold || p.Separation > PhysicsWorld.ContactOffset || p.Normal.Impulse <= 0f) continue;
            ref var row = ref p.Normal;
            float old = row.Impulse;
            // The target is the reversed share of the approach: -4 with a restitution of 0.5 aims
            // for a separating speed of 2.
            row.Impulse = MathF.Max(old - row.Mass * (Speed(row, a, b) + m.Restitution * p.ApproachSpeed), 0f);
            ApplyRow(row, ref a, ref b, row.Impulse - old);
        }
    }
}
