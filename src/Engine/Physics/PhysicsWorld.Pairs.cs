/*
 * Keeps a record for each pair of colliders under consideration, so that a step can tell a new
 * contact from a lasting or ended one. Classify decides whether two colliders may interact,
 * GetOrCreatePair finds or files their record, and RemovePair queues the exit and recycles it. A
 * filed pair sits in pairList and in the pairs list of both colliders, and these must change
 * together. Once pairs have been evaluated in a step, RemoveStalePairs drops those left behind,
 * and CollectPairEvents compares the rest with their previous touching state.
 */
namespace Barrelborn.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private enum PairKind { None, Contact, Trigger }

    private readonly List<ContactPair> pairList = new();
    /// <summary>
    /// Removed pairs are reused, so a reference kept after RemovePair may later describe two other
    /// colliders.
    /// </summary>
    private readonly Stack<ContactPair> pairPool = new();

    private PairKind Classify(Collider a, Collider b)
    {
        var ba = a.AttachedRigidbody;
        var bb = b.AttachedRigidbody;
        if (ReferenceEquals(ba, bb)) return PairKind.None; // one body, or both static
        if (LayersIgnored(a.Layer, b.Layer) || (ignoredPairs.Count > 0 && PairIgnored(a, b))) return PairKind.None;
        // Tested before the dynamic check, so a kinematic body still sets off a static trigger.
        if (a.IsTrigger || b.IsTrigger) return PairKind.Trigger;
        // With no dynamic body on either side there is nothing a contact could push.
        if (!(ba?.IsDynamic ?? false) && !(bb?.IsDynamic ?? false)) return PairKind.None;
        if (ba is not null && bb is not null && Jointed(ba, bb)) return PairKind.None;
        return PairKind.Contact;
    }

    private static bool Jointed(Rigidbody a, Rigidbody b)
    {
        foreach (var j in a.joints)
        {
            // A joint that allows collision is passed over, but another joint between the same
            // bodies can still rule the pair out.
            if (j.EnableCollision) continue;
            if ((ReferenceEquals(j.body, a) && ReferenceEquals(j.ConnectedBody, b)) || (ReferenceEquals(j.body, b) && ReferenceEquals(j.ConnectedBody, a)))
                return true;
        }
        return false;
    }

    /// <summary>The pair of two colliders if they have one; each collider knows only a handful, so a scan beats hashing.</summary>
    private static ContactPair? FindPair(Collider a, Collider b)
    {
        // The shorter list is scanned: for a floor with 500 pairs and a box with 3, at most 3 are
        // looked at.
        var list = a.pairs.Count <= b.pairs.Count ? a.pairs : b.pairs;
        var other = ReferenceEquals(list, a.pairs) ? b : a;
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (ReferenceEquals(pair.A, other) || ReferenceEquals(pair.B, other)) return pair;
        }
        return null;
    }

    /// <summary>
    /// Returns the filed pair or files a new one. If a collider has switched between trigger and
    /// solid, the old pair ends with an exit of its old kind and a fresh one starts.
    /// </summary>
    private ContactPair GetOrCreatePair(Collider a, Collider b, bool isTrigger)
    {
        var pair = FindPair(a, b);
        if (pair is not null)
        {
            if (pair.IsTrigger == isTrigger) return pair;
            RemovePair(pair, sendExit: true);
        }
        pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        pair.Reset(a, b, isTrigger);
        // Count before the Add is the index the pair is about to get.
        pair.ListSlot = pairList.Count;
        pairList.Add(pair);
        a.pairs.Add(pair);
        b.pairs.Add(pair);
        return pair;
    }

    private void RemovePair(ContactPair pair, bool sendExit)
    {
        // A negative slot marks a pair already removed; returning here keeps it from entering the
        // pool twice.
        if (pair.ListSlot < 0) return;
        // Queued first, while the pair still has its colliders and its Touching flag.
        if (sendExit && pair.Touching && WantsEnterExit(pair)) QueueEvent(pair.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit, pair);
        int slot = pair.ListSlot;
        // The last pair fills the gap, so nothing else shifts: removing slot 1 from [p, q, r, s]
        // leaves [p, s, r]. Loops that remove while walking pairList go backwards, so the pair
        // moved down is one they have already visited.
        var last = pairList[^1];
        pairList[slot] = last;
        last.ListSlot = slot;
        pairList.RemoveAt(pairList.Count - 1);
        pair.A.pairs.Remove(pair);
        pair.B.pairs.Remove(pair);
        pair.Touching = false;
        // Must follow the swap, which writes the slot back when the pair is itself the last one.
        pair.ListSlot = -1;
        pairPool.Push(pair);
    }

    /// <summary>Ends every contact of a collider, sending exits and waking what it held up.</summary>
    private void DropPairs(Collider c)
    {
        for (int i = c.pairs.Count - 1; i >= 0; i--)
        {
            // Waking and removing may shorten the list by more than one entry, so the index is
            // checked again.
            if (i >= c.pairs.Count) continue;
            var pair = c.pairs[i];
            pair.Other(c).AttachedRigidbody?.WakeUp();
            RemovePair(pair, sendExit: true);
        }
    }

    /// <summary>
    /// Unlike DropPairs, this wakes neither body. A null b has no pairs to end.
    /// </summary>
    private void DropPairsBetween(Rigidbody a, Rigidbody? b)
    {
        if (b is null) return;
        foreach (var c in a.colliders)
            for (int i = c.pairs.Count - 1; i >= 0; i--)
                if (i < c.pairs.Count && ReferenceEquals(c.pairs[i].Other(c).AttachedRigidbody, b)) RemovePair(c.pairs[i], sendExit: true);
    }

    private void DropPairsWhere(Func<ContactPair, bool> predicate)
    {
        for (int i = pairList.Count - 1; i >= 0; i--)
        {
            if (i >= pairList.Count || !predicate(pairList[i])) continue;
            var pair = pairList[i];
            // Both sides wake, so a resting body does not stay asleep on a contact that is gone.
            pair.A.AttachedRigidbody?.WakeUp();
            pair.B.AttachedRigidbody?.WakeUp();
            RemovePair(pair, sendExit: true);
        }
    }

    /// <summary>
    /// Pairs not looked at this step: kept while both sides rest (a sleeping pile keeps its
    /// contacts), dropped with an exit once either side moves without touching the other.
    /// </summary>
    private void RemoveStalePairs()
    {
        // Compares StepSeen with the current step, so it has to run after FindPairs has evaluated
        // its pairs.
        for (int i = pairList.Count - 1; i >= 0; i--)
        {
            if (i >= pairList.Count) continue;
            var pair = pairList[i];
            if (pair.StepSeen == stepIndex) continue;
            bool aActive = pair.A.AttachedRigidbody?.activeThisStep ?? false;
            bool bActive = pair.B.AttachedRigidbody?.activeThisStep ?? false;
            if (aActive || bActive) RemovePair(pair, sendExit: true);
        }
    }

    /// <summary>Queues enter and exit callbacks for pairs whose touching changed this step, and stays where wanted.</summary>
    private void CollectPairEvents()
    {
        foreach (var pair in pairList)
        {
            // Pairs of a sleeping pile are not evaluated, so they keep their Touching state and
            // send no stays.
            if (pair.StepSeen != stepIndex) continue;
            // Solid pairs get points ahead of time for fast bodies, so having points is not yet
            // touching. With an offset of 0.01, a point 0.3 away counts only once the gap has
            // closed to 0.01.
            bool now = pair.IsTrigger ? pair.Count > 0 : pair.Count > 0 && pair.MinSeparation <= ContactOffset;
            if (now != pair.Touching)
            {
                // Updated even when nobody listens, since RemovePair and the next step rely on it.
                pair.Touching = now;
                if (WantsEnterExit(pair)) QueueEvent(pair.IsTrigger
                    ? now ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerExit
                    : now ? PhysicsEventKind.CollisionEnter : PhysicsEventKind.CollisionExit, pair);
            }
            else if (now && WantsStay(pair))
            {
                QueueEvent(pair.IsTrigger ? PhysicsEventKind.TriggerStay : PhysicsEventKind.CollisionStay, pair);
            }
        }
    }

    private static bool WantsStay(ContactPair pair)
        => pair.IsTrigger
            ? HasHandler<ITriggerStayHandler>(pair.A) || HasHandler<ITriggerStayHandler>(pair.B)
            : HasHandler<ICollisionStayHandler>(pair.A) || HasHandler<ICollisionStayHandler>(pair.B);

    /// <summary>Whether anyone listens to the pair's enter and exit, so a pile of silent pieces costs no callbacks.</summary>
    private static bool WantsEnterExit(ContactPair pair)
        => pair.IsTrigger
            ? HasHandler<ITriggerHandler>(pair.A) || HasHandler<ITriggerHandler>(pair.B)
            : HasHandler<ICollisionHandler>(pair.A) || HasHandler<ICollisionHandler>(pair.B);

    /// <summary>
    /// Looks at the collider's object and, if different, its body's object, the same two that
    /// Deliver addresses.
    /// </summary>
    private static bool HasHandler<T>(Collider c) where T : class
        => c.SceneObject.GetComponent<T>() is not null
        || (c.AttachedRigidbody is { } b && !ReferenceEquals(b.SceneObject, c.SceneObject) && b.SceneObject.GetComponent<T>() is not null);
}
