using Barrelborn.Game.Core;

namespace Barrelborn.Game.Fx;

/// <summary>
/// Keeps one queue of inactive copies per template and hands them out in strict rotation: a pool
/// of n copies shows at most n at a time, and the next request takes over the oldest one.
/// </summary>
public sealed class PoolManager : MonoSingleton<PoolManager>
{
    public Dictionary<int, Queue<ObjectInstance>> poolDictionary = new();

    public void CreatePool(SceneObject prefab, int poolSize) => CreatePool(prefab, poolSize, null);

    /// <summary>Whether the template has a pool.</summary>
    public bool HasPool(SceneObject prefab) => poolDictionary.ContainsKey(prefab.InstanceId);

    /// <summary>A pool whose copies <paramref name="prepare"/> finishes before they are queued (a template made for other uses gets its pool component here).</summary>
    public void CreatePool(SceneObject prefab, int poolSize, Action<SceneObject>? prepare)
    {
        int key = prefab.InstanceId;
        if (poolDictionary.ContainsKey(key)) return;
        var queue = new Queue<ObjectInstance>(poolSize);
        poolDictionary.Add(key, queue);
        var holder = new SceneObject(prefab.Name + " pool");
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        for (int i = 0; i < poolSize; i++)
        {
            var copy = SceneObject.Instantiate(prefab);
            prepare?.Invoke(copy);
            var entry = new ObjectInstance(copy);
            queue.Enqueue(entry);
            entry.transform.SetParent(holder.Transform, worldPositionStays: false);
            entry.poolObjectComponent?.SetPoolParent(holder.Transform);
        }
    }

    public void CreatePool(Component prefab, int poolSize) => CreatePool(prefab.SceneObject, poolSize);

    /// <summary>The next copy of the template placed at the position and rotation and switched on; null when the template has no pool.</summary>
    public T? ReuseObject<T>(SceneObject prefab, Vector3 position, Quaternion rotation) where T : class
    {
        if (!poolDictionary.TryGetValue(prefab.InstanceId, out var queue) || queue.Count == 0) return null;
        var entry = queue.Dequeue();
        queue.Enqueue(entry);
        entry.transform.SetPositionAndRotation(position, rotation);
        if (entry.hasPoolObjectComponent) entry.poolObjectComponent!.OnObjectReuse();
        entry.gameObject.SetActive(true);
        return entry.gameObject.GetComponent<T>();
    }

    public T? ReuseObject<T>(Component prefab, Vector3 position, Quaternion rotation) where T : class
        => ReuseObject<T>(prefab.SceneObject, position, rotation);
}
