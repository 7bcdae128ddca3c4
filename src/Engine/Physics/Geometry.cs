using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>Closest-point helpers shared by the contact generator, the queries and the navigation builder.</summary>
internal static class Geometry
{
    /// <summary>The parameter in [0, 1] of the point of segment a–b nearest to <paramref name="p"/>.</summary>
    public static float SegmentParameter(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p) => a + (b - a) * SegmentParameter(a, b, p);

    /// <summary>Closest points between segments p1–q1 and p2–q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-10f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of an oriented box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var local = box.ToBoxLocal(p);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return box.FromBoxLocal(clamped);
    }

    /// <summary>The point of any shape nearest to <paramref name="p"/>, and the distance (0 inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 p, out float distance)
    {
        Vector3 q;
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                q = ClosestOnBox(shape, p);
                distance = Vector3.Distance(p, q);
                return q;
            default:
                var core = shape.Kind == ShapeKind.Sphere ? shape.Center : ClosestOnSegment(shape.P0, shape.P1, p);
                var d = p - core;
                float len = d.Length();
                if (len <= shape.Radius)
                {
                    distance = 0f;
                    return p;
                }
                distance = len - shape.Radius;
                return core + d / len * shape.Radius;
        }
    }

    /// <summary>Distance from segment a–b to the shape's surface (0 when they overlap).</summary>
    public static float SegmentDistance(in WorldShape shape, Vector3 a, Vector3 b)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return MathF.Max(0f, Vector3.Distance(ClosestOnSegment(a, b, shape.Center), shape.Center) - shape.Radius);
            case ShapeKind.Capsule:
                ClosestSegmentSegment(a, b, shape.P0, shape.P1, out var c1, out var c2);
                return MathF.Max(0f, Vector3.Distance(c1, c2) - shape.Radius);
            default:
                var p = ClosestSegmentBox(shape, a, b, out var q);
                return Vector3.Distance(p, q);
        }
    }

    /// <summary>
    /// Closest points between segment a–b and a box by alternating projections (both convex, so it
    /// converges); returns the segment point, <paramref name="onBox"/> the box point.
    /// </summary>
    public static Vector3 ClosestSegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onBox)
    {
        // Start from the segment point nearest the centre, which is right for most resting poses.
        var p = ClosestOnSegment(a, b, box.Center);
        onBox = ClosestOnBox(box, p);
        for (int i = 0; i < 6; i++)
        {
            var next = ClosestOnSegment(a, b, onBox);
            if (Vector3.DistanceSquared(next, p) < 1e-10f) break;
            p = next;
            onBox = ClosestOnBox(box, p);
        }
        return p;
    }

    /// <summary>Any unit vector perpendicular to <paramref name="n"/>, chosen the same way every time.</summary>
    public static Vector3 AnyPerpendicular(Vector3 n)
    {
        var t = MathF.Abs(n.X) < 0.57735f ? new Vector3(0, n.Z, -n.Y) : new Vector3(n.Y, -n.X, 0);
        return Vector3.Normalize(t);
    }
}
