using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>Where a ray or sphere cast met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far along the ray the hit lies (for a sphere cast, how far the sphere travelled).</summary>
    public float Distance { get; }

    /// <summary>The hit collider's body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;
}
