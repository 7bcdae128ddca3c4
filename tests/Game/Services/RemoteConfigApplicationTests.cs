/*
 * Stages remote values on a RemoteConfigApplication and checks what Commit writes, refuses and
 * logs. A test opens a Scene, which owns the world, the log capture, the design assets and the
 * config component, then calls the staging methods on one application and Commit last. The
 * assertions read the same live assets the application was given, so they see its writes directly.
 * Refusals are proved by comparing the Snapshot text from before staging with the one after
 * Commit, and by the captured error lines. The expected texts start from the shipped design data,
 * edited by two small helpers.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.Services;

public class RemoteConfigApplicationTests
{
    /// <summary>
    /// A full set of the seven stats. The refused Zebra rows below show that a text lacking one of
    /// them, such as damage, is turned down. The tests look for its hp of 400 afterwards, and one
    /// applies it to the Shark as well.
    /// </summary>
    private const string GoodZebra = """{"hp":400,"damage":30,"ultimateCooldown":10,"cooldown":1,"moveSpeed":4,"criticalChance":5,"criticalDamageCoef":1.5}""";

    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Field initialisers run in this order before the constructor body, so the world and the
        /// log capture already exist when GameScene builds the assets, and an error logged during
        /// that set-up would be captured too.
        /// </summary>
        public readonly TestWorld World = new();
        public readonly LogCapture Log = Barrelborn.Engine.Log.Capture();
        public readonly DataHolder Data;
        public readonly RemoteConfigData Config;

        public Scene()
        {
            GameScene.Save();
            Data = GameScene.Data();
            Config = GameScene.RemoteConfig();
        }

        /// <summary>
        /// Returns a new, empty batch on each call, so a test must keep the instance it staged on
        /// and call Commit on that one. The word "test" is the source name that comes back in the
        /// log lines.
        /// </summary>
        public RemoteConfigApplication Apply() => new("test", Config, Data);

        /// <summary>Every design asset and tunable as text, to tell that nothing changed.</summary>
        public string Snapshot() => JsonRecord.Write(Data.itemsData) + JsonRecord.Write(Data.playerStartItems) + JsonRecord.Write(Data.rarityData)
            + JsonRecord.Write(Data.rewardDropTable) + JsonRecord.Write(Data.rarityWeightTable) + JsonRecord.Write(Data.leagueValuesData)
            + JsonRecord.Write(Config.minMaxPlayerDropCount) + JsonRecord.Write(Config.minMaxPlayerInLeague) + Config.enemyStatsCoef
            + " " + Config.showItemsOfferEveryBattle;

        /// <summary>
        /// Closes in the reverse order of creation: the capture ends while its world still exists.
        /// </summary>
        public void Dispose()
        {
            Log.Dispose();
            World.Dispose();
        }
    }

    /// <summary>
    /// The edit returns the list to use instead of changing the one it gets, which lets callers
    /// write it as a LINQ query. Rows are values, so a changed row has to be a new one put in the
    /// old one's place.
    /// </summary>
    private static string ShippedDropTableWith(Func<List<RewardDropTable.DropItemBattleCount>, List<RewardDropTable.DropItemBattleCount>> edit)
    {
        var table = DesignData.LoadShipped().rewardDropTable;
        table.dropTable = edit(table.dropTable);
        return JsonRecord.Write(table);
    }

    /// <summary>
    /// Here the edit changes the ladder in place. An edit that does nothing yields the shipped
    /// ladder's text, which one case below then alters by plain text replacement.
    /// </summary>
    private static string ShippedLadder(Action<LeagueValuesData> edit)
    {
        var ladder = DesignData.LoadShipped().leagueValuesData;
        edit(ladder);
        return JsonRecord.Write(ladder);
    }

    /// <summary>
    /// Rows hold the key, the value and a fragment expected in the error. A range text sets just
    /// the members it names: a minCount of 5 meets the existing maxCount of 5, and is refused
    /// because the maximum must be above the minimum. The case that replaces "Bronze 1" depends on
    /// the exact text JsonRecord writes; if that name or the spacing changed, the replacement would
    /// do nothing, the ladder would be sound and the test would fail for want of an error.
    /// </summary>
    public static TheoryData<string, string, string> RefusedSteps => new()
    {
        { "EnemyStatsCoef", "0", "must be above 0" },
        { "EnemyStatsCoef", "-1", "must be above 0" },
        { "EnemyStatsCoef", "1000", "beyond any sane strength" },
        { "ItemsOfferShowEveryBattle", "-1", "negative count of battles" },
        { "MinMaxRewardDropItems", """{"minCount":-1}""", "negative count" },
        { "MinMaxRewardDropItems", """{"minCount":5}""", "must be above minCount" },
        { "MinMaxPlayerInLeague", """{"maxCount":100000}""", "over the limit" },
        { "MinMaxPlayerInLeague", """{"minCount":"many"}""", "do not fit" },
        { "RewardDropTable", """{"dropTable":null}""", "do not fit" },
        { "RewardDropTable", """{"dropTable":[null]}""", "do not fit" },
        { "RewardDropTable", """{"dropTable":[{"dropItem":1,"openInLeague":0}]}""", "has no drop-table row" },
        { "RewardDropTable", "[1,2]", "Expected a JSON object" },
        { "RarityWeightTable", """{"rarityWeightList":[{"rarity":0,"weight":60},{"rarity":1,"weight":30},{"rarity":2,"weight":0},{"rarity":3,"weight":8},{"rarity":4,"weight":4}]}""", "weighs nothing" },
        { "RarityData", """{"raritySettings":[]}""", "rarity colours instead of" },
        { "StartItems", """{"items":[{"type":1,"count":-3}]}""", "pieces of" },
        { "LeagueValuesData", """{"minMaxPlayerLeagueDropValue":{"minCount":10,"maxCount":20,"onLoseCoef":0.5}}""", "no leagueSettings" },
        { "LeagueValuesData", """{"leagueSettings":[{"league":0,"needValuesToOpen":0,"leagueColor":{"r":1,"g":1,"b":1,"a":1}}],"minMaxPlayerLeagueDropValue":{"minCount":10,"maxCount":20,"onLoseCoef":0.5}}""", "has no leagueName" },
        { "LeagueValuesData", """{"leagueSettings":[{"league":0,"leagueName":"A","needValuesToOpen":0,"leagueColor":{"r":1,"g":1,"b":1,"a":1}},{"league":1,"leagueName":"B","needValuesToOpen":0,"leagueColor":{"r":1,"g":1,"b":1,"a":1}}],"minMaxPlayerLeagueDropValue":{"minCount":10,"maxCount":20,"onLoseCoef":0.5}}""", "not on the ladder" },
        { "LeagueValuesData", ShippedLadder(l => l.minMaxPlayerLeagueDropValue.onLoseCoef = -1f), "loss factor" },
        { "LeagueValuesData", ShippedLadder(_ => { }).Replace("\"leagueName\":\"Bronze 1\"", "\"leagueName\":null"), "has no leagueName" },
        { "LeagueValuesData", ShippedLadder(l => l.leagueSettings[3].needValuesToOpen = l.leagueSettings[2].needValuesToOpen), "thresholds must rise" },
        { "Zebra", """{"hp":400}""", "it has no damage" },
        { "Zebra", """{"hp":-5,"damage":30,"ultimateCooldown":10,"cooldown":1,"moveSpeed":4,"criticalChance":5,"criticalDamageCoef":1.5}""", "hp must be above 0" },
        { "Zebra", """{"hp":"lots","damage":30,"ultimateCooldown":10,"cooldown":1,"moveSpeed":4,"criticalChance":5,"criticalDamageCoef":1.5}""", "hp is not a number" },
        { "Zebra", "not json", "not JSON" },
    };

    /// <summary>
    /// Sends a row of the table to the staging method for its key. The two scalar keys take a
    /// parsed number, the rest take the raw text, so malformed JSON reaches the application
    /// unparsed.
    /// </summary>
    private static void Stage(RemoteConfigApplication apply, DataHolder data, string key, string value)
    {
        switch (key)
        {
            // The invariant culture keeps the parse the same whatever the regional settings of the
            // machine.
            case "EnemyStatsCoef": apply.EnemyStatsCoef(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "ItemsOfferShowEveryBattle": apply.ShowItemsOfferEveryBattle(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "MinMaxRewardDropItems": apply.MinMaxRewardDropItems(key, value); break;
            case "MinMaxPlayerInLeague": apply.MinMaxPlayerInLeague(key, value); break;
            case "RewardDropTable": apply.RewardDropTable(key, value); break;
            case "RarityWeightTable": apply.RarityWeightTable(key, value); break;
            case "RarityData": apply.RarityData(key, value); break;
            case "StartItems": apply.StartItems(key, value); break;
            case "LeagueValuesData": apply.LeagueValues(key, value); break;
            // A key not named above is taken for an item's key and looked up among the live items.
            // FindIndex gives -1 when none matches, so a new scalar or table key needs its own
            // case here.
            default: apply.ItemStats(key, data.itemsData.items.FindIndex(i => RemoteConfigKeys.ItemKey(i.type) == key), value); break;
        }
    }

    [Theory]
    [MemberData(nameof(RefusedSteps))]
    public void AnUnsoundValueIsRefusedWithOneErrorLineAndChangesNothing(string key, string value, string reason)
    {
        using var scene = new Scene();
        // Taken before staging, so a change made by the staging call itself would show up as well
        // as one made by Commit.
        string before = scene.Snapshot();
        var apply = scene.Apply();

        Stage(apply, scene.Data, key, value);
        apply.Commit();

        Assert.Equal(before, scene.Snapshot());
        // Single fails on a second error too, so one bad value may not set off a chain of
        // messages.
        var error = Assert.Single(scene.Log.Errors);
        Assert.Contains(key + " refused", error);
        Assert.Contains(reason, error);
        Assert.Equal(1, apply.RefusedCount);
    }

    [Fact]
    public void ARefusedStepLeavesTheOthersToApply()
    {
        using var scene = new Scene();
        // Held from before Commit, so the later checks on its stats also show that this very
        // object was updated.
        var zebra = scene.Data.itemsData.GetByType(ItemType.Zebra);
        var apply = scene.Apply();

        apply.EnemyStatsCoef("EnemyStatsCoef", 1.5f);
        // An empty ladder is the one unsound step of the four, placed between good ones so that
        // steps before and after it are both seen to survive.
        apply.LeagueValues("LeagueValuesData", """{"leagueSettings":[]}""");
        apply.ItemStats("Zebra", scene.Data.itemsData.items.IndexOf(zebra), GoodZebra);
        apply.MinMaxRewardDropItems("MinMaxRewardDropItems", """{"maxCount":7}""");
        apply.Commit();

        Assert.Equal(1.5f, scene.Config.enemyStatsCoef);
        Assert.Equal((400f, 30f, 4f), (zebra.hp, zebra.damage, zebra.moveSpeed));
        // The text names just maxCount, so minCount keeps its value of 2.
        Assert.Equal((2, 7), (scene.Config.minMaxPlayerDropCount.minCount, scene.Config.minMaxPlayerDropCount.maxCount));
        Assert.Equal(15, scene.Data.leagueValuesData.leagueSettings.Count);
        Assert.Single(scene.Log.Errors);
        // The line lists the applied steps in the order they were staged and leaves out the
        // refused ladder. The range is written half-open, with 7 outside it.
        Assert.Contains("<color=blue>Remote config applied (test):</color> EnemyStatsCoef 1.5, Zebra, MinMaxRewardDropItems [2, 7)", scene.Log.Lines);
    }

    /// <summary>
    /// A null or empty text counts as "not delivered": it is neither an error nor a refusal, and
    /// Commit still logs a line to say that nothing was applied.
    /// </summary>
    [Fact]
    public void AbsentTextsLeaveTheLadderAndTheItemStats()
    {
        using var scene = new Scene();
        string before = scene.Snapshot();
        var apply = scene.Apply();

        apply.LeagueValues("LeagueValuesData", null);
        apply.LeagueValues("LeagueValuesData", "");
        apply.ItemStats("Shark", 0, null);
        apply.RewardDropTable("RewardDropTable", null);
        apply.Commit();

        Assert.Equal(before, scene.Snapshot());
        Assert.Empty(scene.Log.Errors);
        Assert.Contains("<color=blue>Remote config (test):</color> nothing to apply", scene.Log.Lines);
    }

    [Fact]
    public void ANewStepAndTheKindItOpensArriveTogether()
    {
        // Alone, the table would open a kind at a step the ladder lacks, and the ladder would have a step that opens nothing.
        using var scene = new Scene();
        var live = scene.Data;
        // Makes a live state one step shorter than the shipped one: the last step goes, and
        // Liberty, which opened there, moves down to Diamond2.
        live.leagueValuesData.leagueSettings.RemoveAt(live.leagueValuesData.leagueSettings.Count - 1);
        int liberty = live.rewardDropTable.dropTable.FindIndex(r => r.dropItem == ItemType.Liberty);
        live.rewardDropTable.dropTable[liberty] = new RewardDropTable.DropItemBattleCount(ItemType.Liberty, LeagueEnum.Diamond2);
        // Guards the premise. If the shortened data were already unsound, a refusal further down
        // would say nothing about the two staged steps.
        Assert.Empty(DesignDataCheck.Problems(live.Design));
        var shipped = DesignData.LoadShipped();
        var apply = scene.Apply();

        // The table is staged first, while the live ladder still lacks Diamond3. The test
        // therefore fails if a step is judged against the live data alone instead of together with
        // the other staged steps.
        apply.RewardDropTable("RewardDropTable", JsonRecord.Write(shipped.rewardDropTable));
        apply.LeagueValues("LeagueValuesData", JsonRecord.Write(shipped.leagueValuesData));
        apply.Commit();

        Assert.Empty(scene.Log.Errors);
        Assert.Equal(15, live.leagueValuesData.leagueSettings.Count);
        Assert.Equal(LeagueEnum.Diamond3, live.rewardDropTable.FindRow(ItemType.Liberty)!.Value.openInLeague);
    }

    [Fact]
    public void OfTwoStepsThatBreakTheDataTogetherTheOneThatBreaksItIsRefused()
    {
        using var scene = new Scene();
        var live = scene.Data;
        string before = JsonRecord.Write(live.rewardDropTable);
        // Well-formed JSON that parses, but with no row for Liberty, so its fault shows when it is
        // checked against the rest of the design data.
        string withoutLiberty = ShippedDropTableWith(rows => rows.Where(r => r.dropItem != ItemType.Liberty).ToList());
        var apply = scene.Apply();

        apply.RewardDropTable("RewardDropTable", withoutLiberty);
        apply.ItemStats("Zebra", live.itemsData.items.FindIndex(i => i.type == ItemType.Zebra), GoodZebra);
        apply.Commit();

        Assert.Equal(before, JsonRecord.Write(live.rewardDropTable));
        // The sound Zebra step must survive although it was staged after the bad table and shares
        // its Commit.
        Assert.Equal(400f, live.itemsData.GetByType(ItemType.Zebra).hp);
        Assert.Contains("RewardDropTable refused", Assert.Single(scene.Log.Errors));
    }

    [Fact]
    public void AssetsAreChangedInPlaceSoTheirHoldersSeeTheNewValues()
    {
        using var scene = new Scene();
        // These references stand for other holders of the assets. Commit must write into them,
        // because a holder that kept the old object would not see a replacement.
        var table = scene.Data.rewardDropTable;
        var ladder = scene.Data.leagueValuesData;
        var shark = scene.Data.itemsData.items[0];
        string swapped = ShippedDropTableWith(rows => rows.Select(r => r.dropItem switch
        {
            ItemType.Shark => new RewardDropTable.DropItemBattleCount(ItemType.Shark, LeagueEnum.Bronze2),
            ItemType.Octopus => new RewardDropTable.DropItemBattleCount(ItemType.Octopus, LeagueEnum.Bronze1),
            _ => r,
        }).ToList());
        // The round trip through JSON makes a separate copy, so the new name cannot reach the live
        // ladder before Commit.
        var renamed = JsonRecord.Parse<LeagueValuesData>(JsonRecord.Write(ladder));
        renamed.leagueSettings[0].leagueName = "Wood";
        var apply = scene.Apply();

        apply.RewardDropTable("RewardDropTable", swapped);
        apply.LeagueValues("LeagueValuesData", JsonRecord.Write(renamed));
        // Index 0 is the item held in shark above, and the key has to name that same item.
        apply.ItemStats("Shark", 0, GoodZebra);
        apply.Commit();

        Assert.Same(table, scene.Data.rewardDropTable);
        Assert.Same(ladder, scene.Data.leagueValuesData);
        Assert.Same(shark, scene.Data.itemsData.items[0]);
        Assert.False(table.IsOpen(ItemType.Shark, LeagueEnum.Bronze1));
        Assert.True(table.IsOpen(ItemType.Octopus, LeagueEnum.Bronze1));
        Assert.Equal("Wood", ladder.leagueSettings[0].leagueName);
        Assert.Equal(400f, shark.hp);
        Assert.Empty(scene.Log.Errors);
    }
}
