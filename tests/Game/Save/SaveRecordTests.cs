/*
 * Tests the seven save records as a whole: their defaults and exact text, when a change reaches
 * the store, and what comes back after a restart. A test starts a TestWorld, calls CreateStore to
 * load the records, and then reaches them through SLS.Data and the stored text through
 * KeyValueStore.Current. Restart plays the part of closing and reopening the game on the same
 * data. CreateStore, Restart and AssertValuesOwnedByTheirRecords are internal because the other
 * save tests call them too.
 */
using System.Reflection;
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Save;

public class SaveRecordTests
{
    /// <summary>
    /// Stands in the order in which SaveLoadData lists its records, which the creation test
    /// compares item by item.
    /// </summary>
    private static readonly string[] RecordKeys =
        ["GameData", "SettingsData", "CharactersData", "InventoryData", "FTUEData", "BattleData", "LeagueData"];

    /// <summary>
    /// Needs a running world. The records are loaded by the time this returns, so anything that
    /// must already be stored has to be put there before the call.
    /// </summary>
    internal static SaveLoadSystem CreateStore() => new SceneObject("Save store").AddComponent<SaveLoadSystem>();

    /// <summary>Ends the world's runtime (closing its store) and starts a new one on the same data directory.</summary>
    internal static EngineRuntime Restart(TestWorld world)
    {
        // The old runtime goes first, so that its store is closed before the new one opens the
        // same directory. The caller owns the returned runtime and must dispose it, and must call
        // CreateStore again before using SLS.Data.
        world.Runtime.Dispose();
        var runtime = new EngineRuntime(world.Runtime.Options);
        runtime.Scenes.CreateScene("Restarted");
        return runtime;
    }

