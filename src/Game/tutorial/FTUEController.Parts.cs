using System.Collections;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Tutorial;

public sealed partial class FTUEController
{
    /// <summary>Longest wait for the first ultimate button of a battle to be made.</summary>
    public const float UltimateButtonWait = 10f;

    /// <summary>
    /// Plays <paramref name="parts"/> from <paramref name="start"/>: each part waits for its
    /// level, sets the switches, waits its timeout, shows the finger and waits until the player
    /// has done what it shows; the progress (when given) is saved after each.
    /// </summary>
    private IEnumerator PartRoutine(int start, List<TutorialPartSettings> parts, StoredValue<int>? progress, Action? end,
        Action<int> reportStart, Action<int> reportComplete)
    {
        if (start >= 0 && start < parts.Count && parts[start].timeout > FirstPartTimeout) parts[start].timeout = FirstPartTimeout;
        for (int i = Math.Max(0, start); i < parts.Count; i++)
        {
            var part = parts[i];
            currentPart = part;
            isFingerShown = false;
            reportStart(i);
            if (part.IsMergeScene) yield return Wait.While(static () => !IsMergeLevelLoaded());
            else yield return Wait.While(static () => !IsBattleLevelLoaded());
            if (part.IsMergeScene && !part.setInventorySettingAfterTimeout) SetInventorySettings(part);
            yield return Wait.Seconds(PartStartDelay);
            if (part.targetGetType == TargetGetType.GetUltimateButton)
            {
                // The buttons are made when the fighters come out, a moment after the fight starts.
                float waited = 0f;
                while (FTUEHelperBattle.FirstUltimatePart() is null && waited < UltimateButtonWait)
                {
                    waited += Time.DeltaTime;
                    yield return null;
                }
                if (FTUEHelperBattle.FirstUltimatePart() is { } ultimate) part.timeout = ultimate.startUltaCd + 1f;
            }
            yield return Wait.Seconds(part.timeout);

            ftueFingerUI.CompleteTweens();
            ftueFingerWorld.CompleteTweens();
            isPartDone = false;
            if (part.IsMoveToTargetTutorial) MoveToTarget(part, MarkDone);
            else if (part.IsRepeatMoveTutorial) RepeatMove(part, MarkDone);
            if (part.IsMergeScene && part.setInventorySettingAfterTimeout) SetInventorySettings(part);
            yield return Wait.Until(() => isPartDone);
            isPartDone = false;
            EndPart();

            reportComplete(i);
            if (progress is not null)
            {
                progress.Value = i + 1;
                SLS.Data.FTUEData.Save();
            }
        }
        end?.Invoke();
        ftueFingerUINormal.SceneObject.SetActive(false);
        ftueFingerUIPress.SceneObject.SetActive(false);
        ftueFingerWorldNormal.SceneObject.SetActive(false);
        ftueFingerWorldPress.SceneObject.SetActive(false);
        EndPart();
        StopAllRoutines();
    }

    private void MarkDone() => isPartDone = true;

    /// <summary>The part's conveyor switches, on both conveyors and the conveyor switch of the loaded merge level.</summary>
    private static void SetInventorySettings(TutorialPartSettings part)
    {
        foreach (var items in SceneObject.FindAll<ItemsInventoryController>()) items.SetSwitches(part.isEnableInventoryMove, part.isEnableInventoryDrop);
        foreach (var characters in SceneObject.FindAll<CharactersInventoryController>()) characters.SetSwitches(part.isEnableInventoryMove, part.isEnableInventoryDrop);
        if (SceneObject.FindFirst<ChangeInventoryType>() is { } change) change.isCanChange = part.isEnableInventoryTypeChange;
    }

    private static bool IsMergeLevelLoaded() => SceneObject.FindFirst<MergeSceneController>() is not null;

    private static bool IsBattleLevelLoaded() => SceneObject.FindFirst<BattleLevelController>() is not null;
}
