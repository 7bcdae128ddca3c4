namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Reports when its object's renderers come into or go out of view: visible while the bounds of
/// any enabled renderer on this object (and below it, with <see cref="IncludeChildren"/>) touch
/// the view of any enabled camera that draws its layer. Checked after the late updates every
/// <see cref="CheckEveryFrames"/> frames; starts out not visible, so the first sighting raises
/// <see cref="BecameVisible"/>. While no camera is enabled nothing changes and nothing is raised.
/// Derive from it to react in overrides, or subscribe to the events.
/// </summary>
public class VisibilityWatcher : Behaviour
{
    /// <summary>Watch the renderers below this object too, not only its own.</summary>
    public bool IncludeChildren = true;

    /// <summary>1 checks every frame; larger values save time on crowds at the cost of a later report.</summary>
    public int CheckEveryFrames = 1;

    [NonSerialized] private readonly List<MeshRenderer> renderers = new();
    [NonSerialized] private int phase;

    /// <summary>Raised when the first renderer comes into view of some camera.</summary>
    public event Action? BecameVisible;

    /// <summary>Raised when no camera sees any of the renderers any more.</summary>
    public event Action? BecameInvisible;

    /// <summary>Whether some camera saw a renderer at the last check.</summary>
    public bool IsVisible { get; private set; }

    protected virtual void OnBecameVisible() => BecameVisible?.Invoke();

    protected virtual void OnBecameInvisible() => BecameInvisible?.Invoke();

    protected override void OnEnable() => VisibilitySystem.For(EngineRuntime.Current).Add(this);

    protected override void OnDisable() => VisibilitySystem.For(EngineRuntime.Current).Remove(this);

    /// <summary>Tests the renderers against the cameras' views; called by the system after the late updates.</summary>
    internal void Check(List<CameraView> views, int frame)
    {
        if (views.Count == 0) return;
        int every = Math.Max(1, CheckEveryFrames);
        if ((frame + phase) % every != 0) return;
        bool visible = SeenByAny(views);
        if (visible == IsVisible) return;
        IsVisible = visible;
        try
        {
            if (visible) OnBecameVisible();
            else OnBecameInvisible();
        }
        catch (Exception e) { Log.Exception(e, $"Visibility of {Name}"); }
    }

    private bool SeenByAny(List<CameraView> views)
    {
        renderers.Clear();
        if (IncludeChildren) SceneObject.CollectInChildren(SceneObject, renderers, includeInactive: false);
        else if (GetComponent<MeshRenderer>() is { } own) renderers.Add(own);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is null) continue;
            int layerBit = 1 << renderer.SceneObject.Layer;
            var bounds = renderer.Bounds;
            foreach (var view in views)
                if ((view.Mask & layerBit) != 0 && view.Frustum.Intersects(bounds)) return true;
        }
        return false;
    }

    internal void Spread(int index) => phase = index;
}
