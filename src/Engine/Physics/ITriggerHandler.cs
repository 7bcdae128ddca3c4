namespace Barrelborn.Engine.Physics;

/// <summary>
/// Implemented by components that want to know when a trigger and another collider start and stop
/// overlapping. Both sides are told, once each, with the other collider.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
