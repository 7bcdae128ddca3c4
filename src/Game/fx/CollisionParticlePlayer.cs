/*
 * Each physics callback puts the other object through one shared tag test and, if it passes,
 * raises the event of the same kind at once; nothing is remembered between contacts.
 */
using Barrelborn.Engine.Physics;

namespace Barrelborn.Game.Fx;

/// <summary>Relays contacts with objects of one tag (every contact when the tag is empty), passing the other object's transform.</summary>
public sealed class CollisionParticlePlayer : Behaviour, ICollisionHandler, ITriggerHandler
{
    public string targetObjectTag = "";

    public event Action<Transform>? OnCollisionEnterEvent;
    public event Action<Transform>? OnTriggerEnterEvent;
    public event Action<Transform>? OnCollisionExitEvent;
    public event Action<Transform>? OnTriggerExitEvent;

    /// <summary>
    /// The tag must match exactly, case included: "Ball" does not let "ball" through.
    /// </summary>
    private bool Matches(Transform other) => string.IsNullOrEmpty(targetObjectTag) || other.Tag == targetObjectTag;

    public void OnCollisionEnter(Collision collision)
    {
        if (Matches(collision.Transform)) OnCollisionEnterEvent?.Invoke(collision.Transform);
    }

    public void OnCollisionExit(Collision collision)
    {
        if (Matches(collision.Transform)) OnCollisionExitEvent?.Invoke(collision.Transform);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (Matches(other.Transform)) OnTriggerEnterEvent?.Invoke(other.Transform);
    }

    /// <summary>
    /// The tag is tested afresh on leaving, so if either tag changes during a contact, subscribers
    /// can get an enter without its exit, or the reverse.
    /// </summary>
    public void OnTriggerExit(Collider other)
    {
        if (Matches(other.Transform)) OnTriggerExitEvent?.Invoke(other.Transform);
    }
}
