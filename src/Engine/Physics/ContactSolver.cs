using System.Numerics;
using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// Sequential impulses: each contact point and joint is solved in turn, many times per step, with
/// accumulated impulses clamped (contacts only push, friction stays inside its cone) and warm
/// started from the last step so resting stacks hold still. Penetration is worked off by a
/// gentle velocity bias beyond a small slop; near misses let bodies close exactly the gap.
/// </summary>
internal sealed partial class ContactSolver
{
    private struct SolverBody
    {
        public Vector3 V, W, InverseMass, Com;
        public Mat3 InverseInertia;
    }

    private SolverBody[] bodies = new SolverBody[64];
    private Rigidbody?[] owners = new Rigidbody?[64];
    private int count;
    private int stamp;
    private readonly List<BallJoint> activeJoints = new();

    public void Solve(PhysicsWorld world, List<ContactPair> pairs, List<BallJoint> joints, float dt, int iterations, float bounceThreshold)
    {
        stamp++;
        count = 1;
        bodies[0] = default;
        foreach (var pair in pairs)
        {
            pair.IndexA = IndexOf(pair.A.AttachedRigidbody);
            pair.IndexB = IndexOf(pair.B.AttachedRigidbody);
        }
        activeJoints.Clear();
        foreach (var j in joints)
        {
            if (!j.IsActive || j.body is null) continue;
            j.indexA = IndexOf(j.body);
            j.indexB = IndexOf(j.ConnectedBody);
            if (j.indexA == 0 && j.indexB == 0) continue;
            activeJoints.Add(j);
        }
        if (count == 1) return;

        foreach (var pair in pairs) PrepareContacts(pair, dt);
        foreach (var j in activeJoints) PrepareJoint(j, dt);

        for (int it = 0; it < iterations; it++)
        {
            foreach (var j in activeJoints) SolveJoint(j);
            foreach (var pair in pairs) SolveContacts(pair);
        }
        foreach (var pair in pairs) ApplyRestitution(pair, bounceThreshold);

        for (int i = 1; i < count; i++)
        {
            var b = owners[i]!;
            if (!b.IsDynamic) continue;
            b.velocity = bodies[i].V;
            b.angularVelocity = bodies[i].W;
        }
        Array.Clear(owners, 1, count - 1);
    }

    private int IndexOf(Rigidbody? b)
    {
        if (b is null || b.worldSlot < 0 || (b.IsDynamic && b.sleeping)) return 0;
        if (b.solverStamp == stamp) return b.solverIndex;
        if (count == bodies.Length)
        {
            Array.Resize(ref bodies, count * 2);
            Array.Resize(ref owners, count * 2);
        }
        b.solverStamp = stamp;
        b.solverIndex = count;
        owners[count] = b;
        bodies[count] = new SolverBody
        {
            V = b.velocity,
            W = b.angularVelocity,
            InverseMass = b.InverseMassAxes,
            InverseInertia = b.WorldInverseInertia(),
            Com = b.WorldCom,
        };
        return count++;
    }

    private static Vector3 RelativeVelocity(in SolverBody a, in SolverBody b, Vector3 ra, Vector3 rb)
        => b.V + Vector3.Cross(b.W, rb) - a.V - Vector3.Cross(a.W, ra);

    private static void Apply(ref SolverBody a, ref SolverBody b, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        a.V -= a.InverseMass * impulse;
        a.W -= a.InverseInertia.Transform(Vector3.Cross(ra, impulse));
        b.V += b.InverseMass * impulse;
        b.W += b.InverseInertia.Transform(Vector3.Cross(rb, impulse));
    }

    private static void PrepareRow(ref ContactRow row, in SolverBody a, in SolverBody b, Vector3 ra, Vector3 rb, Vector3 d)
    {
        row.Direction = d;
        row.ArmA = Vector3.Cross(ra, d);
        row.ArmB = Vector3.Cross(rb, d);
        row.LinearA = a.InverseMass * d;
        row.LinearB = b.InverseMass * d;
        row.AngularA = a.InverseInertia.Transform(row.ArmA);
        row.AngularB = b.InverseInertia.Transform(row.ArmB);
        float k = Vector3.Dot(d, row.LinearA) + Vector3.Dot(d, row.LinearB) + Vector3.Dot(row.ArmA, row.AngularA) + Vector3.Dot(row.ArmB, row.AngularB);
        row.Mass = k > 1e-12f ? 1f / k : 0f;
    }

    /// <summary>The relative velocity along a row: positive when the bodies separate along it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Speed(in ContactRow row, in SolverBody a, in SolverBody b)
        => Vector3.Dot(b.V - a.V, row.Direction) + Vector3.Dot(b.W, row.ArmB) - Vector3.Dot(a.W, row.ArmA);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ApplyRow(in ContactRow row, ref SolverBody a, ref SolverBody b, float impulse)
    {
        a.V -= row.LinearA * impulse;
        a.W -= row.AngularA * impulse;
        b.V += row.LinearB * impulse;
        b.W += row.AngularB * impulse;
    }

