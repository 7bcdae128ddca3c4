using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body falls with gravity, is pushed by contacts,
/// forces and joints, and writes its pose to the transform every physics step; a kinematic body
/// is moved only by its transform or <see cref="MovePosition"/> / <see cref="MoveRotation"/>,
/// pushes dynamic bodies and is never pushed. The body's colliders are those on its object and
/// its descendants that have no nearer body. Moving the transform directly teleports the body.
/// A disabled body leaves its colliders static.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive and finite.");
            mass = value;
            massDirty = true;
        }
    }

    /// <summary>Linear damping per second: velocity is divided by (1 + drag × dt) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second, as <see cref="Drag"/> for spin.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Spin is capped at this many radians per second, which keeps small pieces from whirling.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>Whether gravity pulls the body (kinematic bodies ignore it either way).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            WakeUp();
        }
    }

    /// <summary>
    /// Kinematic bodies follow their transform and push dynamic ones without being pushed.
    /// Switching either way starts the body at rest and renews its contacts.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            hasMoveTarget = false;
            world?.OnBodyTypeChanged(this);
            WakeUp();
        }
    }

    /// <summary>World axes the body may not move along or turn about (pieces kept upright, a body kept on a plane).</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            velocity = ApplyLinearConstraints(velocity);
            angularVelocity = ApplyAngularConstraints(angularVelocity);
            WakeUp();
        }
    }

    /// <summary>Velocity of the centre of mass in metres per second; setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (isKinematic) return;
            velocity = ApplyLinearConstraints(value);
            WakeUp();
        }
    }

    /// <summary>Spin in radians per second about world axes; setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            if (isKinematic) return;
            angularVelocity = ApplyAngularConstraints(value);
            WakeUp();
        }
    }

    /// <summary>The body's world position (its object's pivot); setting it teleports the object.</summary>
    public Vector3 Position
    {
        get => InSync ? position : Transform.Position;
        set
        {
            Transform.Position = value;
            SyncPoseFromTransform();
            WakeUp();
        }
    }

    /// <summary>The body's world rotation; setting it teleports the object.</summary>
    public Quaternion Rotation
    {
        get => InSync ? rotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            SyncPoseFromTransform();
            WakeUp();
        }
    }

    /// <summary>The centre of mass in world space, from the shapes of the body's colliders.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            EnsureMassProperties();
            return Position + Vector3.Transform(comOffset, Rotation);
        }
    }

    /// <summary>Whether the body is resting and skipped by the simulation until something disturbs it.</summary>
    public bool IsSleeping => sleeping;

    /// <summary>Puts the body to rest now; a contact, force or move wakes it again.</summary>
    public void Sleep()
    {
        if (world is null || isKinematic) return;
        world.PutToSleep(this);
    }

    /// <summary>Wakes the body and every body resting on or against it.</summary>
    public void WakeUp()
    {
        sleepTime = 0f;
        if (sleeping) world?.Wake(this);
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="target"/> during the next step, with the velocity
    /// that takes it there, so it carries and pushes what it touches. On a dynamic body it teleports.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!isKinematic || world is null)
        {
            Position = target;
            return;
        }
        if (!hasMoveTarget) targetRotation = rotation;
        targetPosition = target;
        hasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to <paramref name="target"/> during the next step; on a dynamic body it teleports.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!isKinematic || world is null)
        {
            Rotation = target;
            return;
        }
        if (!hasMoveTarget) targetPosition = position;
        targetRotation = Quaternion.Normalize(target);
        hasMoveTarget = true;
    }

    /// <summary>
    /// Adds a force at the centre of mass. Force and acceleration act over the next step;
    /// impulse and velocity change act at once. Ignored by kinematic bodies.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: accumulatedForce += force / mass; break;
            case ForceMode.Acceleration: accumulatedForce += force; break;
            case ForceMode.Impulse: velocity = ApplyLinearConstraints(velocity + force / mass); break;
            case ForceMode.VelocityChange: velocity = ApplyLinearConstraints(velocity + force); break;
        }
        WakeUp();
    }

    /// <summary>Adds a torque about world axes, with the same modes as <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        EnsureMassProperties();
        var inverseInertia = WorldInverseInertia();
        switch (mode)
        {
            case ForceMode.Force: accumulatedAngular += inverseInertia.Transform(torque); break;
            case ForceMode.Acceleration: accumulatedAngular += ApplyAngularConstraints(torque); break;
            case ForceMode.Impulse: angularVelocity = ApplyAngularConstraints(angularVelocity + inverseInertia.Transform(torque)); break;
            case ForceMode.VelocityChange: angularVelocity = ApplyAngularConstraints(angularVelocity + torque); break;
        }
        WakeUp();
    }

    /// <summary>Adds a force at a world point: the force at the centre of mass plus the torque it makes about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - WorldCenterOfMass, force), mode);
    }

    /// <summary>The velocity of the body's material at a world point (linear plus spin).</summary>
    public Vector3 GetPointVelocity(Vector3 point) => velocity + Vector3.Cross(angularVelocity, point - WorldCenterOfMass);

    protected override void OnEnable()
    {
        world = PhysicsWorld.Current;
        SyncPoseFromTransform();
        world.Register(this);
    }

    protected override void OnDisable()
    {
        world?.Unregister(this);
        world = null;
    }
}
