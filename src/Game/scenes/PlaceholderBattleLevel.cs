using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using Barrelborn.Game.Audio;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The battle level until the real one comes: it loads the battlefield of the player's league and
/// ends the battle with a win or a loss at the press of a button, counting it as a battle does.
/// </summary>
public sealed class PlaceholderBattleLevel : Behaviour
{
    /// <summary>
    /// Build assigns these four references, and Start uses them without a null check, so they must
    /// be set before Start runs.
    /// </summary>
    public Text recordText = null!;
    public Button winButton = null!;
    public Button loseButton = null!;
    public Button backButton = null!;

    /// <summary>The battlefield of a league step: five fields, three steps each, in ladder order.</summary>
    public static LevelKeyData EnvironmentFor(LeagueEnum league) => (int)league switch
    {
        < 10 => LevelKeyData.BattleEnvironment_1,
        < 20 => LevelKeyData.BattleEnvironment_2,
        < 30 => LevelKeyData.BattleEnvironment_3,
        < 40 => LevelKeyData.BattleEnvironment_4,
        _ => LevelKeyData.BattleEnvironment_5,
    };

    protected override void Start()
    {
        // The league's number picks the field by tens: 23 is below 30 and gives
        // BattleEnvironment_3, while 40 and above give BattleEnvironment_5.
        LevelsController.Instance.LoadEnvironment(EnvironmentFor(LeagueController.Instance.curLeagueValueEnum));
        GameAudio.Play(Cue.BattleStart);
        winButton.OnClick.AddListener(() => EndBattle(true));
        loseButton.OnClick.AddListener(() => EndBattle(false));
        backButton.OnClick.AddListener(() => GameC.Instance.LoadLevel(LevelKeyData.MergeLevel));
        ShowRecord();
    }

    /// <summary>
    /// The buttons are switched off first so that one battle is counted once and Back can't load
    /// another level while this one is ending. The counters change before LevelEnd, so whatever
    /// that call starts already sees the new totals.
    /// </summary>
    private void EndBattle(bool playerWin)
    {
        winButton.Interactable = false;
        loseButton.Interactable = false;
        backButton.Interactable = false;
        var data = SLS.Data;
        // From 4 battles and 2 wins, a win gives 5 and 3, and a loss gives 5 and 2.
        if (playerWin) data.BattleData.battleWinCount.Value++;
        data.BattleData.allBattleCount.Value++;
        data.GameData.isFirstBattleEnd.Value = true;
        ShowRecord();
        GameC.Instance.LevelEnd(playerWin);
    }

    private void ShowRecord()
    {
        var battles = SLS.Data.BattleData;
        recordText.Value = string.Format(CultureInfo.InvariantCulture, "Battles {0}  ·  Wins {1}", battles.allBattleCount.Value, battles.battleWinCount.Value);
    }

    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas("Battle Level Canvas");
        var root = canvas.Transform;
        var level = canvas.SceneObject.AddComponent<PlaceholderBattleLevel>();

        var card = UiKit.Card(root, "Caption Card", new Color(0.06f, 0.05f, 0.22f, 0.55f), 48f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(820f, 340f));
        card.OutlineWidth = 5f;
        card.OutlineColor = new Color(1f, 1f, 1f, 0.4f);
        var heading = UiKit.Label(card.Transform, "Heading", "Battle", 110f);
        // The card is 340 high and its three texts share it by insets: the heading gets 150, the
        // hint below it 70 and the record at the foot 65. Change one inset and the neighbours must
        // follow, or the texts overlap.
        heading.RectTransform.Stretch(bottom: 170f, top: 20f);
        level.recordText = UiKit.Label(card.Transform, "Record", "", 50f, bold: false);
        level.recordText.RectTransform.Stretch(top: 250f, bottom: 25f);
        var hint = UiKit.Label(card.Transform, "Hint", "How does this battle end?", 44f, bold: false);
        hint.RectTransform.Stretch(top: 175f, bottom: 95f);
        hint.Color = Color.FromHex("FFF1B8");

        level.winButton = UiKit.Button(root, "Win Button", "Win", UiKit.Green, new Vector2(400f, 170f), 76f);
        ((RectTransform)level.winButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(-220f, 560f), new Vector2(400f, 170f), new Vector2(0.5f, 0.5f));
        level.loseButton = UiKit.Button(root, "Lose Button", "Lose", UiKit.Red, new Vector2(400f, 170f), 76f);
        ((RectTransform)level.loseButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(220f, 560f), new Vector2(400f, 170f), new Vector2(0.5f, 0.5f));
        level.backButton = UiKit.Button(root, "Back Button", "Back", UiKit.Blue, new Vector2(300f, 130f), 60f);
        ((RectTransform)level.backButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(300f, 130f), new Vector2(0.5f, 0.5f));
        // The order of this list is the order of arrival: with the default delay and stagger, Win
        // comes after 0.1 s, Lose after 0.18 s and Back after 0.26 s.
        canvas.SceneObject.AddComponent<PopInOnStart>().buttons = [level.winButton, level.loseButton, level.backButton];
    }
}
