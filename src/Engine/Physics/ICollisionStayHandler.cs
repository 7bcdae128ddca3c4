namespace Barrelborn.Engine.Physics;

/// <summary>Implemented by components that want a call every physics step while a collision lasts.</summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}
