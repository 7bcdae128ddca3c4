/*
 * Two clocks advanced in Update drive everything drawn here: one fills the bar and its percentage,
 * the other turns the spinner. While enabled, the component registers itself as the UI provider,
 * and BuildDrawList then writes the whole picture anew from the current clock values without
 * moving them on. Positions are offsets from a centre point with Y growing downwards, all
 * multiplied by one window scale. Each entry returned by Add is filled in completely before the
 * next Add, an order worth keeping because the entries are held by reference.
 */
using System.Globalization;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// A temporary interface for the render test scene, drawn straight into the draw list: a rounded
/// panel with the caption "加载", a spinner and a progress bar whose fill grows over time.
/// It stands in for the UI model until that is merged.
/// </summary>
public sealed class TestLoadingPanel : Behaviour, IUIDrawProvider
{
    public const string Caption = "加载";

    /// <summary>Seconds for the bar to fill; it then holds full briefly and starts again.</summary>
    public float FillSeconds = 5f;
    public float HoldSeconds = 1.2f;

    /// <summary>Shows its photo in a card at the top, when there is one.</summary>
    public TestPhoto? Photo;

    /// <summary>
    /// Seconds into the current cycle; it runs past FillSeconds during the hold, which is why
    /// Progress clamps.
    /// </summary>
    private float elapsed;
    /// <summary>
    /// Share of a spinner turn, kept by Update between 0 and 1 and independent of the bar's cycle.
    /// </summary>
    private float spin;
    /// <summary>
    /// Starts at -1, which no percentage from 0 to 100 can equal, so the first draw builds the
    /// text.
    /// </summary>
    private int shownPercent = -1;
    private string percentText = "";

    /// <summary>How full the bar is now, 0..1.</summary>
    public float Progress => GameMath.Clamp01(elapsed / FillSeconds);

    protected override void OnEnable() => Graphics.UIProvider = this;

    protected override void OnDisable()
    {
        // Gives up the slot only while still holding it; if another provider has registered since,
        // clearing it would remove that one's interface.
        if (ReferenceEquals(Graphics.UIProvider, this)) Graphics.UIProvider = null;
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        // With the defaults a cycle lasts 5 + 1.2 = 6.2 seconds, and the bar stands at 100% for
        // the last 1.2.
        if (elapsed > FillSeconds + HoldSeconds) elapsed = 0f;
        // At 0.8 turns a second, one turn takes 1.25 seconds.
        spin = GameMath.Repeat(spin + Time.DeltaTime * 0.8f, 1f);
    }

