/*
 * Keeps the lists of registered colliders, bodies and joints, decides which body owns a collider,
 * and drives the steps and event delivery by frame phase. Registration calls go through FindBody,
 * which climbs the transform parents to the nearest registered body, and Attach, which moves the
 * collider to that owner or to the static set. Every change of ownership ends the collider's
 * contact pairs and wakes the bodies concerned, so nothing stays asleep on support that has gone.
 * Ignore rules for layers and pairs are stored here too, and setting one also drops live pairs
 * that it forbids.
 */
using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// The physics of one runtime: every enabled collider, body and joint, the contact pairs between
/// them, and the fixed-step simulation. It runs in <see cref="FramePhase.FixedStep"/> and delivers
/// the contact callbacks after each step (and, for contacts ended by a disable, at the end of the frame).
/// </summary>
internal sealed partial class PhysicsWorld : IRuntimeSystem
{
    public const float ContactOffset = 0.01f;
    public const float Slop = 0.005f;
    public const float Baumgarte = 0.2f;
    public const float MaxCorrectionSpeed = 3f;

    private readonly EngineRuntime runtime;
    /// <summary>
    /// The index of a body here equals its worldSlot, and a slot of -1 means not registered;
    /// colliders follows the same rule. Both lists are unordered, because removal moves the last
    /// entry into the gap.
    /// </summary>
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// Registered colliders without a body are in this list; those with a body, kinematic or
    /// dynamic, are in movingColliders. Attach keeps the two apart.
    /// </summary>
    private readonly List<Collider> staticColliders = new();
    private readonly List<Collider> movingColliders = new();
    private readonly List<BallJoint> joints = new();
    private readonly StaticGrid grid = new();
    /// <summary>
    /// One 32-bit mask per layer, where bit b of entry a means that layers a and b ignore each
    /// other. Layers must lie in 0 to 31.
    /// </summary>
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly HashSet<long> ignoredPairs = new();
    private int stepIndex;
    private int stamp;

