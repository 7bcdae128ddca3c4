namespace Barrelborn.Game.Fx;

/// <summary>Carried by pooled templates so a copy can send itself back to its pool, now or after a delay.</summary>
public class PoolObject : Behaviour
{
    public bool destroyActivated;
    public Transform? poolParent;

    [NonSerialized] private Routine? pendingReturn;

    public void SetPoolParent(Transform parent) => poolParent = parent;

    /// <summary>Called when the copy is handed out again; a return still pending from its last use is called off.</summary>
    public virtual void OnObjectReuse()
    {
        destroyActivated = false;
        if (pendingReturn is { IsDone: false }) pendingReturn.Stop();
        pendingReturn = null;
    }

    /// <summary>Gives the copy back now.</summary>
    public void Destroy()
    {
        SceneObject.SetActive(false);
        ReturnToPool();
    }

    /// <summary>Gives the copy back after <paramref name="t"/> seconds; ignored while a delayed return is pending.</summary>
    public void Destroy(float t)
    {
        if (destroyActivated) return;
        destroyActivated = true;
        pendingReturn = StartRoutine(ReturnAfter(t));
    }

    private System.Collections.IEnumerator ReturnAfter(float t)
    {
        yield return Wait.Seconds(t);
        Destroy();
    }

    public void ReturnToPool()
    {
        if (poolParent) Transform.SetParent(poolParent, worldPositionStays: true);
    }
}
