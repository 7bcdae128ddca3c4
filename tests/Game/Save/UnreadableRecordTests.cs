/*
 * Seeds the key-value store with damaged, partial or odd JSON, loads the save store over it
 * through SaveRecordTests.CreateStore, then checks the loaded values, the logged errors and the
 * text left behind. Anything unreadable costs only itself: defaults fill the gap, the stored text
 * is copied to a key ending in ".corrupt", and one error is logged per record. Data that is merely
 * missing or unknown causes neither copy nor error. Seeding and log capture must come before
 * CreateStore, because loading is where all of this happens.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Save;

public class UnreadableRecordTests
{
    /// <summary>
    /// Compared as exact text, so the order of members and the lack of spaces matter as much as the
    /// starting values.
    /// </summary>
    private const string GameDefaults = """{"Level":{"value":1},"Coins":{"value":0},"isFirstBattleEnd":{"value":false}}""";

    /// <summary>
    /// The cases are cut-off JSON, plain text, blanks, and valid JSON whose root is an array, null
    /// or a string instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":{\"value\":")]
    [InlineData("not json at all")]
    [InlineData("   ")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"GameData\"")]
    public void TextThatIsNotARecordGivesDefaultsAndIsKeptAside(string stored)
    {
        using var world = new TestWorld();
        KeyValueStore.Current.SetText("GameData", stored);
        KeyValueStore.Current.SetText("BattleData", """{"battleWinCount":{"value":2},"allBattleCount":{"value":5}}""");
        using var log = Log.Capture();

        SaveRecordTests.CreateStore();

        var game = SLS.Data.GameData;
        Assert.Equal((1, 0, false), (game.Level.Value, game.Coins.Value, game.isFirstBattleEnd.Value));
        Assert.Equal(stored, KeyValueStore.Current.GetText("GameData.corrupt"));
        // The main key already holds the defaults after loading, before any value has been
        // changed.
        Assert.Equal(GameDefaults, KeyValueStore.Current.GetText("GameData"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("GameData.corrupt", error);
        // The other records load as usual.
        Assert.Equal(5, SLS.Data.BattleData.allBattleCount.Value);

        // Assigning a value stores its record at once, without a call to Save.
        game.Coins.Value = 3;
        Assert.Equal("""{"Level":{"value":1},"Coins":{"value":3},"isFirstBattleEnd":{"value":false}}""", KeyValueStore.Current.GetText("GameData"));
    }

    /// <summary>
    /// Level is unreadable in each case and falls back to 1 while Coins stays 40. The last case has
    /// two faults, 2.5 for a whole number and 1 for a boolean, and expects both paths in one
    /// message.
    /// </summary>
    [Theory]
    [InlineData("""{"Level":{"value":"seven"},"Coins":{"value":40},"isFirstBattleEnd":{"value":true}}""", "Level.value")]
    [InlineData("""{"Level":null,"Coins":{"value":40},"isFirstBattleEnd":{"value":true}}""", "Level")]
    [InlineData("""{"Level":[3],"Coins":{"value":40},"isFirstBattleEnd":{"value":true}}""", "Level")]
    [InlineData("""{"Level":{"value":2.5},"Coins":{"value":40},"isFirstBattleEnd":{"value":1}}""", "Level.value, isFirstBattleEnd.value")]
    public void UnreadableMembersKeepDefaultsWhileTheRestIsTakenOver(string stored, string unreadable)
    {
        using var world = new TestWorld();
        KeyValueStore.Current.SetText("GameData", stored);
        using var log = Log.Capture();

        SaveRecordTests.CreateStore();

        var game = SLS.Data.GameData;
        Assert.Equal(1, game.Level.Value);
        Assert.Equal(40, game.Coins.Value);
        Assert.Equal(stored, KeyValueStore.Current.GetText("GameData.corrupt"));
        Assert.Contains(unreadable, Assert.Single(log.Errors));
        // The repaired record is stored and owns its values again.
        SaveRecordTests.AssertValuesOwnedByTheirRecords(SLS.Data);
        game.Level.Value = 2;
        // Only the start is compared, because the stored isFirstBattleEnd is readable in three
        // cases and not in the fourth.
        Assert.StartsWith("""{"Level":{"value":2},"Coins":{"value":40}""", KeyValueStore.Current.GetText("GameData"));
    }

    [Fact]
    public void MissingMembersKeepDefaultsWithoutFussAndUnknownOnesAreIgnored()
    {
        using var world = new TestWorld();
        const string league = """{"isEndLeagueTutorial":{"value":true},"retired":{"value":9}}""";
        const string inventory = """{"openedItems":[1,4,9],"itemsInInventory":[{"itemIdentificator":4}]}""";
        KeyValueStore.Current.SetText("LeagueData", league);
        KeyValueStore.Current.SetText("InventoryData", inventory);
        // An empty object for Level only lacks its value, so it loads as 1 silently; a null Level,
        // as in the test above, counts as unreadable.
        KeyValueStore.Current.SetText("GameData", """{"Level":{},"Coins":{"value":8}}""");
        using var log = Log.Capture();

        SaveRecordTests.CreateStore();

        var data = SLS.Data;
        Assert.Equal(25, data.LeagueData.leagueValue.Value);
        Assert.True(data.LeagueData.isEndLeagueTutorial.Value);
        Assert.Equal([1, 4, 9], data.InventoryData.openedItems);
        var item = Assert.Single(data.InventoryData.itemsInInventory);
        Assert.Equal((4, 0), (item.itemIdentificator, item.itemCount));
        Assert.Empty(data.InventoryData.selectedItems);
        Assert.Empty(data.InventoryData.lastAddedItemsToInventory);
        Assert.Equal((1, 8), (data.GameData.Level.Value, data.GameData.Coins.Value));

        Assert.Empty(log.Errors);
        Assert.False(KeyValueStore.Current.HasKey("LeagueData.corrupt"));
        // Loading leaves the stored text alone when nothing was unreadable, so even the unknown
        // "retired" member is still there.
        Assert.Equal(league, KeyValueStore.Current.GetText("LeagueData"));
        Assert.Equal(inventory, KeyValueStore.Current.GetText("InventoryData"));

        // The missing value is owned by its record like the others.
        SaveRecordTests.AssertValuesOwnedByTheirRecords(data);
        data.LeagueData.leagueValue.Value = 30;
        // The first change rewrites the record from its known members: leagueValue appears, going
        // from its default 25 to 30, and "retired" is gone.
        Assert.Equal("""{"leagueValue":{"value":30},"isEndLeagueTutorial":{"value":true}}""", KeyValueStore.Current.GetText("LeagueData"));
    }

    [Fact]
    public void ListsKeepTheirReadableEntriesAndListsThatAreNoListsKeepTheirDefaults()
    {
        using var world = new TestWorld();
        const string stored = """{"itemsInInventory":[null],"selectedItems":{"itemIdentificator":1},"openedItems":[1,"x"],"lastAddedItemsToInventory":[{"itemIdentificator":2,"itemCount":5}]}""";
        KeyValueStore.Current.SetText("InventoryData", stored);
        using var log = Log.Capture();

        SaveRecordTests.CreateStore();

        var inventory = SLS.Data.InventoryData;
        Assert.Empty(inventory.itemsInInventory);
        Assert.Empty(inventory.selectedItems);
        Assert.Equal([1], inventory.openedItems);
        Assert.Equal(5, Assert.Single(inventory.lastAddedItemsToInventory).itemCount);
        // A member that is no list is reported by name, while a bad entry is reported by its
        // zero-based place in the stored list: "x" is the second entry, hence openedItems[1].
        Assert.Contains("unreadable selectedItems; dropped itemsInInventory[0], openedItems[1]", Assert.Single(log.Errors));
        Assert.Equal(stored, KeyValueStore.Current.GetText("InventoryData.corrupt"));
    }
}
