namespace Barrelborn.Game.Data;

/// <summary>Every item of the game, in design order.</summary>
public sealed class InventoryItemsData : IAsset
{
    public List<InventoryItemData> items = new();

    /// <summary>The first item with this identifier: how saved data finds its items.</summary>
    public InventoryItemData GetById(int uniqueItemIdentificator)
        => FindById(uniqueItemIdentificator)
           ?? throw new InvalidOperationException($"No item has the identifier {uniqueItemIdentificator}.");

    public InventoryItemData? FindById(int uniqueItemIdentificator)
    {
        foreach (var item in items)
            if (item.uniqueItemIdentificator == uniqueItemIdentificator) return item;
        return null;
    }

    /// <summary>The first item of this kind: how the start items, the drop table and the remote stats find their items.</summary>
    public InventoryItemData GetByType(ItemType type)
        => FindByType(type) ?? throw new InvalidOperationException($"No item is of kind {type}.");

    public InventoryItemData? FindByType(ItemType type)
    {
        foreach (var item in items)
            if (item.type == type) return item;
        return null;
    }
}
