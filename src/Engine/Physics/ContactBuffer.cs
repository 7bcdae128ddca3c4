using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>Contact points found between two shapes: midpoints between the surfaces, normals from the first shape to the second.</summary>
internal sealed class ContactBuffer
{
    public const int Capacity = 8;

    public readonly Vector3[] Positions = new Vector3[Capacity];
    public readonly Vector3[] Normals = new Vector3[Capacity];
    public readonly float[] Separations = new float[Capacity];

    public int Count { get; private set; }

    public float MinSeparation
    {
        get
        {
            float min = float.MaxValue;
            for (int i = 0; i < Count; i++) min = MathF.Min(min, Separations[i]);
            return min;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a point unless one already lies within <paramref name="mergeDistance"/>; then the deeper of the two stays.</summary>
    public void Add(Vector3 position, Vector3 normal, float separation, float mergeDistance = 0f)
    {
        if (mergeDistance > 0f)
        {
            float m2 = mergeDistance * mergeDistance;
            for (int i = 0; i < Count; i++)
            {
                if (Vector3.DistanceSquared(Positions[i], position) > m2) continue;
                if (separation < Separations[i]) Set(i, position, normal, separation);
                return;
            }
        }
        if (Count == Capacity) return;
        Set(Count++, position, normal, separation);
    }

    public void Set(int i, Vector3 position, Vector3 normal, float separation)
    {
        Positions[i] = position;
        Normals[i] = normal;
        Separations[i] = separation;
    }

    /// <summary>Flips normals, for a pair evaluated in the other order.</summary>
    public void FlipFrom(int start)
    {
        for (int i = start; i < Count; i++) Normals[i] = -Normals[i];
    }

    /// <summary>
    /// Keeps at most four points that span the contact area: the deepest, the farthest from it, and
    /// the two that widen the patch most. Four well-spread points hold a box still as well as eight.
    /// </summary>
    public void ReduceToFour()
    {
        if (Count <= 4) return;
        int k0 = 0;
        for (int i = 1; i < Count; i++) if (Separations[i] < Separations[k0]) k0 = i;
        var a = Positions[k0];
        var n = Normals[k0];
        int k1 = -1, k2 = -1, k3 = -1;
        float best = float.MinValue;
        for (int i = 0; i < Count; i++)
        {
            if (i == k0) continue;
            float score = Vector3.DistanceSquared(Positions[i], a);
            if (score > best) { best = score; k1 = i; }
        }
        var b = Positions[k1];
        best = float.MinValue;
        for (int i = 0; i < Count; i++)
        {
            if (i == k0 || i == k1) continue;
            float score = Vector3.Dot(Vector3.Cross(b - a, Positions[i] - a), n);
            if (score > best) { best = score; k2 = i; }
        }
        var c = Positions[k2];
        best = float.MinValue;
        for (int i = 0; i < Count; i++)
        {
            if (i == k0 || i == k1 || i == k2) continue;
            // The point farthest outside the triangle: the most negative signed area against one of its edges.
            var p = Positions[i];
            float e1 = Vector3.Dot(Vector3.Cross(b - a, p - a), n);
            float e2 = Vector3.Dot(Vector3.Cross(c - b, p - b), n);
            float e3 = Vector3.Dot(Vector3.Cross(a - c, p - c), n);
            float score = -MathF.Min(e1, MathF.Min(e2, e3));
            if (score > best) { best = score; k3 = i; }
        }

        Span<int> keep = [k0, k1, k2, k3];
        Span<Vector3> pos = stackalloc Vector3[4];
        Span<Vector3> nor = stackalloc Vector3[4];
        Span<float> sep = stackalloc float[4];
        for (int k = 0; k < 4; k++)
        {
            pos[k] = Positions[keep[k]];
            nor[k] = Normals[keep[k]];
            sep[k] = Separations[keep[k]];
        }
        for (int k = 0; k < 4; k++) Set(k, pos[k], nor[k], sep[k]);
        Count = 4;
    }
}
