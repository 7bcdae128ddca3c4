using Barrelborn.Game.Data;

namespace Barrelborn.Game.Fx;

/// <summary>
/// Reports when the model's renderers come into any camera's view and when no camera sees them,
/// but only once <see cref="startWorkTimeout"/> seconds have passed since it was created: the
/// first moments, while a model is still being placed, are ignored.
/// </summary>
public sealed class VisibleCatcher : VisibilityWatcher, IVisibilityWatcher
{
    public float startWorkTimeout = 2f;
    public bool isWork;

    public event Action? OnVisible;
    public event Action? OnInvisible;

    protected override void OnCreate() => StartRoutine(StartWork());

    private System.Collections.IEnumerator StartWork()
    {
        yield return Wait.Seconds(startWorkTimeout);
        isWork = true;
    }

    protected override void OnBecameVisible()
    {
        base.OnBecameVisible();
        if (isWork) OnVisible?.Invoke();
    }

    protected override void OnBecameInvisible()
    {
        base.OnBecameInvisible();
        if (isWork) OnInvisible?.Invoke();
    }
}
