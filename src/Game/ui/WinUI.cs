using System.Collections;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.UI;

/// <summary>
/// The screen after a won battle: the armies and the league points won (the info part), the league
/// board moving the player up, and the new-league screen after a promotion (the league part), then
/// the items won one at a time, new ones badged (the reward part). Leaving shows the level-completed
/// interstitial, reports the level, and goes on to the items offer when it is due, else the merge level.
/// </summary>
public sealed class WinUI : BattleEndScreenUI
{
    /// <summary>A reward and how many copies of it were won.</summary>
    [Serializable]
    public sealed class RewardItemsCount
    {
        public InventoryItemData item;
        public int count;

        public RewardItemsCount(InventoryItemData item, int count)
        {
            this.item = item;
            this.count = count;
        }

        /// <summary>One entry per item (by identifier) with its number of copies, in order of first appearance.</summary>
        public static List<RewardItemsCount> Group(IEnumerable<InventoryItemData> items)
        {
            var entries = new List<RewardItemsCount>();
            foreach (var item in items)
            {
                var entry = entries.Find(e => e.item.uniqueItemIdentificator == item.uniqueItemIdentificator);
                if (entry is not null) entry.count++;
                else entries.Add(new RewardItemsCount(item, 1));
            }
            return entries;
        }
    }

    public static readonly Vector3 StageSpot = new(999f, 999f, 999f);

    public Button nextPartButton = null!;
    public Button claimButton = null!;
    public Image newItemImage = null!;

    /// <summary>Twinkles around the new-item badge.</summary>
    public ParticleSystem? newItemSparkles;

    [NonSerialized] private Routine? part;

    protected override Vector3 StagePosition => StageSpot;
    protected override bool IsWin => true;

    public override void Init()
    {
        base.Init();
        continueButton.OnClick.AddListener(Continue);
        claimButton.OnClick.AddListener(Claim);
    }

    public override void Show()
    {
        base.Show();
        claimButton.SceneObject.SetActive(false);
        newItemImage.SceneObject.SetActive(false);
        StopRoutine(part);
        part = StartRoutine(InfoPart());
        Haptics.Play(HapticKind.Success);
    }

    public override void Hide()
    {
        base.Hide();
        continueButton.Interactable = false;
        claimButton.Interactable = false;
    }

    private IEnumerator InfoPart()
    {
        nextPartButton.SceneObject.SetActive(false);
        LeagueButtons.PopIn(continueButtonInfoPart);
        LeaguePointReward();
        secondPart.Alpha = 0f;
        secondPart.SceneObject.SetActive(false);
        OpenInfoPart(fadeIn: false);
        nextPartButton.OnClick.RemoveAllListeners();
        nextPartButton.OnClick.AddListener(StartLeaguePart);
        yield return ArmiesFaceOff();
        LeagueButtons.PopIn(nextPartButton);
        part = null;
    }

    private void StartLeaguePart()
    {
        nextPartButton.OnClick.RemoveAllListeners();
        StopRoutine(part);
        part = StartRoutine(LeaguePart());
    }

    private IEnumerator LeaguePart()
    {
        yield return MoveOnTheBoard();
        var league = LeagueController.Instance;
        if (league.curLeagueValueEnum == league.prewLeagueValueEnum || !newLocationUIController)
        {
            OfferBoardContinue();
            part = null;
            yield break;
        }
        yield return Wait.Seconds(1f);
        var location = newLocationUIController!;
        LeagueButtons.PopIn(location.continueButton);
        leagueUIController?.Hide();
        location.Setup(league.curLeagueValueEnum);
        location.Show();
        location.continueButton.OnClick.RemoveAllListeners();
        location.continueButton.OnClick.AddListener(() =>
        {
            location.continueButton.OnClick.RemoveAllListeners();
            location.Hide();
            ShowRewardPart();
            LeagueButtons.PopOut(location.continueButton);
        });
        part = null;
    }

    protected override void ShowRewardPart()
    {
        FadeToRewardPart();
        continueButton.Interactable = true;
        claimButton.Interactable = true;
        GroupRewards(RewardGenerator.Instance.GenerateItemsReward(RewardRule.WinReward));
        NextReward();
    }

    private void NextReward()
    {
        ClearStage(ShowNext);
        Haptics.Play(HapticKind.Success);
    }

    private void ShowNext()
    {
        var entry = ShowNextEntry(last => last ? RevealContinue : RevealClaim);
        newItemImage.SceneObject.SetActive(false);
        if (entry is null) return;
        var opened = SLS.Data.InventoryData.openedItems;
        int id = entry.item.uniqueItemIdentificator;
        if (opened.Contains(id)) return;
        var badge = newItemImage.Transform;
        badge.LocalScale = new Vector3(10f);
        badge.CompleteTweens();
        newItemImage.SceneObject.SetActive(true);
        badge.ScaleTo(1f, 0.5f).SetEase(Ease.OutBounce);
        badge.ShakeRotation(1f, new Vector3(0f, 0f, 40f), 20, 90f, fadeOut: true).SetEase(Ease.OutBounce);
        if (newItemSparkles is not null)
        {
            newItemSparkles.SceneObject.SetActive(true);
            newItemSparkles.Emit(20);
        }
        Audio.GameAudio.Play(Audio.Cue.Sparkle);
        // In memory; the record is written when the screen is left.
        opened.Add(id);
    }

    private void RevealClaim() => LeagueButtons.PopIn(claimButton);

    private void RevealContinue() => LeagueButtons.PopIn(continueButton);

    private void Claim()
    {
        var badge = newItemImage.Transform;
        badge.CompleteTweens();
        var badgeObject = newItemImage.SceneObject;
        badge.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => badgeObject.SetActive(false));
        LeagueButtons.PopOut(claimButton, () =>
        {
            rewardItemsCountText.Value = "";
            NextReward();
        });
    }

    private void Continue()
    {
        Hide();
        // Here rather than in Hide, which the screen's own set-up calls too.
        if (Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED)) Orvane.ShowInterstitial(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED);
        LeagueButtons.PopOut(continueButton);
        LeagueButtons.PopOut(claimButton);
        Haptics.Play(HapticKind.Light);
        curRewardPrefab?.Clear(null);
        SLS.Data.InventoryData.Save();
        AnalyticsHelper.WinLevel();
        LeaveForTheNextLevel();
    }
}
