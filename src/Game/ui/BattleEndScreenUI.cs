using System.Collections;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.UI;

/// <summary>
/// What the win and the lose screen share: the two armies as portrait cards with the league-point
/// change counting up (the info part), the league board moving the player's row (the league part),
/// and the reward stage showing the items won (the reward part). Each screen runs its own parts;
/// pictures the screen made are let go when it has closed.
/// </summary>
public abstract partial class BattleEndScreenUI : BaseEndScreenUI, IBattleResultScreen
{
    public CanvasGroup firstPart = null!;
    public CanvasGroup secondPart = null!;
    public WinUICharacterUIPrefab charaterUiPrefab = null!;
    public Transform playerArmyParrent = null!;
    public Transform enemyArmyParrent = null!;
    public Transform vsSprite = null!;
    public Text leaguePointsText = null!;
    public Button continueButtonInfoPart = null!;
    public LeagueUIController? leagueUIController;
    public NewLocationUIController? newLocationUIController;
    public Button continueButton = null!;
    public RawImage rewardImage = null!;
    public WinUIRewardItemPrefab winUIRewardItemPrefab = null!;
    public Text rewardItemsCountText = null!;
    public string rewardItemsCountTextFormat = "x{0}";
    public List<BattleCharacterController> playerArmy = new();
    public List<BattleCharacterController> enemyArmy = new();
    public List<RenderTexture?> playerArmyTexture = new();
    public List<RenderTexture?> enemyArmyTexture = new();
    public InventoryItemData? curRewardData;
    public WinUIRewardItemPrefab? curRewardPrefab;
    public int leaguePointReward;
    public List<WinUI.RewardItemsCount> rewardItems = new();

    /// <summary>The reward's name under the stage.</summary>
    public Text? rewardNameText;

    /// <summary>Which reward of how many is shown ("1 / 3").</summary>
    public Text? rewardProgressText;

    /// <summary>How a fighter's portrait is taken: the camera, the character it is built on, and where it stands.</summary>
    public Camera portraitCamera = null!;
    public MergeCharacter portraitCharacter = null!;
    public InterfacePhoto.Framing portraitFraming;

    /// <summary>Bursts of the screen's moments: the points counted, a reward popping in.</summary>
    public ParticleSystem? pointsBurst;
    public ParticleSystem? rewardBurst;

    /// <summary>Played as the screen comes in (the win's confetti).</summary>
    public ParticleSystem? showEffect;

    [NonSerialized] private readonly List<RenderTexture> ownTextures = new();
    [NonSerialized] private readonly List<WinUICharacterUIPrefab> cards = new();
    [NonSerialized] private Routine? closing;
    [NonSerialized] private Routine? portraits;
    [NonSerialized] private int rewardsShown;
    [NonSerialized] private int rewardsTotal;

    /// <summary>The stage's place: far from everything, and apart from the other screen's stage.</summary>
    protected abstract Vector3 StagePosition { get; }

    /// <summary>The win or the loss the screen counts: <c>GenerateLeagueReward</c>'s argument.</summary>
    protected abstract bool IsWin { get; }

    /// <summary>The pictures this screen made and still holds (portraits and the stage's texture).</summary>
    public int LiveTextureCount
    {
        get
        {
            int live = 0;
            foreach (var texture in ownTextures)
                if (!texture.IsReleased) live++;
            if (curRewardPrefab is { renderTexture: { IsReleased: false } }) live++;
            return live;
        }
    }

    /// <summary>The armies as they started the battle; the screen photographs their portraits itself.</summary>
    public void SetData(List<BattleCharacterController> playerArmy, List<BattleCharacterController> enemyArmy)
        => SetData(playerArmy, (List<RenderTexture?>?)null, enemyArmy, null);

    /// <summary>
    /// The armies as the battle level hands them over: the player's with its army cards (their
    /// portraits are the ones shown), the enemy's with its portraits. The cards keep their pictures.
    /// </summary>
    public void SetData(List<BattleCharacterController> playerArmy, List<CharacterUIPrefab> playerArmyTexture,
        List<BattleCharacterController> enemyArmy, List<RenderTexture> enemyArmyTexture)
    {
        var portraits = new List<RenderTexture?>(playerArmyTexture.Count);
        foreach (var card in playerArmyTexture) portraits.Add(card ? card.texture : null);
        SetData(playerArmy, portraits, enemyArmy, enemyArmyTexture.ConvertAll(t => (RenderTexture?)t));
    }

