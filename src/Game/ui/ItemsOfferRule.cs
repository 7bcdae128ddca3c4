using Barrelborn.Game.Data;

namespace Barrelborn.Game.UI;

/// <summary>What an items offer holds: different random items, one per card.</summary>
public static class ItemsOfferRule
{
    /// <summary>
    /// Up to <paramref name="slots"/> uniform picks from <paramref name="items"/>, no item twice and
    /// no kind twice (design data listing a kind under two identities still shows it once). With
    /// fewer different items than slots the offer is that much shorter.
    /// </summary>
    public static List<InventoryItemData> Draw(IReadOnlyList<InventoryItemData> items, int slots, RandomSource random)
    {
        var left = new List<InventoryItemData>(items.Count);
        foreach (var item in items)
            if (item is not null) left.Add(item);
        var reward = new List<InventoryItemData>(Math.Max(0, Math.Min(slots, left.Count)));
        while (reward.Count < slots && left.Count > 0)
        {
            int index = random.Range(0, left.Count);
            var picked = left[index];
            left.RemoveAt(index);
            if (reward.Exists(r => r.uniqueItemIdentificator == picked.uniqueItemIdentificator || r.type == picked.type)) continue;
            reward.Add(picked);
        }
        return reward;
    }
}
