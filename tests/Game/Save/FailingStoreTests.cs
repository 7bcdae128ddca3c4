/*
 * Runs the save system on a FlakyStore, a wrapper round a real KeyValueStore whose reads or writes
 * can be made to fail. Each test puts the wrapper in place with KeyValueStore.Use before it
 * creates the save system, because the records load at creation. It then changes values and
 * compares three things: the values in memory, the text in the store and the lines in the log.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Save;

/// <summary>A store that fails to read or to write costs this run's changes at most, never the progress already stored.</summary>
public class FailingStoreTests
{
    /// <summary>
    /// Both texts differ from the defaults, so a record that fell back to them can be told from one
    /// that was read.
    /// </summary>
    private const string League = """{"leagueValue":{"value":40},"isEndLeagueTutorial":{"value":true}}""";
    private const string Game = """{"Level":{"value":4},"Coins":{"value":12},"isFirstBattleEnd":{"value":true}}""";

    [Fact]
    public void ReadsThatFailLeaveTheStoredRecordsAloneUntilAReadWorks()
    {
        using var world = new TestWorld();
        // This store is closed by the end of the block, before a second one opens the same
        // directory.
        using (var before = new KeyValueStore(world.DataDirectory))
        {
            before.SetText("LeagueData", League);
            before.SetText("GameData", Game);
        }
        // Seven failures, one for each of the seven records, so none of them can be read at
        // creation.
        var store = new FlakyStore(new KeyValueStore(world.DataDirectory)) { FailingReads = 7 };
        KeyValueStore.Use(store);
        using var log = Log.Capture();

        SaveRecordTests.CreateStore();

        // Defaults in memory, said once.
        var data = SLS.Data;
        Assert.Equal(25, data.LeagueData.leagueValue.Value);
        Assert.Equal(0, data.GameData.Coins.Value);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("GameData, SettingsData, CharactersData, InventoryData, FTUEData, BattleData, LeagueData", warning);
        Assert.Empty(log.Errors);

        // The disk is back: playing on saves nothing over what is stored...
        data.LeagueData.leagueValue.Value = 28;
        data.GameData.Coins.Value = 3;
        data.LeagueData.Save();
        Assert.Equal(League, store.GetText("LeagueData"));
        Assert.Equal(Game, store.GetText("GameData"));
        // ...but a record that had nothing stored is saved, so a new player's first run is kept.
        data.BattleData.allBattleCount.Value = 1;
        Assert.Equal("""{"battleWinCount":{"value":0},"allBattleCount":{"value":1}}""", store.GetText("BattleData"));
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);

        // The next start reads the progress that was stored.
        var restarted = SaveRecordTests.Restart(world);
        try
        {
            SaveRecordTests.CreateStore();
            Assert.Equal(40, SLS.Data.LeagueData.leagueValue.Value);
            Assert.Equal((4, 12), (SLS.Data.GameData.Level.Value, SLS.Data.GameData.Coins.Value));
            Assert.Equal(1, SLS.Data.BattleData.allBattleCount.Value);
        }
        finally { restarted.Dispose(); }
    }

    [Fact]
    public void WritesThatFailAreSaidOnceWhileTheGamePlaysOnInMemory()
    {
        using var world = new TestWorld();
        var store = new FlakyStore(new KeyValueStore(world.DataDirectory));
        KeyValueStore.Use(store);
        SaveRecordTests.CreateStore();
        // Turned on after creation, so the records load normally and just the later saves fail.
        store.FailingWrites = true;
        using var log = Log.Capture();

        var data = SLS.Data;
        data.GameData.Coins.Value = 5;
        data.LeagueData.leagueValue.Value = 30;
        data.CharactersData.Save();

        Assert.Equal((5, 30), (data.GameData.Coins.Value, data.LeagueData.leagueValue.Value));
        Assert.Contains("Progress cannot be saved", Assert.Single(log.Warnings));
        Assert.Empty(log.Errors);
        // Three saves failed: one for the coins, one for the league value and one for the explicit
        // Save. Each is counted, though the log has a single warning.
        Assert.Equal(3, StorageTrouble.Count);

        // Room again: the next change saves the whole record, what was kept in memory included.
        store.FailingWrites = false;
        data.GameData.Level.Value = 2;
        // The 5 coins whose save failed are written along with the new level, since a save writes
        // the whole record.
        Assert.Equal("""{"Level":{"value":2},"Coins":{"value":5},"isFirstBattleEnd":{"value":false}}""", store.GetText("GameData"));
    }

    [Fact]
    public void AnUnreadableRecordThatCannotBeKeptAsideIsNeverOverwritten()
    {
        using var world = new TestWorld();
        var store = new FlakyStore(new KeyValueStore(world.DataDirectory));
        KeyValueStore.Use(store);
        store.SetText("LeagueData", """{"leagueValue":{"value":"forty"}}""");
        // Writes fail while the record is loaded, which is when the unreadable text would be
        // copied aside.
        store.FailingWrites = true;
        using var log = Log.Capture();

        SaveRecordTests.CreateStore();
        // Writes work again, so if the old text survives the change to 31, it is because the
        // record refuses to save.
        store.FailingWrites = false;
        SLS.Data.LeagueData.leagueValue.Value = 31;

        Assert.Equal("""{"leagueValue":{"value":"forty"}}""", store.GetText("LeagueData"));
        Assert.False(store.HasKey("LeagueData.corrupt"));
        Assert.Contains("cannot be kept aside", Assert.Single(log.Warnings));
    }
}
