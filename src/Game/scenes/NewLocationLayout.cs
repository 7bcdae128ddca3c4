/*
 * Builds the new-league screen under a given canvas and returns its controller with its references
 * filled in. The screen is laid out as one column measured down from the top edge, with the
 * continue button measured up from the bottom. It starts hidden: the canvas group is transparent
 * and ignores input, and the battlefield picture, item tile and continue button are inactive until
 * they are switched on.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The new-league screen: a "New league!" ribbon, a picture of the battlefield the new step fights
/// on, the step's medal with its stars and typed name, the item it opens, confetti, and a button on.
/// </summary>
public static class NewLocationLayout
{
    public const string ContinueButton = "New League Continue Button";

    /// <summary>
    /// Pieces anchored here take a negative y, counted down from the top edge to their centre. The
    /// ribbon at -150, 140 high, covers 80 to 220; the frame at -500, 500 high, covers 250 to 750.
    /// Changing a height therefore eats into the gaps on both sides.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static NewLocationUIController Build(Transform canvas, LeagueStarPrefab star)
    {
        var root = UiKit.Fill("New Location UI", canvas);
        var screen = root.SceneObject.AddComponent<NewLocationUIController>();
        screen.content = root.SceneObject.AddComponent<CanvasGroup>();
        screen.content.Alpha = 0f;
        // Zero alpha only hides the drawing; these two flags keep the hidden screen from taking
        // touches meant for what lies behind. Showing the screen means raising the alpha and
        // setting both flags again.
        screen.content.Interactable = false;
        screen.content.BlocksRaycasts = false;
        // Opaque: the end screen's cards behind would show through a translucent one.
        var backdrop = UiKit.Backdrop(root, new Color(0.1f, 0.07f, 0.32f, 1f), new Color(0.3f, 0.12f, 0.45f, 1f));
        // Once the group blocks raycasts, the backdrop catches touches that miss the button, so
        // they don't reach the screens behind.
        backdrop.RaycastTarget = true;

        var ribbon = UiKit.Shape(root, "Ribbon", UIShape.RoundedRectangle, UiKit.Orange.top, 44f, UiKit.Orange.bottom);
        ribbon.RectTransform.Place(Top, new Vector2(0f, -150f), new Vector2(760f, 140f), Centre);
        ribbon.OutlineWidth = 6f;
        ribbon.OutlineColor = UiKit.Ink;
        UiKit.Label(ribbon.Transform, "Heading", "New league!", 88f).RectTransform.Stretch(bottom: 8f);

        var frame = UiKit.Card(root, "Battlefield Frame", new Color(0.06f, 0.05f, 0.22f, 0.6f), 40f);
        frame.RectTransform.Place(Top, new Vector2(0f, -500f), new Vector2(900f, 500f), Centre);
        frame.OutlineWidth = 8f;
        frame.OutlineColor = Color.White;
        var field = UIBuilder.Create<RawImage>("Battlefield Picture", frame.Transform);
        field.RectTransform.Stretch(14f, 14f, 14f, 14f);
        field.RaycastTarget = false;
        // Inactive until there is a picture to show; meanwhile the card's own dark fill is seen
        // behind the caption.
        field.SceneObject.SetActive(false);
        screen.locationImage = field;
        screen.locationTextureWidth = 640;
        screen.locationTextureHeight = 400;
        screen.locationData = BattlefieldTable.LocationData();
        var fieldCaption = UiKit.Label(frame.Transform, "Battlefield Caption", "A new battlefield awaits", 40f, bold: false);
        fieldCaption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(860f, 56f), Centre);

        var medals = UiKit.Rect("Medals", root);
        medals.Place(Top, new Vector2(0f, -900f), new Vector2(240f, 240f), Centre);
        screen.leagueMedals = LeagueArt.Medals(medals, 240f, Vector2.Zero);
        screen.leagueName = UiKit.Label(root, "League Name", "", 96f);
        screen.leagueName.RectTransform.Place(Top, new Vector2(0f, -1100f), new Vector2(900f, 110f), Centre);
        var stars = LeagueArt.StarRow(root, new Vector2(0f, -1190f), new Vector2(360f, 70f), Top, Centre, spacing: 12f);
        // Despite their names, these two fields hold the league's star row and the star prefab,
        // not item rewards. The unlocked item uses itemParrent further down.
        screen.itemsRewardParrent = stars;
        screen.itemsRewardPrefab = star;
        screen.starCount = LeagueArt.StarCounts();

        var item = UiKit.Rect("Item", root);
        item.Place(Top, new Vector2(0f, -1410f), new Vector2(200f, 200f), Centre);
        screen.itemParrent = item;
        // One tile per rarity listed, keyed by rarity and left inactive. Legendary is the only
        // entry added here, so a screen that must frame another rarity needs a further tuple with
        // its two colours.
        foreach (var (rarity, top, bottom) in new[]
                 {
                     (RarityEnum.Legendary, Color.FromHex("FFE27A"), Color.FromHex("F2A900")),
                 })
        {
            var tile = UiKit.Shape(item, rarity + " Frame", UIShape.RoundedRectangle, top, 40f, bottom);
            tile.RectTransform.Stretch();
            tile.OutlineWidth = 7f;
            tile.OutlineColor = UiKit.Ink;
            tile.SceneObject.SetActive(false);
            screen.itemRarity[rarity] = tile.Transform;
        }
        // Created after the tiles under the same parent and inset by 6 on each side, so a 200-wide
        // tile leaves a border around a 188-wide photo.
        screen.itemImage = UIBuilder.Create<RawImage>("Item Photo", item);
        screen.itemImage.RectTransform.Stretch(6f, 6f, 6f, 6f);
        screen.itemImage.RaycastTarget = false;
        var unlocked = UiKit.Label(root, "Unlocked", "New item unlocked", 40f, bold: false);
        unlocked.RectTransform.Place(Top, new Vector2(0f, -1280f), new Vector2(800f, 50f), Centre);
        screen.itemName = UiKit.Label(root, "Item Name", "", 56f);
        screen.itemName.RectTransform.Place(Top, new Vector2(0f, -1560f), new Vector2(800f, 70f), Centre);

        screen.renderTextureCamera = InterfacePhoto.CameraTemplate("New League Photo Camera");
        screen.cameraSpawnOffset = LeagueRowTemplates.PhotoOffset;

        foreach (var spot in new[] { new Vector2(-320f, 160f), new Vector2(320f, 160f), new Vector2(0f, 40f) })
        {
            var confetti = LeagueScreens.Effect(root, "Confetti", LeagueEffects.Confetti);
            ((RectTransform)confetti.Transform).AnchoredPosition = spot;
            screen.particles.Add(confetti);
        }

        screen.continueButton = UiKit.Button(root, ContinueButton, "Continue", UiKit.Green, new Vector2(520f, 160f), 68f);
        ((RectTransform)screen.continueButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(520f, 160f), new Vector2(0.5f, 0.5f));
        screen.continueButton.SceneObject.SetActive(false);
        return screen;
    }
}
