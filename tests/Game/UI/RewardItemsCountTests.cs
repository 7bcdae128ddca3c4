/*
 * Checks that WinUI.RewardItemsCount.Group folds granted items into one entry per type with its
 * count, ordered by each type's first appearance.
 */
using Barrelborn.Game.Data;
using Barrelborn.Game.UI;
using static Barrelborn.Tests.Game.Data.DesignFixture;

namespace Barrelborn.Tests.Game.UI;

public class RewardItemsCountTests
{
    private static readonly InventoryItemsData Items = AllItems();

    /// <summary>
    /// In the first row the last Shark joins the entry opened before the Zebra, giving Shark 3 and
    /// Zebra 1; an empty grant gives no entries.
    /// </summary>
    [Theory]
    [InlineData(new[] { ItemType.Shark, ItemType.Shark, ItemType.Zebra, ItemType.Shark }, new[] { ItemType.Shark, ItemType.Zebra }, new[] { 3, 1 })]
    [InlineData(new[] { ItemType.Zebra, ItemType.Shark, ItemType.Zebra }, new[] { ItemType.Zebra, ItemType.Shark }, new[] { 2, 1 })]
    [InlineData(new[] { ItemType.Cola }, new[] { ItemType.Cola }, new[] { 1 })]
    [InlineData(new ItemType[0], new ItemType[0], new int[0])]
    public void RewardsAreGroupedByItemInOrderOfFirstAppearance(ItemType[] granted, ItemType[] shown, int[] counts)
    {
        var entries = WinUI.RewardItemsCount.Group(granted.Select(Items.GetByType));

        Assert.Equal(shown, entries.Select(e => e.item.type));
        Assert.Equal(counts, entries.Select(e => e.count));
    }
}
