/*
 * Builds the loading interface and keeps it moving. Build creates the whole hierarchy under a new
 * canvas, puts this behaviour on the canvas object and stores the parts that change later. Start
 * then hands the bar and spinner to endless tweens, while Update copies the results outward: the
 * finished photo into its card, and the bar's fill into the percent text. The bar's FillAmount is
 * the one record of progress, so the text follows whatever the tween last wrote.
 */
using System.Globalization;
using Barrelborn.Engine.UI;

namespace Barrelborn.Showcase;

/// <summary>
/// The render test scene's interface, on the UI model: a photo card of the barrel, and a rounded
/// panel with the caption "加载", a spinner and a progress bar that a tween fills again and again.
/// </summary>
public sealed class TestLoadingPanel : Behaviour
{
    public const string Caption = "加载";

    /// <summary>Seconds for the bar to fill; it then holds full briefly and starts again.</summary>
    public float FillSeconds = 5f;
    public float HoldSeconds = 1.2f;

    /// <summary>
    /// Source of the picture, which owns the texture and releases it when destroyed; the panel only
    /// displays it.
    /// </summary>
    public TestPhoto? Photo;
    public Image? Bar;
    public Text? Percent;
    public RawImage? PhotoImage;
    public RectTransform? Spinner;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Starts at -1, a value no fill rounds to, so the first Update writes the text even at 0%.
    /// </summary>
    [NonSerialized] private int shownPercent = -1;

    /// <summary>How full the bar is now, 0..1.</summary>
    public float Progress => Bar?.FillAmount ?? 0f;

    public static TestLoadingPanel Build(TestPhoto photo)
    {
        var canvas = UIBuilder.CreateCanvas("Test Interface");
        var panel = canvas.SceneObject.AddComponent<TestLoadingPanel>();
        panel.Photo = photo;

        var card = UIBuilder.Create<Image>("Photo Card", canvas.Transform);
        card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(260, 260));
        card.Shape = UIShape.RoundedRectangle;
        card.CornerRadius = 30;
        card.Color = new Color(1f, 1f, 1f, 0.9f);
        card.OutlineWidth = 6;
        card.OutlineColor = Color.FromHex("FFC93C");
        card.ShadowColor = new Color(0.05f, 0.1f, 0.25f, 0.3f);
        card.ShadowOffset = new Vector2(0, 10);
        card.ShadowSoftness = 28;
        // Created without a texture, as the photo may not be taken yet; Update fills it in. The
        // 12-unit insets leave 236 × 236 of the 260 card, so the card shows as a frame.
        panel.PhotoImage = UIBuilder.Create<RawImage>("Photo", card.Transform);
        panel.PhotoImage.RectTransform.Stretch(12, 12, 12, 12);

        var box = UIBuilder.Create<Image>("Panel", canvas.Transform);
        box.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 460), new Vector2(780, 340));
        box.Shape = UIShape.RoundedRectangle;
        box.CornerRadius = 52;
        box.Color = new Color(0.16f, 0.2f, 0.38f, 0.84f);
        box.GradientBottom = new Color(0.09f, 0.11f, 0.24f, 0.9f);
        box.OutlineWidth = 4;
        box.OutlineColor = new Color(1f, 1f, 1f, 0.2f);
        box.ShadowColor = new Color(0.04f, 0.05f, 0.16f, 0.4f);
        box.ShadowOffset = new Vector2(0, 16);
        box.ShadowSoftness = 48;

        var caption = UIBuilder.Create<Text>("Caption", box.Transform);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-40, -95), new Vector2(400, 130), Centre);
        caption.Value = Caption;
        caption.Font = Fonts.Bold;
        caption.FontSize = 96;
        caption.Alignment = UIAlignment.MiddleCenter;
        caption.OutlineWidth = 7;
        caption.OutlineColor = new Color(0.05f, 0.06f, 0.18f);

        var spinner = UIBuilder.Create<Image>("Spinner", box.Transform);
        spinner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(130, -95), new Vector2(58, 58), Centre);
        spinner.Shape = UIShape.Ellipse;
        // With a clear fill only the outline is seen, and the radial fill of 0.3 cuts that ring to
        // an arc of 108 degrees.
        spinner.Color = Color.Clear;
        spinner.OutlineWidth = 9;
        spinner.OutlineColor = Color.FromHex("FFC93C");
        spinner.Type = ImageType.Filled;
        spinner.FillMethod = FillMethod.Radial360;
        spinner.FillOrigin = 2;
        spinner.FillAmount = 0.3f;
        panel.Spinner = spinner.RectTransform;

        var track = UIBuilder.Create<Image>("Bar Track", box.Transform);
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(640, 64), Centre);
        track.Shape = UIShape.RoundedRectangle;
        track.CornerRadius = 32;
        track.Color = new Color(0.05f, 0.06f, 0.16f, 0.7f);
        track.OutlineWidth = 4;
        track.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        track.SceneObject.AddComponent<RectMask>();
        var bar = UIBuilder.Create<Image>("Bar", track.Transform);
        // Insets of 8 turn the 640 × 64 track into a 624 × 48 bar. Its corner radius of 24 is half
        // that height, as 32 is half the track's, so both have fully round ends; change heights
        // and radii together.
        bar.RectTransform.Stretch(8, 8, 8, 8);
        bar.Shape = UIShape.RoundedRectangle;
        bar.CornerRadius = 24;
        bar.Color = Color.FromHex("7BE36B");
        bar.GradientBottom = Color.FromHex("36A844");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        panel.Bar = bar;

        var percent = UIBuilder.Create<Text>("Percent", box.Transform);
        percent.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-150, 48), new Vector2(220, 60), Centre);
        percent.Font = Fonts.Bold;
        percent.FontSize = 44;
        percent.Alignment = UIAlignment.MiddleRight;
        percent.Color = new Color(1f, 1f, 1f, 0.85f);
        panel.Percent = percent;
        return panel;
    }

    protected override void Start()
    {
        // One cycle lasts FillSeconds + HoldSeconds, 6.2 s by default, and then restarts from
        // empty. Both values are read here once, so set them before Start; Bar and Spinner must
        // also be assigned by then.
        Tweens.Sequence()
            .Append(Tweens.To(Bar!, static b => b.FillAmount, static (b, f) => b.FillAmount = f, 1f, FillSeconds).SetEase(Ease.InOutQuad))
            .AppendInterval(HoldSeconds)
            .SetLoops(-1, LoopType.Restart);
        // A whole turn ends at the angle it began with, so the restart doesn't show, and linear
        // easing keeps the speed even across the join.
        Spinner!.RotateBy(new Vector3(0, 0, -360), 1.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void Update()
    {
        // Checked each frame until the photo exists, so the panel doesn't depend on whether
        // TestPhoto starts before it. Once a texture is set the test fails early; if no photo is
        // ever taken, the card just stays without one.
        if (PhotoImage is not null && PhotoImage.Texture is null && Photo?.Photo is { } picture) PhotoImage.Texture = picture;
        // Rounds to the nearest percent, so 100% appears slightly before the bar is full: a fill
        // of 0.996 gives 99.6, shown as 100.
        int percent = (int)MathF.Round(Progress * 100f);
        // Skips building a string and touching the text while the number is unchanged, as during
        // the hold at full. This return ends the method, so per-frame work added below it would be
        // skipped too.
        if (percent == shownPercent || Percent is null) return;
        shownPercent = percent;
        Percent.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
