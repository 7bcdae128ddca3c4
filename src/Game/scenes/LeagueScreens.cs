/*
 * Assembles the league canvas: the board with its next-league banner, and the new-league screen
 * from NewLocationLayout. Build makes the canvas and one star template, passes both to the two
 * screens and returns their controllers. Board creates the panel from back to front, then a column
 * in which Banner sits above ScrollView, and fills the controller's fields as it goes. The
 * column's layout group is shared with the banner, whose scale and padding decide how much room is
 * left for the list. The board starts invisible, and its glow, button and banner start hidden as
 * well.
 */
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.UI;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The league screens of the main scene, on a canvas of their own above the menu: the league board
/// with its next-league banner (shown by the end screens, and from the merge level's league badge),
/// and the new-league screen the win screen shows after a promotion.
/// </summary>
public static class LeagueScreens
{
    public const string ContinueButton = "League Continue Button";
    public const float AnimateDuration = 1.2f;

    /// <summary>
    /// The two controllers are the caller's only handles to the screens, since the canvas itself is
    /// not returned.
    /// </summary>
    public readonly record struct Built(LeagueUIController board, NewLocationUIController newLocation);

    /// <summary>
    /// The sort order places this canvas among the others, so the caller must pass one higher than
    /// that of the menu it should cover. Each call builds a whole new canvas.
    /// </summary>
    public static Built Build(int sortOrder)
    {
        var canvas = UIBuilder.CreateCanvas("League Canvas", sortOrder);
        // One template serves the board's headers, its banner and the new-league screen, so a
        // change of size shows in all of them.
        var star = LeagueArt.StarTemplate(62f);
        var board = Board(canvas.Transform, star);
        var location = NewLocationLayout.Build(canvas.Transform, star);
        return new Built(board, location);
    }

