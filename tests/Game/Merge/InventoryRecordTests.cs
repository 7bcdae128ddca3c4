/*
 * Checks that the conveyors and the stored save record agree: when loading damaged rows, after
 * adding and removing, and across a restart. Checks on the record parse the stored text again
 * through StoredText, so they see what was really written and not what is in memory. The first two
 * tests fill a MergeLevelFixture with chosen rows, while the restart test boots the game twice on
 * the same TestWorld. There the first boot is disposed before the second begins, so the counts can
 * reach it through storage alone.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Game.Scenes;
using CharacterSaveData = Barrelborn.Game.Save.CharactersData.CharacterSaveData;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Tests.Game.Merge;

public class InventoryRecordTests
{
    private static int Id(ItemType kind) => MergeLevelFixture.Id(kind);

    private static string StoredText(string key) => KeyValueStore.Current.GetText(key, "");

    [Fact]
    public void UnreadableRowsAreSkippedWithOneErrorEachAndWrittenBackUnchangedWhileTheRestLoads()
    {
        // Capturing starts before the level is built, because the errors are raised while it
        // loads.
        using var log = Log.Capture();
        CharacterSaveData Character(string name, int rarity, int body) => new(name, rarity, body, Id(ItemType.Saw), Id(ItemType.Cow));
        // Five bad entries among good ones: an unknown kind, a second Shark row, a negative count,
        // an unknown body part and a rarity outside the table.
        using var level = new MergeLevelFixture(
            inventory: [new Row(Id(ItemType.Shark), 3), new Row(999, 5), new Row(Id(ItemType.Shark), 2), new Row(Id(ItemType.Zebra), -4), new Row(Id(ItemType.Saw), 1)],
            characters: [Character("Good", 1, Id(ItemType.Dino)), Character("No body", 1, 4040), Character("Odd rarity", 9, Id(ItemType.Eagle))]);

        // The second Shark row is not added to the first, so the count is 3 and not 5; the
        // negative count becomes 0 and sorts last.
        Assert.Equal([(ItemType.Shark, 3), (ItemType.Saw, 1), (ItemType.Zebra, 0)], level.Items.cells.Select(c => (c.itemData.type, c.count)));
        Assert.Equal(["Good"], level.Characters.cells.Select(c => c.itemData.characterName));
        // One line for each unreadable row: the save store mends the negative count, the conveyors skip the rest.
        Assert.Equal(5, log.Errors.Count);
        Assert.Single(log.Errors, e => e.Contains("-4"));
        Assert.Single(log.Errors, e => e.Contains("999"));
        Assert.Single(log.Errors, e => e.Contains("second row"));
        Assert.Single(log.Errors, e => e.Contains("No body"));
        Assert.Single(log.Errors, e => e.Contains("Odd rarity"));

        // Nothing the player owned goes with the next saves.
        level.Items.AddItem(DataHolder.Instance.itemsData.GetByType(ItemType.Saw));
        level.Characters.Save();
        var inventory = JsonRecord.Parse<InventoryData>(StoredText("InventoryData")).itemsInInventory;
        // Rows shown on the belt come first, in its order and with the new Saw counted, followed
        // by the skipped rows in the order they were loaded. Zebra is written as 0, since its
        // count was mended and not skipped.
        Assert.Equal([(Id(ItemType.Shark), 3), (Id(ItemType.Saw), 2), (Id(ItemType.Zebra), 0), (999, 5), (Id(ItemType.Shark), 2)],
            inventory.Select(r => (r.itemIdentificator, r.itemCount)));
        var characters = JsonRecord.Parse<CharactersData>(StoredText("CharactersData")).characters;
        Assert.Equal(["Good", "No body", "Odd rarity"], characters.Select(c => c.characterName));
        // Compared with a freshly built value, so the odd rarity of 9 must have come through
        // loading and saving untouched.
        Assert.Equal(Character("Odd rarity", 9, Id(ItemType.Eagle)), characters[2]);
    }

    [Fact]
    public void EveryAddAndRemoveWritesTheRecordAtOnceAndACountNeverGoesBelowZero()
    {
        // Zebra gets a row with zero pieces, so its stored count can be looked up from the start.
        using var level = new MergeLevelFixture(inventory: [new Row(Id(ItemType.Shark), 1), new Row(Id(ItemType.Zebra), 0)]);
        var shark = DataHolder.Instance.itemsData.GetByType(ItemType.Shark);
        var zebra = DataHolder.Instance.itemsData.GetByType(ItemType.Zebra);
        // Parses the stored text anew at every call, so a check sees the latest write. Single also
        // fails when a kind's row is missing or stored twice.
        int Stored(ItemType kind) => JsonRecord.Parse<InventoryData>(StoredText("InventoryData")).itemsInInventory.Single(r => r.itemIdentificator == Id(kind)).itemCount;

        level.Items.AddItem(zebra);
        Assert.Equal(1, Stored(ItemType.Zebra));
        level.Items.RemoveItem(shark);
        Assert.Equal(0, Stored(ItemType.Shark));
        // Removing from an empty cell changes nothing: the count stays at 0 and the row stays in
        // the record.
        level.Items.RemoveItem(shark);
        Assert.Equal(0, Stored(ItemType.Shark));
        Assert.Equal(0, level.Cell(ItemType.Shark).count);
        Assert.Equal(1, level.Cell(ItemType.Zebra).count);

        var character = new MergeCharacterData().Init("Fresh", shark, zebra, shark, DataHolder.Instance.rarityData.raritySettings[2]);
        level.Characters.AddItem(character);
        // Assert.Single also proves that the character was stored once.
        Assert.Equal("Fresh", Assert.Single(JsonRecord.Parse<CharactersData>(StoredText("CharactersData")).characters).characterName);
        level.Characters.RemoveItem(character);
        Assert.Empty(JsonRecord.Parse<CharactersData>(StoredText("CharactersData")).characters);
    }

    [Fact]
    public void TheConveyorComesBackAsItWasLeftAfterARestart()
    {
        using var world = new Support.TestWorld(createScene: false);
        // This world's own runtime is not needed; the world is kept because both boots are started
        // from it.
        world.Runtime.Dispose();
        using (var first = new BootFixture(restartOf: world))
        {
            first.StepUntilPlaying();
            var items = SceneObject.FindFirst<ItemsInventoryController>()!;
            // Waits for the conveyor to be set up, so that the changes below act on its loaded
            // cells.
            first.StepUntil(() => items.isInited);
            items.RemoveItem(DataHolder.Instance.itemsData.GetByType(ItemType.Shark));
            items.AddItem(DataHolder.Instance.itemsData.GetByType(ItemType.Octopus));
            items.AddItem(DataHolder.Instance.itemsData.GetByType(ItemType.Octopus));
        }

        using var again = new BootFixture(restartOf: world);
        again.StepUntilPlaying();
        var conveyor = SceneObject.FindFirst<ItemsInventoryController>()!;
        // Playing can begin before the conveyor is ready, so its cells are read after this second
        // wait.
        again.StepUntil(() => conveyor.isInited);
        int Count(ItemType kind) => conveyor.cells.Single(c => c.itemData.type == kind).count;
        // Shark went from 4 to 3 and Octopus from 0 to 2, while Zebra and Saw kept their 4.
        Assert.Equal((3, 4, 4, 2), (Count(ItemType.Shark), Count(ItemType.Zebra), Count(ItemType.Saw), Count(ItemType.Octopus)));
        // Most pieces first: the two kinds with four, then the shark, then the octopus.
        Assert.Equal([ItemType.Zebra, ItemType.Saw, ItemType.Shark, ItemType.Octopus], conveyor.cells.Take(4).Select(c => c.itemData.type));
    }
}
