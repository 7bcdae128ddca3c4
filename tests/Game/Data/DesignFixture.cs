/*
 * Builds design data in memory from a few arguments, with defaults for whatever a test does not
 * care about. The small builders each make one item or table, and Design combines them into a
 * whole DesignData. They create new objects on each call, so a test may alter its result without
 * touching another's.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

/// <summary>Small hand-made design data, so a test shows the numbers it depends on.</summary>
internal static class DesignFixture
{
    /// <summary>
    /// Indexed by the rarity's enum number, Common first and Legendary last, so the order must
    /// follow the enum.
    /// </summary>
    public static readonly Color[] RarityColors =
    [
        new(0.5f, 0.5f, 0.5f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(0.5f, 0f, 0.5f), new(1f, 0.8f, 0f),
    ];

    /// <summary>
    /// The default identifier is 1000 plus the kind's number, so different kinds never clash, but
    /// two items of the same kind do unless id is given.
    /// </summary>
    public static InventoryItemData Item(ItemType type, string? name = null, float hp = 100, float damage = 10,
        bool isRange = false, float criticalChance = 10, int? id = null) => new()
    {
        uniqueItemIdentificator = id ?? 1000 + (int)type,
        type = type,
        itemName = name ?? type.ToString(),
        isRange = isRange,
        hp = hp,
        damage = damage,
        ultimateCooldown = 10,
        cooldown = 1,
        moveSpeed = 3,
        criticalChance = criticalChance,
        criticalDamageCoef = 2,
    };

    /// <summary>One item of every kind, in kind order.</summary>
    public static InventoryItemsData AllItems() => new()
    {
        items = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).Select(t => Item(t)).ToList(),
    };

    /// <summary>
    /// Entries are added in enum order, so an entry's index equals its rarity number, with Epic at
    /// 3.
    /// </summary>
    public static RarityData Rarities()
    {
        var data = new RarityData();
        foreach (var rarity in Enum.GetValues<RarityEnum>())
            data.raritySettings.Add(new RarityData.RarityColorValue(rarity, RarityColors[(int)rarity]));
        return data;
    }

    /// <summary>
    /// The defaults add up to 117, so they are not percentages. Naming an argument changes one
    /// weight and leaves the rest, as in Weights(legendary: 0).
    /// </summary>
    public static RarityWeightTable Weights(float common = 60, float uncommon = 30, float rare = 15, float epic = 8, float legendary = 4)
    {
        var table = new RarityWeightTable();
        float[] weights = [common, uncommon, rare, epic, legendary];
        foreach (var rarity in Enum.GetValues<RarityEnum>())
            table.rarityWeightList.Add(new RarityWeightTable.RarityWeight(rarity, weights[(int)rarity]));
        return table;
    }

    /// <summary>
    /// Rows are kept in the order given and not checked for repeats, so a kind may open in two
    /// leagues.
    /// </summary>
    public static RewardDropTable DropTable(params (ItemType kind, LeagueEnum league)[] rows)
    {
        var table = new RewardDropTable();
        foreach (var (kind, league) in rows) table.dropTable.Add(new RewardDropTable.DropItemBattleCount(kind, league));
        return table;
    }

    /// <summary>A ladder of the given steps and thresholds, in the order given.</summary>
    public static LeagueValuesData Ladder(params (LeagueEnum league, int needValuesToOpen)[] steps)
    {
        var data = new LeagueValuesData { minMaxPlayerLeagueDropValue = new(10, 20, 0.5f) };
        foreach (var (league, need) in steps)
            data.leagueSettings.Add(new LeagueValuesData.LeagueValuesDataSettings(league, league.ToString(), need, Color.White));
        return data;
    }

    /// <summary>
    /// Parts left null become new items that belong to no item list: a Shark body, a Saw weapon and
    /// a Zebra skin.
    /// </summary>
    public static MergeCharacterData Character(RarityEnum rarity, InventoryItemData? body = null, InventoryItemData? weapon = null, InventoryItemData? skin = null)
        => new MergeCharacterData().Init("Test", body ?? Item(ItemType.Shark), weapon ?? Item(ItemType.Saw), skin ?? Item(ItemType.Zebra),
            new RarityData.RarityColorValue(rarity, RarityColors[(int)rarity]));

    /// <summary>
    /// The default drop table opens only Shark, at Bronze1, while the default ladder also has
    /// Bronze2. A test that wants DesignDataCheck to find nothing must pass a fuller table or
    /// ladder.
    /// </summary>
    public static DesignData Design(RewardDropTable? dropTable = null, LeagueValuesData? ladder = null) => new()
    {
        itemsData = AllItems(),
        rarityData = Rarities(),
        rarityWeightTable = Weights(),
        rewardDropTable = dropTable ?? DropTable((ItemType.Shark, LeagueEnum.Bronze1)),
        leagueValuesData = ladder ?? Ladder((LeagueEnum.Bronze1, 0), (LeagueEnum.Bronze2, 50)),
        playerStartItems = new StartItemsHolder(),
    };
}
