namespace Barrelborn.Engine.Rendering;

/// <summary>What one enabled camera sees, taken once per frame for every watcher.</summary>
internal readonly record struct CameraView(Frustum Frustum, int Mask);

/// <summary>Runs the enabled <see cref="VisibilityWatcher"/>s after the late updates, once the cameras have their final placement.</summary>
internal sealed class VisibilitySystem : IRuntimeSystem
{
    private readonly List<VisibilityWatcher?> watchers = new();
    private readonly List<CameraView> views = new();
    private int holes;
    private int added;

    public int Order => 200;

    internal static VisibilitySystem For(EngineRuntime runtime) => runtime.GetOrAddSystem(static _ => new VisibilitySystem());

    internal void Add(VisibilityWatcher watcher)
    {
        if (watchers.Contains(watcher)) return;
        // Watchers that check every few frames take turns, so a crowd does not check all at once.
        watcher.Spread(added++);
        watchers.Add(watcher);
    }

    internal void Remove(VisibilityWatcher watcher)
    {
        int i = watchers.IndexOf(watcher);
        if (i < 0) return;
        watchers[i] = null;
        holes++;
    }

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.PostLateUpdate) return;
        views.Clear();
        foreach (var camera in Camera.AllEnabled) views.Add(new CameraView(new Frustum(camera.ViewProjection), camera.CullingMask));
        int frame = Time.FrameCount;
        int count = watchers.Count;
        for (int i = 0; i < count; i++)
        {
            var w = watchers[i];
            if (w is null || !w.IsActiveAndEnabled) continue;
            w.Check(views, frame);
        }
        if (holes > 0)
        {
            watchers.RemoveAll(static w => w is null);
            holes = 0;
        }
    }
}
