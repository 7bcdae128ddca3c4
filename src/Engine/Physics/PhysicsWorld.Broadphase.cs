using System.Numerics;

namespace Barrelborn.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Finds the pairs to check: bodies' colliders against each other by sort-and-sweep on X
    /// (the list stays nearly sorted between steps, so the insertion sort is close to linear),
    /// and against the static grid. Bounds grow by the distance a body can cover this step, so
    /// a fast body meets what lies ahead of it before it gets there.
    /// </summary>
    private void FindPairs(float dt)
    {
        solverPairs.Clear();
        foreach (var c in movingColliders)
        {
            var body = c.AttachedRigidbody!;
            ref readonly var shape = ref c.Shape;
            float sweep = 0f;
            if (body.activeThisStep)
            {
                float reach = (shape.Bounds.Max - shape.Bounds.Min).Length() * 0.5f;
                sweep = (body.velocity.Length() + body.angularVelocity.Length() * reach) * dt;
            }
            c.sweep = sweep;
            c.sweptBounds = shape.Bounds.Expanded(ContactOffset + sweep);
        }
        SortByMinX(movingColliders);

        int count = movingColliders.Count;
        for (int i = 0; i < count; i++)
        {
            var a = movingColliders[i];
            ref readonly var boxA = ref a.sweptBounds;
            for (int j = i + 1; j < count; j++)
            {
                var b = movingColliders[j];
                if (b.sweptBounds.Min.X > boxA.Max.X) break;
                if (boxA.Overlaps(b.sweptBounds)) Consider(a, b);
            }
        }

        foreach (var a in movingColliders)
        {
            if (!a.AttachedRigidbody!.activeThisStep) continue;
            nearbyStatics.Clear();
            grid.Query(a.sweptBounds, nearbyStatics, ++stamp);
            foreach (var s in nearbyStatics) Consider(a, s);
        }

        // Bodies woken by a contact this step: their resting contacts count again at once.
        for (int i = 0; i < woken.Count; i++)
        {
            var b = woken[i];
            if (b.activeThisStep || b.worldSlot < 0) continue;
            b.activeThisStep = true;
            foreach (var c in b.colliders)
            {
                for (int k = 0; k < c.pairs.Count; k++)
                {
                    var pair = c.pairs[k];
                    if (pair.StepSeen != stepIndex && Classify(pair.A, pair.B) != PairKind.None) Evaluate(pair);
                }
            }
        }
    }

    private static void SortByMinX(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float key = item.sweptBounds.Min.X;
            int j = i - 1;
            while (j >= 0 && list[j].sweptBounds.Min.X > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private void Consider(Collider a, Collider b)
    {
        var kind = Classify(a, b);
        if (kind == PairKind.None) return;
        bool aActive = a.AttachedRigidbody?.activeThisStep ?? false;
        bool bActive = b.AttachedRigidbody?.activeThisStep ?? false;
        if (!aActive && !bActive) return;
        var pair = GetOrCreatePair(a, b, kind == PairKind.Trigger);
        if (pair.StepSeen != stepIndex) Evaluate(pair);
    }

    private void Evaluate(ContactPair pair)
    {
        pair.StepSeen = stepIndex;
        ref readonly var sa = ref pair.A.Shape;
        ref readonly var sb = ref pair.B.Shape;
        if (pair.IsTrigger)
        {
            pair.Count = Narrowphase.Overlap(sa, sb, buffer) ? 1 : 0;
            return;
        }
        if (!sa.Bounds.Expanded(ContactOffset + pair.A.sweep + pair.B.sweep).Overlaps(sb.Bounds))
        {
            pair.Count = 0;
            return;
        }
        Narrowphase.Collide(sa, sb, ContactOffset + pair.A.sweep + pair.B.sweep, buffer);
        pair.UpdatePoints(buffer);
        if (pair.Count == 0) return;
        pair.Friction = 0.5f * (pair.A.Friction + pair.B.Friction);
        pair.Restitution = MathF.Max(pair.A.Bounciness, pair.B.Bounciness);
        pair.RollingFriction = 0.5f * (pair.A.RollingFriction + pair.B.RollingFriction);
        var ba = pair.A.AttachedRigidbody;
        var bb = pair.B.AttachedRigidbody;
        var at = pair.Points[0].Position;
        pair.RelativeVelocity = (ba?.GetPointVelocity(at) ?? Vector3.Zero) - (bb?.GetPointVelocity(at) ?? Vector3.Zero);
        solverPairs.Add(pair);
        // Something moving reached a resting body: it wakes, with everything resting with it.
        if (ba is { sleeping: true } && (bb?.activeThisStep ?? false)) ba.WakeUp();
        if (bb is { sleeping: true } && (ba?.activeThisStep ?? false)) bb.WakeUp();
    }

    /// <summary>Wakes resting bodies whose colliders overlap a region (scenery appeared, vanished or moved there).</summary>
    private void WakeBodiesNear(in Aabb region)
    {
        foreach (var c in movingColliders)
        {
            var body = c.AttachedRigidbody!;
            if (body.sleeping && c.Shape.Bounds.Expanded(ContactOffset).Overlaps(region)) body.WakeUp();
        }
    }
}