    /// <summary>
    /// The armies as they started the battle (the fallen included) with a portrait per fighter, the
    /// i-th for the i-th fighter. Portraits not given (no list, or null in it) are photographed by the
    /// screen when it shows, and let go when it closes; given ones stay their owner's.
    /// </summary>
    public void SetData(List<BattleCharacterController> playerArmy, List<RenderTexture?>? playerArmyTexture,
        List<BattleCharacterController> enemyArmy, List<RenderTexture?>? enemyArmyTexture)
    {
        ReleaseOwnTextures();
        Copy(playerArmy, playerArmyTexture, this.playerArmy, this.playerArmyTexture);
        Copy(enemyArmy, enemyArmyTexture, this.enemyArmy, this.enemyArmyTexture);
    }

    private static void Copy(List<BattleCharacterController> army, List<RenderTexture?>? textures,
        List<BattleCharacterController> intoArmy, List<RenderTexture?> intoTextures)
    {
        intoArmy.Clear();
        intoTextures.Clear();
        for (int i = 0; i < army.Count; i++)
        {
            intoArmy.Add(army[i]);
            intoTextures.Add(textures is not null && i < textures.Count ? textures[i] : null);
        }
    }

    public override void Init()
    {
        base.Init();
        // Screens built without a stage template (tests of other screens) simply show no model.
        if (winUIRewardItemPrefab is null) return;
        curRewardPrefab = SceneObject.Instantiate(winUIRewardItemPrefab, Transform);
        curRewardPrefab.Transform.SetPositionAndRotation(StagePosition, Quaternion.Identity);
    }

    public override void Show()
    {
        StopRoutine(closing);
        closing = null;
        base.Show();
        rewardImage.Texture = null;
        continueButton.SceneObject.SetActive(false);
        StopRoutine(portraits);
        portraits = StartRoutine(TakePortraits());
        if (showEffect is not null)
        {
            showEffect.SceneObject.SetActive(true);
            showEffect.Play();
        }
    }

    public override void Hide()
    {
        base.Hide();
        StopRoutine(closing);
        closing = StartRoutine(ReleaseWhenClosed());
    }

    /// <summary>Asks for the league-point change of this battle and counts it up from 0 on <see cref="leaguePointsText"/>.</summary>
    public void LeaguePointReward()
    {
        leaguePointsText.Value = "";
        leaguePointReward = (int)RewardGenerator.Instance.GenerateLeagueReward(IsWin);
        StartRoutine(CountUp(leaguePointsText, 0, leaguePointReward, IsWin ? "+{0}" : "{0}", 1f));
    }

    /// <summary>
    /// Counts <paramref name="text"/> from 0 to <paramref name="target"/> over <paramref name="duration"/>
    /// seconds, a frame at a time, rounding up (toward 0 for a loss), each number with a little shake.
    /// </summary>
    public IEnumerator CountUp(Text text, int start, int target, string format, float duration)
    {
        text.Value = string.Format(format, start);
        float p = 0f;
        float speed = 1f / duration;
        int shown = start;
        // The start number stands for a frame before the count moves.
        yield return null;
        while (true)
        {
            p += speed * Time.DeltaTime;
            int value = GameMath.CeilToInt(GameMath.Lerp(0f, target, GameMath.Clamp01(p)));
            if (value != shown)
            {
                shown = value;
                text.Value = string.Format(format, value);
                Audio.GameAudio.Play(Audio.Cue.Points, pitch: 1f + 0.4f * GameMath.Clamp01(p), volume: 0.7f);
            }
            text.Transform.CompleteTweens();
            text.Transform.ShakeScale(0.1f, 0.3f, 10, 90f, fadeOut: true);
            yield return null;
            if (p >= 1f) break;
        }
        if (pointsBurst is not null)
        {
            pointsBurst.SceneObject.SetActive(true);
            pointsBurst.Emit(target == 0 ? 6 : 18);
        }
    }

    /// <summary>The league part's opening: the info part's buttons go, the board comes and, after a second, moves the player's row to the new points.</summary>
    protected IEnumerator MoveOnTheBoard()
    {
        LeagueButtons.PopOut(continueButtonInfoPart);
        var board = leagueUIController;
        if (board) LeagueButtons.PopOut(board!.contonueButton);
        board?.Show();
        yield return Wait.Seconds(1f);
        var league = LeagueController.Instance;
        league.SetCurLeagueValue(league.GetCurLeagueValue() + leaguePointReward);
        if (!board) yield break;
        bool done = false;
        board!.Scroll(league.GetCurLeagueValue(), () => done = true);
        yield return Wait.Until(() => done);
    }

