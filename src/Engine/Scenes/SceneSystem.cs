namespace Barrelborn.Engine;

/// <summary>
/// Loads and unloads scenes of the <see cref="SceneTable"/> over frames, one operation at a time
/// in the order asked. A load reports progress for three frames, waits at 0.9 until activation is
/// allowed (and, for a scene with a preparation, until that has run on its worker thread), then
/// builds the scene and brings its objects to life in one frame.
/// </summary>
public sealed class SceneSystem
{
    private const int LoadFrames = 3;

    private readonly List<Scene> loaded = new();
    private readonly Queue<SceneOperation> operations = new();
    private Scene? building;
    private Scene? persistent;
    private readonly List<SceneObject> keptWhileBuilding = new();

    public SceneTable Table { get; } = new();

    /// <summary>Loaded scenes in the order they were loaded (the kept-through-loads scene is not among them).</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene new objects go into and whose settings apply.</summary>
    public Scene? Active { get; private set; }

    /// <summary>True while operations are queued or running.</summary>
    public bool Busy => operations.Count > 0;

    public SceneOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        Table.Builder(name);
        var prepare = Table.Preparation(name);
        var op = new SceneOperation(name, isUnload: false, mode) { Preparation = prepare is null ? null : Task.Run(prepare) };
        operations.Enqueue(op);
        return op;
    }

    public SceneOperation UnloadAsync(Scene scene)
    {
        var op = new SceneOperation(scene.Name, isUnload: true, SceneLoadMode.Additive) { Target = scene, Scene = scene };
        operations.Enqueue(op);
        return op;
    }

    /// <summary>Loads at once, within this call. For tools and tests.</summary>
    public Scene Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
        => Activate(name, mode, Table.Preparation(name) is { } prepare ? Prepare(name, prepare) : null);

    /// <summary>Adds an empty scene at once (made active when none is); tests build into it directly.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name) { IsLoaded = true };
        loaded.Add(scene);
        Active ??= scene;
        return scene;
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) return false;
        Active = scene;
        return true;
    }

    public Scene? Find(string name) => loaded.FirstOrDefault(s => s.Name == name);

    internal Scene SceneForNewObjects() => building ?? Active ?? CreateScene("Scene");

    internal void MoveToPersistent(SceneObject root)
    {
        persistent ??= new Scene("Kept through loads", persistent: true) { IsLoaded = true };
        if (ReferenceEquals(root.Scene, persistent)) return;
        root.Scene?.RemoveRoot(root);
        persistent.AddRoot(root);
        // An object kept while its scene is still being built comes alive with that scene.
        if (!root.Live && building is not null) keptWhileBuilding.Add(root);
        Lifecycle.AssignScene(root, persistent, root.Live);
    }

    /// <summary>Every live object of the loaded scenes, then of the kept scene, depth first.</summary>
    internal IEnumerable<SceneObject> EnumerateObjects(bool includeInactive)
    {
        for (int i = 0; i < loaded.Count; i++)
            foreach (var obj in Walk(loaded[i], includeInactive)) yield return obj;
        if (persistent is not null)
            foreach (var obj in Walk(persistent, includeInactive)) yield return obj;
    }

    private static IEnumerable<SceneObject> Walk(Scene scene, bool includeInactive)
    {
        var stack = new Stack<Transform>();
        var roots = scene.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var obj = t.SceneObject;
            if (obj.IsDestroyed || !obj.Live || (!includeInactive && !obj.ActiveSelf)) continue;
            yield return obj;
            var children = t.ChildList;
            for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i]);
        }
    }

    /// <summary>Advances the operation at the head of the queue; called once per frame.</summary>
    internal void Process()
    {
        if (operations.Count == 0) return;
        var op = operations.Peek();
        op.FramesWorked++;
        if (op.IsUnload)
        {
            op.Progress = 0.5f;
            if (op.FramesWorked < 2) return;
            Unload(op.Target!);
            operations.Dequeue();
            op.Complete();
            return;
        }
        op.Progress = Math.Min(0.9f, op.FramesWorked * 0.3f);
        if (op.FramesWorked < LoadFrames || !op.AllowActivation) return;
        op.Scene = Activate(op.SceneName, op.Mode, PreparedDataOf(op));
        operations.Dequeue();
        op.Complete();
    }

    /// <summary>
    /// The preparation's result. By activation it has normally long finished; when it has not, the
    /// frame waits for it, so the scene comes in at the same frame however fast the machine is.
    /// </summary>
    private static object? PreparedDataOf(SceneOperation op)
    {
        if (op.Preparation is not { } task) return null;
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Preparing scene '{op.SceneName}'");
            return null;
        }
    }

    private static object? Prepare(string name, Func<object?> prepare)
    {
        try { return prepare(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Preparing scene '{name}'");
            return null;
        }
    }

    private Scene Activate(string name, SceneLoadMode mode, object? prepared)
    {
        var build = Table.Builder(name);
        if (mode == SceneLoadMode.Single)
        {
            foreach (var old in loaded.ToArray()) Unload(old);
        }
        var scene = new Scene(name) { IsBuilding = true, PreparedData = prepared };
        building = scene;
        try { build(scene); }
        catch (Exception e) { Log.Exception(e, $"Building scene '{name}'"); }
        finally { building = null; }
        scene.IsBuilding = false;
        scene.IsLoaded = true;
        loaded.Add(scene);
        if (mode == SceneLoadMode.Single || Active is null) Active = scene;
        var roots = scene.SnapshotRoots();
        foreach (var root in roots) Lifecycle.AssignScene(root, scene, live: true);
        foreach (var kept in keptWhileBuilding) Lifecycle.AssignScene(kept, persistent, live: true);
        foreach (var root in roots)
            if (!root.IsDestroyed) Lifecycle.BringLive(root);
        foreach (var kept in keptWhileBuilding)
            if (!kept.IsDestroyed) Lifecycle.BringLive(kept);
        keptWhileBuilding.Clear();
        return scene;
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        foreach (var root in scene.SnapshotRoots()) Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ReferenceEquals(Active, scene)) Active = loaded.Count > 0 ? loaded[0] : null;
    }

    internal void DestroyEverything()
    {
        operations.Clear();
        // Newest first: a level going away can still reach the scenes it was loaded on top of.
        var scenes = loaded.ToArray();
        for (int i = scenes.Length - 1; i >= 0; i--) Unload(scenes[i]);
        if (persistent is not null)
        {
            foreach (var root in persistent.SnapshotRoots()) Lifecycle.DestroyNow(root);
            persistent = null;
        }
    }
}
