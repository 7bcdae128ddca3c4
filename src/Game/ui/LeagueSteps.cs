using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using Step = Barrelborn.Game.Data.LeagueValuesData.LeagueValuesDataSettings;

namespace Barrelborn.Game.UI;

/// <summary>
/// The lookups the league displays share over the ladder and the drop table. Points outside the
/// ladder, a step a shorter remote ladder no longer has, or a step number the displays have no
/// look for all fall back to the nearest step instead of failing.
/// </summary>
public static class LeagueSteps
{
    private static readonly LeagueEnum[] Defined = Enum.GetValues<LeagueEnum>();

    public static List<Step> Ladder => DataHolder.Instance.leagueValuesData.leagueSettings;

    /// <summary>The step of <paramref name="points"/>; below the first threshold the first step. Null only for an empty ladder.</summary>
    public static Step? Nearest(int points)
    {
        var ladder = Ladder;
        if (ladder.Count == 0) return null;
        return DataHolder.Instance.leagueValuesData.FindStepFor(points) ?? ladder[0];
    }

    /// <summary>The ladder entry of <paramref name="league"/>, or null when the ladder has none.</summary>
    public static Step? Entry(LeagueEnum league) => DataHolder.Instance.leagueValuesData.GetCurLeague(league);

    /// <summary>
    /// The entry of <paramref name="league"/> when the ladder has it; otherwise the step the
    /// player's <paramref name="points"/> reach. Null only for an empty ladder.
    /// </summary>
    public static Step? EntryOrNearest(LeagueEnum league, int points) => Entry(league) ?? Nearest(points);

    /// <summary>The highest threshold of the ladder, 0 for an empty one.</summary>
    public static int HighestThreshold()
    {
        int highest = 0;
        foreach (var step in Ladder) highest = Math.Max(highest, step.needValuesToOpen);
        return highest;
    }

    /// <summary>The item a step opens: the first item of the kind of the first drop-table row opening at the step; null when none does.</summary>
    public static InventoryItemData? OpenedItem(LeagueEnum league)
    {
        var holder = DataHolder.Instance;
        foreach (var row in holder.rewardDropTable.dropTable)
        {
            if (row.openInLeague != league) continue;
            return row.dropItem == ItemType.None ? null : holder.itemsData.FindByType(row.dropItem);
        }
        return null;
    }

    /// <summary>
    /// The value <paramref name="map"/> holds for <paramref name="league"/>, else for the defined step
    /// nearest to it by number (a remote 42 shows as Diamond2), else the default.
    /// </summary>
    public static T? Lookup<T>(IReadOnlyDictionary<LeagueEnum, T> map, LeagueEnum league)
    {
        if (map.TryGetValue(league, out var value)) return value;
        LeagueEnum? best = null;
        foreach (var step in Defined)
        {
            if (!map.ContainsKey(step)) continue;
            if (best is null || Math.Abs((int)step - (int)league) < Math.Abs((int)best.Value - (int)league)) best = step;
        }
        return best is { } found ? map[found] : default;
    }
}