    /// <summary>Every stored value of every record saves the record that holds it.</summary>
    internal static void AssertValuesOwnedByTheirRecords(SaveLoadData data)
    {
        // Goes through the fields by reflection, so a stored value added to a record later is
        // checked without a change here.
        foreach (var record in data.Records)
        {
            foreach (var field in record.GetType().GetFields())
            {
                // Passes over fields of other types, such as the lists, which have no owner and
                // are stored when their record is saved.
                if (!field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(StoredValue<>)) continue;
                var value = field.GetValue(record)!;
                // Owner is not public, hence the binding flags. It is looked up by its name as
                // text, so renaming the property breaks this line at run time and not at build
                // time.
                var owner = value.GetType().GetProperty("Owner", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(value);
                Assert.True(ReferenceEquals(record, owner), $"{record.DataKey}.{field.Name} is not owned by its record");
            }
        }
    }

    /// <summary>
    /// The texts are compared character by character, so the names and order of a record's members
    /// are fixed here, along with its defaults.
    /// </summary>
    [Theory]
    [InlineData("GameData", """{"Level":{"value":1},"Coins":{"value":0},"isFirstBattleEnd":{"value":false}}""")]
    [InlineData("SettingsData", """{"SoundEnabled":{"value":true},"VibrationEnabled":{"value":false}}""")]
    [InlineData("CharactersData", """{"characters":[]}""")]
    [InlineData("InventoryData", """{"itemsInInventory":[],"selectedItems":[],"selectedCharacters":[],"openedItems":[],"lastAddedItemsToInventory":[]}""")]
    [InlineData("FTUEData", """{"curPassetTutorialPart":{"value":0},"isMainTutorialEnd":{"value":false},"isCharacterMergeTutorialEnd":{"value":false}}""")]
    [InlineData("BattleData", """{"battleWinCount":{"value":0},"allBattleCount":{"value":0}}""")]
    [InlineData("LeagueData", """{"leagueValue":{"value":25},"isEndLeagueTutorial":{"value":false}}""")]
    public void RecordsAtTheirDefaultsSaveTheirExactText(string key, string text)
    {
        using var world = new TestWorld();
        CreateStore();
        var record = Assert.Single(SLS.Data.Records, r => r.DataKey == key);
        record.Save();
        Assert.Equal(text, KeyValueStore.Current.GetText(key));
    }

    [Fact]
    public void CreationLoadsDefaultsWritesNothingAndSurvivesSceneLoads()
    {
        using var world = new TestWorld();
        var store = CreateStore();
        var data = SLS.Data;

        Assert.Same(store.Data, data);
        Assert.Equal(RecordKeys, data.Records.Select(r => r.DataKey));
        Assert.Equal(1, data.GameData.Level.Value);
        Assert.True(data.SettingsData.SoundEnabled.Value);
        Assert.Equal(25, data.LeagueData.leagueValue.Value);
        Assert.Empty(data.InventoryData.openedItems);
        // Loading defaults must not write them: a key appears in the store when its record is
        // first saved.
        Assert.All(RecordKeys, key => Assert.False(KeyValueStore.Current.HasKey(key)));
        AssertValuesOwnedByTheirRecords(data);

        SceneManager.Table.Register("Next", _ => { });
        // No additive mode is given here, so the new scene takes the place of the current one, and
        // the save store has to outlive the scene it was created in.
        var load = SceneManager.LoadAsync("Next");
        world.StepUntil(() => load.IsDone);
        world.Step();
        Assert.True(store);
        Assert.Same(data, SLS.Data);
    }

    [Fact]
    public void ASecondStoreSharesTheRecordsOfTheFirstAndSaysSo()
    {
        using var world = new TestWorld();
        // Without a save store there are no records to hand out, and asking for them throws
        // instead of returning null.
        Assert.Throws<InvalidOperationException>(() => SLS.Data);

        var first = CreateStore();
        using var log = Log.Capture();
        var second = CreateStore();

        Assert.Same(first, SaveLoadSystem.Instance);
        Assert.Same(first.Data, second.Data);
        Assert.Contains("second SaveLoadSystem", Assert.Single(log.Errors));
    }

    [Fact]
    public void StoredValueSavesOnChangeOnlyAndRaisesAfterSaving()
    {
        using var world = new TestWorld();
        CreateStore();
        var coins = SLS.Data.GameData.Coins;
        var seen = new List<(int value, string stored)>();
        // The handler reads the stored text at the moment it is called. Finding the new coins in
        // it proves that the save came before the event.
        coins.OnValueChanged += value => seen.Add((value, KeyValueStore.Current.GetText("GameData")));

        coins.Value = 5;
        Assert.Equal([(5, """{"Level":{"value":1},"Coins":{"value":5},"isFirstBattleEnd":{"value":false}}""")], seen);

        // The same value again writes nothing: a deleted key stays deleted.
        KeyValueStore.Current.DeleteKey("GameData");
        coins.Value = 5;
        Assert.Single(seen);
        Assert.False(KeyValueStore.Current.HasKey("GameData"));

        var ended = SLS.Data.GameData.isFirstBattleEnd;
        int raised = 0;
        ended.OnValueChanged += _ => raised++;
        // Setting true twice raises the event once, because the second assignment changes nothing.
        ended.Value = true;
        ended.Value = true;
        Assert.Equal(1, raised);
        Assert.Equal("""{"Level":{"value":1},"Coins":{"value":5},"isFirstBattleEnd":{"value":true}}""", KeyValueStore.Current.GetText("GameData"));
        // Only the changed record is written.
        Assert.False(KeyValueStore.Current.HasKey("SettingsData"));
    }

    [Fact]
    public void ListEditsAreStoredOnlyWhenTheRecordSaves()
    {
        using var world = new TestWorld();
        CreateStore();
        var inventory = SLS.Data.InventoryData;
        // Saved once first to have a text to compare with, since a new record has nothing stored.
        inventory.Save();
        var before = KeyValueStore.Current.GetText("InventoryData");

        // These are plain lists, which do not tell the record about an edit. Code that changes
        // them has to call Save itself, or the change is lost at the next start.
        inventory.itemsInInventory.Add(new InventoryData.ItemIdentificatorCountStruct(4, 3));
        inventory.openedItems.AddRange([1, 4, 9]);
        inventory.selectedCharacters.Add(new CharactersData.CharacterSaveData("Sharkzilla", 2, 4, 7, 11));
        Assert.Equal(before, KeyValueStore.Current.GetText("InventoryData"));

        inventory.Save();
        Assert.Equal(
            """{"itemsInInventory":[{"itemIdentificator":4,"itemCount":3}],"selectedItems":[],"selectedCharacters":[{"characterName":"Sharkzilla","characterRarity":2,"characterMainDataIdentificator":4,"characterWeaponDataIdentificator":7,"characterTextureDataIdentificator":11}],"openedItems":[1,4,9],"lastAddedItemsToInventory":[]}""",
            KeyValueStore.Current.GetText("InventoryData"));
    }

    [Fact]
    public void RecordsRoundTripAcrossARestartAndChangesAfterItStillSave()
    {
        using var world = new TestWorld();
        CreateStore();
        var data = SLS.Data;
        data.GameData.Coins.Value = 120;
        data.SettingsData.SoundEnabled.Value = false;
        data.BattleData.allBattleCount.Value = 3;
        // The quotes in the name check that text is escaped when written and restored when read.
        data.CharactersData.characters.Add(new CharactersData.CharacterSaveData("Zebra Saw \"Z\"", 4, 1, 2, 3));
        data.CharactersData.Save();
        data.InventoryData.lastAddedItemsToInventory.Add(new InventoryData.ItemIdentificatorCountStruct(9, 2));
        data.InventoryData.Save();

        using var restarted = Restart(world);
        CreateStore();
        var loaded = SLS.Data;
        // The restart must build new records. If the old object were still in use, the values
        // below would match without having been read from the store.
        Assert.NotSame(data, loaded);
        Assert.Equal(120, loaded.GameData.Coins.Value);
        Assert.Equal(1, loaded.GameData.Level.Value);
        Assert.False(loaded.SettingsData.SoundEnabled.Value);
        Assert.Equal(3, loaded.BattleData.allBattleCount.Value);
        Assert.Equal([new CharactersData.CharacterSaveData("Zebra Saw \"Z\"", 4, 1, 2, 3)], loaded.CharactersData.characters);
        var added = Assert.Single(loaded.InventoryData.lastAddedItemsToInventory);
        Assert.Equal((9, 2), (added.itemIdentificator, added.itemCount));
        // Never saved before the restart: still not stored, still the defaults.
        Assert.False(KeyValueStore.Current.HasKey("LeagueData"));
        Assert.Equal(25, loaded.LeagueData.leagueValue.Value);

        // Loaded values are owned by their record again.
        AssertValuesOwnedByTheirRecords(loaded);
        loaded.BattleData.allBattleCount.Value = 4;
        // Coins and sound go back to their defaults here. That is still a change from the loaded
        // values, so it has to be written over the 120 and the false in the store.
        loaded.GameData.Coins.Value = 0;
        loaded.SettingsData.SoundEnabled.Value = true;
        Assert.Equal("""{"battleWinCount":{"value":0},"allBattleCount":{"value":4}}""", KeyValueStore.Current.GetText("BattleData"));
        Assert.Equal("""{"Level":{"value":1},"Coins":{"value":0},"isFirstBattleEnd":{"value":false}}""", KeyValueStore.Current.GetText("GameData"));
        Assert.Equal("""{"SoundEnabled":{"value":true},"VibrationEnabled":{"value":false}}""", KeyValueStore.Current.GetText("SettingsData"));
    }
}