    public PhysicsWorld(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The world of the current runtime, made on first use.</summary>
    public static PhysicsWorld Current => EngineRuntime.Current.GetOrAddSystem(static r => new PhysicsWorld(r));

    public int Order => 0;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int SolverIterations { get; set; } = 8;

    public int SubSteps { get; set; } = 1;

    public float BounceThreshold { get; set; } = 1f;

    /// <summary>Bodies whose material moves slower than this on average (m/s, from their kinetic energy) count as still.</summary>
    public float SleepSpeed { get; set; } = 0.05f;

    public float TimeToSleep { get; set; } = 0.5f;

    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => bodies.Count;

    public int PairCount => pairList.Count;

    /// <summary>
    /// Counted afresh by walking the bodies on each read; kinematic bodies are left out.
    /// </summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var b in bodies) if (b.IsDynamic && !b.sleeping) n++;
            return n;
        }
    }

    public void Run(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.FixedStep:
                // A SubSteps below 1 still gives one step. The fixed interval is divided, not
                // repeated: 0.02 s with 4 substeps runs four steps of 0.005 s, and the events go
                // out once after the last.
                int steps = Math.Max(1, SubSteps);
                float dt = runtime.Time.FixedDeltaTime / steps;
                for (int i = 0; i < steps; i++) Step(dt);
                DispatchEvents();
                break;
            case FramePhase.EndOfFrame:
                DispatchEvents();
                break;
        }
    }

    public void SetLayerCollision(int a, int b, bool ignore)
    {
        if (ignore)
        {
            // Both rows are written so that LayersIgnored gives the same answer in either order:
            // for layers 3 and 5, entry 3 gets bit 5 and entry 5 gets bit 3.
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
        // Must follow the mask update, because the filter reads the new masks to pick the pairs to
        // drop.
        DropPairsWhere(p => LayersIgnored(p.A.Layer, p.B.Layer));
    }

    public bool LayersIgnored(int a, int b) => (ignoredLayers[a] & (1u << b)) != 0;

    public void SetPairIgnored(Collider a, Collider b, bool ignore)
    {
        long key = ContactPair.KeyOf(a, b);
        if (ignore)
        {
            ignoredPairs.Add(key);
            // A pair already in contact ends at once, with its exit event. Lifting the rule below
            // just forgets the key and makes no pair itself.
            if (FindPair(a, b) is { } pair) RemovePair(pair, sendExit: true);
        }
        else
        {
            ignoredPairs.Remove(key);
        }
    }

    public bool PairIgnored(Collider a, Collider b) => ignoredPairs.Contains(ContactPair.KeyOf(a, b));

    internal void Register(Collider c)
    {
        if (c.worldSlot >= 0) return;
        c.worldSlot = colliders.Count;
        colliders.Add(c);
        Attach(c, FindBody(c.Transform));
    }

    internal void Unregister(Collider c)
    {
        if (c.worldSlot < 0) return;
        // Runs while the collider still has its slot, and takes it out of its owner's lists
        // without giving it a new one.
        Attach(c, null, registered: false);
        int slot = c.worldSlot;
        var last = colliders[^1];
        // Fills the gap with the last collider, so removal shifts no other slot: taking A from [A,
        // B, C] leaves [C, B] with C in slot 0. If c is itself the last, it is briefly given its
        // own slot again, which is why -1 is written at the end.
        colliders[slot] = last;
        last.worldSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.worldSlot = -1;
    }

    internal void Register(Rigidbody b)
    {
        if (b.worldSlot >= 0) return;
        b.worldSlot = bodies.Count;
        bodies.Add(b);
        b.massDirty = true;
        b.sleeping = false;
        b.sleepTime = 0f;
        // The slot is already set, so FindBody can now return this body. Colliders below it move
        // over from a higher body or from the static set, while those with a nearer registered
        // body keep their owner.
        foreach (var c in b.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (c.worldSlot < 0) continue;
            var owner = FindBody(c.Transform);
            if (!ReferenceEquals(owner, c.AttachedRigidbody)) Attach(c, owner);
        }
        foreach (var j in joints) if (ReferenceEquals(j.ConnectedBody, b)) j.configured = false;
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.worldSlot < 0) return;
        // Woken while it still holds its slot and its colliders, before the lists change.
        if (b.sleeping) Wake(b);
        int slot = b.worldSlot;
        var last = bodies[^1];
        bodies[slot] = last;
        last.worldSlot = slot;
        bodies.RemoveAt(bodies.Count - 1);
        b.worldSlot = -1;
        // With the slot at -1, FindBody passes over this body, so its colliders go to a registered
        // body higher up or become static. The loop runs over a copy because Attach removes from
        // b.colliders.
        foreach (var c in b.colliders.ToArray()) Attach(c, FindBody(c.Transform));
        b.colliders.Clear();
    }

    internal void Register(BallJoint j)
    {
        if (joints.Contains(j) || j.body is null) return;
        joints.Add(j);
        j.configured = false;
        j.body.joints.Add(j);
        j.ConnectedBody?.joints.Add(j);
        // Contacts already made between the two jointed bodies are ended when the joint arrives.
        DropPairsBetween(j.body, j.ConnectedBody);
    }

    internal void Unregister(BallJoint j)
    {
        if (!joints.Remove(j)) return;
        j.body?.joints.Remove(j);
        j.ConnectedBody?.joints.Remove(j);
        // Either body may have been held in place by the joint, so both must be free to move
        // again.
        j.body?.WakeUp();
        j.ConnectedBody?.WakeUp();
    }

    /// <summary>A collider's settings changed: its shape must be re-read, and with a new kind its contacts start over.</summary>
    internal void OnColliderChanged(Collider c, bool pairsInvalid)
    {
        if (c.worldSlot < 0) return;
        if (pairsInvalid) DropPairs(c);
        if (c.AttachedRigidbody is { } b)
        {
            b.massDirty = true;
            b.WakeUp();
        }
        else
        {
            // Resets the stored version, as Attach does for a newly static collider, so that the
            // old shape is not taken as current.
            c.staticVersion = int.MinValue;
        }
    }

    internal void OnBodyTypeChanged(Rigidbody b)
    {
        // Called by the IsKinematic setter once the flag has changed and the velocities are zero;
        // contacts made under the old kind are dropped.
        foreach (var c in b.colliders) DropPairs(c);
        b.massDirty = true;
    }

    /// <summary>The nearest registered body on this transform or above it.</summary>
    private static Rigidbody? FindBody(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            // A body without a slot is passed over and the climb goes on, which is how a disabled
            // body's colliders reach a parent body.
            if (rb is not null && rb.worldSlot >= 0) return rb;
        }
        return null;
    }

    /// <summary>Moves a collider to a new owner (a body, or static with null); its old contacts end.</summary>
    private void Attach(Collider c, Rigidbody? body, bool registered = true)
    {
        DropPairs(c);
        if (c.AttachedRigidbody is { } old)
        {
            old.colliders.Remove(c);
            old.massDirty = true;
            old.WakeUp();
            movingColliders.Remove(c);
        }
        else if (c.inStaticGrid || staticColliders.Contains(c))
        {
            grid.Remove(c);
            staticColliders.Remove(c);
            // Bodies near the old bounds may have been resting on this collider and would
            // otherwise sleep on in mid-air.
            WakeBodiesNear(c.staticBounds);
        }
        c.AttachedRigidbody = null;
        if (!registered) return;
        c.AttachedRigidbody = body;
        if (body is not null)
        {
            body.colliders.Add(c);
            body.massDirty = true;
            body.WakeUp();
            movingColliders.Add(c);
        }
        else
        {
            staticColliders.Add(c);
            c.staticVersion = int.MinValue;
        }
    }
}
