namespace Barrelborn.Engine.Physics;

/// <summary>Implemented by components that want a call every physics step while a trigger overlap lasts.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
