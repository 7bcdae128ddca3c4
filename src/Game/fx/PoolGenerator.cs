namespace Barrelborn.Game.Fx;

/// <summary>Fills the level's pools, in list order, before its first frame.</summary>
public sealed class PoolGenerator : Behaviour
{
    public List<PoolData> pools = new();

    protected override void Start()
    {
        foreach (var pool in pools)
            if (pool.prefab) PoolManager.Instance.CreatePool(pool.prefab!, pool.count);
    }
}
