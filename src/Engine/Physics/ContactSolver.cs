using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// Sequential impulses: each contact point and joint is solved in turn, many times per step, with
/// accumulated impulses clamped (contacts only push, friction stays inside its cone) and warm
/// started from the last step so resting stacks hold still. Near misses let bodies close exactly
/// the gap. Penetration beyond a small slop is worked off by split impulses: a separate pass on
/// pseudo-velocities that move the bodies apart this step but add no momentum, so overlap is
/// never turned into bounce and stacks do not pump. The points of all pairs are gathered into
/// one array for the passes and their impulses handed back to the pairs at the end.
/// </summary>
internal sealed partial class ContactSolver
{
    private struct SolverBody
    {
        public Vector3 V, W, InverseMass, Com;
        public Vector3 PseudoV, PseudoW;
        public Mat3 InverseInertia;
    }

    /// <summary>One direction of a contact constraint, with the arms and angular responses precomputed.</summary>
    private struct Row
    {
        public Vector3 Direction, ArmA, ArmB, AngularA, AngularB;
        public float Mass, Impulse;
    }

    private struct Point
    {
        public Row Normal, Tangent1, Tangent2;
        public float Bias, ApproachSpeed, Separation;
        public float PositionBias, PositionImpulse;
    }

    private struct Manifold
    {
        public ContactPair Pair;
        public int A, B, First, Count;
        public float Friction, Restitution, Rolling, Height;
        public Mat3 RollingMass;
        public Vector3 RollingImpulse;
    }

    private SolverBody[] bodies = new SolverBody[64];
    private Rigidbody?[] owners = new Rigidbody?[64];
    private Point[] points = new Point[256];
    private Manifold[] manifolds = new Manifold[128];
    private int count;
    private int pointCount;
    private int manifoldCount;
    private float[] heights = [];
    private int[] order = [];
    private int stamp;
    private readonly List<BallJoint> activeJoints = new();

    public void Solve(List<ContactPair> pairs, List<BallJoint> joints, float dt, int iterations, float bounceThreshold)
    {
        stamp++;
        count = 1;
        bodies[0] = default;
        activeJoints.Clear();
        foreach (var j in joints)
        {
            if (!j.IsActive || j.body is null) continue;
            j.indexA = IndexOf(j.body);
            j.indexB = IndexOf(j.ConnectedBody);
            if (j.indexA == 0 && j.indexB == 0) continue;
            activeJoints.Add(j);
        }
        Gather(pairs, dt);
        if (count == 1) return;
        SortUpwards();
        foreach (var j in activeJoints) PrepareJoint(j, dt);

        for (int it = 0; it < iterations; it++)
        {
            foreach (var j in activeJoints) SolveJoint(j);
            for (int m = 0; m < manifoldCount; m++) SolveManifold(ref manifolds[order[m]]);
        }
        for (int m = 0; m < manifoldCount; m++) ApplyRestitution(ref manifolds[m], bounceThreshold);
        int positionPasses = Math.Max(2, iterations / 2);
        for (int it = 0; it < positionPasses; it++)
            for (int m = 0; m < manifoldCount; m++) SolvePosition(ref manifolds[order[m]]);

        Scatter();
        for (int i = 1; i < count; i++)
        {
            var b = owners[i]!;
            if (!b.IsDynamic) continue;
            b.velocity = bodies[i].V;
            b.angularVelocity = bodies[i].W;
            b.pseudoVelocity = bodies[i].PseudoV;
            b.pseudoAngularVelocity = bodies[i].PseudoW;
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

    /// <summary>Builds the solver's points from the pairs, warm starting each with last step's impulses.</summary>
    private void Gather(List<ContactPair> pairs, float dt)
    {
        manifoldCount = 0;
        pointCount = 0;
        foreach (var pair in pairs)
        {
            int ia = IndexOf(pair.A.AttachedRigidbody), ib = IndexOf(pair.B.AttachedRigidbody);
            pair.IndexA = ia;
            pair.IndexB = ib;
            if (ia == 0 && ib == 0) continue;
            if (manifoldCount == manifolds.Length) Array.Resize(ref manifolds, manifoldCount * 2);
            if (pointCount + pair.Count > points.Length) Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + pair.Count));
            ref var a = ref bodies[ia];
            ref var b = ref bodies[ib];
            ref var m = ref manifolds[manifoldCount++];
            m.Pair = pair;
            m.A = ia;
            m.B = ib;
            m.First = pointCount;
            m.Count = pair.Count;
            m.Friction = pair.Friction;
            m.Restitution = pair.Restitution;
            m.Rolling = pair.RollingFriction;
            m.Height = pair.Points[0].Position.Y;
            for (int i = 0; i < pair.Count; i++)
            {
                ref var source = ref pair.Points[i];
                ref var p = ref points[pointCount++];
                var ra = ia == 0 ? Vector3.Zero : source.Position - a.Com;
                var rb = ib == 0 ? Vector3.Zero : source.Position - b.Com;
                var n = source.Normal;
                var t1 = Geometry.AnyPerpendicular(n);
                PrepareRow(ref p.Normal, a, b, ra, rb, n, source.NormalImpulse);
                PrepareRow(ref p.Tangent1, a, b, ra, rb, t1, source.TangentImpulse1);
                PrepareRow(ref p.Tangent2, a, b, ra, rb, Vector3.Cross(n, t1), source.TangentImpulse2);
                p.ApproachSpeed = Speed(p.Normal, a, b);
                float s = source.Separation;
                p.Separation = s;
                p.Bias = s > 0f ? -s / dt : 0f;
                p.PositionBias = MathF.Min(PhysicsWorld.Baumgarte * MathF.Max(-s - PhysicsWorld.Slop, 0f) / dt, PhysicsWorld.MaxCorrectionSpeed);
                p.PositionImpulse = 0f;
                ApplyRow(p.Normal, ref a, ref b, p.Normal.Impulse);
                ApplyRow(p.Tangent1, ref a, ref b, p.Tangent1.Impulse);
                ApplyRow(p.Tangent2, ref a, ref b, p.Tangent2.Impulse);
            }
            if (m.Rolling > 0f)
            {
                m.RollingMass = (a.InverseInertia + b.InverseInertia).Inverse();
                m.RollingImpulse = pair.RollingImpulse;
                ApplyAngular(ref a, ref b, m.RollingImpulse);
            }
            else
            {
                m.RollingImpulse = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// Solves low contacts before high ones, so each pass carries the ground's support up a
    /// stack or pile at once instead of one layer per pass.
    /// </summary>
    private void SortUpwards()
    {
        if (heights.Length < manifoldCount)
        {
            heights = new float[manifolds.Length];
            order = new int[manifolds.Length];
        }
        for (int i = 0; i < manifoldCount; i++)
        {
            heights[i] = manifolds[i].Height;
            order[i] = i;
        }
        Array.Sort(heights, order, 0, manifoldCount);
    }

    /// <summary>Hands the accumulated impulses back to the pairs for the next step's warm start and the callbacks.</summary>
    private void Scatter()
    {
        for (int m = 0; m < manifoldCount; m++)
        {
            ref var manifold = ref manifolds[m];
            var pair = manifold.Pair;
            manifold.Pair = null!;
            for (int i = 0; i < manifold.Count; i++)
            {
                ref var p = ref points[manifold.First + i];
                ref var target = ref pair.Points[i];
                target.NormalImpulse = p.Normal.Impulse;
                target.TangentImpulse1 = p.Tangent1.Impulse;
                target.TangentImpulse2 = p.Tangent2.Impulse;
            }
            pair.RollingImpulse = manifold.RollingImpulse;
        }
    }
}