    public void BuildDrawList(UIDrawList list, int windowWidth, int windowHeight)
    {
        // Laid out on the 1080 × 1920 reference and scaled to the window.
        float s = MathF.Min(windowWidth / 1080f, windowHeight / 1920f);
        // The smaller ratio keeps the layout within both dimensions: a 1080 × 2400 window gives
        // min(1, 1.25) = 1, and the extra height only moves the centre down.
        var center = new Vector2(windowWidth * 0.5f, windowHeight * 0.76f);

        // Without a photo component, or while it has no picture, the card is skipped and the rest
        // is unaffected.
        if (Photo != null && Photo.Photo is { } picture) PhotoCard(list, new Vector2(windowWidth * 0.5f, 190 * s), s, picture);

        ref var panel = ref list.Add(UIDrawKind.Shape);
        panel.Origin = center;
        panel.Rect = new Rect(-390 * s, -170 * s, 780 * s, 340 * s);
        panel.Shape = UIShape.RoundedRectangle;
        panel.CornerRadius = 52 * s;
        panel.Color = new Color(0.16f, 0.2f, 0.38f, 0.84f);
        panel.HasGradient = true;
        panel.GradientBottom = new Color(0.09f, 0.11f, 0.24f, 0.9f);
        panel.OutlineWidth = 4 * s;
        panel.OutlineColor = new Color(1f, 1f, 1f, 0.2f);
        panel.ShadowOffset = new Vector2(0, 16 * s);
        panel.ShadowColor = new Color(0.04f, 0.05f, 0.16f, 0.4f);
        panel.ShadowSoftness = 48 * s;

        float captionSize = 96 * s;
        float captionWidth = Graphics.TextMetrics.MeasureWidth(Fonts.Bold, captionSize, Caption);
        float lineHeight = Graphics.TextMetrics.LineHeight(Fonts.Bold, captionSize);
        float spinnerSize = 58 * s, gap = 30 * s;
        // Centres caption, gap and spinner as one row. At scale 1, a caption 192 wide gives left =
        // -(192 + 30 + 58) / 2 = -140, so the spinner spans 82 to 140.
        float left = -(captionWidth + gap + spinnerSize) * 0.5f;
        Text(list, center, new Rect(left, -150 * s, captionWidth, lineHeight), Caption, Fonts.Bold, captionSize, 7 * s);

        var spinnerRect = new Rect(left + captionWidth + gap, -150 * s + (lineHeight - spinnerSize) * 0.5f, spinnerSize, spinnerSize);
        ref var track = ref list.Add(UIDrawKind.Shape);
        track.Origin = center;
        track.Rect = spinnerRect;
        track.Shape = UIShape.Ellipse;
        track.Color = Color.Clear;
        track.OutlineWidth = 9 * s;
        track.OutlineColor = new Color(1f, 1f, 1f, 0.25f);
        ref var sweep = ref list.Add(UIDrawKind.Shape);
        sweep.Origin = center;
        sweep.Rect = spinnerRect;
        sweep.Shape = UIShape.Ellipse;
        sweep.Color = Color.Clear;
        sweep.OutlineWidth = 9 * s;
        sweep.OutlineColor = Color.FromHex("FFC93C");
        sweep.Fill = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        sweep.FillClockwise = true;
        // The arc lengthens from nothing to a full ring and then restarts, rather than a fixed
        // piece rotating.
        sweep.FillAmount = spin;

        var barRect = new Rect(-320 * s, 36 * s, 640 * s, 68 * s);
        ref var bar = ref list.Add(UIDrawKind.Shape);
        bar.Origin = center;
        bar.Rect = barRect;
        bar.Shape = UIShape.RoundedRectangle;
        bar.CornerRadius = 34 * s;
        bar.Color = new Color(0f, 0f, 0.05f, 0.4f);
        bar.OutlineWidth = 3 * s;
        bar.OutlineColor = new Color(1f, 1f, 1f, 0.55f);

        ref var clip = ref list.Add(UIDrawKind.PushClip);
        // The clip entry gets no Origin, so the centre is added here to put it in window
        // coordinates.
        clip.Rect = new Rect(center.X + barRect.X, center.Y + barRect.Y, barRect.Width, barRect.Height);
        ref var fill = ref list.Add(UIDrawKind.Shape);
        fill.Origin = center;
        fill.Rect = new Rect(barRect.X + 8 * s, barRect.Y + 8 * s, barRect.Width - 16 * s, barRect.Height - 16 * s);
        fill.Shape = UIShape.RoundedRectangle;
        fill.CornerRadius = 26 * s;
        fill.Color = Color.FromHex("9BF06B");
        fill.HasGradient = true;
        fill.GradientBottom = Color.FromHex("34B24C");
        fill.Fill = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = Progress;
        // Must close the clip before the percentage is added, since that text lies below the bar,
        // outside the clipped area.
        list.Add(UIDrawKind.PopClip);

        // Rounds down, so 4.99 of 5 seconds still reads 99% and 100% appears only once the bar is
        // full. The string is rebuilt only when this number changes, not on every draw.
        int percentValue = GameMath.FloorToInt(Progress * 100f);
        if (percentValue != shownPercent)
        {
            shownPercent = percentValue;
            percentText = string.Create(CultureInfo.InvariantCulture, $"{percentValue}%");
        }
        string percent = percentText;
        float percentSize = 42 * s;
        float percentWidth = Graphics.TextMetrics.MeasureWidth(Fonts.Bold, percentSize, percent);
        // Subtracting the measured width lines the text's right end up with the bar's, whether it
        // has one digit or three.
        Text(list, center, new Rect(barRect.XMax - percentWidth, barRect.YMax + 10 * s, percentWidth, Graphics.TextMetrics.LineHeight(Fonts.Bold, percentSize)),
            percent, Fonts.Bold, percentSize, 3.5f * s);
    }

    private static void PhotoCard(UIDrawList list, Vector2 center, float s, Texture picture)
    {
        ref var card = ref list.Add(UIDrawKind.Shape);
        card.Origin = center;
        card.Rect = new Rect(-130 * s, -130 * s, 260 * s, 260 * s);
        card.Shape = UIShape.RoundedRectangle;
        card.CornerRadius = 36 * s;
        card.Color = new Color(1f, 1f, 1f, 0.92f);
        card.HasGradient = true;
        card.GradientBottom = Color.FromHex("D8ECFF");
        card.OutlineWidth = 5 * s;
        card.OutlineColor = Color.FromHex("FFC93C");
        card.ShadowOffset = new Vector2(0, 10 * s);
        card.ShadowColor = new Color(0.04f, 0.05f, 0.16f, 0.3f);
        card.ShadowSoftness = 30 * s;
        ref var image = ref list.Add(UIDrawKind.Texture);
        image.Origin = center;
        // Leaves a border of 15 units at scale 1 between the picture and the card's edge.
        image.Rect = new Rect(-115 * s, -115 * s, 230 * s, 230 * s);
        image.Texture = picture;
        image.Uv = new Rect(0, 0, 1, 1);
    }

    /// <summary>
    /// Callers size the rect by measuring with the same font and size they pass here; changing one
    /// without the other would shift the text.
    /// </summary>
    private static void Text(UIDrawList list, Vector2 origin, Rect rect, string text, Font font, float size, float outline)
    {
        ref var t = ref list.Add(UIDrawKind.Text);
        t.Origin = origin;
        t.Rect = rect;
        t.Text = text;
        t.Font = font;
        t.FontSize = size;
        t.Color = Color.White;
        t.TextOutlineWidth = outline;
        t.TextOutlineColor = new Color(0.1f, 0.09f, 0.24f);
    }
}
