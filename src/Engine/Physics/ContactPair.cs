using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// One direction of a contact constraint, with everything the solver's inner loop needs
/// precomputed: the arms crossed with the direction, and the velocity changes a unit impulse makes.
/// </summary>
internal struct ContactRow
{
    public Vector3 Direction, ArmA, ArmB, LinearA, LinearB, AngularA, AngularB;
    public float Mass;
    public float Impulse;
}

/// <summary>One point of a contact manifold with the solver's accumulated impulses, kept between steps for warm starting.</summary>
internal struct ManifoldPoint
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Separation;

    // Solver rows; their impulses carry over to the next step.
    public ContactRow NormalRow, Tangent1, Tangent2;
    public float Bias;
    public float ApproachSpeed;

    public readonly float NormalImpulse => NormalRow.Impulse;
}

/// <summary>Two colliders near enough to be checked: their contact points, and whether they touched as of the last step.</summary>
internal sealed class ContactPair
{
    public const float MatchDistance = 0.05f;

    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public int ListSlot;
    public bool IsTrigger;
    public bool Touching;
    public int StepSeen;
    public int Count;
    public readonly ManifoldPoint[] Points = new ManifoldPoint[ContactBuffer.Capacity];
    public float Friction;
    public float Restitution;
    public float RollingFriction;
    public Vector3 RollingImpulse;
    public Mat3 RollingMass;
    public int IndexA, IndexB;
    public Vector3 RelativeVelocity;

    public static long KeyOf(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public void Reset(Collider a, Collider b, bool isTrigger)
    {
        // Lower id first, so a pair reads the same whichever side found it.
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        A = a;
        B = b;
        Key = KeyOf(a, b);
        IsTrigger = isTrigger;
        Touching = false;
        Count = 0;
        StepSeen = -1;
        RollingImpulse = Vector3.Zero;
        RelativeVelocity = Vector3.Zero;
    }

    /// <summary>Replaces the points with fresh ones, carrying impulses over from old points that lie close to new ones.</summary>
    public void UpdatePoints(ContactBuffer found)
    {
        // Keep only what matching needs from the old points; the points themselves are large.
        Span<Remembered> old = stackalloc Remembered[ContactBuffer.Capacity];
        int oldCount = Count;
        for (int k = 0; k < oldCount; k++)
        {
            ref var p = ref Points[k];
            old[k] = new Remembered(p.Position, p.Normal, p.NormalRow.Impulse, p.Tangent1.Impulse, p.Tangent2.Impulse);
        }
        Count = Math.Min(found.Count, Points.Length);
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref Points[i];
            p.Position = found.Positions[i];
            p.Normal = found.Normals[i];
            p.Separation = found.Separations[i];
            p.NormalRow.Impulse = 0f;
            p.Tangent1.Impulse = 0f;
            p.Tangent2.Impulse = 0f;
            float best = MatchDistance * MatchDistance;
            for (int k = 0; k < oldCount; k++)
            {
                ref readonly var o = ref old[k];
                float d2 = Vector3.DistanceSquared(o.Position, p.Position);
                if (d2 >= best || Vector3.Dot(o.Normal, p.Normal) < 0.9f) continue;
                best = d2;
                p.NormalRow.Impulse = o.Normal1;
                p.Tangent1.Impulse = o.Tangent1;
                p.Tangent2.Impulse = o.Tangent2;
            }
        }
    }

    private readonly record struct Remembered(Vector3 Position, Vector3 Normal, float Normal1, float Tangent1, float Tangent2);

    public float MinSeparation
    {
        get
        {
            float min = float.MaxValue;
            for (int i = 0; i < Count; i++) min = MathF.Min(min, Points[i].Separation);
            return min;
        }
    }

    public Collider Other(Collider self) => ReferenceEquals(self, A) ? B : A;
}
