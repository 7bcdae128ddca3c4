using Barrelborn.Game.Data;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// The items offer's grant as its design makes it: one card per slot, each a different item drawn
/// uniformly from the whole item list (no league filter), added to the conveyor as a reward is.
/// The offer screen ships with three cards.
/// </summary>
public static class OfferModel
{
    public const int Slots = 3;

    public static List<InventoryItemData> Draw(IReadOnlyList<InventoryItemData> items, int slots, RandomSource random)
    {
        var left = new List<InventoryItemData>(items);
        var reward = new List<InventoryItemData>(slots);
        while (reward.Count < slots && left.Count > 0)
        {
            int index = random.Range(0, left.Count);
            reward.Add(left[index]);
            left.RemoveAt(index);
        }
        return reward;
    }

    /// <summary>Whether the offer follows the battle that brought the count to <paramref name="allBattleCount"/>.</summary>
    public static bool Follows(int allBattleCount, int everyBattle) => everyBattle > 0 && allBattleCount > 0 && allBattleCount % everyBattle == 0;
}
