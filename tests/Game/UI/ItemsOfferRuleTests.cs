/*
 * Checks ItemsOfferRule.Draw on its own, without a window or a running game. Small made-up lists
 * go in with seeded random sources, and the results are judged by count, by distinctness and by
 * how evenly the items come up.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using Barrelborn.Game.UI;

namespace Barrelborn.Tests.Game.UI;

public class ItemsOfferRuleTests
{
    /// <summary>
    /// Ids run from 101 and types from 1, so no two items share a kind unless a test adds a twin.
    /// </summary>
    private static List<InventoryItemData> Items(int count)
        => Enumerable.Range(1, count).Select(i => new InventoryItemData { uniqueItemIdentificator = 100 + i, type = (ItemType)i, itemName = "Item " + i }).ToList();

    [Theory]
    [InlineData(17, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 3)]
    [InlineData(1, 3)]
    [InlineData(0, 3)]
    [InlineData(17, 0)]
    public void AnOfferHoldsAsManyDifferentItemsOfTheListAsItHasCardsOrAsTheListHas(int listed, int slots)
    {
        var items = Items(listed);
        for (int seed = 0; seed < 300; seed++)
        {
            var offer = ItemsOfferRule.Draw(items, slots, new RandomSource(seed));

            Assert.Equal(Math.Min(listed, slots), offer.Count);
            Assert.Equal(offer.Count, offer.Distinct().Count());
            Assert.All(offer, item => Assert.Contains(item, items));
        }
    }

    [Fact]
    public void AKindListedTwiceOrANullInTheListIsOfferedAtMostOnce()
    {
        // The list ends with five entries but two kinds, so three slots can yield only two items.
        var items = Items(2);
        items.Add(new InventoryItemData { uniqueItemIdentificator = 999, type = items[0].type, itemName = "Twin" });
        items.Add(items[1]);
        items.Add(null!);

        for (int seed = 0; seed < 300; seed++)
        {
            var offer = ItemsOfferRule.Draw(items, 3, new RandomSource(seed));

            Assert.Equal(2, offer.Count);
            Assert.Equal(2, offer.Select(i => i.type).Distinct().Count());
        }
    }

    [Fact]
    public void EveryItemIsOfferedAboutEquallyOften()
    {
        var items = Items(17);
        // One source is shared by all the draws; a new one with the same seed would repeat the
        // same offer 6,000 times. The allowed range is roughly 3.7 standard deviations (about
        // 29.5) either side of the mean.
        var random = new RandomSource(7);
        var seen = items.ToDictionary(i => i, _ => 0);

        for (int i = 0; i < 6000; i++)
            foreach (var item in ItemsOfferRule.Draw(items, 3, random)) seen[item]++;

        // 18,000 picks over 17 items: about 1,059 each.
        Assert.All(seen.Values, count => Assert.InRange(count, 950, 1170));
    }
}
