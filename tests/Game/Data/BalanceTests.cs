/*
 * Simulates many fights between random armies built from the shipped items and judges the spread
 * of their lengths and winners, not a single battle. Fixed seeds make each run draw the same
 * armies, so a result changes only with the item data, the rarities or the battle model.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

/// <summary>The shipped item stats against the balance goals, through <see cref="BattleLengthModel"/>.</summary>
public class BalanceTests
{
    private const int Battles = 200;

    private static readonly DesignData Shipped = DesignData.LoadShipped();

    private static List<BattleCharacterData> Army(RandomSource random, RarityEnum rarity)
    {
        var items = Shipped.itemsData.items;
        var color = Shipped.rarityData.Get(rarity);
        // Each of the three characters draws its body, weapon and skin from the whole item list.
        // The draws advance the shared random source, so changing their order or number changes
        // all later armies.
        return Enumerable.Range(0, 3).Select(_ => new BattleCharacterData().Init(new MergeCharacterData().Init("", items[random.Range(0, items.Count)],
            items[random.Range(0, items.Count)], items[random.Range(0, items.Count)], color))).ToList();
    }

    [Theory]
    [InlineData(RarityEnum.Common, true)]
    [InlineData(RarityEnum.Common, false)]
    [InlineData(RarityEnum.Legendary, true)]
    [InlineData(RarityEnum.Legendary, false)]
    public void BattlesOfEqualRarityLastFifteenToFortySeconds(RarityEnum rarity, bool playerUsesUltimates)
    {
        var random = new RandomSource(2024);
        var seconds = Enumerable.Range(0, Battles)
            .Select(_ => BattleLengthModel.Fight(Army(random, rarity), Army(random, rarity), playerUsesUltimates).Seconds)
            .Order().ToList();

        // With 200 battles this is index 10 of the sorted lengths and the next line index 189, so
        // the ten shortest and ten longest fights may fall outside the limits. The median has the
        // narrower range.
        Assert.InRange(seconds[Battles / 20], 15f, 40f);
        Assert.InRange(seconds[Battles - Battles / 20 - 1], 15f, 40f);
        Assert.InRange(seconds[Battles / 2], 20f, 35f);
    }

    [Theory]
    [InlineData(RarityEnum.Common)]
    [InlineData(RarityEnum.Uncommon)]
    [InlineData(RarityEnum.Rare)]
    [InlineData(RarityEnum.Epic)]
    public void OneRarityStepHigherWinsMostFightsOnEitherSide(RarityEnum lower)
    {
        // Adding one relies on the rarities being declared in rising order without gaps.
        var higher = lower + 1;
        var random = new RandomSource(77);
        int asPlayer = 0, asEnemy = 0;
        for (int i = 0; i < Battles; i++)
        {
            if (BattleLengthModel.Fight(Army(random, higher), Army(random, lower)).PlayerWon) asPlayer++;
            // The sides are swapped and new armies drawn, so an advantage of one side cannot hide
            // a weak rarity step. Any fight the player does not win counts for the enemy.
            if (!BattleLengthModel.Fight(Army(random, lower), Army(random, higher)).PlayerWon) asEnemy++;
        }

        // The share of 0.8 means at least 160 of 200 fights.
        Assert.True(asPlayer >= Battles * 0.8, $"{higher} won {asPlayer} of {Battles} as the player");
        Assert.True(asEnemy >= Battles * 0.8, $"{higher} won {asEnemy} of {Battles} as the enemy");
    }
}
