/*
 * Checks how BattleCharacterData.Init derives battle stats from a character's three items and its
 * rarity. Stats are averaged over body, weapon and skin, hit points and damage are then scaled by
 * rarity, and power is their rounded sum. Init takes a snapshot, so later changes to items or
 * stats do not reach what it stored.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

public class BattleCharacterDataTests
{
    private static BattleCharacterData Build(RarityEnum rarity, InventoryItemData body, InventoryItemData weapon, InventoryItemData skin)
        => new BattleCharacterData().Init(Character(rarity, body, weapon, skin));

    /// <summary>
    /// The item averages are 60 hit points and 6 damage, multiplied by 1 for Common up to 5 for
    /// Legendary. Rare gives 180 and 18, so its power is 198.
    /// </summary>
    [Theory]
    [InlineData(RarityEnum.Common, 60f, 6f)]
    [InlineData(RarityEnum.Uncommon, 120f, 12f)]
    [InlineData(RarityEnum.Rare, 180f, 18f)]
    [InlineData(RarityEnum.Epic, 240f, 24f)]
    [InlineData(RarityEnum.Legendary, 300f, 30f)]
    public void HitPointsDamageAndPowerGrowWithRarity(RarityEnum rarity, float hp, float damage)
    {
        var data = Build(rarity,
            Item(ItemType.Shark, hp: 30, damage: 3, criticalChance: 10),
            Item(ItemType.Saw, hp: 60, damage: 6, criticalChance: 20),
            Item(ItemType.Zebra, hp: 90, damage: 9, criticalChance: 30));

        Assert.Equal(hp, data.Hp);
        Assert.Equal(damage, data.Damage);
        Assert.Equal((int)(hp + damage), data.Power);
        // Only hit points and damage follow the rarity.
        Assert.Equal(20f, data.CritChance);
        Assert.Equal(2f, data.CritCoef);
        Assert.Equal(1f, data.Cooldown);
        Assert.Equal(3f, data.MoveSpeed);
        Assert.Equal(10f, data.UltimateCooldown);
    }

    /// <summary>
    /// The sums are 12.5, 13.5, 12.4 and 12.6. Both halves go to the even number, 12 and 14, where
    /// rounding up would give 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(10f, 2.5f, 12)]
    [InlineData(11f, 2.5f, 14)]
    [InlineData(10f, 2.4f, 12)]
    [InlineData(10f, 2.6f, 13)]
    public void PowerRoundsHalvesToTheEvenNeighbour(float hp, float damage, int power)
    {
        var item = Item(ItemType.Shark, hp: hp, damage: damage);
        // The same item in all three slots at Common rarity makes the averages equal the item's
        // own stats.
        var data = Build(RarityEnum.Common, item, item, item);

        Assert.Equal(power, data.Power);
    }

    [Fact]
    public void CalculatePowerReadsStatsChangedFromOutsideWithoutStoringThem()
    {
        var item = Item(ItemType.Shark, hp: 100, damage: 10);
        var data = Build(RarityEnum.Common, item, item, item);

        data.Hp = 150f;
        data.Damage = 12.5f;

        // 150 plus 12.5 is 162.5, which rounds to the even 162. Power keeps the 110 that Init
        // computed.
        Assert.Equal(162, data.CalculatePower());
        Assert.Equal(110, data.Power);
    }

    /// <summary>
    /// The second row makes both other items ranged, so a rule that accepted any ranged item would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    public void RangeComesFromTheWeaponAlone(bool weaponRanged, bool bodyRanged, bool skinRanged, bool expected)
    {
        var data = Build(RarityEnum.Rare,
            Item(ItemType.Shark, isRange: bodyRanged),
            Item(ItemType.Cola, isRange: weaponRanged),
            Item(ItemType.Zebra, isRange: skinRanged));

        Assert.Equal(expected, data.IsRange);
    }

    [Fact]
    public void ItemStatChangesShowAtTheNextBuild()
    {
        var body = Item(ItemType.Shark, hp: 30);
        var character = Character(RarityEnum.Common, body, Item(ItemType.Saw, hp: 30), Item(ItemType.Zebra, hp: 30));
        var before = new BattleCharacterData().Init(character);

        // The character refers to the item itself, so the second build sees 60, 30 and 30 and
        // averages 40, while the first result keeps its 30.
        body.hp = 60;
        var after = new BattleCharacterData().Init(character);

        Assert.Equal(30f, before.Hp);
        Assert.Equal(40f, after.Hp);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(55.5f)]
    [InlineData(100f)]
    public void CritIsAChanceAboveAnIntegerFromZeroToNinetyNine(float critChance)
    {
        var item = Item(ItemType.Shark, criticalChance: critChance);
        var data = Build(RarityEnum.Legendary, item, item, item);
        var rolls = new RandomSource(7);
        // A second source with the same seed foretells each roll. This holds only while IsCrit
        // draws exactly one Range(0, 100) per call; another draw would put the two out of step.
        var replay = new RandomSource(7);

        for (int i = 0; i < 500; i++)
        {
            int drawn = replay.Range(0, 100);
            Assert.InRange(drawn, 0, 99);
            // The comparison is strict: a chance of 0 never beats the lowest roll 0, 100 beats the
            // highest roll 99, and 55.5 succeeds on 0 to 55.
            Assert.Equal(critChance > drawn, data.IsCrit(rolls));
        }
    }

    [Fact]
    public void MergeInitFromABattleCharacterKeepsIdentityOnly()
    {
        var battle = Build(RarityEnum.Epic, Item(ItemType.Shark), Item(ItemType.Saw), Item(ItemType.Zebra));
        battle.characterName = "Shasaw";

        var merge = new MergeCharacterData().Init(battle);

        // Init must return a plain MergeCharacterData, so the battle stats are left behind while
        // the name, items and rarity carry over.
        Assert.IsNotType<BattleCharacterData>(merge);
        Assert.Equal("Shasaw", merge.characterName);
        Assert.Same(battle.mainType, merge.mainType);
        Assert.Same(battle.weaponType, merge.weaponType);
        Assert.Same(battle.textureType, merge.textureType);
        Assert.Equal(battle.rarity, merge.rarity);
    }
}
