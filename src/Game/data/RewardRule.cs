using Barrelborn.Game.Save;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using ItemCount = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Game.Data;

/// <summary>
/// The reward rules without a frame loop: which items a battle grants, how they enter the
/// inventory, and how many league points it moves.
/// </summary>
public sealed class RewardRule
{
    /// <summary>The count that asks for a win reward.</summary>
    public const int WinReward = -1;

    /// <summary>The points of the very first league reward, won or lost.</summary>
    public const int FirstLeagueReward = 10;

    private readonly InventoryItemsData itemsData;
    private readonly RewardDropTable dropTable;
    private readonly RandomSource random;

    public RewardRule(InventoryItemsData itemsData, RewardDropTable dropTable, RandomSource random)
    {
        this.itemsData = itemsData;
        this.dropTable = dropTable;
        this.random = random;
    }

    /// <summary>
    /// One item per drop-table row open at <paramref name="league"/>, in row order. A row whose kind
    /// has no item in the design data (a remote table naming one we do not have) is left out with an
    /// error line, so the reward is made of the rows that can be granted.
    /// </summary>
    public List<InventoryItemData> Pool(LeagueEnum league)
    {
        var pool = new List<InventoryItemData>(dropTable.dropTable.Count);
        foreach (var row in dropTable.dropTable)
            if (row.openInLeague <= league && ItemOf(row) is { } item) pool.Add(item);
        return pool;
    }

    private InventoryItemData? ItemOf(RewardDropTable.DropItemBattleCount row)
    {
        var item = itemsData.FindByType(row.dropItem);
        if (item is null) Log.Error($"Reward: the drop table names {row.dropItem} (open in {row.openInLeague}), which no item is; it is skipped.");
        return item;
    }

    /// <summary>
    /// The items of a reward: <paramref name="count"/> random picks from the pool, or for a win
    /// (<see cref="WinReward"/>) a number drawn from [minCount, maxCount) plus every item that the
    /// current step opens and the player has not yet been shown (never at Bronze1).
    /// </summary>
    public List<InventoryItemData> DrawItems(int count, LeagueEnum league, int minCount, int maxCount, IReadOnlyCollection<int> openedItems)
    {
        var pool = Pool(league);
        int picks = count == WinReward ? random.Range(minCount, maxCount) : count;
        var result = new List<InventoryItemData>(Math.Max(picks, 0) + 1);
        if (pool.Count == 0 && picks > 0)
        {
            // The data must open a kind at Bronze1; without one there is nothing to give but the new kinds.
            Log.Error($"No item kind drops at {league}; the reward has no random items.");
            picks = 0;
        }
        for (int i = 0; i < picks; i++) result.Add(pool[random.Range(0, pool.Count)]);
        if (count != WinReward || league == LeagueEnum.Bronze1) return result;
        foreach (var row in dropTable.dropTable)
        {
            if (row.openInLeague != league || ItemOf(row) is not { } item) continue;
            if (!openedItems.Contains(item.uniqueItemIdentificator)) result.Add(item);
        }
        return result;
    }

    /// <summary>Adds each item once to its conveyor count and marks it as just added (a new mark has count 1; an existing one stays).</summary>
    public static void AddToInventory(List<InventoryItemData> reward, InventoryData inventory)
    {
        foreach (var item in reward)
        {
            int id = item.uniqueItemIdentificator;
            var row = inventory.itemsInInventory.Find(r => r.itemIdentificator == id);
            if (row is not null) row.itemCount += 1;
            else inventory.itemsInInventory.Add(new ItemCount(id, 1));
            if (!inventory.lastAddedItemsToInventory.Exists(r => r.itemIdentificator == id))
                inventory.lastAddedItemsToInventory.Add(new ItemCount(id, 1));
        }
    }

    /// <summary>A league-point gain drawn from [minCount, maxCount).</summary>
    public int DrawGain(LeagueValuesData.MinMaxPlayerLeagueDropCount range) => random.Range(range.minCount, range.maxCount);

    /// <summary>The gain times the loss factor (1 when not above 0), negated and rounded half to even: a loss before any limit.</summary>
    public static int Loss(int gain, float onLoseCoef)
    {
        float factor = onLoseCoef > 0f ? onLoseCoef : 1f;
        return (int)MathF.Round(-(factor * gain), MidpointRounding.ToEven);
    }

    /// <summary>
    /// The change of league points for a drawn gain: the gain on a win; on a loss the gain times
    /// the loss factor (1 when not above 0), negated and rounded half to even, then limited to
    /// [threshold + 1 − points, 0] with the lower end tested first, so a loss never leaves the step.
    /// </summary>
    public static int LeagueChange(bool isWin, int gain, float onLoseCoef, int stepThreshold, int points)
    {
        if (isWin) return gain;
        int loss = Loss(gain, onLoseCoef);
        int floor = stepThreshold + 1 - points;
        if (loss < floor) return floor;
        if (loss > 0) return 0;
        return loss;
    }
}
