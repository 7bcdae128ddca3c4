namespace Barrelborn.Engine.Physics;

/// <summary>The contact callbacks a pair of colliders can send.</summary>
internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
