using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// A solid (or, as a trigger, a sensing) volume attached to a scene object, placed by the
/// object's transform with scale. Colliders under a <see cref="Rigidbody"/> (on the same object
/// or an ancestor) move with that body; the others are static. Only enabled colliders of active
/// objects take part in contacts and queries; disabling or destroying one ends its contacts and
/// sends the exit callbacks.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    // Runtime state: a copy made by Instantiate starts with its own.
    [NonSerialized] private WorldShape shape;
    [NonSerialized] private int shapeVersion = int.MinValue;
    [NonSerialized] private bool shapeDirty = true;
    [NonSerialized] internal int worldSlot = -1;
    [NonSerialized] internal int queryStamp;
    [NonSerialized] internal bool inStaticGrid;
    [NonSerialized] internal int staticVersion = int.MinValue;
    [NonSerialized] internal Aabb staticBounds;
    [NonSerialized] internal readonly List<ContactPair> pairs = new(4);
    [NonSerialized] internal Aabb sweptBounds;
    [NonSerialized] internal float sweep;

    /// <summary>A trigger detects overlaps (enter and exit callbacks) but never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.OnColliderChanged(this, pairsInvalid: true);
        }
    }

    /// <summary>The centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Friction coefficient (0 slides forever, 1 grips); a contact uses the mean of both colliders.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounciness 0..1; a contact uses the larger of both colliders'.</summary>
    public float Bounciness { get; set; }

    /// <summary>
    /// Resistance to rolling and spinning on a surface, as a lever arm in metres (0 rolls forever);
    /// a contact uses the mean. The default lets a ball roll on but brings it to rest in a few seconds.
    /// </summary>
    public float RollingFriction { get; set; } = 0.005f;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    [field: NonSerialized]
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The layer of the collider's object, used by masks.</summary>
    public int Layer => SceneObject.Layer;

    [field: NonSerialized]
    internal PhysicsWorld? World { get; private set; }

    internal bool IsStatic => AttachedRigidbody is null;

    /// <summary>The collider's primitive in world space, refreshed when its transform or settings change.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            int version = Transform.Version;
            if (shapeDirty || version != shapeVersion)
            {
                shape = ComputeShape(Transform);
                shapeVersion = version;
                shapeDirty = false;
            }
            return ref shape;
        }
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer; false when disabled or missed.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || ray.Direction == Vector3.Zero) return false;
        if (!ShapeCasts.Ray(Shape, ray.Origin, ray.Direction, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The point of this collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => Geometry.ClosestPoint(Shape, position, out _);

    /// <summary>The centre and size of the world-space box that encloses the collider.</summary>
    public (Vector3 Center, Vector3 Size) WorldBounds
    {
        get
        {
            var b = Shape.Bounds;
            return (b.Center, b.Max - b.Min);
        }
    }

    internal abstract WorldShape ComputeShape(Transform transform);

    /// <summary>Called by subclasses when a size setting changes.</summary>
    protected void MarkShapeDirty()
    {
        shapeDirty = true;
        World?.OnColliderChanged(this, pairsInvalid: false);
    }

    protected override void OnEnable()
    {
        World = PhysicsWorld.Current;
        World.Register(this);
    }

    protected override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
    }

    /// <summary>The largest absolute component, for radii under non-uniform scale.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
