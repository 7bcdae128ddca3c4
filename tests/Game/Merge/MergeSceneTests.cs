/*
 * Plays the merge level as a whole: a complete merge from the first tap to the reset, the timing
 * of conveyors and buttons, a refused tap, the review request and the way to battle. The long test
 * follows pieces from the conveyor into the barrel, then the created character into the store,
 * onto the podium and onto its own conveyor. The others set up one moment and step the world by
 * fractions of a second, so their waits are tied to the lengths of the animations.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Tests.Game.Merge;

public class MergeSceneTests
{
    private static int Id(ItemType kind) => MergeLevelFixture.Id(kind);

    /// <summary>
    /// Interface buttons are hit at the centre of their screen rectangle, unlike cells and the
    /// conveyor switch, which are found through the camera.
    /// </summary>
    private static void TapButton(MergeLevelFixture level, Button button)
        => level.Tap(((RectTransform)button.Transform).ScreenRect.Center, holdFrames: 1);

    /// <summary>
    /// A button that is popping in is already active, so being interactable and at an exact scale
    /// of one is what tells that the animation has ended.
    /// </summary>
    private static bool Pressable(Button button) => button.IsActiveAndEnabled && button.Interactable && button.Transform.LocalScale == Vector3.One;

    [Fact]
    public void AWholeMergePlayedThroughThePointerStoresACharacterOfThePiecesAndTakesThemFromTheInventory()
    {
        using var log = Log.Capture();
        using var level = new MergeLevelFixture();
        // The counts are copied to a dictionary before anything is taken; the records themselves
        // change during the merge. ToDictionary also requires one row per id.
        var before = SLS.Data.InventoryData.itemsInInventory.ToDictionary(r => r.itemIdentificator, r => r.itemCount);
        // A new player owns pieces of the first three cells' kinds.
        var kinds = level.Items.cells.Take(3).Select(c => c.itemData.type).ToArray();

        // The three pieces go in by tap, drag and tap, so both ways of adding are part of one
        // merge.
        level.TapPiece(kinds[0]);
        level.DragPiece(kinds[1]);
        level.TapPiece(kinds[2]);
        // The waits watch for a button to become clickable instead of assuming a duration. The
        // limits, 120 here and 720 for the creation, only stop a merge that never gets that far.
        level.World.StepUntil(() => Pressable(level.UI.createButton), 120);
        TapButton(level, level.UI.createButton);
        level.World.StepUntil(() => Pressable(level.UI.createMorebutton), 60 * 12);

        var stored = JsonRecord.Parse<CharactersData>(KeyValueStore.Current.GetText("CharactersData", "")).characters;
        var made = Assert.Single(stored);
        int[] pieces = kinds.Select(Id).ToArray();
        // Body, weapon and skin are three different draws from the three pieces.
        Assert.Equal(pieces.Order(), new[] { made.characterMainDataIdentificator, made.characterWeaponDataIdentificator, made.characterTextureDataIdentificator }.Order());
        // Items alone can only give Common or Uncommon, the rarities 0 and 1.
        Assert.InRange(made.characterRarity, 0, 1);
        var inventory = JsonRecord.Parse<InventoryData>(KeyValueStore.Current.GetText("InventoryData", ""));
        Assert.Empty(inventory.selectedItems);
        Assert.Empty(inventory.selectedCharacters);
        // Each kind must have lost exactly one piece compared with the copy made at the start, and
        // the selection above is empty, so nothing is held or charged twice.
        foreach (int id in pieces) Assert.Equal(before[id] - 1, inventory.itemsInInventory.Single(r => r.itemIdentificator == id).itemCount);
        Assert.Equal(1, KeyValueStore.Current.GetInt("mergeCharacterIndex"));
        Assert.Single(log.Lines, l => l.StartsWith("<color=green>Generated character: name: </color>" + made.characterName, StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("character_create: 0", StringComparison.Ordinal));
        var shown = level.Controller.characterPreview.character!;
        Assert.Equal(made.characterName, shown.Data!.characterName);
        // The character on the podium is the one just stored, compared by name, and not merely
        // some preview.
        Assert.Same(level.Controller.characterPreview.podium, shown.Transform.Parent);
        Assert.True(level.UI.toBattleButton.IsActiveAndEnabled);
        Assert.Empty(log.Errors);

        TapButton(level, level.UI.createMorebutton);
        // The return takes a while: the barrel, the belts and the new character's cell all have to
        // be back in place before the checks.
        level.World.StepSeconds(2.5f);
        Assert.Equal([made.characterName], level.Characters.cells.Select(c => c.itemData.characterName));
        Assert.Equal(level.Items.inventoryStartPos, level.Items.Transform.Position);
        Assert.Empty(level.Area.selectedObjectInfoModels);
        Assert.Empty(level.Area.selectedItems);
        Assert.Equal(0, level.Area.addedItems);
        Assert.Equal(level.Area.barrelStartPos, level.Area.barrel.Transform.Position);
        Assert.Null(level.Controller.characterPreview.character);
        Assert.False(level.UI.chanceUI.isShowed);
    }

    [Fact]
    public void ThePieceThatFillsTheAreaHidesBothConveyorsWhileItJumpsAndTheCreateButtonComesASecondLater()
    {
        using var level = new MergeLevelFixture(firstBattleEnded: true);
        level.TapPiece(ItemType.Shark);
        // A second zebra follows below, which shows that two pieces of one kind fill two places.
        level.TapPiece(ItemType.Zebra);
        var third = level.Cell(ItemType.Zebra);
        level.Centre(third);
        // The piece is remembered before the tap because it leaves its cell then and could not be
        // reached through it.
        var piece = third.Item!.Transform;

        level.Tap(level.ScreenOf(third.Transform));
        level.World.StepSeconds(0.4f);
        // The flying piece already hangs three levels below the barrel, so it belongs to the
        // barrel before it lands.
        Assert.Same(level.Area.barrel.Transform, piece.Parent!.Parent!.Parent);
        Assert.True(piece.Position.Y > third.Transform.Position.Y + 0.5f, "still in the air");
        Assert.Equal(level.Items.inventoryHidePos.Position, level.Items.Transform.Position);
        Assert.Equal(level.Characters.inventoryHidePos.Position, level.Characters.Transform.Position);
        Assert.Equal(level.Switch.hidePos.Position, level.Switch.Transform.Position);
        Assert.False(level.UI.createButton.SceneObject.ActiveSelf);

        // The waits add up: at 0.4 and 0.9 seconds after the tap the button is still off, at 1.35
        // it is fully in. The button therefore comes after the conveyors have gone.
        level.World.StepSeconds(0.5f);
        Assert.False(level.UI.createButton.SceneObject.ActiveSelf);
        level.World.StepSeconds(0.45f);
        Assert.True(Pressable(level.UI.createButton));
        Assert.True(level.UI.cancelMergeButton.IsActiveAndEnabled);
    }

    [Fact]
    public void ATapTheAreaRefusesLeavesThePieceInItsCellAndTheCountAsItWas()
    {
        using var level = new MergeLevelFixture();
        level.TapPiece(ItemType.Shark);
        level.Settle();
        // An area that holds all it can take, without a merge having started.
        level.Area.addedItems = level.Area.maxObject;
        var shark = level.Cell(ItemType.Shark);
        var piece = shark.Item!;
        level.Tap(level.ScreenOf(shark.Transform));
        level.Settle();

        // The first shark took the count from 4 to 3, so 3 here means that the refused tap cost
        // nothing.
        Assert.Equal(3, shark.count);
        Assert.Same(piece, shark.Item);
        // A zero local position shows that the piece rests in its cell and was not left part of
        // the way.
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal(1, MergeLevelFixture.Persisted);
        Assert.Null(level.Items.cathedCell);
    }

    /// <summary>
    /// The two rows stand on either side of the limit: 2 wins do not ask, 3 do.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheReviewIsAskedForAtTheLevelsStartOnceMoreThanTwoBattlesAreWon(int wins, bool asked)
    {
        using var log = Log.Capture();
        using var level = new MergeLevelFixture(beforeLoad: () =>
        {
            // The wins are set before the level loads, because the request is made while it starts
            // and a later change would miss it.
            SLS.Data.BattleData.battleWinCount.Value = wins;
            new SceneObject("Review").AddComponent<MyReviewController>();
        });
        Assert.Equal(asked, log.Lines.Contains("ShowReviewWindow"));
    }

    [Fact]
    public void APopInAskedForInTheFrameOfAPopOutOfAShownButtonDoesNothing()
    {
        // Owning a character is what makes the battle button visible from the start, which the
        // pop-out needs.
        using var level = new MergeLevelFixture(characters: [new CharactersData.CharacterSaveData("Kept", 0, Id(ItemType.Cow), Id(ItemType.Saw), Id(ItemType.Eagle))]);
        var battle = level.UI.toBattleButton;
        Assert.True(Pressable(battle));

        // No step lies between the two calls, so the second arrives while the button is still
        // shown and its pop-out has only begun. The button must end hidden.
        level.UI.ToBattleButtonActive(false);
        level.UI.ToBattleButtonActive(true);
        // Clicks are off from the call itself, not from the end of the animation.
        Assert.False(battle.Interactable);
        level.World.StepSeconds(0.4f);
        Assert.False(battle.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, battle.Transform.LocalScale);

        // Asked for again once it is out, it pops in and is clickable at the end only.
        level.UI.ToBattleButtonActive(true);
        // After 0.15 seconds the button is visible but still growing; 0.2 seconds more complete it
        // and allow clicks.
        level.World.StepSeconds(0.15f);
        Assert.True(battle.SceneObject.ActiveSelf);
        Assert.False(battle.Interactable);
        level.World.StepSeconds(0.2f);
        Assert.True(Pressable(battle));
    }

    [Fact]
    public void ANewPlayerHasNoWayToBattleUntilTheFirstCharacterIsMade()
    {
        // Nothing is stored beforehand, so the level starts without any character: the battle
        // button is off and the characters conveyor waits at its hidden position.
        using var level = new MergeLevelFixture();
        Assert.False(level.UI.toBattleButton.SceneObject.ActiveSelf);
        Assert.False(level.Switch.itemsButton.Enabled);
        Assert.Equal(level.Characters.inventoryHidePos.Position, level.Characters.Transform.Position);
    }
}
