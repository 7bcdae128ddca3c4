using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// Contact points between two world shapes, including near misses up to a margin (speculative
/// contacts that stop a fast body at the surface instead of letting it pass through).
/// Spheres and capsules are handled as spheres on their core; boxes against boxes by separating
/// axes and face clipping.
/// </summary>
internal static class Narrowphase
{
    /// <summary>Fills <paramref name="output"/> with points whose separation is below <paramref name="margin"/>; normals point from a to b.</summary>
    public static void Collide(in WorldShape a, in WorldShape b, float margin, ContactBuffer output)
    {
        output.Clear();
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Box, ShapeKind.Box):
                BoxBox.Collide(a, b, margin, output);
                break;
            case (ShapeKind.Sphere, _):
                SphereAgainst(a.Center, a.Radius, b, margin, output);
                break;
            case (_, ShapeKind.Sphere):
                SphereAgainst(b.Center, b.Radius, a, margin, output);
                output.FlipFrom(0);
                break;
            case (ShapeKind.Capsule, _):
                CapsuleAgainst(a, b, margin, output);
                break;
            default:
                CapsuleAgainst(b, a, margin, output);
                output.FlipFrom(0);
                break;
        }
    }

    /// <summary>Whether two shapes overlap (touching counts), for triggers and overlap queries.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, ContactBuffer scratch)
    {
        if (!a.Bounds.Overlaps(b.Bounds)) return false;
        Collide(a, b, 0f, scratch);
        return scratch.Count > 0 && scratch.MinSeparation <= 0f;
    }

    /// <summary>A sphere at <paramref name="c"/> against any shape; the normal points from the sphere to the shape.</summary>
    public static void SphereAgainst(Vector3 c, float r, in WorldShape b, float margin, ContactBuffer output, float mergeDistance = 0f)
    {
        if (SphereContact(c, r, b, margin, out var position, out var n, out float separation))
            output.Add(position, n, separation, mergeDistance);
    }

    /// <summary>The contact of a sphere with a shape when their separation is below <paramref name="margin"/>.</summary>
    public static bool SphereContact(Vector3 c, float r, in WorldShape b, float margin, out Vector3 position, out Vector3 n, out float separation)
    {
        Vector3 onB;
        position = default;
        if (b.Kind == ShapeKind.Box)
        {
            var local = b.ToBoxLocal(c);
            var clamped = Vector3.Clamp(local, -b.HalfExtents, b.HalfExtents);
            if (local != clamped)
            {
                onB = b.FromBoxLocal(clamped);
                var d = onB - c;
                float dist = d.Length();
                n = default;
                separation = dist - r;
                if (separation > margin) return false;
                n = dist > 1e-7f ? d / dist : -b.AxisY;
            }
            else
            {
                // The centre is inside: leave through the nearest face.
                int axis = 0;
                float depth = b.HalfExtents.X - MathF.Abs(local.X);
                float dy = b.HalfExtents.Y - MathF.Abs(local.Y);
                float dz = b.HalfExtents.Z - MathF.Abs(local.Z);
                if (dy < depth) { depth = dy; axis = 1; }
                if (dz < depth) { depth = dz; axis = 2; }
                float sign = (axis == 0 ? local.X : axis == 1 ? local.Y : local.Z) >= 0f ? 1f : -1f;
                var faceNormal = b.Axis(axis) * sign;
                n = -faceNormal;
                separation = -(depth + r);
                onB = c + faceNormal * depth;
            }
        }
        else
        {
            var core = b.Kind == ShapeKind.Sphere ? b.Center : Geometry.ClosestOnSegment(b.P0, b.P1, c);
            var d = core - c;
            float dist = d.Length();
            separation = dist - r - b.Radius;
            n = default;
            if (separation > margin) return false;
            n = dist > 1e-7f ? d / dist : Vector3.UnitY;
            onB = core - n * b.Radius;
        }
        position = (c + n * r + onB) * 0.5f;
        return true;
    }

    /// <summary>
    /// A capsule against a capsule or a box: spheres on the capsule's core at both ends and at the
    /// point nearest the other shape. Every such sphere lies inside the capsule, so each contact
    /// is a true constraint, and the end spheres give a lying capsule the two points it rests on.
    /// </summary>
    private static void CapsuleAgainst(in WorldShape a, in WorldShape b, float margin, ContactBuffer output)
    {
        float merge = 0.25f * a.Radius + 0.01f;
        Vector3 nearest;
        if (b.Kind == ShapeKind.Box)
        {
            nearest = Geometry.ClosestSegmentBox(b, a.P0, a.P1, out _);
        }
        else
        {
            Geometry.ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out nearest, out _);
        }
        SphereAgainst(nearest, a.Radius, b, margin, output, merge);
        SphereAgainst(a.P0, a.Radius, b, margin, output, merge);
        SphereAgainst(a.P1, a.Radius, b, margin, output, merge);
        if (b.Kind == ShapeKind.Capsule)
        {
            // Side by side, the other capsule's ends bound the overlap as well.
            if (SphereContact(b.P0, b.Radius, a, margin, out var p, out var n, out float s)) output.Add(p, -n, s, merge);
            if (SphereContact(b.P1, b.Radius, a, margin, out p, out n, out s)) output.Add(p, -n, s, merge);
        }
    }
}
