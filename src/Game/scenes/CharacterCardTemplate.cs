/*
 * Builds one inactive-by-design card template in code and stores its parts on the card's
 * CharacterUIPrefab, which fills and switches them for each copy. Layers are added from back to
 * front: face, rarity frames, portrait, power row, then the dark overlay and its tick. The rarity
 * colours come from the caller, and the selection grid uses Size for its cells.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The character card of the army selection: the portrait on a stage in the rarity's colour, the
/// rarity's name on a tag (so the colour is never the only sign), the power with its bolt, and the
/// overlay with a tick that marks a chosen card.
/// </summary>
public static class CharacterCardTemplate
{
    public static readonly Vector2 Size = new(264f, 322f);
    public const float PortraitSize = 232f;

    public static CharacterUIPrefab Build(IReadOnlyList<(RarityEnum rarity, Color color)> rarities)
    {
        var root = SceneObject.CreateTemplate<RectTransform>("Character Card");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = Size;
        var card = root.AddComponent<CharacterUIPrefab>();

        var face = root.AddComponent<Image>();
        face.Shape = UIShape.RoundedRectangle;
        face.CornerRadius = 38f;
        face.Color = Color.FromHex("FFFFFF");
        face.GradientBottom = Color.FromHex("DCE4F7");
        face.OutlineWidth = 5f;
        face.OutlineColor = UiKit.Ink;
        card.button = root.AddComponent<Button>();
        card.button.TargetGraphic = face;

        // Builds a frame for every rarity and leaves them all off; the card finds the one to turn
        // on through raritySprites, so a rarity missing from the list has no frame.
        foreach (var (rarity, color) in rarities)
        {
            // One colour gives all the shades: 35% towards white at the top, 20% towards black at
            // the bottom, 45% for outline and tag.
            var frame = UiKit.Shape(rect, $"Frame {rarity}", UIShape.RoundedRectangle, Color.Lerp(color, Color.White, 0.35f), 30f, Color.Lerp(color, Color.Black, 0.2f));
            // The 72 units left at the bottom hold the power row, whose text is centred at 36 and
            // reaches up to 65.
            frame.RectTransform.Stretch(left: 9f, bottom: 72f, right: 9f, top: 9f);
            frame.OutlineWidth = 6f;
            frame.OutlineColor = Color.Lerp(color, Color.Black, 0.45f);
            var glow = UiKit.Shape(frame.Transform, "Glow", UIShape.Ellipse, new Color(1f, 1f, 1f, 0.35f), 0f);
            glow.RectTransform.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(196f, 160f));
            var tag = UiKit.Shape(frame.Transform, "Rarity Tag", UIShape.RoundedRectangle, Color.Lerp(color, Color.Black, 0.45f), 18f);
            tag.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(164f, 38f), new Vector2(0.5f, 0f));
            var name = UiKit.Label(tag.Transform, "Rarity Name", rarity.ToString().ToUpperInvariant(), 25f);
            name.RectTransform.Stretch();
            frame.SceneObject.SetActive(false);
            card.raritySprites[rarity] = frame.Transform;
        }

        var portrait = UIBuilder.Create<RawImage>("Portrait", rect);
        portrait.RaycastTarget = false;
        portrait.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(PortraitSize, PortraitSize), new Vector2(0.5f, 1f));
        card.characterImage = portrait;

        var bolt = BattleIcons.Place(rect, "Power Icon", BattleIcons.Bolt(), new Vector2(0.5f, 0f), new Vector2(-58f, 36f), 50f);
        // With a centred pivot the 50-wide bolt spans -83 to -33 from the card's middle, just left
        // of the number, which starts at -30.
        bolt.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        card.powerIcon = bolt.Transform;
        var power = UiKit.Label(rect, "Power", "", 46f, alignment: UIAlignment.MiddleLeft);
        power.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-30f, 36f), new Vector2(160f, 58f), new Vector2(0f, 0.5f));
        card.powerText = power;
        card.powerTextFormat = "{0}";

        var overlay = UiKit.Shape(rect, "Taken", UIShape.RoundedRectangle, new Color(0.05f, 0.04f, 0.16f, 0.62f), 38f);
        overlay.RectTransform.Stretch();
        // Overlay and tick are siblings with separate switches: the image's Enabled here, the
        // object's active state for the tick. Marking a card as chosen takes both.
        overlay.Enabled = false;
        card.blockImage = overlay;
        var tick = BattleIcons.Place(rect, "Taken Tick", BattleIcons.Tick(), new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), 136f);
        tick.SceneObject.SetActive(false);
        card.takenMark = tick.Transform;
        return card;
    }
}
