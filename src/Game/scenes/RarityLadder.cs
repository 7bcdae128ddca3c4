/*
 * Builds the interface of the rarity reveal and hands its parts to a RarityUI, which runs it.
 * Build lays out the backing, the power card and one level for each rarity from the foot up, and
 * records each level's highlight, caption and segments in an entry of ui.parts. Sparkle makes the
 * particle systems that twinkle at a level or burst over the ladder. The name plate is added last,
 * and the whole content is then shrunk to nothing and switched off.
 */
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The rarity ladder of the reveal, on the left of the screen: five levels from Common at the foot
/// to Legendary at the top, each a caption with a glowing highlight and five segments leading up
/// to the next; the power counting at its top; sparkles in the interface; and the name plate that
/// comes in under the podium at the end.
/// </summary>
public static class RarityLadder
{
    public const float Width = 230f;
    public const float LevelHeight = 56f;
    public const float SegmentHeight = 9f;
    public const float SegmentGap = 5f;
    public const int Segments = 5;

    /// <summary>
    /// The distance from one level's foot to the next: 56 + 5 * (9 + 5) + 5 = 131. The last gap
    /// separates the top segment from the level above.
    /// </summary>
    public static float LevelStep => LevelHeight + Segments * (SegmentHeight + SegmentGap) + SegmentGap;

