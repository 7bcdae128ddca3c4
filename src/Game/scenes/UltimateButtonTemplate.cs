/*
 * Builds the object tree of one ultimate button and wires its pieces into a
 * CharactersUltaUIPrefab, which Build returns. Everything starts in its uncharged state: glow and
 * plate transparent, frames, greys, skull and cover inactive. Whatever uses the returned part
 * picks the frame and grey for a rarity from its two lookups and changes the rest through its
 * fields. Creation order matters, since later siblings lie over earlier ones: frame, portrait,
 * grey, name, plate, skull, cover.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// One button of the ultimate bar: the portrait in its rarity's frame under a grey veil that drains
/// as the ultimate charges, a golden glow and a "READY" plate when it is charged, a skull when the
/// fighter has fallen, and a cover while every button is blocked.
/// </summary>
public static class UltimateButtonTemplate
{
    public static readonly Vector2 Size = new(250f, 300f);
    public const float PortraitSize = 206f;
    public static readonly Color Gold = Color.FromHex("FFD23F");

    /// <summary>
    /// A rarity missing from the list gets no entry in either lookup. If one is listed twice, the
    /// later shapes replace the earlier ones in the lookups and the earlier ones stay in the tree,
    /// inactive.
    /// </summary>
    public static CharactersUltaUIPrefab Build(IReadOnlyList<(RarityEnum rarity, Color color)> rarities)
    {
        var root = SceneObject.CreateTemplate<RectTransform>("Ultimate Button");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = Size;
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredWidth = Size.X;
        layout.PreferredHeight = Size.Y;
        var part = root.AddComponent<CharactersUltaUIPrefab>();
        part.upValueOnFull = 36f;

        // Made before the face so that it lies behind it. At 300 wide against the button's 250, it
        // shows 25 units past each side.
        var glow = UiKit.Shape(rect, "Glow", UIShape.Ellipse, Gold.WithAlpha(0.9f), 0f);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(300f, 330f));
        glow.ShadowColor = Gold.WithAlpha(0.8f);
        glow.ShadowOffset = Vector2.Zero;
        glow.ShadowSoftness = 60f;
        glow.Alpha = 0f;
        // Starts both transparent and disabled, so showing it takes enabling it as well as raising
        // its alpha.
        glow.Enabled = false;
        part.lightImage = glow;

        var face = UiKit.Card(rect, "Ultimate Face", UiKit.Ink, 40f);
        face.RectTransform.Stretch();
        face.RaycastTarget = true;
        face.OutlineWidth = 6f;
        face.OutlineColor = Color.White.WithAlpha(0.9f);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        part.clickButton = button;
        var body = face.Transform;

        foreach (var (rarity, color) in rarities)
        {
            var frame = UiKit.Shape(body, $"Frame {rarity}", UIShape.RoundedRectangle, Color.Lerp(color, Color.White, 0.3f), 30f, Color.Lerp(color, Color.Black, 0.25f));
            // The 70 at the bottom leaves the dark band for the name and the plate; the grey below
            // uses the same insets so that it covers the frame exactly.
            frame.RectTransform.Stretch(left: 12f, bottom: 70f, right: 12f, top: 12f);
            frame.OutlineWidth = 5f;
            frame.OutlineColor = Color.Lerp(color, Color.Black, 0.5f);
            frame.SceneObject.SetActive(false);
            part.rariryImages[rarity] = frame.Transform;
        }

        var portrait = UIBuilder.Create<RawImage>("Portrait", body);
        // Pointer hits must fall through to the face, which carries the button.
        portrait.RaycastTarget = false;
        portrait.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(PortraitSize, PortraitSize), new Vector2(0.5f, 1f));
        part.characterImage = portrait;
        part.rawImageEffect = portrait;

        // A second loop, because the greys have to be created after the portrait to veil it as
        // well as the frame.
        foreach (var (rarity, _) in rarities)
        {
            var grey = UiKit.Shape(body, $"Charge {rarity}", UIShape.RoundedRectangle, new Color(0.12f, 0.12f, 0.18f, 0.55f), 30f);
            grey.RectTransform.Stretch(left: 12f, bottom: 70f, right: 12f, top: 12f);
            grey.Type = ImageType.Filled;
            grey.FillMethod = FillMethod.Vertical;
            // The grey drains downwards from the top edge, so colour rises from the feet as it charges.
            grey.FillOrigin = 1;
            grey.FillAmount = 1f;
            grey.SceneObject.SetActive(false);
            part.rariryImagesGrayscale[rarity] = grey;
        }

        var plate = UiKit.Shape(body, "Ready", UIShape.RoundedRectangle, Gold, 24f, Color.FromHex("F08A1C"));
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(214f, 56f), new Vector2(0.5f, 0f));
        plate.OutlineWidth = 4f;
        plate.OutlineColor = UiKit.Ink;
        var ready = UiKit.Label(plate.Transform, "Ready Label", "READY!", 40f);
        ready.RectTransform.Stretch();
        plate.Alpha = 0f;
        part.readyImage = plate;
        // The label fades with its plate.
        var follower = plate.SceneObject.AddComponent<AlphaFollower>();
        follower.source = plate;
        follower.followers.Add(ready);

        var name = UiKit.Label(body, "Fighter Name", "", 32f);
        // Centred in the dark band under the frame, which the portrait must not cover.
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(226f, 48f), new Vector2(0.5f, 0.5f));
        name.BestFit = true;
        name.MinSize = 20f;
        name.MaxSize = 32f;
        part.nameText = name;
        // The plate spans 10 to 66 units above the bottom edge and the name 12 to 60, so a visible
        // plate hides the name. Without this move the name, made later, would show over it.
        plate.Transform.SetAsLastSibling();

        // 113 below the top is the portrait's centre: its 10 offset plus half of 206.
        var skull = BattleIcons.Place(body, "Skull", BattleIcons.Skull(), new Vector2(0.5f, 1f), new Vector2(0f, -113f), 150f);
        skull.SceneObject.SetActive(false);
        part.deathSkull = skull.Transform;

        var block = UiKit.Shape(body, "Block", UIShape.RoundedRectangle, new Color(0.04f, 0.03f, 0.12f, 0.5f), 40f);
        block.RectTransform.Stretch();
        block.RaycastTarget = true;
        block.SceneObject.SetActive(false);
        part.blockImage = block.Transform;
        return part;
    }
}
