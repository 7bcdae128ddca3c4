namespace Barrelborn.Engine;

/// <summary>
/// A scene load or unload that runs over several frames. A load stops at progress 0.9 while
/// <see cref="AllowActivation"/> is false; yield the operation in a routine to wait for it.
/// </summary>
public sealed class SceneOperation : IYieldWait
{
    internal SceneOperation(string sceneName, bool isUnload, SceneLoadMode mode)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
        Mode = mode;
    }

    public string SceneName { get; }
    public bool IsUnload { get; }
    public SceneLoadMode Mode { get; }

    /// <summary>0 to 1; a held load waits at 0.9.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>When false a load stops just before activation, and so do the operations queued after it.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The scene loaded (or unloaded), once known.</summary>
    public Scene? Scene { get; internal set; }

    internal Scene? Target { get; init; }

    /// <summary>The scene's preparation, running on a worker thread from the moment the load was asked for.</summary>
    internal Task<object?>? Preparation { get; init; }
    internal int FramesWorked { get; set; }

    /// <summary>Raised once when the operation is done.</summary>
    public event Action<SceneOperation>? Completed;

    bool IYieldWait.KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = Completed;
        Completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, $"Completion of scene operation '{SceneName}'"); }
    }
}
