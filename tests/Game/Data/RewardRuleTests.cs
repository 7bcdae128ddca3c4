/*
 * Exercises RewardRule directly, without a world or a stored save. The item list and drop table
 * are static and shared by the tests, while Rule gives each caller a new rule with its own seeded
 * random source, so a draw depends on its seed and arguments and not on test order. The tests
 * follow a reward through its stages: the pool open at a league, the items drawn from it, their
 * entry into an inventory, and the separate sum for league points.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.Data;

public class RewardRuleTests
{
    private static readonly InventoryItemsData Items = AllItems();

    /// <summary>
    /// Shark and Zebra are open from the start, Cola joins at Silver1 and Dino at Gold1; the
    /// expected pools and extras below follow from these rows.
    /// </summary>
    private static readonly RewardDropTable Table = DropTable(
        (ItemType.Shark, LeagueEnum.Bronze1), (ItemType.Zebra, LeagueEnum.Bronze1),
        (ItemType.Cola, LeagueEnum.Silver1), (ItemType.Dino, LeagueEnum.Gold1));

    private static RewardRule Rule(int seed) => new(Items, Table, new RandomSource(seed));

    private static int Id(ItemType kind) => Items.GetByType(kind).uniqueItemIdentificator;

    /// <summary>
    /// A league without a row of its own, such as Bronze3, keeps the pool of the steps below it.
    /// The comparison is ordered, so the pool must also follow the table's row order.
    /// </summary>
    [Theory]
    [InlineData(LeagueEnum.Bronze1, new[] { ItemType.Shark, ItemType.Zebra })]
    [InlineData(LeagueEnum.Bronze3, new[] { ItemType.Shark, ItemType.Zebra })]
    [InlineData(LeagueEnum.Silver1, new[] { ItemType.Shark, ItemType.Zebra, ItemType.Cola })]
    [InlineData(LeagueEnum.Diamond3, new[] { ItemType.Shark, ItemType.Zebra, ItemType.Cola, ItemType.Dino })]
    public void ThePoolHoldsOneItemPerOpenRow(LeagueEnum league, ItemType[] kinds)
    {
        Assert.Equal(kinds, Rule(0).Pool(league).Select(i => i.type));
    }

    [Fact]
    public void AWinGrantsTwoToFourOpenItemsAndALossExactlyOne()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            // The upper bound 5 is excluded, giving two to four picks. A reward of 1 grants one
            // item whatever the bounds are.
            var win = Rule(seed).DrawItems(RewardRule.WinReward, LeagueEnum.Bronze1, 2, 5, []);
            Assert.InRange(win.Count, 2, 4);
            Assert.All(win, i => Assert.Contains(i.type, new[] { ItemType.Shark, ItemType.Zebra }));
            Assert.Single(Rule(seed).DrawItems(1, LeagueEnum.Bronze1, 2, 5, []));
        }
    }

    /// <summary>
    /// Silver1 opens Cola, so the reward is 3 + 1 = 4 items. Silver2 opens nothing and stays at 3,
    /// and so does Bronze1 although it has two rows.
    /// </summary>
    [Theory]
    [InlineData(LeagueEnum.Bronze1, new int[0], 0)]
    [InlineData(LeagueEnum.Silver1, new int[0], 1)]
    [InlineData(LeagueEnum.Silver2, new int[0], 0)]
    public void AWinAtANewStepAddsTheKindItOpensUntilItHasBeenShown(LeagueEnum league, int[] opened, int extra)
    {
        // Three picks exactly, so anything beyond them is the new step's item.
        var reward = Rule(4).DrawItems(RewardRule.WinReward, league, 3, 4, opened);

        Assert.Equal(3 + extra, reward.Count);
        // The extra item is appended after the random picks, so it is looked for at the end.
        if (extra == 1) Assert.Equal(ItemType.Cola, reward[^1].type);
    }

    [Fact]
    public void AShownNewKindIsNoLongerAdded()
    {
        // The last argument lists the item ids already shown; with Cola's id in it the Silver1
        // bonus falls away.
        var reward = Rule(4).DrawItems(RewardRule.WinReward, LeagueEnum.Silver1, 3, 4, [Id(ItemType.Cola)]);
        Assert.Equal(3, reward.Count);
    }

    [Fact]
    public void AtBronzeOneNothingIsAddedEvenForUnshownKinds()
    {
        // The shown list is empty, so Shark and Zebra are both unshown, yet the first step gives
        // no bonus.
        var reward = Rule(4).DrawItems(RewardRule.WinReward, LeagueEnum.Bronze1, 3, 4, []);
        Assert.Equal(3, reward.Count);
    }

    [Fact]
    public void ARowWhoseKindHasNoItemIsSkippedWithAnErrorAndTheOthersAreGranted()
    {
        using var log = Log.Capture();
        // A remote table naming a kind this build's items lack, at the step the player just reached and among the open ones.
        var items = new InventoryItemsData { items = AllItems().items.Where(i => i.type != ItemType.Cola).ToList() };
        // Cola has two rows, one among the open kinds and one at the new step, so both the pool
        // and the bonus meet the missing item. Dino, also at Silver1, can still fill the bonus
        // place.
        var table = DropTable((ItemType.Shark, LeagueEnum.Bronze1), (ItemType.Cola, LeagueEnum.Bronze1), (ItemType.Cola, LeagueEnum.Silver1),
            (ItemType.Dino, LeagueEnum.Silver1));
        var rule = new RewardRule(items, table, new RandomSource(3));

        var reward = rule.DrawItems(RewardRule.WinReward, LeagueEnum.Silver1, 3, 4, []);

        Assert.Equal(4, reward.Count);
        Assert.All(reward.Take(3), i => Assert.Contains(i.type, new[] { ItemType.Shark, ItemType.Dino }));
        Assert.Equal(ItemType.Dino, reward[^1].type);
        Assert.NotEmpty(log.Errors);
        Assert.All(log.Errors, e => Assert.Contains("Cola", e));
    }

    [Fact]
    public void ThreeCopiesRaiseTheCountByThreeAndMarkTheItemOnce()
    {
        var shark = Items.GetByType(ItemType.Shark);
        var zebra = Items.GetByType(ItemType.Zebra);
        var inventory = new InventoryData();
        inventory.itemsInInventory.Add(new(shark.uniqueItemIdentificator, 2));
        // Zebra is marked as last added but has no inventory row, so the call must create one
        // while leaving the existing mark alone.
        inventory.lastAddedItemsToInventory.Add(new(zebra.uniqueItemIdentificator, 5));

        RewardRule.AddToInventory([shark, zebra, shark, shark], inventory);

        Assert.Equal(5, inventory.itemsInInventory.Single(r => r.itemIdentificator == shark.uniqueItemIdentificator).itemCount);
        Assert.Equal(1, inventory.itemsInInventory.Single(r => r.itemIdentificator == zebra.uniqueItemIdentificator).itemCount);
        // Shark gets one mark with count 1 despite three copies, placed after Zebra's mark, which
        // keeps its 5.
        Assert.Equal([(zebra.uniqueItemIdentificator, 5), (shark.uniqueItemIdentificator, 1)],
            inventory.lastAddedItemsToInventory.Select(r => (r.itemIdentificator, r.itemCount)));
    }

    /// <summary>
    /// A loss of 15 * 0.5 = 7.5 rounds to 8, and 2.5 rounds to 2, as halves go to the even number.
    /// The result may not fall below threshold + 1: from 105 the loss stops at 101, giving -4, from
    /// 101 it is 0, and from 100 the player even gains 1. A coefficient of zero or less counts as
    /// 1, so the whole 15 is lost.
    /// </summary>
    [Theory]
    [InlineData(true, 15, 0.5f, 100, 105, 15)]
    [InlineData(false, 15, 0.5f, 100, 200, -8)]
    [InlineData(false, 15, 0.5f, 100, 105, -4)]
    [InlineData(false, 15, 0.5f, 100, 100, 1)]
    [InlineData(false, 5, 0.5f, 100, 200, -2)]
    [InlineData(false, 15, 0f, 100, 200, -15)]
    [InlineData(false, 15, -1f, 100, 200, -15)]
    [InlineData(false, 15, 0.5f, 100, 101, 0)]
    public void ALossIsScaledNegatedRoundedAndKeptInsideTheStep(bool isWin, int gain, float coef, int threshold, int points, int change)
    {
        Assert.Equal(change, RewardRule.LeagueChange(isWin, gain, coef, threshold, points));
    }

    [Fact]
    public void GainsComeFromTheRangeWithoutItsUpperEnd()
    {
        var range = new LeagueValuesData.MinMaxPlayerLeagueDropCount(10, 20, 0.5f);
        var rule = Rule(9);
        // One rule is drawn from repeatedly, so the values come from a single running sequence.
        for (int i = 0; i < 300; i++) Assert.InRange(rule.DrawGain(range), 10, 19);
    }
}
