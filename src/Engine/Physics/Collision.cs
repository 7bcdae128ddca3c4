using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>What a collision callback receives: the other collider, its body and object, and the contact.</summary>
public sealed class Collision
{
    internal Collision(Collider self, Collider other, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        ThisCollider = self;
        Collider = other;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>This object's collider in the contact.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The contact points when the touch began; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>This side's velocity minus the other's, as they met (zero on exit).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The total impulse the contact gave this side in the step it was reported.</summary>
    public Vector3 Impulse { get; }
}
