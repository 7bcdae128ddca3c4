using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// Pins a point of this object's body to a point of <see cref="ConnectedBody"/> (or of the world
/// when none), letting them turn freely about it up to <see cref="AngularLimit"/> degrees from the
/// pose they were joined in, as the bones of a ragdoll. The object needs a <see cref="Rigidbody"/>.
/// While neither body is dynamic the joint re-reads the pose, so an animated ragdoll that turns
/// physical keeps the pose it was in.
/// </summary>
public sealed class BallJoint : Behaviour
{
    private Rigidbody? connectedBody;

    /// <summary>The body this one hangs from; null pins it to a fixed world point.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (ReferenceEquals(connectedBody, value)) return;
            world?.Unregister(this);
            connectedBody = value;
            if (world is not null) world.Register(this);
        }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Largest turn, in degrees, away from the joined pose; 180 leaves it free.</summary>
    public float AngularLimit { get; set; } = 180f;

    /// <summary>Whether the two joined bodies still collide with each other (usually not: bones overlap at the joint).</summary>
    public bool EnableCollision { get; set; }

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal Rigidbody? body;
    [NonSerialized] internal Vector3 anchorA;
    [NonSerialized] internal Vector3 anchorB;
    [NonSerialized] internal Quaternion reference = Quaternion.Identity;
    [NonSerialized] internal Vector3 impulse;
    [NonSerialized] internal float limitImpulse;
    [NonSerialized] internal bool configured;

    // Per-step solver data.
    [NonSerialized] internal int indexA, indexB;
    [NonSerialized] internal Vector3 rA, rB, bias, limitAxis;
    [NonSerialized] internal Mat3 mass;
    [NonSerialized] internal float limitMass, limitBias;
    [NonSerialized] internal bool limitActive;

    /// <summary>Whether either end is simulated, so the joint has work to do.</summary>
    internal bool IsActive => body is { world: not null } a && (a.IsDynamic || connectedBody is { world: not null, IsDynamic: true });

    /// <summary>Takes the current poses as the joined pose: anchors in each body's frame, the relative turn.</summary>
    internal void Configure()
    {
        if (body is null) return;
        var pivot = Transform.TransformPoint(Anchor);
        anchorA = Vector3.Transform(pivot - body.position, Quaternion.Inverse(body.rotation));
        if (connectedBody is { world: not null } b)
        {
            anchorB = Vector3.Transform(pivot - b.position, Quaternion.Inverse(b.rotation));
            reference = Quaternion.Inverse(body.rotation) * b.rotation;
        }
        else
        {
            anchorB = pivot;
            reference = Quaternion.Inverse(body.rotation);
        }
        impulse = Vector3.Zero;
        limitImpulse = 0f;
        configured = true;
    }

    protected override void OnEnable()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Error($"{this}: a ball joint needs a Rigidbody on its object.");
            return;
        }
        world = PhysicsWorld.Current;
        world.Register(this);
    }

    protected override void OnDisable()
    {
        world?.Unregister(this);
        world = null;
        body = null;
    }
}
