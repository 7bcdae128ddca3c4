/*
 * Draws the demo's overlay and keeps its two photo cards fresh. Update counts time and calls
 * TakePhotos when a pair is due; that method renders both models, swaps the textures and fires the
 * burst. DrawOverlay then only reads the resulting state, scaling its layout to the window.
 * OnCreate must run before the first photos, because it adds the TextureOwner that holds and
 * releases them. Exhibit captions come from the Director, and are left out while it is null.
 */
using System.Globalization;
using Barrelborn.Engine.Effects;

namespace Barrelborn.Showcase;

/// <summary>
/// The interface of the effects demo: two photo cards at the top, both photographed in the same
/// frame every few seconds (the old textures released), a burst of interface particles over them
/// when they change, a caption over every exhibit and a line of render counts at the bottom.
/// </summary>
public sealed class FxDemoPanel : DrawListOverlay
{
    private static readonly Color Outline = new Color(0.1f, 0.09f, 0.24f);

    /// <summary>
    /// Seconds from one pair of photos to the next; the first pair is taken earlier, at 0.3 s.
    /// </summary>
    public const float PhotoInterval = 4f;

    public FxDemoDirector? Director;

    [NonSerialized] private TextureOwner? owner;
    [NonSerialized] private RenderTexture? figurePhoto, barrelPhoto;
    [NonSerialized] private ParticleSystem? burst;
    [NonSerialized] private int photoFrame = -1;
    [NonSerialized] private string status = "";
    [NonSerialized] private string frameNote = "";
    private float nextPhoto = 0.3f;
    private float elapsed;
    /// <summary>
    /// Photos taken so far, raised by two per pair. It also picks the figure's colours and the
    /// barrel's angle.
    /// </summary>
    private int photos;

