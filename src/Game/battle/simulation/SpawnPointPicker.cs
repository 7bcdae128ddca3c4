using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// Which spawn point each fighter of an army takes: in army order, a ranged fighter the first free
/// point of the ranged list and any other the first of the close list. The lists are consumed, so
/// a second army spawned from the same lists gets the points left over.
/// </summary>
public static class SpawnPointPicker
{
    /// <summary>One point per fighter, in the army's order; a fighter whose list is used up takes the first point of the other list, and none (found false) when both are empty.</summary>
    public static List<(T point, bool found)> Pick<T>(IReadOnlyList<BattleCharacterData> army, List<T> closePoints, List<T> rangePoints)
    {
        var chosen = new List<(T, bool)>(army.Count);
        foreach (var data in army)
        {
            var preferred = data.IsRange ? rangePoints : closePoints;
            var other = data.IsRange ? closePoints : rangePoints;
            var list = preferred.Count > 0 ? preferred : other;
            if (list.Count == 0)
            {
                chosen.Add((default!, false));
                continue;
            }
            chosen.Add((list[0], true));
            list.RemoveAt(0);
        }
        return chosen;
    }
}
