namespace Barrelborn.Game.Fx;

/// <summary>One ready copy in a pool: the object, its transform and its pool component if it has one.</summary>
public sealed class ObjectInstance
{
    public SceneObject gameObject;
    public Transform transform;
    public bool hasPoolObjectComponent;
    public PoolObject? poolObjectComponent;

    public ObjectInstance(SceneObject objectInstance)
    {
        gameObject = objectInstance;
        transform = objectInstance.Transform;
        gameObject.SetActive(false);
        poolObjectComponent = objectInstance.GetComponent<PoolObject>();
        hasPoolObjectComponent = poolObjectComponent is not null;
    }
}