    /// <summary>Offers the board's continue button, which closes the board and opens the reward part.</summary>
    protected void OfferBoardContinue()
    {
        var board = leagueUIController;
        if (!board)
        {
            ShowRewardPart();
            return;
        }
        LeagueButtons.PopIn(board!.contonueButton);
        board.contonueButton.OnClick.RemoveAllListeners();
        board.contonueButton.OnClick.AddListener(() =>
        {
            board.contonueButton.OnClick.RemoveAllListeners();
            LeagueButtons.PopOut(board.contonueButton);
            board.Hide();
            ShowRewardPart();
        });
    }

    /// <summary>The reward part: the info part fades into the reward part and the items are granted.</summary>
    protected abstract void ShowRewardPart();

    /// <summary>Swaps the info part for the reward part over a second; the reward part takes touches once it is in.</summary>
    protected void FadeToRewardPart()
    {
        firstPart.Interactable = false;
        secondPart.Interactable = false;
        secondPart.Alpha = 0f;
        secondPart.SceneObject.SetActive(true);
        Tweens.Kill(firstPart);
        Tweens.Kill(secondPart);
        var first = firstPart;
        first.FadeTo(0f, 1f).OnComplete(() => first.SceneObject.SetActive(false));
        var second = secondPart;
        second.FadeTo(1f, 1f).OnComplete(() => second.Interactable = true);
        Audio.GameAudio.Play(Audio.Cue.Whoosh, volume: 0.6f);
    }

    /// <summary>Groups the granted items by item, in order of first appearance, into <see cref="rewardItems"/>.</summary>
    protected void GroupRewards(List<InventoryItemData> items)
    {
        rewardItems.Clear();
        rewardItems.AddRange(WinUI.RewardItemsCount.Group(items));
        rewardsShown = 0;
        rewardsTotal = rewardItems.Count;
    }

    /// <summary>
    /// Takes the next entry off <see cref="rewardItems"/>: its count, its name, and its model on the
    /// stage, with <paramref name="onShown"/> once the model has popped in. Returns the entry, or null when none is left.
    /// </summary>
    protected WinUI.RewardItemsCount? ShowNextEntry(Func<bool, Action> onShown)
    {
        if (rewardItems.Count == 0)
        {
            // An empty reward (a drop table with nothing open) still lets the player leave.
            onShown(true)();
            return null;
        }
        var entry = rewardItems[0];
        rewardItems.RemoveAt(0);
        curRewardData = entry.item;
        rewardsShown++;
        rewardItemsCountText.Transform.CompleteTweens();
        rewardItemsCountText.Value = string.Format(rewardItemsCountTextFormat, entry.count);
        rewardItemsCountText.Transform.ShakeRotation(1f, new Vector3(0f, 0f, 20f), 10, 90f, fadeOut: true);
        if (rewardNameText is not null) rewardNameText.Value = entry.item.itemName;
        if (rewardProgressText is not null) rewardProgressText.Value = rewardsTotal > 1 ? $"{rewardsShown} / {rewardsTotal}" : "";
        var then = onShown(rewardItems.Count == 0);
        rewardImage.Texture = curRewardPrefab is { } stage ? stage.Setup(entry.item, then) : null;
        if (curRewardPrefab is null) then();
        if (rewardBurst is not null)
        {
            rewardBurst.SceneObject.SetActive(true);
            rewardBurst.Emit(24);
        }
        Audio.GameAudio.Play(Audio.Cue.Reward, pitch: 1f + 0.06f * (rewardsShown - 1));
        return entry;
    }

    /// <summary>Clears the stage (its pop-out first), then runs <paramref name="then"/>.</summary>
    protected void ClearStage(Action then)
    {
        if (curRewardPrefab is { } stage) stage.Clear(then);
        else then();
    }

    /// <summary>Where the screen is left for: the items offer when it is due, else the merge level.</summary>
    protected static void LeaveForTheNextLevel()
    {
        if (SceneObject.FindFirst<OfferController>() is { } offers) offers.ContinueAfterBattle();
        else GameC.Instance.LoadLevel(LevelKeyData.MergeLevel);
    }

    private IEnumerator ReleaseWhenClosed()
    {
        yield return Wait.While(() => content.ActiveSelf);
        closing = null;
        StopRoutine(portraits);
        portraits = null;
        curRewardPrefab?.Release();
        rewardImage.Texture = null;
        foreach (var card in cards)
            if (card) card.SetPortrait(null);
        ReleaseOwnTextures();
        // Fighters of a level that is going: nothing of them is kept for a later showing.
        playerArmy.Clear();
        enemyArmy.Clear();
        playerArmyTexture.Clear();
        enemyArmyTexture.Clear();
    }

    private void ReleaseOwnTextures()
    {
        foreach (var texture in ownTextures) texture.Release();
        ownTextures.Clear();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseOwnTextures();
    }
}
