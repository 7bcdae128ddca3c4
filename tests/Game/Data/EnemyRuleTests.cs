/*
 * Tests the enemy rule without a scene, on fixture items and rarities, a small drop table and a
 * seeded random source that makes runs repeatable. A league step decides which kinds may be
 * bodies, and the rarity numbers of the player's characters decide the enemy's rarity.
 * GenerateCharacter takes both inputs, while BodyCandidates, RarityPool and GetRarity let each
 * half be checked alone.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

public class EnemyRuleTests
{
    private static readonly RewardDropTable Table = DropTable(
        (ItemType.Shark, LeagueEnum.Bronze1), (ItemType.Zebra, LeagueEnum.Bronze1),
        (ItemType.Cola, LeagueEnum.Silver1), (ItemType.Dino, LeagueEnum.Diamond3));

    private static EnemyRule Rule(int seed, RewardDropTable? table = null)
        => new(AllItems(), Rarities(), table ?? Table, new RandomSource(seed));

    /// <summary>
    /// A kind stays open above its own step: Gold3 lies past Silver1, so Cola joins, but below
    /// Diamond3, so Dino does not.
    /// </summary>
    [Theory]
    [InlineData(LeagueEnum.Bronze1, new[] { ItemType.Shark, ItemType.Zebra })]
    [InlineData(LeagueEnum.Gold3, new[] { ItemType.Shark, ItemType.Zebra, ItemType.Cola })]
    [InlineData(LeagueEnum.Diamond3, new[] { ItemType.Shark, ItemType.Zebra, ItemType.Cola, ItemType.Dino })]
    public void BodyCandidatesAreTheKindsOpenAtTheStep(LeagueEnum league, ItemType[] kinds)
    {
        Assert.Equal(kinds, Rule(0).BodyCandidates(league).Select(i => i.type));
    }

    [Fact]
    public void OnlyTheBodyFollowsTheLeague()
    {
        var bodies = new HashSet<ItemType>();
        var others = new HashSet<ItemType>();
        var rule = Rule(11);
        // The 400 enemies give 800 weapon and skin draws, enough for all 17 kinds to turn up while
        // bodies stay within two.
        for (int i = 0; i < 400; i++)
        {
            var enemy = rule.GenerateCharacter(LeagueEnum.Bronze1, [0]);
            bodies.Add(enemy.mainType.type);
            others.Add(enemy.weaponType.type);
            others.Add(enemy.textureType.type);
            Assert.False(string.IsNullOrEmpty(enemy.characterName));
        }
        Assert.Subset(new HashSet<ItemType> { ItemType.Shark, ItemType.Zebra }, bodies);
        Assert.Equal(17, others.Count);
    }

    [Fact]
    public void TheFirstRowOfAKindDecidesWhenItOpens()
    {
        // Cola has two rows. The first opens it at Gold1, above Silver3, so it stays closed
        // although the second row names Bronze1.
        var table = DropTable((ItemType.Shark, LeagueEnum.Bronze1), (ItemType.Cola, LeagueEnum.Gold1), (ItemType.Cola, LeagueEnum.Bronze1));

        Assert.Equal([ItemType.Shark], Rule(0, table).BodyCandidates(LeagueEnum.Silver3).Select(i => i.type));
    }

    /// <summary>
    /// The pool holds one entry per owned character, so owning 0, 3, 0 makes Common twice as likely
    /// as Epic.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 2 }, new[] { RarityEnum.Rare, RarityEnum.Rare, RarityEnum.Rare })]
    [InlineData(new[] { 0, 3, 0 }, new[] { RarityEnum.Common, RarityEnum.Epic, RarityEnum.Common })]
    public void EnemyRaritiesComeAsOftenAsThePlayerOwnsThem(int[] owned, RarityEnum[] pool)
    {
        var rule = Rule(5);
        Assert.Equal(pool, rule.RarityPool(owned).Select(r => r.rarity));
        for (int i = 0; i < 50; i++) Assert.Contains(rule.GetRarity(owned).rarity, pool);
    }

    [Fact]
    public void APlayerWithoutCharactersGetsTheEmptyRarity()
    {
        var rarity = Rule(0).GetRarity([]);

        Assert.Equal(RarityEnum.Common, rarity.rarity);
        // The all-zero colour tells this fallback from the Common entry of the rarity settings.
        Assert.Equal(new Color(0, 0, 0, 0), rarity.color);
    }

    [Fact]
    public void ALadderWithNothingOpenFailsClearly()
    {
        // The only row opens at Gold1, so Bronze1 has no body to draw; the message must name that
        // step.
        var error = Assert.Throws<InvalidOperationException>(() => Rule(0, DropTable((ItemType.Cola, LeagueEnum.Gold1))).GenerateCharacter(LeagueEnum.Bronze1, [0]));
        Assert.Contains("Bronze1", error.Message);
    }
}
