/*
 * Turns contact changes into callbacks on the components of both colliders. QueueEvent copies what
 * a handler may read out of the pair, so the pair can be changed or recycled before delivery.
 * DispatchEvents later hands each queued event to A's side and then to B's; Deliver picks the
 * scene objects to tell, and DeliverTo calls the handlers that fit the kind. The event lists and
 * handler lists are fields reused from one delivery to the next, so each is cleared after use.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly struct PendingEvent(PhysicsEventKind kind, Collider a, Collider b, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        public PhysicsEventKind Kind { get; } = kind;
        public Collider A { get; } = a;
        public Collider B { get; } = b;
        /// <summary>Normals from A to B; each side's view flips them as needed.</summary>
        public ContactPoint[] Contacts { get; } = contacts;
        /// <summary>A's velocity minus B's.</summary>
        public Vector3 RelativeVelocity { get; } = relativeVelocity;
        /// <summary>Impulse on B (A got the opposite).</summary>
        public Vector3 Impulse { get; } = impulse;
    }

    private List<PendingEvent> pendingEvents = new();
    private List<PendingEvent> dispatching = new();
    private readonly List<ICollisionHandler> collisionHandlers = new();
    private readonly List<ICollisionStayHandler> collisionStayHandlers = new();
    private readonly List<ITriggerHandler> triggerHandlers = new();
    private readonly List<ITriggerStayHandler> triggerStayHandlers = new();

    private void QueueEvent(PhysicsEventKind kind, ContactPair pair)
    {
        // Exits and trigger events keep these defaults: no points, no impulse and no relative
        // velocity.
        var contacts = Array.Empty<ContactPoint>();
        var impulse = Vector3.Zero;
        var relative = Vector3.Zero;
        if (kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionStay)
        {
            // The points are copied because RemovePair returns pairs to a pool, and later steps
            // refill their points before or after delivery.
            contacts = new ContactPoint[pair.Count];
            for (int i = 0; i < pair.Count; i++)
            {
                ref var p = ref pair.Points[i];
                contacts[i] = new ContactPoint(p.Position, p.Normal, p.Separation);
                // Only the normal part is summed. Two points with normal (0,1,0) and impulses 2
                // and 3 give (0,5,0).
                impulse += p.Normal * p.NormalImpulse;
            }
            relative = pair.RelativeVelocity;
        }
        pendingEvents.Add(new PendingEvent(kind, pair.A, pair.B, contacts, relative, impulse));
    }

    /// <summary>Delivers queued callbacks; callbacks that end more contacts queue more, delivered in the same pass.</summary>
    private void DispatchEvents()
    {
        // Swapping the lists lets handlers queue new events while the old ones are being
        // enumerated. The limit of 16 rounds stops handlers that keep causing events from looping
        // forever; what remains waits for the next call.
        for (int round = 0; round < 16 && pendingEvents.Count > 0; round++)
        {
            (pendingEvents, dispatching) = (dispatching, pendingEvents);
            foreach (var e in dispatching)
            {
                Deliver(e, e.A, e.B, flip: true);
                Deliver(e, e.B, e.A, flip: false);
            }
            dispatching.Clear();
        }
    }

    private void Deliver(in PendingEvent e, Collider self, Collider other, bool flip)
    {
        // An earlier handler may have detached this collider. Each side is checked separately, so
        // the other side still gets its callback.
        if (!self.IsAttached) return;
        var selfObject = self.SceneObject;
        var bodyObject = self.AttachedRigidbody?.SceneObject;
        Collision? collision = null;
        DeliverTo(selfObject, e, self, other, flip, ref collision);
        // With a collider on a child of the body's object, both objects are told; when they are
        // the same object, it is told once. The collision passes by reference, so both share a
        // single instance.
        if (bodyObject is not null && !ReferenceEquals(bodyObject, selfObject)) DeliverTo(bodyObject, e, self, other, flip, ref collision);
    }

    private void DeliverTo(SceneObject target, in PendingEvent e, Collider self, Collider other, bool flip, ref Collision? collision)
    {
        // Handlers on the collider's own object run first and may have destroyed the body's
        // object.
        if (target.IsDestroyed) return;
        switch (e.Kind)
        {
            case PhysicsEventKind.TriggerEnter:
            case PhysicsEventKind.TriggerExit:
                target.GetComponents(triggerHandlers);
                foreach (var h in triggerHandlers)
                {
                    // Asked just before each call, so a behaviour switched off by an earlier
                    // handler in this list is skipped.
                    if (!Receives(h)) continue;
                    // An exception is caught per handler, so the remaining handlers and events
                    // still run.
                    try
                    {
                        if (e.Kind == PhysicsEventKind.TriggerEnter) h.OnTriggerEnter(other);
                        else h.OnTriggerExit(other);
                    }
                    catch (Exception ex) { Log.Exception(ex, $"{e.Kind} of {h}"); }
                }
                triggerHandlers.Clear();
                break;
            case PhysicsEventKind.TriggerStay:
                target.GetComponents(triggerStayHandlers);
                foreach (var h in triggerStayHandlers)
                {
                    if (!Receives(h)) continue;
                    try { h.OnTriggerStay(other); }
                    catch (Exception ex) { Log.Exception(ex, $"{e.Kind} of {h}"); }
                }
                triggerStayHandlers.Clear();
                break;
            case PhysicsEventKind.CollisionStay:
                target.GetComponents(collisionStayHandlers);
                foreach (var h in collisionStayHandlers)
                {
                    if (!Receives(h)) continue;
                    // Built at the first handler that will receive it, so a side without listeners
                    // allocates nothing.
                    collision ??= MakeCollision(e, self, other, flip);
                    try { h.OnCollisionStay(collision); }
                    catch (Exception ex) { Log.Exception(ex, $"{e.Kind} of {h}"); }
                }
                collisionStayHandlers.Clear();
                break;
            // Enter and exit of solid contacts land here; both go through ICollisionHandler.
            default:
                target.GetComponents(collisionHandlers);
                foreach (var h in collisionHandlers)
                {
                    if (!Receives(h)) continue;
                    collision ??= MakeCollision(e, self, other, flip);
                    try
                    {
                        if (e.Kind == PhysicsEventKind.CollisionEnter) h.OnCollisionEnter(collision);
                        else h.OnCollisionExit(collision);
                    }
                    catch (Exception ex) { Log.Exception(ex, $"{e.Kind} of {h}"); }
                }
                collisionHandlers.Clear();
                break;
        }
    }

    /// <summary>Switched-off behaviours hear nothing; plain components always do.</summary>
    private static bool Receives(object handler) => handler is not Behaviour b || b.IsActiveAndEnabled;

    /// <summary>
    /// Builds the event as self sees it. If A moves at (3,0,0) towards a resting B, A is given
    /// (3,0,0) and B (-3,0,0).
    /// </summary>
    private static Collision MakeCollision(in PendingEvent e, Collider self, Collider other, bool flip)
    {
        var contacts = e.Contacts;
        if (flip && contacts.Length > 0)
        {
            var view = new ContactPoint[contacts.Length];
            // The flipped points go into a new array because B's delivery comes after A's and uses
            // the stored array as it is.
            for (int i = 0; i < contacts.Length; i++) view[i] = contacts[i] with { Normal = -contacts[i].Normal };
            contacts = view;
        }
        // Stored normals point from A to B, so A (flip) is pushed along −n and B along +n.
        return new Collision(self, other, contacts, flip ? e.RelativeVelocity : -e.RelativeVelocity, flip ? -e.Impulse : e.Impulse);
    }
}
