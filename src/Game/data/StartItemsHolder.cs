using Barrelborn.Game.Core;

namespace Barrelborn.Game.Data;

/// <summary>The pieces, by item kind and count, that a new player's item conveyor starts with.</summary>
public sealed class StartItemsHolder : IAsset
{
    public struct ItemsInInventory
    {
        public ItemType type;
        public int count;

        public ItemsInInventory(ItemType type, int count)
        {
            this.type = type;
            this.count = count;
        }
    }

    public List<ItemsInInventory> items = new();

    /// <summary>One conveyor entry per start entry, in order, each with the first item of its kind.</summary>
    public List<(InventoryItemData item, int count)> GetItems() => GetItems(DataHolder.Instance.itemsData);

    public List<(InventoryItemData item, int count)> GetItems(InventoryItemsData itemsData)
    {
        var result = new List<(InventoryItemData, int)>(items.Count);
        foreach (var entry in items) result.Add((itemsData.GetByType(entry.type), entry.count));
        return result;
    }
}