    protected override void OnCreate()
    {
        owner = SceneObject.AddComponent<TextureOwner>();
        var burstObject = new SceneObject("Photo Burst", Transform);
        burst = ParticlePresets.Confetti(burstObject.AddComponent<ParticleSystem>());
        burst.uiOnly = true;
        // The burst must wait for TakePhotos to play it, and DrawOverlay draws it through
        // UIParticles.
        burst.playOnAwake = false;
        burst.startColorPalette = [Color.FromHex("FF5A5F"), Color.FromHex("FFC21A"), Color.FromHex("3FA7FF"), Color.FromHex("5DD35D"), Color.FromHex("B45CFF")];
        burst.bursts = [new ParticleBurst(0f, 40)];
        burst.startSpeed = new Vector2(3.5f, 6.5f);
        burst.startSize = new Vector2(0.16f, 0.26f);
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= nextPhoto)
        {
            // Counted from the current time, not from the missed due time, so a long stall leads
            // to one pair and not a run of catch-up pairs.
            nextPhoto = elapsed + PhotoInterval;
            TakePhotos();
        }
        // The text is rebuilt on every fifteenth frame only, which saves making a new string each
        // frame and keeps the figures readable.
        if (Graphics.Diagnostics is { } d && Time.FrameCount % 15 == 0)
            status = string.Create(CultureInfo.InvariantCulture, $"{photos} photos taken · GPU textures {d.GpuTextureCount} · draw calls {d.DrawCalls}");
    }

    /// <summary>Two photos of two different models, both in this frame; the previous pair is released.</summary>
    private void TakePhotos()
    {
        var figure = FxPhotos.Take("Figure Photo", parent =>
        {
            // Division comes first, so photos at 0, 2, 4 gives palettes 0, 1, 2, wrapping at the
            // number of body colours.
            var f = DemoFigure.Build("Photo Figure", parent, palette: photos / 2 % DemoFigure.BodyColors.Length);
            f.SceneObject.AddComponent<OutlineEffect>().OutlineWidth = 0.028f;
            var shadow = f.SceneObject.AddComponent<BlobShadow>();
            // Matches the y of the position passed to Take below; change the two together, or the
            // shadow leaves the figure's feet.
            shadow.GroundHeight = -0.72f;
            return f.Transform;
        }, new Vector3(0f, -0.72f, 3.6f), yaw: 20f);
        var barrel = FxPhotos.Take("Barrel Photo", parent =>
        {
            var b = new SceneObject("Photo Barrel", parent);
            b.AddComponent<MeshFilter>().Mesh = TestSceneArt.Barrel();
            b.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.LitFlat, "Barrel") { OutlineWidth = 0.03f, Glossiness = 0.3f };
            // The angle turns by 50 degrees per pair: 160, 210, 260 and so on, since photos grows
            // by two.
            return b.Transform;
        }, new Vector3(0f, -0.62f, 3.7f), yaw: 160f + photos * 25f);
        // The old pair is let go only once both new photos exist, and the fields are replaced
        // straight after, so drawing does not meet a released texture between pairs. On the first
        // call both fields are null and nothing is released.
        if (figurePhoto is not null) owner!.ReleaseNow(figurePhoto);
        if (barrelPhoto is not null) owner!.ReleaseNow(barrelPhoto);
        figurePhoto = owner!.Own(figure);
        barrelPhoto = owner.Own(barrel);
        photoFrame = Time.FrameCount;
        frameNote = string.Create(CultureInfo.InvariantCulture, $"both taken in frame {photoFrame}");
        photos += 2;
        // The first pair brings photos to exactly 2 and stays quiet; the burst marks a change, so
        // it starts with the second pair.
        if (photos > 2) burst?.Play();
    }

    protected override void DrawOverlay(UIDrawList list, int windowWidth, int windowHeight)
    {
        // Scales a 1080 by 1920 layout by the tighter side, so it fits in both directions: an 810
        // by 1440 window gives 0.75, a 1920 by 1080 one 0.5625.
        float s = MathF.Min(windowWidth / 1080f, windowHeight / 1920f);
        // Captions are added before the cards and the burst after them, so that the cards cover
        // captions and the confetti covers the cards.
        Captions(list, windowHeight, s);
        float cardY = 250 * s;
        Card(list, new Vector2(windowWidth * 0.5f - 230 * s, cardY), s, figurePhoto, "Photo A");
        Card(list, new Vector2(windowWidth * 0.5f + 230 * s, cardY), s, barrelPhoto, "Photo B");
        list.AddCenteredText(new Vector2(windowWidth * 0.5f, cardY + 232 * s), frameNote, Fonts.Regular, 32 * s, Color.White, 3 * s, Outline);
        if (burst is not null) UIParticles.Append(list, burst, new Vector2(windowWidth * 0.5f, cardY - 40 * s), 70 * s);
        // Placed 42 units from the edge where y is zero, the same side as the cards.
        list.AddCenteredText(new Vector2(windowWidth * 0.5f, 42 * s), status, Fonts.Regular, 28 * s, Color.White, 3 * s, Outline);
    }

    private void Captions(UIDrawList list, int windowHeight, float s)
    {
        var camera = Camera.Main;
        if (camera is null || Director is null) return;
        foreach (var (text, anchor, offset) in Director.Captions)
        {
            if (anchor == null) continue;
            // The offset is added in world space, so a turned exhibit, such as the flag, does not
            // swing its caption round.
            var p = camera.WorldToScreenPoint(anchor.Position + offset);
            // Points at or behind the camera plane have no sensible screen position and would put
            // text in the wrong place.
            if (p.Z <= 0f) continue;
            // Flips y, because the projected point and the draw list measure height from opposite
            // edges.
            list.AddCenteredText(new Vector2(p.X, windowHeight - p.Y), text, Fonts.Bold, 30 * s, Color.White, 4.5f * s, Outline);
        }
    }

    private static void Card(UIDrawList list, Vector2 center, float s, RenderTexture? photo, string caption)
    {
        // The reference lets the lines below fill in the list's own entry rather than a local
        // copy.
        ref var card = ref list.Add(UIDrawKind.Shape);
        card.Origin = center;
        card.Rect = new Rect(-170 * s, -170 * s, 340 * s, 340 * s);
        card.Shape = UIShape.RoundedRectangle;
        card.CornerRadius = 40 * s;
        card.Color = new Color(1f, 1f, 1f, 0.94f);
        card.HasGradient = true;
        card.GradientBottom = Color.FromHex("D8ECFF");
        card.OutlineWidth = 6 * s;
        card.OutlineColor = Color.FromHex("FFC93C");
        card.ShadowOffset = new Vector2(0, 12 * s);
        card.ShadowColor = new Color(0.04f, 0.05f, 0.16f, 0.3f);
        card.ShadowSoftness = 34 * s;
        // Before the first photo, or with a released one, the card is still drawn with its
        // caption, only empty. The photo is 300 wide on a 340 card, leaving a 20-unit border.
        if (photo is { IsReleased: false })
        {
            ref var image = ref list.Add(UIDrawKind.Texture);
            image.Origin = center;
            image.Rect = new Rect(-150 * s, -150 * s, 300 * s, 300 * s);
            image.Texture = photo;
            image.Uv = new Rect(0, 0, 1, 1);
        }
        list.AddCenteredText(center + new Vector2(0, 185 * s), caption, Fonts.Bold, 36 * s, Color.White, 5 * s, Outline);
    }

}
