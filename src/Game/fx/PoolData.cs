namespace Barrelborn.Game.Fx;

/// <summary>A pool to fill when a level starts: its template and how many copies.</summary>
[Serializable]
public sealed class PoolData
{
    public string name = "";
    public PoolObject? prefab;
    public int count;

    public PoolData() { }

    public PoolData(PoolObject prefab, int count)
    {
        this.prefab = prefab;
        this.count = count;
        name = prefab.SceneObject.Name;
    }
}
