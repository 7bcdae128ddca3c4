namespace Barrelborn.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>True from activation until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True while its builder runs: objects made then stay dormant until activation.</summary>
    internal bool IsBuilding { get; set; }

    /// <summary>The scene that holds objects kept through scene loads; it is not in the loaded list.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>What the scene's preparation produced while it loaded (null for scenes without one, or when it failed).</summary>
    public object? PreparedData { get; internal set; }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal SceneObject[] SnapshotRoots() => roots.ToArray();

    public override string ToString() => Name;
}
