/*
 * Answers ray, sphere and overlap queries by walking the full list of colliders, so the cost grows
 * with their number. The casts normalise the direction, which makes distances world lengths, then
 * filter with Accepts, try the bounds and only then run the exact shape test. Raycast and
 * SphereCast keep the nearest hit, while RaycastAll and OverlapSphere append to the caller's list
 * and return how many they added.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Separate from the buffer used by the step, so a query does not overwrite contacts being
    /// worked on there.
    /// </summary>
    private readonly ContactBuffer queryBuffer = new();

    private bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers)
    {
        // The mask has one bit per layer: layer 3 passes when the mask contains 8.
        if ((layerMask & (1 << c.Layer)) == 0) return false;
        if (!c.IsTrigger) return true;
        // Any setting other than Collide, or UseGlobal with QueriesHitTriggers on, leaves triggers
        // out.
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        direction = VectorMath.NormalizedOrZero(direction);
        // The negated comparison also turns away NaN, which a plain test for below zero would let
        // through. A distance of zero is allowed.
        if (direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        var inverse = Aabb.SafeInverse(direction);
        float best = maxDistance;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            ref readonly var shape = ref c.Shape;
            // Because best shrinks with each hit, later colliders are often rejected on their
            // bounds alone. After a hit at 3, a box entered at 4 needs no exact test.
            if (!shape.Bounds.IntersectsRay(origin, inverse, best)) continue;
            if (!ShapeCasts.Ray(shape, origin, direction, best, out float d, out var n)) continue;
            // On equal distances the collider found first stays the hit.
            if (found && d >= hit.Distance) continue;
            hit = new RaycastHit(c, origin + direction * d, n, d);
            best = d;
            found = true;
        }
        return found;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Entries already in the list are kept; only those from this index on are sorted and
        // counted.
        int start = results.Count;
        direction = VectorMath.NormalizedOrZero(direction);
        if (direction == Vector3.Zero || !(maxDistance >= 0f)) return 0;
        var inverse = Aabb.SafeInverse(direction);
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            ref readonly var shape = ref c.Shape;
            // The full distance is used throughout, since a near hit must not hide those behind
            // it.
            if (!shape.Bounds.IntersectsRay(origin, inverse, maxDistance)) continue;
            if (ShapeCasts.Ray(shape, origin, direction, maxDistance, out float d, out var n))
                results.Add(new RaycastHit(c, origin + direction * d, n, d));
        }
        results.Sort(start, results.Count - start, DistanceOrder.Instance);
        return results.Count - start;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        direction = VectorMath.NormalizedOrZero(direction);
        if (direction == Vector3.Zero || !(maxDistance >= 0f) || radius < 0f) return false;
        var inverse = Aabb.SafeInverse(direction);
        float best = maxDistance;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            ref readonly var shape = ref c.Shape;
            // Growing the box by the radius reduces the sphere to a ray for this test. It lets too
            // much through at the corners, which the exact cast sorts out.
            if (!shape.Bounds.Expanded(radius).IntersectsRay(origin, inverse, best)) continue;
            if (!ShapeCasts.SphereCast(shape, origin, radius, direction, best, out float d, out var n, out var p)) continue;
            if (found && d >= hit.Distance) continue;
            // The point comes from the cast itself, as the place touched lies off the path of the
            // sphere's centre.
            hit = new RaycastHit(c, p, n, d);
            best = d;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Appends without clearing the list, in collider order. A negative radius is treated as zero.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        int before = results.Count;
        var probe = WorldShape.Sphere(center, MathF.Max(radius, 0f));
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            if (Narrowphase.Overlap(probe, c.Shape, queryBuffer)) results.Add(c);
        }
        return results.Count - before;
    }

    /// <summary>Every enabled collider, for tools that scan the scene (the navigation builder).</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    private sealed class DistanceOrder : IComparer<RaycastHit>
    {
        /// <summary>
        /// One stateless comparer is shared, so sorting creates no new one per query.
        /// </summary>
        public static readonly DistanceOrder Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
