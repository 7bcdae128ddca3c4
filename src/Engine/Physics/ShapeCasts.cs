/*
 * Finds the first point where a ray or a moving sphere enters a sphere, capsule or box. Ray picks
 * the test by shape kind, and SphereCast first checks for overlap at the start, then casts its
 * centre as a ray against the shape grown by the radius. For a box, that grown shape is assembled
 * from RayBox and RayCapsule tests, and RayCapsule in turn uses RaySphere for its ends. Directions
 * must have unit length, since the equations leave out the squared length of dir and return the
 * ray parameter as a distance. The methods hold no state, and distance and normal mean something
 * just when the result is true.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// Rays and swept spheres against single shapes. A ray that starts inside a shape does not hit
/// it (it is leaving); a swept sphere hits the shape grown by its radius, and a sweep that
/// starts overlapping reports a hit at distance 0.
/// </summary>
internal static class ShapeCasts
{
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return RaySphere(s.Center, s.Radius, origin, dir, maxDistance, out distance, out normal);
            case ShapeKind.Capsule:
                return RayCapsule(s.P0, s.P1, s.Radius, origin, dir, maxDistance, out distance, out normal);
            default:
                return RayBox(s, s.HalfExtents, origin, dir, maxDistance, out distance, out normal);
        }
    }

    /// <summary>A sphere of <paramref name="radius"/> moved along the ray; the hit point is on the shape's surface.</summary>
    public static bool SphereCast(in WorldShape s, Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        point = default;
        // The var pattern always matches; it is there to name the closest point inside the
        // condition. Touching exactly, with the gap equal to the radius, counts as overlap.
        if (Geometry.ClosestPoint(s, origin, out float gap) is var closest && gap <= radius)
        {
            distance = 0f;
            var away = origin - closest;
            // When the centre lies on the closest point there is no direction between them, so the
            // normal falls back to facing against the motion instead of becoming NaN.
            normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : -dir;
            point = closest;
            return true;
        }
        bool hit;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                hit = RaySphere(s.Center, s.Radius + radius, origin, dir, maxDistance, out distance, out normal);
                break;
            case ShapeKind.Capsule:
                hit = RayCapsule(s.P0, s.P1, s.Radius + radius, origin, dir, maxDistance, out distance, out normal);
                break;
            default:
                hit = RayRoundedBox(s, radius, origin, dir, maxDistance, out distance, out normal);
                break;
        }
        // The ray gives the sphere's centre at contact, so stepping back by the radius along the
        // normal reaches the real surface. A sphere of radius 0.5 cast from x = -5 along +X at a
        // unit sphere at the origin meets a grown radius of 1.5: distance 3.5, centre at -1.5,
        // point at -1.
        if (hit) point = origin + dir * distance - normal * radius;
        return hit;
    }

    /// <summary>
    /// Puts the ray into the sphere equation, giving t² + 2bt + cc = 0 for a unit dir; the smaller
    /// root is the entry.
    /// </summary>
    public static bool RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - c;
        float b = Vector3.Dot(m, dir);
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return false; // starts inside
        // The start is outside here, so a positive b means the ray is heading away from the centre
        // and cannot hit.
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        // The entry is not negative by this point except through rounding, which the clamp
        // removes.
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + dir * distance - c);
        return true;
    }

    public static bool RayCapsule(Vector3 p0, Vector3 p1, float r, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var axis = p1 - p0;
        float len2 = axis.LengthSquared();
        // A capsule with almost no length has no usable axis and is treated as a sphere.
        if (len2 < 1e-12f) return RaySphere(p0, r, origin, dir, maxDistance, out distance, out normal);
        // Without this test, a start between the end spheres would hit the inner side of one: from
        // the middle of a capsule 10 long with radius 1, a ray along the axis would report 4.
        if (Vector3.DistanceSquared(Geometry.ClosestOnSegment(p0, p1, origin), origin) <= r * r) return false;

        float best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        // The side: solve |(o + t d − p0) × axis|² = r² |axis|² for the entry t.
        var m = origin - p0;
        float md = Vector3.Dot(m, axis), nd = Vector3.Dot(dir, axis);
        // Shrinks to zero as the ray turns parallel to the axis. The side is then skipped, since
        // such a ray can enter through an end alone.
        float a = len2 - nd * nd;
        float k = Vector3.Dot(m, m) - r * r;
        float c = len2 * k - md * md;
        float bb = len2 * Vector3.Dot(m, dir) - nd * md;
        if (a > 1e-9f)
        {
            float disc = bb * bb - a * c;
            if (disc >= 0f)
            {
                float t = (-bb - MathF.Sqrt(disc)) / a;
                // Position along the axis scaled by its length, so the segment runs from 0 to
                // len2, not to the length. For an axis from (0,0,0) to (0,2,0), radius 0.5 and a
                // ray from (-3,1,0) along +X, t is 2.5 and along is 2 of 4, halfway up.
                float along = md + t * nd;
                // A side hit beyond the ends belongs to the infinite cylinder and not to the
                // capsule; the end spheres below settle those rays.
                if (t >= 0f && along >= 0f && along <= len2)
                {
                    best = t;
                    var onAxis = p0 + axis * (along / len2);
                    bestNormal = Vector3.Normalize(origin + dir * t - onAxis);
                }
            }
        }
        // The nearest entry wins, and a tie keeps the earlier result.
        if (RaySphere(p0, r, origin, dir, maxDistance, out float t0, out var n0) && t0 < best) { best = t0; bestNormal = n0; }
        if (RaySphere(p1, r, origin, dir, maxDistance, out float t1, out var n1) && t1 < best) { best = t1; bestNormal = n1; }
        if (best > maxDistance) return false;
        distance = best;
        normal = bestNormal;
        return true;
    }

    /// <summary>Slab test in the box's frame; the normal is the face the ray enters through.</summary>
    public static bool RayBox(in WorldShape box, Vector3 half, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // The half extents come as a parameter apart from the box's own, so that RayRoundedBox can
        // pass enlarged ones.
        distance = 0f;
        normal = default;
        var o = box.ToBoxLocal(origin);
        // Projecting onto the unit axes keeps lengths, so a distance found in the box's frame
        // holds in world space.
        var d = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        if (MathF.Abs(o.X) <= half.X && MathF.Abs(o.Y) <= half.Y && MathF.Abs(o.Z) <= half.Z) return false;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // The ray runs parallel to this pair of faces: it either misses outright or is never
            // limited by them, and the division is avoided.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            // Moving in the positive direction enters through the negative face, hence -1; the
            // swap below means the opposite. With half extent 1, a start at -4 and direction +1,
            // entry is 3, exit is 5 and the normal points to -X.
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            // The ray is inside the box once it has entered all the slabs, so the latest entry
            // counts, and it must come before the earliest exit.
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = s;
            }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        // A negative entry means the box lies behind the start; axis stays -1 if no slab gave an
        // entry.
        if (axis < 0 || tmin < 0f || tmin > maxDistance) return false;
        distance = tmin;
        normal = box.Axis(axis) * sign;
        return true;
    }

    /// <summary>A ray against a box grown by <paramref name="r"/>: three face slabs, and capsules along the twelve edges.</summary>
    private static bool RayRoundedBox(in WorldShape box, float r, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // The start must lie outside the whole grown shape, which SphereCast ensures by handling
        // overlap first. Otherwise a part that contains the start would report no hit, and another
        // part's surface inside the shape could be returned.
        distance = float.PositiveInfinity;
        normal = default;
        var h = box.HalfExtents;
        for (int i = 0; i < 3; i++)
        {
            // Growing one axis at a time moves the faces out by r and leaves edges and corners
            // unfilled; growing all three together would give square corners that a sphere does
            // not reach.
            var grown = h + (i == 0 ? new Vector3(r, 0, 0) : i == 1 ? new Vector3(0, r, 0) : new Vector3(0, 0, r));
            if (RayBox(box, grown, origin, dir, maxDistance, out float t, out var n) && t < distance)
            {
                distance = t;
                normal = n;
            }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            var along = box.Axis(axis) * box.Half(axis);
            for (int corner = 0; corner < 4; corner++)
            {
                // The two bits of corner choose the signs along u and v, so 0 to 3 give (+,+),
                // (-,+), (+,-) and (-,-): four parallel edges for each axis. The capsules' round
                // ends also cover the box's corners.
                var offset = box.Axis(u) * (box.Half(u) * ((corner & 1) == 0 ? 1f : -1f)) + box.Axis(v) * (box.Half(v) * ((corner & 2) == 0 ? 1f : -1f));
                var mid = box.Center + offset;
                if (RayCapsule(mid - along, mid + along, r, origin, dir, maxDistance, out float t, out var n) && t < distance)
                {
                    distance = t;
                    normal = n;
                }
            }
        }
        return distance <= maxDistance;
    }
}