    private void PrepareContacts(ContactPair pair, float dt)
    {
        if (pair.IndexA == 0 && pair.IndexB == 0) return;
        ref var a = ref bodies[pair.IndexA];
        ref var b = ref bodies[pair.IndexB];
        for (int i = 0; i < pair.Count; i++)
        {
            ref var p = ref pair.Points[i];
            var ra = pair.IndexA == 0 ? Vector3.Zero : p.Position - a.Com;
            var rb = pair.IndexB == 0 ? Vector3.Zero : p.Position - b.Com;
            var n = p.Normal;
            var t1 = Geometry.AnyPerpendicular(n);
            PrepareRow(ref p.NormalRow, a, b, ra, rb, n);
            PrepareRow(ref p.Tangent1, a, b, ra, rb, t1);
            PrepareRow(ref p.Tangent2, a, b, ra, rb, Vector3.Cross(n, t1));
            p.ApproachSpeed = Speed(p.NormalRow, a, b);
            float s = p.Separation;
            p.Bias = s > 0f
                ? -s / dt
                : MathF.Min(PhysicsWorld.Baumgarte * MathF.Max(-s - PhysicsWorld.Slop, 0f) / dt, PhysicsWorld.MaxCorrectionSpeed);
            ApplyRow(p.NormalRow, ref a, ref b, p.NormalRow.Impulse);
            ApplyRow(p.Tangent1, ref a, ref b, p.Tangent1.Impulse);
            ApplyRow(p.Tangent2, ref a, ref b, p.Tangent2.Impulse);
        }
        if (pair.RollingFriction > 0f)
        {
            pair.RollingMass = (a.InverseInertia + b.InverseInertia).Inverse();
            ApplyAngular(ref a, ref b, pair.RollingImpulse);
        }
        else
        {
            pair.RollingImpulse = Vector3.Zero;
        }
    }

    private void SolveContacts(ContactPair pair)
    {
        if (pair.IndexA == 0 && pair.IndexB == 0) return;
        ref var a = ref bodies[pair.IndexA];
        ref var b = ref bodies[pair.IndexB];
        float friction = pair.Friction;
        float pressure = 0f;
        var points = pair.Points;
        for (int i = 0; i < pair.Count; i++)
        {
            ref var p = ref points[i];
            float limit = friction * p.NormalRow.Impulse;
            // A near miss that pushes nothing has no friction either.
            if (limit > 0f || p.Tangent1.Impulse != 0f || p.Tangent2.Impulse != 0f)
            {
                SolveFriction(ref p.Tangent1, ref a, ref b, limit);
                SolveFriction(ref p.Tangent2, ref a, ref b, limit);
            }

            ref var row = ref p.NormalRow;
            float old = row.Impulse;
            row.Impulse = MathF.Max(old - row.Mass * (Speed(row, a, b) - p.Bias), 0f);
            ApplyRow(row, ref a, ref b, row.Impulse - old);
            pressure += row.Impulse;
        }
        if (pair.RollingFriction > 0f) SolveRolling(pair, ref a, ref b, pair.RollingFriction * pressure);
    }

    /// <summary>
    /// Rolling and spinning resistance: an angular impulse against the bodies' relative spin,
    /// no larger than the lever arm times the contact's push, so balls and capsules come to rest.
    /// </summary>
    private static void SolveRolling(ContactPair pair, ref SolverBody a, ref SolverBody b, float limit)
    {
        var old = pair.RollingImpulse;
        var total = old - pair.RollingMass.Transform(b.W - a.W);
        float length = total.Length();
        if (length > limit) total = limit > 0f ? total * (limit / length) : Vector3.Zero;
        pair.RollingImpulse = total;
        ApplyAngular(ref a, ref b, total - old);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolveFriction(ref ContactRow row, ref SolverBody a, ref SolverBody b, float limit)
    {
        float old = row.Impulse;
        row.Impulse = Math.Clamp(old - row.Mass * Speed(row, a, b), -limit, limit);
        ApplyRow(row, ref a, ref b, row.Impulse - old);
    }

    /// <summary>Bounce: points that met fast enough leave at the restitution share of their approach speed.</summary>
    private void ApplyRestitution(ContactPair pair, float threshold)
    {
        if (pair.Restitution <= 0f || (pair.IndexA == 0 && pair.IndexB == 0)) return;
        ref var a = ref bodies[pair.IndexA];
        ref var b = ref bodies[pair.IndexB];
        for (int i = 0; i < pair.Count; i++)
        {
            ref var p = ref pair.Points[i];
            if (p.ApproachSpeed > -threshold || p.Separation > PhysicsWorld.ContactOffset || p.NormalImpulse <= 0f) continue;
            ref var row = ref p.NormalRow;
            float old = row.Impulse;
            row.Impulse = MathF.Max(old - row.Mass * (Speed(row, a, b) + pair.Restitution * p.ApproachSpeed), 0f);
            ApplyRow(row, ref a, ref b, row.Impulse - old);
        }
    }
}