    private static LeagueUIController Board(Transform canvas, LeagueStarPrefab star)
    {
        var root = UiKit.Fill("League UI", canvas);
        var board = root.SceneObject.AddComponent<LeagueUIController>();
        board.content = root.SceneObject.AddComponent<CanvasGroup>();
        // The board is hidden through its canvas group while its object stays active. All three
        // values belong together: with raycasts left on, the invisible full-screen board would
        // swallow taps meant for the menu below.
        board.content.Alpha = 0f;
        board.content.Interactable = false;
        board.content.BlocksRaycasts = false;
        var dim = UIBuilder.Create<Image>("Dim", root);
        dim.RectTransform.Stretch();
        dim.Color = new Color(0.04f, 0.03f, 0.14f, 0.62f);

        // Created before the card so that it lies behind it. At 1500 units wide against the card's
        // 1000, it shows 250 units on either side.
        var glow = UiKit.Shape(root, "Generation Glow", UIShape.Ellipse, new Color(1f, 0.93f, 0.55f, 0.5f));
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1500f, 1500f));
        glow.ShadowColor = new Color(1f, 0.9f, 0.4f, 0.4f);
        glow.ShadowSoftness = 200f;
        glow.SceneObject.SetActive(false);
        board.light = glow.Transform;

        var card = UiKit.Card(root, "Board Card", new Color(0.1f, 0.09f, 0.3f, 0.88f), 56f, new Color(0.16f, 0.13f, 0.42f, 0.92f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1000f, 1600f));
        card.OutlineWidth = 6f;
        card.OutlineColor = new Color(1f, 1f, 1f, 0.3f);
        // A soft shadow under a card this size is a second screenful of blended pixels; the dim already sets it apart.
        card.ShadowColor = Color.Clear;
        var title = UiKit.Label(card.Transform, "Title", "League", 78f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(800f, 100f));

        var column = UiKit.Rect("Board Column", card.Transform);
        // The bottom inset clears the Continue button, which is centred at 110 and 150 high, so it
        // reaches up to 185. On the 1000 by 1600 card the column comes to 940 by 1250.
        column.Stretch(left: 30f, bottom: 210f, right: 30f, top: 140f);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        // Counts a child's height times its scale, which lets the banner open smoothly: at scale 0
        // its 200 units take no height, at 0.5 they take 100, and the list gives way accordingly.
        layout.ChildScaleHeight = true;
        // The top padding starts at the banner's hidden value, in step with its zero scale and
        // isHide flag set in Banner.
        layout.Padding = new Padding(0f, 0f, NextLeagueUI.HiddenTopPadding, 0f);

        // The banner must be created before the scroll view, because the layout group stacks
        // children in the order they were added.
        board.nextLeagueUI = Banner(column, layout, star);
        (board.workScroll, board.partParrent) = ScrollView(column);
        board.leagueUIPartPrefab = LeagueRowTemplates.Row();
        board.leagueUIPartLocationPrefab = LeagueRowTemplates.Header(star);
        board.nickNamesAsset = LeagueNickNames.LoadShipped();
        board.calculateNextLeagueOffset = 10f;
        board.animateDuration = AnimateDuration;
        board.parrent = card.RectTransform;

        board.contonueButton = UiKit.Button(card.Transform, ContinueButton, "Continue", UiKit.Green, new Vector2(520f, 150f), 66f);
        ((RectTransform)board.contonueButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 150f), new Vector2(0.5f, 0.5f));
        board.contonueButton.SceneObject.SetActive(false);

        // The effects hang on the scroll view rather than on its content, so they neither scroll
        // with the rows nor take a slot in the row layout. Added after the content, they are drawn
        // over the rows.
        var viewport = (RectTransform)board.workScroll.Transform;
        board.moveTrail = Effect(viewport, "Move Trail", ps => LeagueEffects.Trail(ps));
        board.dropBurst = Effect(viewport, "Drop Burst", ps => LeagueEffects.Burst(ps));
        return board;
    }

    private static NextLeagueUI Banner(RectTransform column, LayoutGroup layout, LeagueStarPrefab star)
    {
        var rect = UiKit.Rect("Next League", column);
        // The pivot on the top edge keeps that edge in place while the vertical scale changes, so
        // the banner unrolls downwards.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 200f;
        // Zero height scale, the hidden state that isHide below reports; changing one without the
        // other would start the banner out of step.
        rect.LocalScale = new Vector3(1f, 0f, 1f);
        var banner = rect.SceneObject.AddComponent<NextLeagueUI>();
        // Gives the banner the column's own layout group, the one whose top padding was set for
        // the hidden state.
        banner.parrentLayotGroup = layout;
        banner.isHide = true;
        banner.leagueBG = LeagueArt.Backgrounds(rect, 40f);
        var medals = UiKit.Rect("Medals", rect);
        medals.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(160f, 160f));
        banner.leagueMedals = LeagueArt.Medals(medals, 160f, Vector2.Zero);
        var caption = UiKit.Label(rect, "Caption", "Next league", 36f, bold: false);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-10f, -14f), new Vector2(440f, 44f));
        banner.leagueNameText = UiKit.Label(rect, "League Name", "", 62f);
        banner.leagueNameText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-10f, -56f), new Vector2(440f, 76f));
        banner.leagueNameTextFormat = "{0}";
        var stars = LeagueArt.StarRow(rect, new Vector2(-10f, 14f), new Vector2(300f, 56f));
        banner.itemsRewardParrent = stars;
        banner.itemsRewardPrefab = star;
        banner.starCount = LeagueArt.StarCounts();
        var (tile, photo) = LeagueArt.UnlockTile(rect, new Vector2(-30f, 0f), 160f, 28f);
        banner.rarityItemBG[RarityEnum.Legendary] = tile;
        banner.rewardImage = photo;
        banner.renderTextureCamera = InterfacePhoto.CameraTemplate("Banner Photo Camera");
        // Shares the headers' offset, so an item stands at the same spot before the camera in both
        // places.
        banner.cameraSpawnOffset = LeagueRowTemplates.PhotoOffset;
        return banner;
    }

    private static (ScrollRect scroll, RectTransform content) ScrollView(RectTransform column)
    {
        var view = UIBuilder.Create<Image>("Board View", column);
        view.Shape = UIShape.RoundedRectangle;
        view.CornerRadius = 36f;
        // Invisible, but it takes the finger for the scroll.
        view.Color = Color.Clear;
        var element = view.SceneObject.AddComponent<LayoutElement>();
        // Takes all the height the banner leaves. With the banner fully open that is 1250 - 200 -
        // 16 = 1034 units, less the column's top padding.
        element.FlexibleHeight = 1f;
        element.MinHeight = 400f;
        // Clips the rows, and the effects added later, to the view's rectangle.
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Elastic;

        var content = UiKit.Rect("Board Content", view.Transform);
        // Anchored along the top edge with zero SizeDelta, the content is as wide as the view, and
        // the top pivot makes it grow downwards, so the first row stays put as rows are added.
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var rows = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 12f;
        rows.Padding = new Padding(16f, 16f, 16f, 16f);
        rows.ChildControlWidth = true;
        rows.ChildControlHeight = true;
        rows.ChildForceExpandWidth = true;
        rows.ChildForceExpandHeight = false;
        rows.ChildScaleHeight = true;
        // Sets the content's height from its rows, which gives the scroll its range. Three plain
        // rows need 3 × 118 + 2 × 12 + 32 = 410 units.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>A particle effect drawn in the interface, hidden until played.</summary>
    internal static ParticleSystem Effect(Transform parent, string name, Action<ParticleSystem> look)
    {
        var rect = UiKit.Rect(name, parent);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 1400f));
        var system = rect.SceneObject.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.uiOnly = true;
        // Runs after the settings above, so a look can override them.
        look(system);
        var graphic = rect.SceneObject.AddComponent<ParticleImage>();
        graphic.ParticleSystem = system;
        // Turns particle units into canvas units: the trail's 9 by 1.2 box becomes 900 by 120,
        // about the size of a 908 by 118 board row. Changing this scale means retuning the looks
        // in LeagueEffects.
        graphic.UnitsPerParticleUnit = 100f;
        return system;
    }
}
