using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Data;

/// <summary>Grants the items of a battle and computes its change of league points (the caller applies the points).</summary>
public sealed class RewardGenerator : MonoSingleton<RewardGenerator>
{
    private static RewardRule Rule
    {
        get
        {
            var data = DataHolder.Instance;
            return new RewardRule(data.itemsData, data.rewardDropTable, EngineRuntime.Current.Random);
        }
    }

    /// <summary>
    /// The granted items, one element per copy, already added to the inventory and saved. −1 asks
    /// for a win reward; any other count for exactly that many random items.
    /// </summary>
    public List<InventoryItemData> GenerateItemsReward(int count)
    {
        var inventory = SLS.Data.InventoryData;
        var range = RemoteConfigData.Instance.minMaxPlayerDropCount;
        var reward = Rule.DrawItems(count, LeagueController.Instance.curLeagueValueEnum, range.minCount, range.maxCount, inventory.openedItems);
        RewardRule.AddToInventory(reward, inventory);
        inventory.Save();
        return reward;
    }

    /// <summary>The change of league points of a battle; the very first one is a flat +10, won or lost.</summary>
    public float GenerateLeagueReward(bool isWin)
    {
        var league = DataHolder.Instance.leagueValuesData;
        var range = league.minMaxPlayerLeagueDropValue;
        int gain = Rule.DrawGain(range);
        var current = LeagueController.Instance.curLeagueValueEnum;
        var leagueData = SLS.Data.LeagueData;
        int change = gain;
        if (!isWin)
        {
            int points = leagueData.leagueValue.Value;
            // A step a shorter remote ladder no longer has: the loss is kept inside the step the points reach;
            // points below the whole ladder have no step to keep inside.
            var step = league.GetCurLeague(current) ?? league.FindStepFor(points);
            if (step is null) Log.Error($"League {current} is not on the ladder and {points} points reach no step of it; the loss is not limited.");
            else if (step.league != current) Log.Error($"League {current} is not on the ladder; the loss is kept inside {step.league}.");
            change = step is null
                ? Math.Min(RewardRule.Loss(gain, range.onLoseCoef), 0)
                : RewardRule.LeagueChange(false, gain, range.onLoseCoef, step.needValuesToOpen, points);
        }
        if (!leagueData.isEndLeagueTutorial.Value)
        {
            // The stored value saves the record as it changes.
            leagueData.isEndLeagueTutorial.Value = true;
            return RewardRule.FirstLeagueReward;
        }
        return change;
    }
}
