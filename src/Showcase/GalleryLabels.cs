namespace Barrelborn.Showcase;

/// <summary>
/// The gallery's captions, drawn straight into the draw list: a title on top and, under each shown
/// model, its name lines, placed just below where the model reaches on screen so they never cover it.
/// </summary>
public sealed class GalleryLabels : DrawListOverlay
{
    private static readonly Color Outline = new Color(0.12f, 0.1f, 0.26f);

    /// <summary>Reference pixels between a model's lowest point and its first caption line.</summary>
    public const float Gap = 10f;

    /// <summary>Title and subtitle centres from the top, reference pixels: under the safe margin.</summary>
    public const float TitleY = 100f, SubtitleY = 168f;

    /// <summary>One line under <paramref name="Target"/>'s model; lines of one target stack in <paramref name="Line"/> order.</summary>
    public sealed record Caption(Transform Target, string Text, int Line = 0, Color? Tint = null, float Size = 34f);

    public readonly List<Caption> captions = new();

    public string title = "";
    public string subtitle = "";

    // The lowest screen point of each target's model, window pixels from the top, as last measured.
    private readonly Dictionary<Transform, float> bottoms = new();

    /// <summary>
    /// Measures where each caption's model ends on screen (after the page has been shown or fitted);
    /// models standing in one row share the lowest of their bottoms, so a row's names line up.
    /// </summary>
    public void Measure(Camera camera, int windowHeight, bool turning)
    {
        bottoms.Clear();
        var measured = new List<(Transform target, float standY, float bottom)>();
        foreach (var caption in captions)
        {
            if (measured.Any(m => m.target == caption.Target)) continue;
            var rect = GalleryFit.ScreenRect(caption.Target, camera, windowHeight, turning);
            if (rect.Height <= 0f) continue;
            measured.Add((caption.Target, windowHeight - camera.WorldToScreenPoint(caption.Target.Position).Y, rect.YMax));
        }
        float row = windowHeight * 0.04f;
        foreach (var (target, standY, _) in measured)
            bottoms[target] = measured.Where(m => MathF.Abs(m.standY - standY) < row).Max(m => m.bottom);
    }

    /// <summary>Reference pixels the caption lines of <paramref name="target"/> take under its model, gap included.</summary>
    public static float LinesHeight(IEnumerable<Caption> captions, Transform target)
        => Gap + captions.Where(c => c.Target == target).Sum(c => c.Size * 1.2f);

    // The shipped font's own widths, also headless where the engine only estimates them.
    private static readonly Lazy<ITextMetrics> fontMetrics = new(() => new TrueTypeTextMetrics());

    /// <summary>Width of a caption line in window pixels at <paramref name="scale"/>, outline included.</summary>
    public static float WidthOf(Caption caption, float scale)
    {
        var metrics = Graphics.TextMetrics as TrueTypeTextMetrics ?? fontMetrics.Value;
        return metrics.MeasureWidth(Fonts.Bold, caption.Size * scale, caption.Text) + 8f * scale;
    }

    /// <summary>The centre of a caption in window pixels (origin top-left), or null when its model is out of view.</summary>
    public Vector2? CentreOf(Caption caption, Camera camera, int windowWidth, int windowHeight)
    {
        if (!caption.Target || !caption.Target.SceneObject.ActiveInHierarchy) return null;
        var p = camera.WorldToScreenPoint(caption.Target.Position);
        if (p.Z <= 0f) return null;
        float s = GalleryFit.Scale(windowWidth, windowHeight);
        float top = bottoms.TryGetValue(caption.Target, out float bottom) ? bottom : windowHeight - p.Y;
        float above = 0f;
        foreach (var other in captions)
            if (other.Target == caption.Target && other.Line < caption.Line) above += other.Size * 1.2f;
        return new Vector2(p.X, top + (Gap + above + caption.Size * 0.6f) * s);
    }

    protected override void DrawOverlay(UIDrawList list, int windowWidth, int windowHeight)
    {
        float s = GalleryFit.Scale(windowWidth, windowHeight);
        list.AddCenteredText(new Vector2(windowWidth * 0.5f, TitleY * s), title, Fonts.Bold, 64 * s, Color.White, 6 * s, Outline);
        if (subtitle.Length > 0) list.AddCenteredText(new Vector2(windowWidth * 0.5f, SubtitleY * s), subtitle, Fonts.Regular, 36 * s, new Color(1f, 1f, 1f, 0.9f), 4 * s, Outline);
        if (Camera.Main is not { } camera) return;
        foreach (var caption in captions)
        {
            if (CentreOf(caption, camera, windowWidth, windowHeight) is not { } at) continue;
            list.AddCenteredText(at, caption.Text, Fonts.Bold, caption.Size * s, caption.Tint ?? Color.White, 4 * s, Outline);
        }
    }
}
