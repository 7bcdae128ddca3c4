namespace Barrelborn.Game.Scenes;

/// <summary>
/// The gallery's captions, drawn straight into the draw list: a title on top and a name under each
/// shown object, placed where the camera sees it.
/// </summary>
public sealed class GalleryLabels : Behaviour, IUIDrawProvider
{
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
        Text(list, new Vector2(windowWidth * 0.5f, 70 * s), title, Fonts.Bold, 64 * s, Color.White, 6 * s);
        if (subtitle.Length > 0) Text(list, new Vector2(windowWidth * 0.5f, 140 * s), subtitle, Fonts.Regular, 36 * s, new Color(1f, 1f, 1f, 0.9f), 4 * s);
        if (camera is null) return;
        foreach (var caption in captions)
        {
            if (!caption.Target || !caption.Target.SceneObject.ActiveInHierarchy) continue;
            var p = camera.WorldToViewportPoint(caption.Target.Position + caption.Offset);
            if (p.Z <= 0f) continue;
            var at = new Vector2(p.X * windowWidth, (1f - p.Y) * windowHeight);
            Text(list, at, caption.Text, Fonts.Bold, caption.Size * s, caption.Tint ?? Color.White, 4 * s);
        }
    }

    private static void Text(UIDrawList list, Vector2 center, string text, Font font, float size, Color color, float outline)
    {
        float width = Graphics.TextMetrics.MeasureWidth(font, size, text);
        float height = Graphics.TextMetrics.LineHeight(font, size);
        ref var t = ref list.Add(UIDrawKind.Text);
        t.Origin = center;
        t.Rect = new Rect(-width * 0.5f, -height * 0.5f, width, height);
        t.Text = text;
        t.Font = font;
        t.FontSize = size;
        t.Color = color;
        t.TextOutlineWidth = outline;
        t.TextOutlineColor = new Color(0.12f, 0.1f, 0.26f);
    }
}
