/*
 * Builds, in code, the two templates that LeagueScreens hands to the board controller: a row with
 * place, nickname and points, and a league header with medal, name, stars and unlock tile. Each
 * method creates one template object, hangs the visuals under it and stores references to them in
 * the component's fields, through which the component reaches the parts it shows or fills. In a
 * row, optional parts such as the place tiles are created up front and switched off, so showing
 * one means activating it. No state is kept between calls, so each call makes a new template.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.UI;
using PlaceBGType = Barrelborn.Game.UI.LeagueUIPart.PlaceBGType;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>The templates the league board is made of: an opponent's (or the player's) row and a league header.</summary>
public static class LeagueRowTemplates
{
    /// <summary>
    /// The 94-unit place tiles sit centred in this height with 12 units free above and below.
    /// </summary>
    public const float RowHeight = 118f;
    /// <summary>
    /// Leaves 30 units above and below the 190-unit medal box.
    /// </summary>
    public const float HeaderHeight = 250f;

    private static readonly (Color top, Color bottom) RedTile = (Color.FromHex("FF8F7A"), Color.FromHex("E5484D"));
    private static readonly (Color top, Color bottom) GreenTile = UiKit.Green;
    private static readonly (Color top, Color bottom) YellowTile = (Color.FromHex("FFE27A"), Color.FromHex("F2A900"));

    /// <summary>A row: the place on a coloured tile, the nickname, the points with a trophy star; a gold outline on the player's.</summary>
    public static LeagueUIPart Row()
    {
        var template = SceneObject.CreateTemplate<RectTransform>("League Row");
        var rect = (RectTransform)template.Transform;
        rect.SizeDelta = new Vector2(0f, RowHeight);
        // The board's layout group controls the height of its children, so this preferred height
        // decides the row's size there; SizeDelta alone would be overwritten.
        template.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var card = template.AddComponent<Image>();
        card.Shape = UIShape.RoundedRectangle;
        card.CornerRadius = 30f;
        card.Color = Color.White;
        card.GradientBottom = Color.FromHex("E3EAF8");
        card.RaycastTarget = false;
        var part = template.AddComponent<LeagueUIPart>();
        // Under everything else on the row, so the player's name and numbers stay crisp on the glow.
        var outline = UiKit.Shape(rect, "Player Outline", UIShape.RoundedRectangle, new Color(1f, 0.95f, 0.6f, 0.35f), 30f);
        // Negative insets push the outline 6 units past the card on each side, half of the 12-unit
        // gap the board leaves between rows.
        outline.RectTransform.Stretch(-6f, -6f, -6f, -6f);
        outline.OutlineWidth = 8f;
        outline.OutlineColor = Color.FromHex("FFB300");
        outline.SceneObject.SetActive(false);
        part.playerOutline = outline.Transform;

        // The three tiles share one rectangle and start inactive, so one of them has to be
        // activated through placeBG; with two active, the later one would cover the earlier.
        foreach (var (type, colors) in new[] { (PlaceBGType.Red, RedTile), (PlaceBGType.Green, GreenTile), (PlaceBGType.Yellow, YellowTile) })
        {
            var tile = UiKit.Shape(rect, type + " Place", UIShape.RoundedRectangle, colors.top, 24f, colors.bottom);
            tile.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(120f, 94f), new Vector2(0f, 0.5f));
            tile.OutlineWidth = 4f;
            tile.OutlineColor = UiKit.Ink;
            tile.SceneObject.SetActive(false);
            part.placeBG[type] = tile.Transform;
        }
        // Created after the tiles and laid over the same rectangle, so the number is drawn on top
        // of whichever tile is active.
        part.placeText = UiKit.Label(rect, "Place", "0", 50f);
        part.placeText.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(120f, 94f));

        part.nickNameText = UiKit.Label(rect, "Nickname", "", 48f, alignment: UIAlignment.MiddleLeft);
        // The tile ends at 14 + 120 = 134, so the name starts 26 units after it; the right inset
        // keeps it off the trophy and points. In a 908-unit board row the name gets 908 - 160 -
        // 250 = 498 units.
        part.nickNameText.RectTransform.Stretch(left: 160f, right: 250f);
        part.nickNameText.Color = UiKit.Ink;
        part.nickNameText.OutlineWidth = 0f;
        part.nickNameText.ShadowColor = Color.Clear;

        var trophy = UIBuilder.Create<Image>("Trophy", rect);
        trophy.Sprite = LeagueSprites.Star;
        trophy.Color = Color.FromHex("FFC93C");
        trophy.RaycastTarget = false;
        trophy.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(58f, 58f));
        part.leaguePointText = UiKit.Label(rect, "Points", "0", 50f, alignment: UIAlignment.MiddleRight);
        part.leaguePointText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 94f), new Vector2(1f, 0.5f));

        return part;
    }

    /// <summary>A header: the step's family card with its medal, name and stars, and the item the step opens on a gold tile.</summary>
    public static LeagueUIPartLocation Header(LeagueStarPrefab star)
    {
        var template = SceneObject.CreateTemplate<RectTransform>("League Header");
        var rect = (RectTransform)template.Transform;
        rect.SizeDelta = new Vector2(0f, HeaderHeight);
        template.AddComponent<LayoutElement>().PreferredHeight = HeaderHeight;
        var header = template.AddComponent<LeagueUIPartLocation>();
        header.leagueBG = LeagueArt.Backgrounds(rect, 40f);
        var medals = UiKit.Rect("Medals", rect);
        medals.Place(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(190f, 190f));
        header.leagueMedals = LeagueArt.Medals(medals, 190f, Vector2.Zero);

        header.leagueNameText = UiKit.Label(rect, "League Name", "", 66f);
        header.leagueNameText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-10f, -36f), new Vector2(440f, 90f));
        header.leagueNameTextFormat = "{0}";
        var stars = LeagueArt.StarRow(rect, new Vector2(-10f, 42f), new Vector2(300f, 70f));
        header.itemsRewardParrent = stars;
        // The star is only stored as a template here, with the row it belongs in and the star
        // counts beside it; the next-league banner is given the same one.
        header.itemsRewardPrefab = star;
        header.starCount = LeagueArt.StarCounts();

        var (tile, photo) = LeagueArt.UnlockTile(rect, new Vector2(-36f, 10f), 190f, 30f);
        // Legendary is the single key filled in, so the gold tile cannot be found under another
        // rarity.
        header.rarityItemBG[RarityEnum.Legendary] = tile;
        header.rewardImage = photo;
        var unlocks = UiKit.Label(tile.Transform, "Unlocks", "Unlocks", 30f);
        unlocks.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(190f, 40f));

        header.renderTextureCamera = InterfacePhoto.CameraTemplate("Header Photo Camera");
        header.cameraSpawnOffset = PhotoOffset;
        return header;
    }

    /// <summary>Where an item's model stands in front of a photo camera.</summary>
    public static readonly Vector3 PhotoOffset = new(0f, -0.45f, 3.6f);
}