    /// <summary>
    /// The centre and target points are offsets from the middle of the screen, while namePlateY is
    /// a distance down from its top, given as a positive number.
    /// </summary>
    public static RarityUI Build(Transform canvas, RarityData rarities, Vector2 ladderCentre, Vector2 ladderTarget, float namePlateY)
    {
        var root = UiKit.Rect("Rarity UI", canvas);
        root.Stretch();
        var content = UiKit.Rect("Content", root);
        content.Stretch();
        var ui = root.SceneObject.AddComponent<RarityUI>();
        ui.content = content;
        ui.showTime = 2.4f;
        ui.oneLineShowTimePercent = 62f;
        ui.pauseTimePercent = 18f;
        ui.endPauseTime = 0.35f;

        // Five steps of 131 plus 124 make 779. The 124 covers 24 under the lowest level and the
        // power card at the top, which takes 12 + 92 = 104. A sixth rarity would need a larger
        // factor here.
        float height = 5 * LevelStep + 124f;
        var ladder = UiKit.Rect("Rarity Planes", content);
        ladder.Place(new Vector2(0.5f, 0.5f), ladderCentre, new Vector2(Width, height));
        ui.rarityPlanesParrent = ladder;
        var target = UiKit.Rect("Rarity Planes Target", content);
        // The target has no size and draws nothing; it only marks a position for RarityUI.
        target.Place(new Vector2(0.5f, 0.5f), ladderTarget, Vector2.Zero);
        ui.rarityPlanesTargetMovePoint = target;

        var card = UiKit.Card(ladder, "Backing", new Color(0.06f, 0.05f, 0.22f, 0.5f), 44f);
        card.RectTransform.Stretch();
        card.RaycastTarget = false;

        var power = UiKit.Card(ladder, "Power", new Color(0.06f, 0.05f, 0.22f, 0.75f), 34f);
        power.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(Width - 24f, 92f), new Vector2(0.5f, 1f));
        power.RaycastTarget = false;
        var powerCaption = UiKit.Label(power.Transform, "Power Caption", "Power", 28f, bold: false);
        powerCaption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(Width, 34f), new Vector2(0.5f, 1f));
        ui.powerText = UiKit.Label(power.Transform, "Power Text", "", 54f);
        ui.powerText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(Width, 62f), new Vector2(0.5f, 0f));

        var sparkles = new List<ParticleSystem>();
        foreach (var rarity in Enum.GetValues<RarityEnum>())
        {
            // The rarity's number is its place on the ladder counted from the foot, so the values
            // have to run from 0 to 4 without gaps to fill the height.
            int i = (int)rarity;
            var colour = rarities.Get(rarity).color;
            var level = UiKit.Rect(rarity.ToString(), ladder);
            // Measured from the ladder's middle: rarity 0 sits at -389.5 + 24 + 28 = -337.5, and
            // rarity 1 is one step higher at -206.5.
            float y = -height * 0.5f + 24f + i * LevelStep + LevelHeight * 0.5f;
            level.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(Width - 36f, LevelHeight));

            var bg = UiKit.Shape(level, "Highlight", UIShape.RoundedRectangle, colour, LevelHeight * 0.5f, Color.Lerp(colour, Color.Black, 0.25f));
            // Negative insets let the highlight stand out 6 beyond the level on every side. Its
            // shadow has no offset and a wide softness, so it surrounds the shape as a glow.
            bg.RectTransform.Stretch(-6f, -6f, -6f, -6f);
            bg.OutlineWidth = 5f;
            bg.OutlineColor = Color.White;
            bg.ShadowColor = colour.WithAlpha(0.8f);
            bg.ShadowOffset = Vector2.Zero;
            bg.ShadowSoftness = 30f;
            var plate = UiKit.Shape(level, "Plate", UIShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.12f), LevelHeight * 0.5f);
            plate.RectTransform.Stretch();
            var caption = UiKit.Label(level, "Caption", rarity.ToString(), 30f);
            caption.RectTransform.Stretch();

            var entry = new RarityUI.RarityKeyValue { key = rarity, bg = bg.Transform, rarityText = caption.Transform };
            // The five segments between this level and the next, lowest first.
            for (int j = 0; j < Segments; j++)
            {
                var slot = UiKit.Shape(level, $"Line {j}", UIShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.15f), SegmentHeight * 0.5f);
                // Counted from the level's middle, segment 0 is at 28 + 5 + 4.5 = 37.5 and segment
                // 4 at 93.5. The latter ends at 98, which is 5 short of the next level's foot at
                // 103. The top level gets its segments too, and they end just under the power
                // card.
                float segmentY = LevelHeight * 0.5f + SegmentGap + j * (SegmentHeight + SegmentGap) + SegmentHeight * 0.5f;
                slot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, segmentY), new Vector2(Width * 0.5f, SegmentHeight));
                var fill = UiKit.Shape(slot.Transform, "Fill", UIShape.RoundedRectangle, colour, SegmentHeight * 0.5f);
                fill.RectTransform.Stretch();
                // Slot and fill are added together, so the same index in both lists means the same
                // segment. The fill is a child of its slot and moves and scales with it.
                entry.linePart.Add(slot.Transform);
                entry.coloredLinePart.Add(fill);
            }
            ui.parts.Add(entry);
            sparkles.Add(Sparkle(level, colour, ambient: true));
            // The twinkle just added to the list is the one stored under this rarity.
            ui.rarityParticles[rarity] = [sparkles[^1]];
        }
        // The three bursts stand side by side at -80, 0 and 80 around the ladder's middle.
        for (int i = 0; i < 3; i++) ui.connectedParticles.Add(Sparkle(ladder, Color.FromHex("FFE27A"), ambient: false, offset: new Vector2((i - 1) * 80f, 0f)));

        var name = UiKit.Card(content, "Name Plane", new Color(0.06f, 0.05f, 0.22f, 0.72f), 50f);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -namePlateY), new Vector2(640f, 120f));
        name.RaycastTarget = false;
        name.OutlineWidth = 5f;
        name.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        ui.namePlaneParrent = name.RectTransform;
        ui.namePlaneText = UiKit.Label(name.Transform, "Name Text", "", 70f);
        ui.namePlaneText.RectTransform.Stretch();
        // Content starts at zero scale and inactive, so nothing shows before the reveal. The
        // RarityUI is on the root above it, which stays active.
        content.LocalScale = Vector3.Zero;
        content.SceneObject.SetActive(false);
        return ui;
    }

    /// <summary>A burst (or a steady twinkle) of stars drawn in the interface at its element.</summary>
    private static ParticleSystem Sparkle(Transform parent, Color colour, bool ambient, Vector2 offset = default)
    {
        var rect = UiKit.Rect(ambient ? "Twinkle" : "Burst", parent);
        rect.Place(new Vector2(0.5f, 0.5f), offset, Vector2.Zero);
        var system = ParticlePresets.Sparkle(rect.SceneObject.AddComponent<ParticleSystem>(), colour);
        // Neither kind starts by itself; the holder of the system has to play it.
        system.playOnAwake = false;
        system.simulationSpace = ParticleSpace.Local;
        // A sphere spreads them over the element's plane; a circle would lay them in a line seen edge on.
        system.shape = EmitShape.Sphere;
        system.shapeRadius = ambient ? 1.1f : 0.4f;
        system.startSize = new Vector2(0.3f, 0.6f);
        // A burst throws 16 stars at once and then stops, so looping and steady emission are
        // switched off. The twinkle skips this block and keeps the emission of the preset.
        if (!ambient)
        {
            system.loop = false;
            system.rateOverTime = 0f;
            system.bursts = [new ParticleBurst(0f, 16)];
            system.startSpeed = new Vector2(2.5f, 5f);
            system.drag = 2.5f;
            system.duration = 0.2f;
        }
        var graphic = rect.SceneObject.AddComponent<ParticleImage>();
        graphic.ParticleSystem = system;
        // At 70 interface units to a particle unit, the twinkle's radius of 1.1 spreads over about
        // 77 and the burst's 0.4 over 28.
        graphic.UnitsPerParticleUnit = 70f;
        return system;
    }
}
