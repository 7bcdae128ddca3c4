/*
 * Checks the area over the barrel where pieces and characters are gathered for a merge: filling
 * it, cancelling, restoring it after a restart, photographing its contents and the physics of the
 * brew. Tests either play the pointer through the fixture or store a selection before the level
 * loads, then compare three views of the same state: the live area, the records in memory and the
 * text in the key-value store. Three objects fill the area and start the merge, so tests that need
 * an open area add fewer.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using CharacterSaveData = Barrelborn.Game.Save.CharactersData.CharacterSaveData;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Tests.Game.Merge;

public class MergeAreaTests
{
    private static int Id(ItemType kind) => MergeLevelFixture.Id(kind);

    /// <summary>
    /// All three ids belong to shipped items, so the design data can resolve the character. An id
    /// it does not know makes the stored character be dropped, as the Ghost case shows.
    /// </summary>
    private static CharacterSaveData Saved(string name, int rarity) => new(name, rarity, Id(ItemType.Cow), Id(ItemType.Saw), Id(ItemType.Eagle));

    /// <summary>
    /// Parses the text in the store instead of reading SLS.Data, so an assertion on it proves that
    /// a change was written and not only made in memory.
    /// </summary>
    private static InventoryData StoredInventory() => JsonRecord.Parse<InventoryData>(KeyValueStore.Current.GetText("InventoryData", ""));

    [Fact]
    public void TwoPiecesAndACharacterFillTheAreaLikeThreePiecesWithTheChancesShownAfterEveryAdd()
    {
        using var level = new MergeLevelFixture(characters: [Saved("Rarebit", 2)], firstBattleEnded: true);
        var chances = new List<string>();

        // The chances are noted after each of the three adds, because every add may change them
        // and the last one also starts the merge.
        level.TapPiece(ItemType.Shark);
        level.Settle();
        chances.Add(string.Join(" ", level.UI.chanceUI.Shown.Select(c => c.rarity)));
        level.PressKey(level.Switch.charactersButton.Transform);
        level.Tap(level.ScreenOf(level.Characters.cells[0].Transform));
        level.Settle();
        chances.Add(string.Join(" ", level.UI.chanceUI.Shown.Select(c => c.rarity)));
        // One piece and one character so far. The area is not full, so cancelling must still be
        // possible.
        Assert.Equal(2, MergeLevelFixture.Persisted);
        Assert.True(level.UI.cancelMergeButton.IsActiveAndEnabled);
        level.PressKey(level.Switch.itemsButton.Transform);
        level.DragPiece(ItemType.Zebra);
        level.Settle();
        chances.Add(string.Join(" ", level.UI.chanceUI.Shown.Select(c => c.rarity)));

        // Items alone can make Common or Uncommon; one Rare character makes Rare or Epic, whatever items join it.
        Assert.Equal(["Common Uncommon", "Rare Epic", "Rare Epic"], chances);
        var stored = SLS.Data.InventoryData;
        // Items and characters are stored in separate lists, so the zebra follows the shark here
        // although the character was added between them.
        Assert.Equal([Id(ItemType.Shark), Id(ItemType.Zebra)], stored.selectedItems.Select(r => r.itemIdentificator));
        Assert.Equal(["Rarebit"], stored.selectedCharacters.Select(c => c.characterName));
        Assert.Equal(stored.selectedItems.Count, StoredInventory().selectedItems.Count);
        // A selected character leaves both its conveyor and the list of owned characters; until
        // the merge ends or is cancelled it lives only in the stored selection.
        Assert.Empty(level.Characters.cells);
        Assert.Empty(SLS.Data.CharactersData.characters);
        // The merge has started: the conveyors have gone and the photos show what went in.
        Assert.Equal(0, level.Area.addedItems);
        Assert.Equal(level.Items.inventoryHidePos.Position, level.Items.Transform.Position);
        var slots = level.Area.selectedObjectInfoParrents;
        // FindIndex turns each slot into the index of its lit outline, or -1 if none is lit. The
        // slots follow the order of adding, shark, Rarebit, zebra, so rarity 2 gives 0, 2, 0.
        Assert.Equal([0, 2, 0], slots.Select(s => s.kvadraticOutlines.FindIndex(o => o.SceneObject.ActiveSelf)));
        Assert.All(level.Area.selectedObjectInfoModels, f => Assert.NotNull(f.GetComponentInChildren<RawImage>()!.Texture));
    }

    [Fact]
    public void CancelGivesEveryObjectBackToItsConveyorAndClearsTheStoredSelection()
    {
        using var level = new MergeLevelFixture(characters: [Saved("Rarebit", 2), Saved("Other", 0)], firstBattleEnded: true);
        var shark = level.Cell(ItemType.Shark);
        level.TapPiece(ItemType.Shark);
        level.PressKey(level.Switch.charactersButton.Transform);
        // Whichever of the two characters stands first is taken; the checks below hold for either.
        level.Tap(level.ScreenOf(level.Characters.cells[0].Transform));
        level.Settle();
        Assert.Equal(2, MergeLevelFixture.Persisted);
        // The shark count has dropped from 4 to 3 on selection, and the cancel below must bring
        // back 4.
        Assert.Equal(3, shark.count);

        // The button is part of the interface, so its point comes from its screen rectangle and
        // not from a world position through the camera.
        level.Tap(((RectTransform)level.UI.cancelMergeButton.Transform).ScreenRect.Center, holdFrames: 1);
        level.Settle();

        Assert.Equal(0, MergeLevelFixture.Persisted);
        Assert.Empty(StoredInventory().selectedItems);
        Assert.Empty(StoredInventory().selectedCharacters);
        // The cell is looked up afresh instead of using the earlier reference, so the check is
        // about the cell now on the belt.
        Assert.Equal(4, level.Cell(ItemType.Shark).count);
        Assert.Equal(4, StoredInventory().itemsInInventory.Single(r => r.itemIdentificator == Id(ItemType.Shark)).itemCount);
        // The names are sorted because the returned character need not come back to its old place.
        Assert.Equal(["Other", "Rarebit"], level.Characters.cells.Select(c => c.itemData.characterName).Order());
        Assert.Equal(2, SLS.Data.CharactersData.characters.Count);
        Assert.Empty(level.Area.selectedItems);
        Assert.Empty(level.Area.selectedCharacters);
        Assert.Empty(level.Area.selectedObjectInfoModels);
        Assert.All(level.Area.selectedObjectInfoParrents, s => Assert.All(s.kvadraticOutlines, o => Assert.False(o.SceneObject.ActiveSelf)));
        Assert.False(level.UI.cancelMergeButton.SceneObject.ActiveSelf);
        Assert.False(level.UI.chanceUI.isShowed);
        // The belt must be exactly where it started, since adding objects and cancelling may not
        // leave it shifted.
        Assert.Equal(level.Items.inventoryStartPos, level.Items.Transform.Position);
    }

    [Fact]
    public void AFullAreaLeftBeforeTheMergeComesBackFullAfterARestartAndTheMergeStartsAgain()
    {
        // The full selection of two items and one character is written before the load, as if the
        // game had been left just then. The test sends no input, so all that follows comes from
        // loading.
        using var level = new MergeLevelFixture(editInventory: inventory =>
        {
            inventory.itemsInInventory.Add(new Row(Id(ItemType.Shark), 2));
            inventory.selectedItems.AddRange([new Row(Id(ItemType.Zebra), 1), new Row(Id(ItemType.Saw), 1)]);
            inventory.selectedCharacters.Add(Saved("Goldo", 4));
        });

        Assert.Equal(3, level.Area.selectedItems.Count + level.Area.selectedCharacters.Count);
        Assert.Equal(3, level.Area.selectedObjectInfoModels.Count);
        // A character of rarity 4 leaves Legendary as the only chance, where rarity 2 gave both
        // Rare and Epic.
        Assert.Equal(["Legendary"], level.UI.chanceUI.Shown.Select(c => c.rarity.ToString()));
        Assert.Equal(level.Items.inventoryHidePos.Position, level.Items.Transform.Position);
        Assert.True(level.UI.createButton.IsActiveAndEnabled);
        // The controller's holders feed the merge itself, so they have to be refilled along with
        // the visible area, in the stored order.
        Assert.Equal([Id(ItemType.Zebra), Id(ItemType.Saw)], level.Controller.selectedItemsHolder.Select(i => i.uniqueItemIdentificator));
        Assert.Equal(["Goldo"], level.Controller.selectedCharactersHolder.Select(c => c.characterName));
        // Restored objects fall into the barrel and ride the carousel.
        Assert.All(level.Area.selectedItems, p => Assert.Contains(p.Transform.Parent!, level.Area.objectMoveParrentPart));
        Assert.True(level.UI.toBattleButton.SceneObject.ActiveSelf, "a character in the area is a character owned");
    }

    [Fact]
    public void StoredSelectionsTheDesignDataCannotReadAreDroppedWithAnErrorAndTheRestComesBack()
    {
        // Capturing starts before the fixture is created, because the errors are logged while the
        // level loads.
        using var log = Log.Capture();
        using var level = new MergeLevelFixture(editInventory: inventory =>
        {
            inventory.itemsInInventory.Add(new Row(Id(ItemType.Shark), 2));
            // The unreadable id stands first, so the saw only returns if loading goes on past a
            // bad row.
            inventory.selectedItems.AddRange([new Row(4242, 1), new Row(Id(ItemType.Saw), 1)]);
            inventory.selectedCharacters.Add(new CharacterSaveData("Ghost", 1, 9090, Id(ItemType.Saw), Id(ItemType.Cow)));
        });

        Assert.Equal(2, log.Errors.Count);
        Assert.Single(log.Errors, e => e.Contains("4242"));
        Assert.Single(log.Errors, e => e.Contains("Ghost"));
        Assert.Equal([ItemType.Saw], level.Area.selectedItems.Select(p => p.Data!.type));
        Assert.Empty(level.Area.selectedCharacters);
        // Only the restored saw counts towards the area's limit; counting the two dropped entries
        // as well would give 3 and a full area.
        Assert.Equal(1, level.Area.addedItems);
        // The store is read again to show that the dropped entries were removed from it, and would
        // not raise the same errors at the next start.
        var stored = StoredInventory();
        Assert.Equal([Id(ItemType.Saw)], stored.selectedItems.Select(r => r.itemIdentificator));
        Assert.Empty(stored.selectedCharacters);
        Assert.Equal(2, stored.itemsInInventory.Single(r => r.itemIdentificator == Id(ItemType.Shark)).itemCount);
        Assert.True(level.UI.cancelMergeButton.IsActiveAndEnabled);
    }

    [Fact]
    public void APieceWhoseModelCannotBePhotographedLeavesItsSlotEmptyAndTheMergeGoesOn()
    {
        using var log = Log.Capture();
        using var level = new MergeLevelFixture();
        var zebra = level.Cell(ItemType.Zebra);
        // The model is removed after the cells were built, so the piece can still be tapped and
        // thrown while its photo has nothing to draw.
        zebra.itemData.itemModel = null;
        // A cell shows the piece it made before; the photo asks the item for its model.
        level.TapPiece(ItemType.Zebra);
        level.TapPiece(ItemType.Shark);
        level.Settle();

        // The frames keep the order of adding: the zebra without a model first, the shark second.
        var frames = level.Area.selectedObjectInfoModels.Select(f => f.GetComponentInChildren<RawImage>()!).ToList();
        Assert.Null(frames[0].Texture);
        Assert.NotNull(frames[1].Texture);
        Assert.Single(log.Errors, e => e.Contains("Zebra") && e.Contains("photograph"));
        // Both pieces are stored and counted for the chances, so a missing photo affects the
        // picture alone.
        Assert.Equal(2, MergeLevelFixture.Persisted);
        Assert.Equal(["Common", "Uncommon"], level.UI.chanceUI.Shown.Select(c => c.rarity.ToString()));
    }

    [Fact]
    public void APhotoIsA256SquareWithoutDepthTakenFarAwayAndReleasedWithItsFrame()
    {
        using var level = new MergeLevelFixture();
        level.TapPiece(ItemType.Shark);
        // The photo camera exists only briefly, so its position is collected over several frames
        // right after the tap, before the longer wait.
        var cameras = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            foreach (var camera in SceneObject.FindAll<Camera>(includeInactive: true))
                if (camera.Tag != "MainCamera") cameras.Add(camera.Transform.Position);
            level.World.Step();
        }
        level.Settle();

        // The same camera may be seen in more than one frame; Distinct folds these sightings into
        // one position.
        var distance = Assert.Single(cameras.Distinct());
        // Equal coordinates put the camera on the diagonal, at least 999 units out on each axis,
        // far from the level's own objects.
        Assert.True(distance.X >= 999f && distance.X <= 9990f && distance.X == distance.Y && distance.Y == distance.Z, $"camera at {distance}");
        Assert.DoesNotContain(SceneObject.FindAll<Camera>(includeInactive: true), c => c.Tag != "MainCamera");
        var photo = Assert.IsType<RenderTexture>(level.Area.selectedObjectInfoModels[0].GetComponentInChildren<RawImage>()!.Texture);
        Assert.Equal((256, 256, false), (photo.Width, photo.Height, photo.HasDepth));

        // Clearing removes the frames, and one more step lets that removal take effect before the
        // texture is checked.
        level.Area.ClearSelectedItems();
        level.World.Step();
        Assert.True(photo.IsReleased);
    }

    [Fact]
    public void EachObjectMakesOneSplashHoweverOftenItTouchesTheBrew()
    {
        using var level = new MergeLevelFixture();
        var barrel = level.Area.barrel;
        var relay = barrel.GetComponentInChildren<Barrelborn.Game.Fx.CollisionParticlePlayer>()!;
        int splashes = 0;
        // This counts every entry into the brew's trigger, repeated ones included, to compare with
        // the splashes actually made.
        relay.OnTriggerEnterEvent += _ => splashes++;
        // A splash may vanish before the test ends, so the scene is searched after every step. The
        // set keeps a system seen in many frames as one.
        var made = new HashSet<ParticleSystem>();
        void Watch(float seconds)
        {
            for (float t = 0f; t < seconds; t += 1f / 60f)
            {
                level.World.Step();
                foreach (var p in SceneObject.FindAll<ParticleSystem>(includeInactive: true))
                    if (p.Name.StartsWith("Brew Splash", StringComparison.Ordinal)) made.Add(p);
            }
        }
        level.TapPiece(ItemType.Shark);
        Watch(3f);
        var piece = level.Area.selectedItems[0];
        var collider = piece.GetComponentInChildren<Collider>()!.Transform;

        // Lifted out and dropped in again, twice.
        for (int i = 0; i < 2; i++)
        {
            // Lifting the piece by 1.5 takes it out of the brew, and the two seconds that follow
            // let it fall back in.
            piece.Transform.Position += new Vector3(0f, 1.5f, 0f);
            Watch(2f);
        }

        // Without at least two touches the single splash below would prove nothing about repeats.
        Assert.True(splashes >= 2, $"the brew was touched {splashes} times");
        Assert.Single(barrel.items);
        // The barrel remembers the collider's transform, not the piece's root, as the thing that
        // has already splashed.
        Assert.Same(collider, barrel.items[0]);
        Assert.Single(made);
    }

    [Fact]
    public void AnObjectBeyondTheFreeCarouselSlotsStaysWhereItIs()
    {
        using var level = new MergeLevelFixture();
        var slots = level.Area.objectMoveParrentPart;
        // A child in each slot makes it taken, so the carousel has no place left for the loose
        // body.
        foreach (var slot in slots) new SceneObject("Taken", slot);
        var loose = new SceneObject("Loose", level.Area.barrel.Transform);
        loose.AddComponent<Rigidbody>();
        loose.Transform.Position = level.Area.barrel.Transform.Position + new Vector3(0.3f, 2.5f, 0f);

        level.Area.MoveObjectToTrajectory(loose.Transform);

        // With no free slot the call must leave the parent unchanged, so the object still hangs
        // from the barrel.
        Assert.Same(level.Area.barrel.Transform, loose.Transform.Parent);
    }
}
