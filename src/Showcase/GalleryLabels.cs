namespace Barrelborn.Showcase;

/// <summary>
/// The gallery's captions, drawn straight into the draw list: a title on top and a name under each
/// shown object, placed where the camera sees it.
/// </summary>
public sealed class GalleryLabels : Behaviour, IUIDrawProvider
{
    private static readonly Color Outline = new Color(0.12f, 0.1f, 0.26f);

    public sealed record Caption(Transform Target, string Text, Vector3 Offset, Color? Tint = null, float Size = 34f);

    public readonly List<Caption> captions = new();

    public string title = "";
    public string subtitle = "";

    // The interface that was there before (the game's canvases, a banner): drawn first, under the captions.
    [NonSerialized] private IUIDrawProvider? under;

    protected override void OnEnable() => TakeOver();

    // Whatever took the backend's provider since (the interface starts when a banner first shows) goes underneath.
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
        float s = MathF.Min(windowWidth / 1080f, windowHeight / 1920f);
        var camera = Camera.Main;
        list.AddCenteredText(new Vector2(windowWidth * 0.5f, 70 * s), title, Fonts.Bold, 64 * s, Color.White, 6 * s, Outline);
        if (subtitle.Length > 0) list.AddCenteredText(new Vector2(windowWidth * 0.5f, 140 * s), subtitle, Fonts.Regular, 36 * s, new Color(1f, 1f, 1f, 0.9f), 4 * s, Outline);
        if (camera is null) return;
        foreach (var caption in captions)
        {
            if (!caption.Target || !caption.Target.SceneObject.ActiveInHierarchy) continue;
            var p = camera.WorldToViewportPoint(caption.Target.Position + caption.Offset);
            if (p.Z <= 0f) continue;
            var at = new Vector2(p.X * windowWidth, (1f - p.Y) * windowHeight);
            list.AddCenteredText(at, caption.Text, Fonts.Bold, caption.Size * s, caption.Tint ?? Color.White, 4 * s, Outline);
        }
    }

}
