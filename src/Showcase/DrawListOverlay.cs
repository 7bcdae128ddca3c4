namespace Barrelborn.Showcase;

/// <summary>
/// Interface drawn straight into the backend's draw list, over the canvases. The backend has one
/// provider; the canvas layer claims it when it starts (the first time a banner shows, say), so
/// an overlay takes it back each frame and draws whatever it found there first, underneath.
/// </summary>
public abstract class DrawListOverlay : Behaviour, IUIDrawProvider
{
    [NonSerialized] private IUIDrawProvider? under;

    protected override void OnEnable() => TakeOver();

    protected override void LateUpdate() => TakeOver();

    protected override void OnDisable()
    {
        if (ReferenceEquals(Graphics.UIProvider, this)) Graphics.UIProvider = under;
        under = null;
    }

    private void TakeOver()
    {
        if (ReferenceEquals(Graphics.UIProvider, this)) return;
        under = Graphics.UIProvider;
        Graphics.UIProvider = this;
    }

    public void BuildDrawList(UIDrawList list, int windowWidth, int windowHeight)
    {
        under?.BuildDrawList(list, windowWidth, windowHeight);
        DrawOverlay(list, windowWidth, windowHeight);
    }

    /// <summary>Appends the overlay's commands after those of the interface underneath.</summary>
    protected abstract void DrawOverlay(UIDrawList list, int windowWidth, int windowHeight);
}
