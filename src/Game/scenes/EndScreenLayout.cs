using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The win and the lose screen on the menu canvas: a dimmed backdrop with a ribbon, the info part
/// (the two armies facing each other across the versus emblem, the league points) and the reward
/// part (<see cref="EndScreenRewardLayout"/>). The league board and the new-league screen they lead
/// to are on the league canvas above.
/// </summary>
public static class EndScreenLayout
{
    public const string NextPartButton = "Next Part Button";
    public const string RestartButton = "Restart Button";
    public const string ClaimButton = "Claim Button";

    /// <summary>The button that leaves either screen.</summary>
    public const string ContinueButton = "Continue Button";

    public static readonly Vector2 ButtonSize = new(540f, 170f);

    /// <summary>The height of the buttons' middle: above the advert banner.</summary>
    public const float ButtonHeight = 270f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public readonly record struct Built(WinUI win, LoseUI lose);

    /// <summary>Both screens, wired to the league board and the new-league screen of <paramref name="league"/>.</summary>
    public static Built Build(Transform canvas, LeagueScreens.Built league, EndScreenPictures? pictures = null, RarityData? rarities = null)
    {
        pictures ??= EndScreenPictures.Paint();
        var card = EndScreenTemplates.Card(rarities, pictures.Skull);
        var stage = EndScreenTemplates.Stage();
        var portraitCamera = EndScreenTemplates.PortraitCamera();
        var portraitCharacter = EndScreenTemplates.PortraitCharacter();

        var win = Screen<WinUI>(canvas, "Win UI", win: true, pictures, card, stage, league);
        win.portraitCamera = portraitCamera;
        win.portraitCharacter = portraitCharacter;
        var lose = Screen<LoseUI>(canvas, "Lose UI", win: false, pictures, card, stage, league);
        lose.portraitCamera = portraitCamera;
        lose.portraitCharacter = portraitCharacter;

        win.nextPartButton = InfoButton(win, NextPartButton, UiKit.Green);
        win.nextPartButton.SceneObject.SetActive(false);
        lose.restartButton = InfoButton(lose, RestartButton, UiKit.Orange);
        lose.restartButton.Interactable = false;

        var reward = EndScreenRewardLayout.Build(win, pictures, ClaimButton);
        win.claimButton = reward.claim!;
        win.newItemImage = reward.badge!;
        win.newItemSparkles = reward.badgeSparkles;
        EndScreenRewardLayout.Build(lose, pictures, claimButton: null);

        win.content.SetActive(false);
        lose.content.SetActive(false);
        return new Built(win, lose);
    }

    private static T Screen<T>(Transform canvas, string name, bool win, EndScreenPictures pictures, WinUICharacterUIPrefab card,
        WinUIRewardItemPrefab stage, LeagueScreens.Built league) where T : BattleEndScreenUI, new()
    {
        var root = UiKit.Fill(name, canvas);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var screen = root.SceneObject.AddComponent<T>();
        screen.hideOnInit = true;
        screen.leagueUIController = league.board;
        screen.newLocationUIController = win ? league.newLocation : null;
        screen.charaterUiPrefab = card;
        screen.winUIRewardItemPrefab = stage;
        screen.portraitFraming = EndScreenTemplates.PortraitFraming;
        screen.rewardItemsCountTextFormat = "x{0}";

        var content = UiKit.Fill("Content", root);
        screen.content = content.SceneObject;
        // Opaque once faded in: the battle behind is then not drawn at all, which leaves the frame to the screens.
        var backdrop = win
            ? UiKit.Backdrop(content, Color.FromHex("2B1463"), Color.FromHex("6A2470"))
            : UiKit.Backdrop(content, Color.FromHex("141A44"), Color.FromHex("2E3560"));
        // The backdrop takes the touches meant for the battle behind it.
        backdrop.RaycastTarget = true;

        var ribbonColours = win ? UiKit.Orange : UiKit.Blue;
        var ribbon = UiKit.Shape(content, "Ribbon", UIShape.RoundedRectangle, ribbonColours.top, 44f, ribbonColours.bottom);
        ribbon.RectTransform.Place(Top, new Vector2(0f, -150f), new Vector2(760f, 170f), Centre);
        ribbon.OutlineWidth = 7f;
        ribbon.OutlineColor = UiKit.Ink;
        ribbon.ShadowColor = UiKit.Shadow;
        ribbon.ShadowOffset = new Vector2(0f, 12f);
        ribbon.ShadowSoftness = 26f;
        UiKit.Label(ribbon.Transform, "Heading", win ? "Victory!" : "Defeat", 104f).RectTransform.Stretch(bottom: 10f);
        if (win)
        {
            var confetti = LeagueScreens.Effect(content, "Victory Confetti", LeagueEffects.Confetti);
            ((RectTransform)confetti.Transform).Place(Top, new Vector2(0f, -200f), new Vector2(1400f, 1400f), Centre);
            screen.showEffect = confetti;
        }

        InfoPart(screen, content, win);
        return screen;
    }

