namespace Barrelborn.Engine.Physics;

/// <summary>
/// Implemented by components that want to know when their object's solid colliders start and stop
/// touching others. Called once per touch on the collider's object and on its body's object.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
