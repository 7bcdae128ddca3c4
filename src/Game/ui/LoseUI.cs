using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.UI;

/// <summary>
/// The screen after a lost battle: the armies and the league points lost (never out of the current
/// step), the league board moving the player's row, then one consolation item. Leaving ("Try again")
/// shows the level-failed interstitial, reports the level, and goes on to the items offer when it is
/// due, else the merge level.
/// </summary>
public sealed class LoseUI : BattleEndScreenUI
{
    /// <summary>Apart from the win screen's stage, so the two never see each other.</summary>
    public static readonly Vector3 StageSpot = new(1998f, 1998f, 1998f);

    public Button restartButton = null!;

    [NonSerialized] private Routine? part;

    protected override Vector3 StagePosition => StageSpot;
    protected override bool IsWin => false;

    public override void Show()
    {
        base.Show();
        firstPart.SceneObject.SetActive(false);
        secondPart.SceneObject.SetActive(false);
        StopRoutine(part);
        part = StartRoutine(InfoPart());
        Haptics.Play(HapticKind.Failure);
    }

    public override void Hide()
    {
        base.Hide();
        restartButton.Interactable = false;
    }

    private IEnumerator InfoPart()
    {
        LeagueButtons.PopIn(continueButtonInfoPart);
        LeaguePointReward();
        OpenInfoPart(fadeIn: true);
        yield return ArmiesFaceOff();
        restartButton.Interactable = true;
        restartButton.OnClick.RemoveAllListeners();
        restartButton.OnClick.AddListener(StartLeaguePart);
        part = null;
    }

    private void StartLeaguePart()
    {
        restartButton.OnClick.RemoveAllListeners();
        restartButton.Interactable = false;
        StopRoutine(part);
        part = StartRoutine(LeaguePart());
    }

    private IEnumerator LeaguePart()
    {
        yield return MoveOnTheBoard();
        // A loss never leaves the step, and even a first battle's +10 across a threshold shows no new league here.
        OfferBoardContinue();
        part = null;
    }

    protected override void ShowRewardPart()
    {
        FadeToRewardPart();
        continueButton.Interactable = true;
        GroupRewards(RewardGenerator.Instance.GenerateItemsReward(1));
        ClearStage(() => ShowNextEntry(_ => RevealContinue));
        Haptics.Play(HapticKind.Success);
        continueButton.OnClick.RemoveAllListeners();
        continueButton.OnClick.AddListener(Restart);
    }

    private void RevealContinue() => LeagueButtons.PopIn(continueButton);

    private void Restart()
    {
        continueButton.OnClick.RemoveAllListeners();
        continueButton.Interactable = false;
        Hide();
        if (Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_FAILED)) Orvane.ShowInterstitial(OrvaneApp.AD_INTERSTITIAL_LEVEL_FAILED);
        AnalyticsHelper.FailLevel();
        LeaveForTheNextLevel();
    }
}
