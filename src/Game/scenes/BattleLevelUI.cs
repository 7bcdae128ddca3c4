/*
 * Builds the battle canvas in code and wires its widgets into the controllers that run them: the
 * HUD controller on the canvas, the army selection controller, the ultimate bar and the level
 * itself. Build calls one helper for each part, and the order matters twice: later siblings draw
 * over earlier ones, and the selection panel reads the enemy power text that the opponent pill has
 * stored on the HUD. Card, ultimate button and nickname row are made as templates and handed to
 * the controllers. Parts that are not needed at once start inactive or empty.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The battle level's interface on the 1080 × 1920 reference: the opponent search under the top
/// bar, the army selection panel over the lower half with its card grid, the fight, back and random
/// buttons above the banner, the ultimate bar, and a cover that takes every tap while the screen closes.
/// </summary>
public static class BattleLevelUI
{
    /// <summary>
    /// Scene object names, not captions: the back button, for one, is built with an empty label and
    /// shows an icon.
    /// </summary>
    public const string FightButton = "Fight Button";
    public const string BackButton = "Back Button";
    public const string RandomButton = "Random Button";

    /// <summary>Bottom of the buttons row: clear of the advert banner.</summary>
    public const float ButtonsBottom = 190f;
    public const float PanelHeight = 1000f;
    /// <summary>
    /// Shared by the roulette window, its column, the row template and the HUD's nicknameRowHeight;
    /// they must agree for the window to show exactly one name.
    /// </summary>
    public const float RouletteRowHeight = 76f;

    private static readonly Color PanelTop = new(1f, 1f, 1f, 0.96f);
    private static readonly Color PanelBottom = Color.FromHex("DDE6FA").WithAlpha(0.96f);
    private static readonly Color PillColor = new(0.06f, 0.05f, 0.22f, 0.72f);

    /// <summary>
    /// Without armySelection there is no selection panel and no cover, and
    /// characterChoiceUIController stays unset; the pill, the ultimate bar and the three buttons
    /// are built either way.
    /// </summary>
    public static BattleSceneUIController Build(BattleLevelController level, bool armySelection, string nicknames)
    {
        var canvas = UIBuilder.CreateCanvas("Battle Level Canvas");
        var root = canvas.Transform;
        var hud = canvas.SceneObject.AddComponent<BattleSceneUIController>();
        hud.nicknameList = nicknames;
        hud.nicknameRowHeight = RouletteRowHeight;
        // Worked out once, so the ultimate buttons and the character cards take the same colours.
        var rarities = Rarities();

        // First child of the canvas, so everything built after it draws on top of the flash.
        level.impactFlash = ImpactFlash(root);
        OpponentPill(root, hud);
        // Under the panel, so the panel leaving covers the bar coming.
        hud.ultimateUI = UltimateBar(root, rarities);
        if (armySelection) hud.characterChoiceUIController = SelectionPanel(root, hud, rarities);
        // The level and the HUD drive the same bar.
        level.ultimateUI = hud.ultimateUI;
        Buttons(root, hud);
        // Comes last so that the cover lies above the buttons as well as the panel; it belongs to
        // the selection controller, so it is skipped when there is none.
        if (hud.characterChoiceUIController) hud.characterChoiceUIController!.blockUIPanel = Cover(root);
        return hud;
    }

    /// <summary>The slam's flash: white over the field, under the interface; clear (and so not drawn) between slams.</summary>
    private static Image ImpactFlash(Transform root)
    {
        var flash = UIBuilder.Create<Image>("Impact Flash", root);
        flash.RectTransform.Stretch();
        flash.Color = new Color(1f, 0.98f, 0.9f, 0f);
        // The flash stretches over the whole canvas even while clear, so it must let the pointer
        // through.
        flash.RaycastTarget = false;
        return flash;
    }

    /// <summary>
    /// Pairs each rarity with an opaque colour from the game data. Without that data each enum
    /// value gets the same grey, so the templates still build a frame for every rarity.
    /// </summary>
    private static List<(RarityEnum, Color)> Rarities()
    {
        var data = DataHolder.Instance;
        var list = new List<(RarityEnum, Color)>();
        if (data && data.rarityData is { } rarities)
            foreach (var r in rarities.raritySettings) list.Add((r.rarity, r.color.WithAlpha(1f)));
        else
            foreach (var r in Enum.GetValues<RarityEnum>()) list.Add((r, new Color(0.6f, 0.62f, 0.66f)));
        return list;
    }

    private static void OpponentPill(Transform root, BattleSceneUIController hud)
    {
        var pill = UiKit.Shape(root, "Opponent", UIShape.RoundedRectangle, PillColor, 44f);
        // Anchor and pivot are both top centre, so the pill spans 186 to 322 units below the top
        // of the canvas.
        pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -186f), new Vector2(840f, 136f), new Vector2(0.5f, 1f));
        pill.OutlineWidth = 4f;
        pill.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        hud.opponentPanel = pill.Transform;

        var caption = UiKit.Label(pill.Transform, "Search Caption", hud.searchingText, 30f, bold: false);
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(44f, -8f), new Vector2(560f, 40f), new Vector2(0f, 1f));
        caption.Alignment = UIAlignment.MiddleLeft;
        caption.Color = Color.FromHex("C9D3FF");
        hud.searchCaption = caption;

        var window = UiKit.Rect("Roulette", pill.Transform);
        // The window covers 40 to 580 across and 10 to 86 up the 136-high pill. That leaves 2
        // units below the caption, whose box starts at 88, and 2 units before the power pill,
        // whose left edge is at 840 - 22 - 236 = 582.
        window.Place(new Vector2(0f, 0f), new Vector2(40f, 10f), new Vector2(540f, RouletteRowHeight), new Vector2(0f, 0f));
        window.SceneObject.AddComponent<RectMask>();
        // Hangs from the window's top edge; rows that reach past the one-row window are clipped by
        // its mask.
        var column = UiKit.Rect("Roulette Column", window);
        column.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(540f, RouletteRowHeight), new Vector2(0.5f, 1f));
        hud.nicknamePrefabParrent = column;

        // A template for the HUD to copy into the column. Anchored across the parent's top with a
        // width delta of 0, a copy takes the column's full width and keeps its own fixed height.
        var row = SceneObject.CreateTemplate<RectTransform>("Nickname");
        var rowRect = (RectTransform)row.Transform;
        rowRect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rowRect.Pivot = new Vector2(0.5f, 1f);
        rowRect.SizeDelta = new Vector2(0f, RouletteRowHeight);
        var name = UiKit.Label(rowRect, "Name", "", 54f, alignment: UIAlignment.MiddleLeft);
        name.RectTransform.Stretch(left: 4f);
        hud.nicknamePrefab = rowRect;

        var power = PowerPill(pill.Transform, "Enemy Power", new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(236f, 92f), new Vector2(1f, 0.5f));
        hud.enemyPowerText = power;
    }

    /// <summary>A dark pill with the power bolt and a number.</summary>
    private static Text PowerPill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        // The inner measures follow the height. At 92 high the corner radius is 46, which makes
        // half-round ends, the bolt is about 72 in size, and the text starts 98 from the left,
        // leaving 122 of a 236-wide pill for the number.
        var pill = UiKit.Shape(parent, name, UIShape.RoundedRectangle, new Color(0.03f, 0.02f, 0.12f, 0.55f), size.Y * 0.5f);
        pill.RectTransform.Place(anchor, position, size, pivot);
        BattleIcons.Place(pill.Transform, "Bolt", BattleIcons.Bolt(), new Vector2(0f, 0.5f), new Vector2(size.Y * 0.5f + 4f, 0f), size.Y * 0.78f);
        var text = UiKit.Label(pill.Transform, "Power Text", "", size.Y * 0.6f, alignment: UIAlignment.MiddleLeft);
        text.RectTransform.Stretch(left: size.Y + 6f, right: 16f);
        // The text starts empty and is filled in by the controllers. The group spans the whole
        // pill, so it acts on background, bolt and number together, and it lets taps through.
        var hide = pill.SceneObject.AddComponent<HideWhileEmpty>();
        hide.text = text;
        hide.group = pill.SceneObject.AddComponent<CanvasGroup>();
        hide.group.BlocksRaycasts = false;
        return text;
    }

    /// <summary>
    /// Builds the panel and fills in its controller's references. It must run after OpponentPill,
    /// because it copies hud.enemyPowerText.
    /// </summary>
    private static CharacterChoiceUIController SelectionPanel(Transform root, BattleSceneUIController hud, List<(RarityEnum, Color)> rarities)
    {
        var holder = UiKit.Fill("Army Selection", root);
        var screen = holder.SceneObject.AddComponent<CharacterChoiceUIController>();
        SelectionStage.Fill(screen);

        var content = UiKit.Rect("Selection Panel", holder);
        // Pinned to the bottom edge at full width, with the pivot at the bottom, so PanelHeight is
        // measured up from the edge of the screen.
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(0f, PanelHeight);
        content.AnchoredPosition = Vector2.Zero;
        screen.content = content;

        // No drop shadow: the sheet stands on the screen's edge, and its fill is half the window.
        var sheet = UiKit.Shape(content, "Sheet", UIShape.RoundedRectangle, PanelTop, 64f, PanelBottom);
        // Takes the taps that land between the cards, so they do not reach what lies behind the
        // panel.
        sheet.RaycastTarget = true;
        // Reaches 90 units below the screen's edge, more than the corner radius of 64, so the
        // lower rounded corners and the bottom outline stay out of sight.
        sheet.RectTransform.Stretch(left: 12f, bottom: -90f, right: 12f);
        sheet.OutlineWidth = 5f;
        sheet.OutlineColor = UiKit.Ink.WithAlpha(0.85f);

        var title = UiKit.Label(content, "Instruction", "", 54f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(960f, 80f), new Vector2(0.5f, 1f));
        title.Color = Color.FromHex("FFE27A");
        // A long instruction shrinks from 54 down to 34 to fit its 960 × 80 box.
        title.BestFit = true;
        title.MinSize = 34f;
        title.MaxSize = 54f;
        screen.selectFighterText = title;

        // Its pivot is at the bottom and it sits 22 above the panel's top edge, so it rides on the
        // panel. The HUD and the selection controller write to the same text.
        var power = PowerPill(content, "Player Power", new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(236f, 92f), new Vector2(0.5f, 0f));
        screen.playerPowerText = power;
        hud.playerPowerText = power;
        screen.enemyPowerText = hud.enemyPowerText;

        // A clear view: it takes the drags and clips the cards, and costs no fill of its own.
        var view = UiKit.Shape(content, "Card View", UIShape.RoundedRectangle, Color.Clear, 36f);
        view.RaycastTarget = true;
        // The bottom inset is 190 + 180 = 370, 10 above the fight button's top at 360; the top
        // inset of 106 clears the title, which ends at 98. The cards get 1000 - 370 - 106 = 524
        // units of height.
        view.RectTransform.Stretch(left: 34f, bottom: ButtonsBottom + 180f, right: 34f, top: 106f);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var grid = UiKit.Rect("Card Grid", view.Transform);
        // Hangs from the view's top and starts with no height; the ContentSizeFitter below sets
        // the height from the cards, which gives the scroll its range. Two rows already need 322 +
        // 24 + 322 = 668 of the visible 524.
        grid.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.SizeDelta = Vector2.Zero;
        grid.AnchoredPosition = Vector2.Zero;
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CharacterCardTemplate.Size;
        layout.Spacing = new Vector2(26f, 24f);
        layout.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        // Three cards and two gaps take 3 × 264 + 2 × 26 = 844 units, inside the 1012 the view has
        // at the reference width. A change to the card's size has to keep this sum within it.
        layout.ConstraintCount = 3;
        layout.ChildAlignment = UIAlignment.UpperCenter;
        layout.Padding = new Padding(0f, 0f, 18f, 18f);
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = grid;
        screen.playerChoiceArmyParrent = grid;
        screen.characterPrefab = CharacterCardTemplate.Build(rarities);
        // Added after the grid and inside the view, so it draws over the grid and is clipped with
        // it.
        screen.emptyNote = EmptyNote(view.Transform);
        return screen;
    }

    /// <summary>What the grid shows to a player with no character: where characters come from.</summary>
    private static Transform EmptyNote(Transform view)
    {
        var note = UiKit.Card(view, "No Fighters", Color.White, 44f, Color.FromHex("E4ECFF"));
        note.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 360f));
        note.OutlineWidth = 5f;
        note.OutlineColor = UiKit.Ink;
        note.RaycastTarget = false;
        var heading = UiKit.Label(note.Transform, "Heading", "Your army is empty", 64f);
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(800f, 90f), new Vector2(0.5f, 1f));
        heading.Color = Color.FromHex("FFC04A");
        var body = UiKit.Label(note.Transform, "Hint", "Drop items into the barrel to make\nyour first fighter, then come back!", 42f, bold: false);
        body.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(800f, 160f), new Vector2(0.5f, 0f));
        body.Color = UiKit.Ink;
        // Dark ink on a pale card needs neither outline nor shadow, unlike the light heading
        // above.
        body.OutlineWidth = 0f;
        body.ShadowColor = Color.Clear;
        // Starts hidden; the selection controller holds the reference to show it by.
        note.SceneObject.SetActive(false);
        return note.Transform;
    }

    private static UltimateUI UltimateBar(Transform root, List<(RarityEnum, Color)> rarities)
    {
        var holder = UiKit.Rect("Ultimate UI", root);
        holder.Stretch();
        var bar = holder.SceneObject.AddComponent<UltimateUI>();
        var content = UiKit.Rect("Ultimate Bar", holder);
        // Stands on the same line as the buttons row, so the two share the bottom of the screen.
        // The 60 units added to the button height are free space above, since the row aligns its
        // children to the bottom.
        content.Place(new Vector2(0.5f, 0f), new Vector2(0f, ButtonsBottom), new Vector2(1000f, UltimateButtonTemplate.Size.Y + 60f), new Vector2(0.5f, 0f));
        bar.content = content.SceneObject.AddComponent<CanvasGroup>();
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 36f;
        row.ChildAlignment = UIAlignment.LowerCenter;
        // The layout sizes the ultimate buttons by what they ask for, and with expansion off a few
        // of them stay together in the centre instead of spreading over the 1000 units.
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        bar.ultaUIPartParrent = content;
        bar.partUIPrefab = UltimateButtonTemplate.Build(rarities);
        return bar;
    }

    /// <summary>
    /// The buttons hang on the canvas, not on the selection panel, so they do not move with it. At
    /// the reference width the fight button spans 330 to 710, 20 left of centre, which gives the
    /// wider random button more room.
    /// </summary>
    private static void Buttons(Transform root, BattleSceneUIController hud)
    {
        var back = UiKit.Button(root, BackButton, "", UiKit.Blue, new Vector2(190f, 160f));
        ((RectTransform)back.Transform).Place(new Vector2(0f, 0f), new Vector2(UiKit.SafeMargin, ButtonsBottom), new Vector2(190f, 160f), new Vector2(0f, 0f));
        // The icon goes under the button's first child, so it relies on UiKit.Button creating one.
        BattleIcons.Place(back.Transform.GetChild(0), "Back Icon", BattleIcons.Back(), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), 100f);
        hud.backButton = back;

        var random = UiKit.Button(root, RandomButton, "Random", UiKit.Blue, new Vector2(300f, 160f), 38f);
        ((RectTransform)random.Transform).Place(new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, ButtonsBottom), new Vector2(300f, 160f), new Vector2(1f, 0f));
        if (random.SceneObject.GetComponentInChildren<Text>() is { } label)
        {
            // Centred in what the dice leaves, clear of the button's rounded right edge.
            label.RectTransform.Stretch(left: 104f, bottom: 6f, right: 12f);
            label.Alignment = UIAlignment.MiddleCenter;
        }
        BattleIcons.Place(random.Transform.GetChild(0), "Dice", BattleIcons.Dice(), new Vector2(0f, 0.5f), new Vector2(32f, 4f), 58f);
        hud.randomButton = random;

        // Between the back and random buttons, a little wider and taller than both: the way on.
        var fight = UiKit.Button(root, FightButton, "FIGHT!", UiKit.Green, new Vector2(380f, 180f), 80f);
        ((RectTransform)fight.Transform).Place(new Vector2(0.5f, 0f), new Vector2(-20f, ButtonsBottom - 10f), new Vector2(380f, 180f), new Vector2(0.5f, 0f));
        hud.startBattleButton = fight;
    }

    /// <summary>A clear cover over everything: it catches every tap while the screen closes.</summary>
    private static Transform Cover(Transform root)
    {
        var cover = UIBuilder.Create<Image>("Block Panel", root);
        cover.RectTransform.Stretch();
        cover.Color = Color.Clear;
        // Must start inactive, or it would swallow taps from the moment the level opens.
        cover.SceneObject.SetActive(false);
        return cover.Transform;
    }
}
