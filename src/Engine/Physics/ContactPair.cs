using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>One point of a contact manifold with the solver's accumulated impulses, kept between steps for warm starting.</summary>
internal struct ManifoldPoint
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Separation;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
}

/// <summary>Two colliders near enough to be checked: their contact points, and whether they touched as of the last step.</summary>
internal sealed class ContactPair
{
    public const float MatchDistance = 0.05f;

    public Collider A = null!;
    public Collider B = null!;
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
            old[k] = new Remembered(p.Position, p.Normal, p.NormalImpulse, p.TangentImpulse1, p.TangentImpulse2);
        }
        Count = Math.Min(found.Count, Points.Length);
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref Points[i];
            p.Position = found.Positions[i];
            p.Normal = found.Normals[i];
            p.Separation = found.Separations[i];
            p.NormalImpulse = 0f;
            p.TangentImpulse1 = 0f;
            p.TangentImpulse2 = 0f;
            float best = MatchDistance * MatchDistance;
            for (int k = 0; k < oldCount; k++)
            {
                ref readonly var o = ref old[k];
                float d2 = Vector3.DistanceSquared(o.Position, p.Position);
                if (d2 >= best || Vector3.Dot(o.Normal, p.Normal) < 0.9f) continue;
                best = d2;
                p.NormalImpulse = o.Normal1;
                p.TangentImpulse1 = o.Tangent1;
                p.TangentImpulse2 = o.Tangent2;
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
