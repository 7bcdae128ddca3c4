/*
 * Gives spheres, capsules and boxes one common world-space form, so a single value can hold any of
 * them. The three factories fill the fields for their kind and work out Bounds at the same time;
 * nothing recomputes Bounds or the axes if a field is changed later. The box helpers and Volume
 * read those stored fields.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// A collider's primitive placed in world space: a sphere (centre, radius), a capsule (segment
/// P0–P1, radius) or an oriented box (centre, axes, half extents). Scale is already applied.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    /// <summary>
    /// Filled only by Box; spheres and capsules leave the axes zero, so Axis and the box-local
    /// conversions mean nothing for them.
    /// </summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    /// <summary>
    /// Ends of a capsule's core segment; for spheres and boxes both equal the centre, a segment of
    /// zero length.
    /// </summary>
    public Vector3 P0, P1;
    public float Radius;
    public Aabb Bounds;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius, Rotation = Quaternion.Identity, P0 = center, P1 = center };
        s.Bounds = new Aabb(center - new Vector3(radius), center + new Vector3(radius));
        return s;
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, P0 = p0, P1 = p1, Radius = radius, Center = (p0 + p1) * 0.5f, Rotation = Quaternion.Identity };
        s.Bounds = new Aabb(Vector3.Min(p0, p1) - new Vector3(radius), Vector3.Max(p0, p1) + new Vector3(radius));
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            P0 = center,
            P1 = center,
        };
        // Sums the absolute reach of the three box axes along each world axis: half extents (2, 1,
        // 1) turned 45° about Z reach 1.414 + 0.707 = 2.121 in X and Y, and 1 in Z.
        var reach = Vector3.Abs(s.AxisX) * halfExtents.X + Vector3.Abs(s.AxisY) * halfExtents.Y + Vector3.Abs(s.AxisZ) * halfExtents.Z;
        s.Bounds = new Aabb(center - reach, center + reach);
        return s;
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>A world point in the box's unrotated frame, relative to its centre.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - Center;
        // Dot products undo the rotation only while the axes are perpendicular and of unit length,
        // so Box needs a normalised rotation; FromBoxLocal is then the inverse.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 p) => Center + AxisX * p.X + AxisY * p.Y + AxisZ * p.Z;

    /// <summary>The volume, which splits a body's mass among its colliders.</summary>
    public readonly float Volume => Kind switch
    {
        ShapeKind.Sphere => 4f / 3f * MathF.PI * Radius * Radius * Radius,
        ShapeKind.Capsule => MathF.PI * Radius * Radius * (Vector3.Distance(P0, P1) + 4f / 3f * Radius),
        _ => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z,
    };
}
