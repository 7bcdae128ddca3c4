/*
 * Tests how a merge turns items and characters into a new fighter's three parts and its rarity.
 * BuildPartList flattens the inputs and DrawItems deals the body, weapon and skin from that list.
 * Rarity runs from RarityPool through DropChance, which weighs the pool into percentages, to
 * BuildRollList and Roll; DirectRarity is a separate route with a table of its own. The seed and
 * the weights are parameters of Rule, so tests can repeat draws or shift the odds.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

public class MergeRuleTests
{
    private static MergeRule Rule(int seed = 1, RarityWeightTable? weights = null)
        => new(AllItems(), Rarities(), weights ?? Weights(), new RandomSource(seed));

    private static List<MergeCharacterData> Characters(params RarityEnum[] rarities)
        => rarities.Select(r => Character(r)).ToList();

    /// <summary>
    /// The count is items plus three per character: one item and two characters give 1 + 2 * 3 = 7.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(2, 1, 5)]
    [InlineData(1, 2, 7)]
    [InlineData(0, 3, 9)]
    public void PartsAreTheItemsThenEachCharactersThreeItems(int itemCount, int characterCount, int parts)
    {
        var items = Enumerable.Range(0, itemCount).Select(i => Item(ItemType.Cola, id: i)).ToList();
        var characters = Enumerable.Range(0, characterCount)
            .Select(i => Character(RarityEnum.Common, Item(ItemType.Shark, id: 10 * i), Item(ItemType.Saw, id: 10 * i + 1), Item(ItemType.Zebra, id: 10 * i + 2)))
            .ToList();

        var list = MergeRule.BuildPartList(items, characters);

        Assert.Equal(parts, list.Count);
        // Order counts as well: loose items first, then body, weapon and skin of each character in
        // turn.
        var expected = items.Concat(characters.SelectMany(c => new[] { c.mainType, c.weaponType, c.textureType }));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void EachRoleTakesItsPartOutOfTheList()
    {
        var parts = new List<InventoryItemData> { Item(ItemType.Shark), Item(ItemType.Saw), Item(ItemType.Zebra) };
        for (int seed = 0; seed < 50; seed++)
        {
            var (body, weapon, skin) = Rule(seed).DrawItems(parts);
            // Equal sets of three mean that no part was dealt twice, whatever the seed.
            Assert.Equal(parts.ToHashSet(), new HashSet<InventoryItemData> { body, weapon, skin });
        }
        // Drawing must leave the caller's list whole, which also lets all 50 seeds share it.
        Assert.Equal(3, parts.Count);
    }

    [Fact]
    public void TwoPiecesOfOneItemCanFillTwoRoles()
    {
        var shark = Item(ItemType.Shark);
        var parts = new List<InventoryItemData> { shark, shark, Item(ItemType.Zebra) };
        var (body, weapon, skin) = Rule(3).DrawItems(parts);

        // Parts are taken out by piece, not by kind: drawing one shark leaves the other in the
        // list.
        Assert.Equal(2, new[] { body, weapon, skin }.Count(i => i == shark));
    }

    /// <summary>
    /// Each row pairs the merged characters with the expected pool. The pool starts at the highest
    /// rarity present, or Common without characters, and climbs one step per entry, capped at
    /// Legendary. Up to one character gives two entries, two or three give three: Common, Epic,
    /// Common yields Epic, Legendary, Legendary. Four characters give an empty pool.
    /// </summary>
    public static TheoryData<RarityEnum[], RarityEnum[]> Pools => new()
    {
        { [], [RarityEnum.Common, RarityEnum.Uncommon] },
        { [RarityEnum.Rare], [RarityEnum.Rare, RarityEnum.Epic] },
        { [RarityEnum.Legendary], [RarityEnum.Legendary, RarityEnum.Legendary] },
        { [RarityEnum.Rare, RarityEnum.Rare, RarityEnum.Rare], [RarityEnum.Rare, RarityEnum.Epic, RarityEnum.Legendary] },
        { [RarityEnum.Common, RarityEnum.Epic, RarityEnum.Common], [RarityEnum.Epic, RarityEnum.Legendary, RarityEnum.Legendary] },
        { [RarityEnum.Uncommon, RarityEnum.Common], [RarityEnum.Uncommon, RarityEnum.Rare, RarityEnum.Epic] },
        { [RarityEnum.Common, RarityEnum.Common, RarityEnum.Common, RarityEnum.Common], [] },
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void ThePoolDependsOnlyOnTheCharacters(RarityEnum[] characters, RarityEnum[] pool)
    {
        Assert.Equal(pool, MergeRule.RarityPool(Characters(characters)));
    }

    [Fact]
    public void ThreeItemsShowTwoThirdsCommonAndRollFromSixtySevenAndThirtyFourEntries()
    {
        var rule = Rule();
        var chance = rule.DropChance([]);

        // Every rarity has an entry, including those with no chance, so lookups need no
        // missing-key case.
        Assert.Equal(Enum.GetValues<RarityEnum>(), chance.rarityDropChance.Keys);
        Assert.Equal("66.66667", chance.ChanceOf(RarityEnum.Common).ToString("G7", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("33.33334", chance.ChanceOf(RarityEnum.Uncommon).ToString("G7", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal([0f, 0f, 0f], new[] { RarityEnum.Rare, RarityEnum.Epic, RarityEnum.Legendary }.Select(chance.ChanceOf));

        var rolls = rule.BuildRollList(chance);
        // Each share is rounded up to whole entries: 66.67 becomes 67 and 33.33 becomes 34, so the
        // list has 101 entries, not 100.
        Assert.Equal(101, rolls.Count);
        Assert.Equal(67, rolls.Count(r => r.rarity == RarityEnum.Common));
        Assert.Equal(34, rolls.Count(r => r.rarity == RarityEnum.Uncommon));
    }

    [Fact]
    public void ThreeEpicsWeighEpicAgainstTwoLegendaryWeights()
    {
        // The pool is Epic, Legendary, Legendary, and each entry adds its weight: 8 against 4 + 4,
        // hence 50 percent each.
        var chance = Rule(weights: Weights(epic: 8, legendary: 4)).DropChance(Characters(RarityEnum.Epic, RarityEnum.Epic, RarityEnum.Epic));

        Assert.Equal(50f, chance.ChanceOf(RarityEnum.Epic), 4);
        Assert.Equal(50f, chance.ChanceOf(RarityEnum.Legendary), 4);
        Assert.Equal(100f, chance.rarityDropChance.Values.Sum(), 3);
    }

    [Fact]
    public void OneLegendaryAlwaysYieldsLegendary()
    {
        // The pool is Legendary twice, as nothing lies above it, so the whole 100 percent falls on
        // one rarity.
        var characters = Characters(RarityEnum.Legendary);
        for (int seed = 0; seed < 30; seed++)
        {
            var rule = Rule(seed);
            var chance = rule.DropChance(characters);
            Assert.Equal(100f, chance.ChanceOf(RarityEnum.Legendary));
            Assert.Equal(RarityEnum.Legendary, rule.Roll(chance).rarity);
        }
    }

    [Fact]
    public void PooledRaritiesThatWeighNothingShareTheChanceEvenly()
    {
        // With both weights at zero there is no total to divide by, so the two pooled rarities get
        // 100 / 2 = 50 each.
        var chance = Rule(weights: Weights(common: 0, uncommon: 0)).DropChance([]);

        Assert.Equal(50f, chance.ChanceOf(RarityEnum.Common));
        Assert.Equal(50f, chance.ChanceOf(RarityEnum.Uncommon));
    }

    [Fact]
    public void TheRollLogListsEveryChanceInItsColourThenTheResult()
    {
        var rule = Rule();
        var chance = rule.DropChance([]);
        var rarities = Rarities();

        // The result is passed in rather than rolled, which keeps the line predictable; index 1 is
        // Uncommon.
        string line = rule.RollLogLine(chance, rarities.raritySettings[1]);

        // The comparison is exact, so the spacing, the tab, the colour codes and the zero chances
        // are all part of the format.
        Assert.Equal(
            "<color=#808080>Common - 66.66667;</color>   " +
            "<color=#00FF00>Uncommon - 33.33334;</color>   " +
            "<color=#0000FF>Rare - 0;</color>   " +
            "<color=#800080>Epic - 0;</color>   " +
            "<color=#FFCC00>Legendary - 0;</color>    \t GeneratedRarity - <color=#00FF00>Uncommon</color>",
            line);
    }

    /// <summary>
    /// Differs from the pool in two cases: three characters of different rarities may give only
    /// Legendary, and four fall back to Common, where the pool would be empty.
    /// </summary>
    [Theory]
    [InlineData(new RarityEnum[0], new[] { RarityEnum.Common, RarityEnum.Uncommon })]
    [InlineData(new[] { RarityEnum.Rare }, new[] { RarityEnum.Rare, RarityEnum.Epic })]
    [InlineData(new[] { RarityEnum.Uncommon, RarityEnum.Uncommon }, new[] { RarityEnum.Uncommon, RarityEnum.Rare, RarityEnum.Epic })]
    [InlineData(new[] { RarityEnum.Common, RarityEnum.Epic, RarityEnum.Rare }, new[] { RarityEnum.Legendary })]
    [InlineData(new[] { RarityEnum.Epic, RarityEnum.Epic, RarityEnum.Epic, RarityEnum.Epic }, new[] { RarityEnum.Common })]
    public void TheDirectRollStaysWithinItsTable(RarityEnum[] characters, RarityEnum[] possible)
    {
        var selected = Characters(characters);
        // Forty seeds vary the draw; the check is that nothing outside the table appears, not that
        // each listed rarity does.
        for (int seed = 0; seed < 40; seed++)
            Assert.Contains(Rule(seed).DirectRarity(selected).rarity, possible);
    }
}
