/*
 * Holds a box as two corners and answers overlap, containment and ray queries one axis at a time.
 * The corners are stored unsorted, so Overlaps and Contains need Min to be no greater than Max on
 * each axis. IntersectsRay takes a reciprocal direction, which SafeInverse can supply.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
internal struct Aabb
{
    public Vector3 Min, Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Comparisons are inclusive, so boxes that only share a face count as overlapping.
    /// </summary>
    public readonly bool Overlaps(in Aabb other)
        => Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public readonly bool Contains(Vector3 p)
        => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Grows each side by the amount, so a box 2 wide expanded by 0.5 becomes 3 wide.
    /// </summary>
    public readonly Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>Slab test: whether the ray enters the box before <paramref name="maxDistance"/>.</summary>
    public readonly bool IntersectsRay(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        float t1 = (Min.X - origin.X) * inverseDirection.X, t2 = (Max.X - origin.X) * inverseDirection.X;
        // Sorting handles negative directions: a slab from 2 to 4, origin 0 and inverse -0.5 give
        // -1 and -2, so tmin is -2.
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (Min.Y - origin.Y) * inverseDirection.Y;
        t2 = (Max.Y - origin.Y) * inverseDirection.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2));
        tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (Min.Z - origin.Z) * inverseDirection.Z;
        t2 = (Max.Z - origin.Z) * inverseDirection.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2));
        tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        // A negative tmax means the box lies behind the origin; an origin inside gives a negative
        // tmin and still hits.
        return tmax >= MathF.Max(tmin, 0f) && tmin <= maxDistance;
    }

    /// <summary>1 / direction with zero components replaced by a huge finite value, so slab tests never meet 0 × ∞.</summary>
    public static Vector3 SafeInverse(Vector3 d)
        => new(1f / (MathF.Abs(d.X) < 1e-20f ? 1e-20f : d.X), 1f / (MathF.Abs(d.Y) < 1e-20f ? 1e-20f : d.Y), 1f / (MathF.Abs(d.Z) < 1e-20f ? 1e-20f : d.Z));
}