    /// <summary>The armies in two rows, the versus emblem between them, the points below, and the way on.</summary>
    private static void InfoPart(BattleEndScreenUI screen, RectTransform content, bool win)
    {
        var part = UiKit.Fill("Info Part", content);
        screen.firstPart = part.SceneObject.AddComponent<CanvasGroup>();
        screen.playerArmyParrent = ArmyRow(part, "Player Army", "Your army", 440f, captionAbove: true);
        screen.enemyArmyParrent = ArmyRow(part, "Enemy Army", "Enemy army", -140f, captionAbove: false);

        var vs = UiKit.Shape(part, "Versus", UIShape.Ellipse, UiKit.Red.top, 0f, UiKit.Red.bottom);
        vs.RectTransform.Place(Centre, new Vector2(0f, 155f), new Vector2(170f, 170f));
        vs.OutlineWidth = 7f;
        vs.OutlineColor = UiKit.Ink;
        UiKit.Label(vs.Transform, "Label", "VS", 80f).RectTransform.Stretch(bottom: 6f);
        screen.vsSprite = vs.Transform;

        var panel = UiKit.Card(part, "League Points", new Color(0.06f, 0.05f, 0.22f, 0.72f), 50f);
        panel.RectTransform.Place(Centre, new Vector2(0f, -485f), new Vector2(640f, 170f));
        panel.OutlineWidth = 5f;
        panel.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        var trophy = UIBuilder.Create<Image>("Star", panel.Transform);
        trophy.Sprite = LeagueSprites.Star;
        trophy.Color = Color.FromHex("FFD23F");
        trophy.RaycastTarget = false;
        trophy.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(130f, 130f), Centre);
        var caption = UiKit.Label(panel.Transform, "Caption", "League points", 40f, bold: false, UIAlignment.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(190f, 36f), new Vector2(300f, 50f), new Vector2(0f, 0.5f));
        screen.leaguePointsText = UiKit.Label(panel.Transform, "League Points Text", "", 92f, alignment: UIAlignment.MiddleLeft);
        screen.leaguePointsText.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(190f, -22f), new Vector2(300f, 100f), new Vector2(0f, 0.5f));
        screen.leaguePointsText.Color = win ? Color.FromHex("8CFF7A") : Color.FromHex("FF8A8A");
        screen.pointsBurst = LeagueScreens.Effect(panel.Transform, "Points Burst", LeagueEffects.Burst);

        // The info part's way on sits inside a holder the screen pops in when the part opens and out when the board comes.
        var holder = UiKit.Rect("Info Part Buttons", part);
        holder.Place(new Vector2(0.5f, 0f), new Vector2(0f, ButtonHeight), ButtonSize, Centre);
        screen.continueButtonInfoPart = holder.SceneObject.AddComponent<Button>();
        screen.continueButtonInfoPart.Feedback = SelectionFeedback.None;
    }

    /// <summary>A row the cards are laid in, with its caption as the row's first, fixed child.</summary>
    private static RectTransform ArmyRow(RectTransform part, string name, string caption, float y, bool captionAbove)
    {
        var row = UiKit.Rect(name, part);
        row.Place(Centre, new Vector2(0f, y), new Vector2(960f, EndScreenTemplates.CardSize.Y));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 26f;
        layout.ChildAlignment = UIAlignment.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var label = UiKit.Label(row, "Caption", caption, 44f);
        // Above the row it clears the rarity tags that stand out of the cards' tops.
        label.RectTransform.Place(captionAbove ? Top : new Vector2(0.5f, 0f), new Vector2(0f, captionAbove ? 62f : -40f), new Vector2(600f, 60f), Centre);
        label.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return row;
    }

    private static Button InfoButton(BattleEndScreenUI screen, string name, (Color top, Color bottom) colours)
    {
        var button = UiKit.Button(screen.continueButtonInfoPart.Transform, name, "Next", colours, ButtonSize, 72f);
        ((RectTransform)button.Transform).Stretch();
        return button;
    }
}
