/*
 * Checks what one cell of the items conveyor shows and does as its count, the tutorial flag and
 * the advert switch change. Each test stores its records first, lets the fixture load the real
 * merge level over them, then reads the cell's texts, icons and piece. Input goes through the
 * scripted pointer, and time moves only when the world is stepped, so the waits between a tap and
 * an assertion decide which part of an animation is seen. The advert tests also start the advert
 * service before the level loads.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;
using MoveState = Barrelborn.Game.Merge.InventorySettings.MoveState;
using Row = Barrelborn.Game.Save.InventoryData.ItemIdentificatorCountStruct;

namespace Barrelborn.Tests.Game.Merge;

public class ItemCellTests
{
    /// <summary>
    /// Names the expected combination of three objects: the count text, the advert icon and the
    /// lock icon. Only LockAndAdvert expects two of them at once.
    /// </summary>
    public enum Face { Count, Advert, Lock, LockAndAdvert }

    // Shark is open from the first league step the new player is on; Cola only from "Silver 1".
    [Theory]
    [InlineData(ItemType.Shark, 3, false, 0, Face.Count, false)]
    [InlineData(ItemType.Shark, 0, false, 0, Face.Count, false)]
    [InlineData(ItemType.Shark, 0, true, 0, Face.Advert, false)]
    [InlineData(ItemType.Cola, 2, true, 0, Face.Count, false)]
    [InlineData(ItemType.Cola, 0, false, 1, Face.Lock, true)]
    [InlineData(ItemType.Cola, 0, true, 0, Face.Lock, true)]
    [InlineData(ItemType.Cola, 0, true, 1, Face.LockAndAdvert, false)]
    public void ACellShowsItsCountTheAdvertOrTheLockOfTheLeagueThatOpensIt(ItemType kind, int count, bool tutorialEnded, int advertInClosed, Face face, bool blocked)
    {
        // The switch is set in beforeLoad, which runs after the save data is ready but before the
        // level is built, so the cells already find it when they choose their first face.
        using var level = new MergeLevelFixture(inventory: [new Row(MergeLevelFixture.Id(kind), count)], tutorialEnded: tutorialEnded,
            beforeLoad: () => Orvane.Sdk.GameConfig = new OrvaneGameConfig { IsShowRVInClosedItems = advertInClosed });
        var cell = level.Cell(kind);

        // Each object is checked for being on and for being off, so a leftover icon fails too. For
        // LockAndAdvert the count must be hidden while both icons show.
        Assert.Equal(face == Face.Count, cell.countText.SceneObject.ActiveSelf);
        Assert.Equal(face is Face.Advert or Face.LockAndAdvert, cell.rvIcon.SceneObject.ActiveSelf);
        Assert.Equal(face is Face.Lock or Face.LockAndAdvert, cell.lockIcon.SceneObject.ActiveSelf);
        // Only a plain lock blocks the cell. With advertInClosed at 1 after the tutorial the lock
        // stays visible but the cell is open to an advert; with 1 before the tutorial it is still
        // blocked.
        Assert.Equal(blocked, cell.isBlock);
        // The text is kept up to date even while hidden: the Advert row expects "0" in an inactive
        // count text.
        Assert.Equal(count.ToString(), cell.countText.Value);
        if (face is Face.Lock or Face.LockAndAdvert) Assert.Equal("Silver 1", cell.lockText.Value);
        // The piece is grey exactly when there is none to take.
        Assert.All(cell.Item!.GetComponentsInChildren<MonoTextureEnabler>(),
            e => Assert.Equal(count == 0, e.workMaterial.All(m => m.MainTexture is { Monochrome: true })));
        Assert.True(cell.itemsTable[RarityData.RarityEnum.Rare].SceneObject.ActiveSelf);
        Assert.Equal(cell.itemData.itemName, cell.itemNameText.Value);
        // Inactive objects are searched as well, so the tag is checked whether or not the
        // collider's object is switched on at this moment.
        Assert.Equal(ObjectTags.ItemInCell, cell.Item.GetComponentInChildren<Collider>(includeInactive: true)!.SceneObject.Tag);
    }

    [Fact]
    public void CountingDownAtZeroKeepsZeroAndTheEmptyFace()
    {
        using var level = new MergeLevelFixture(inventory: [new Row(MergeLevelFixture.Id(ItemType.Saw), 1)], tutorialEnded: true);
        var cell = level.Cell(ItemType.Saw);

        // The first call goes from 1 to 0 and the second tries to go to -1, which must be held at
        // 0.
        cell.ChangeCount(-1, true);
        cell.ChangeCount(-1, true);

        Assert.Equal(0, cell.count);
        Assert.Equal("0", cell.countText.Value);
        Assert.True(cell.rvIcon.SceneObject.ActiveSelf);
        Assert.False(cell.countText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TouchingAnEmptyCellFlashesItsCountRedAndWobblesItsPieceAfterFinishingThePopIn()
    {
        // With the tutorial not ended an empty open cell shows its count instead of the advert
        // icon, so there is a visible number to flash.
        using var level = new MergeLevelFixture(inventory: [new Row(MergeLevelFixture.Id(ItemType.Saw), 0)]);
        var cell = level.Cell(ItemType.Saw);
        var white = cell.countText.Color;
        // A change by zero leaves the count alone but starts the piece's pop-in again. Two frames
        // later its scale is still under 0.9, which is the state the tap has to interrupt.
        cell.ChangeCount(0, true);
        level.World.Step(2);
        var piece = cell.Item!.Transform;
        Assert.True(piece.LocalScale.X < 0.9f, "the new piece is still popping in");

        level.Tap(level.ScreenOf(cell.Transform));
        // The tap lasts only a few frames, too short for the pop-in to end by itself, so an exact
        // scale of one means the touch completed it before the wobble began.
        Assert.Equal(Vector3.One, piece.LocalScale);
        float reddest = 0f, turned = 0f;
        // The flash and the wobble come and go, so the largest value over 15 frames is kept
        // instead of sampling one frame that might miss the peak.
        for (int i = 0; i < 15; i++)
        {
            level.World.Step();
            // Red minus green is 0 for white and 1 for pure red, so it measures redness whatever
            // the brightness.
            reddest = MathF.Max(reddest, cell.countText.Color.R - cell.countText.Color.G);
            // The dot product with the identity is plus or minus 1 for no turn, as a quaternion
            // and its negative are the same rotation; hence the absolute value. The result is 1 -
            // cos(angle / 2), so the 1e-3 limit below is a turn of about 5 degrees.
            turned = MathF.Max(turned, Quaternion.Dot(piece.LocalRotation, Quaternion.Identity) is var d ? 1f - MathF.Abs(d) : 0f);
        }
        Assert.True(reddest > 0.5f, "the count turns red");
        Assert.True(turned > 1e-3f, "the piece wobbles");
        level.World.StepSeconds(0.5f);
        Assert.Equal(white, cell.countText.Color);
        Assert.Equal(Quaternion.Identity, piece.LocalRotation);
    }

    [Fact]
    public void EveryLastAddedRowPopsItsOwnPlusCountEvenForTheSameCellThenTheListIsCleared()
    {
        using var level = new MergeLevelFixture(editInventory: record =>
        {
            record.itemsInInventory.Add(new Row(MergeLevelFixture.Id(ItemType.Shark), 3));
            record.itemsInInventory.Add(new Row(MergeLevelFixture.Id(ItemType.Zebra), 3));
            // Two rows for the same id must not be merged: they are expected as "+2" and "+1", not
            // as one "+3".
            record.lastAddedItemsToInventory.Add(new Row(MergeLevelFixture.Id(ItemType.Shark), 2));
            record.lastAddedItemsToInventory.Add(new Row(MergeLevelFixture.Id(ItemType.Shark), 1));
            record.lastAddedItemsToInventory.Add(new Row(MergeLevelFixture.Id(ItemType.Zebra), 3));
        });

        // The popups are children of the count text, and the search also returns the count text
        // itself, so that one is filtered out.
        static List<Text> Popups(ItemInventoryCell cell) => cell.countText.GetComponentsInChildren<Text>().Where(t => t != cell.countText).ToList();
        Assert.Equal(["+2", "+1"], Popups(level.Cell(ItemType.Shark)).Select(t => t.Value));
        var zebra = Assert.Single(Popups(level.Cell(ItemType.Zebra)));
        Assert.Equal("+3", zebra.Value);
        Assert.Empty(SLS.Data.InventoryData.lastAddedItemsToInventory);
        // Risen and faded out; it stays, invisible, with its cell.
        Assert.True(zebra.RectTransform.LocalPosition.Y > 1f);
        Assert.Equal(0f, zebra.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void AnAdvertForAnEmptyCellPaysOneUsablePieceWhileTheStoredCountStaysZero()
    {
        using var level = new MergeLevelFixture(inventory: [new Row(MergeLevelFixture.Id(ItemType.Saw), 0), new Row(MergeLevelFixture.Id(ItemType.Cola), 0)],
            tutorialEnded: true, beforeLoad: () =>
            {
                // No start delay, so the wait of advertLoadTime after the level has loaded is
                // enough to have an advert ready.
                Orvane.Sdk.initializeDelay = 0f;
                Orvane.Initialize(new OrvaneConfig());
            });
        level.World.StepSeconds(Orvane.Sdk.advertLoadTime);
        var saw = level.Cell(ItemType.Saw);
        var cola = level.Cell(ItemType.Cola);

        // A closed kind without the remote switch is blocked: no advert.
        level.Centre(cola);
        level.Tap(level.ScreenOf(cola.Transform));
        Assert.Null(Orvane.Sdk.CurrentAdvert);

        level.Centre(saw);
        level.Tap(level.ScreenOf(saw.Transform));
        var advert = Orvane.Sdk.CurrentAdvert;
        Assert.NotNull(advert);
        Assert.Equal(OrvaneApp.AD_REWARDED_GET_ITEM, advert.placement);
        // The reward is earned by watching for rewardedDuration; the extra 0.1 seconds steps
        // clearly past that limit before the advert is closed.
        level.World.StepSeconds(Orvane.Sdk.rewardedDuration + 0.1f);
        advert.Close();
        level.World.Step();

        Assert.Equal(1, saw.count);
        Assert.True(saw.countText.SceneObject.ActiveSelf);
        Assert.All(saw.Item!.GetComponentsInChildren<MonoTextureEnabler>(), e => Assert.All(e.workMaterial, m => Assert.False(m.MainTexture is { Monochrome: true })));
        // The paid piece exists only in the cell's own count. Both the saved row and the item
        // entry of the controller must still say 0.
        Assert.Equal(0, SLS.Data.InventoryData.itemsInInventory.Single(r => r.itemIdentificator == MergeLevelFixture.Id(ItemType.Saw)).itemCount);
        Assert.Equal(0, level.Items.items.Single(e => e.item.type == ItemType.Saw).count);

        // The free piece can be pulled out at once.
        level.Press(level.ScreenOf(saw.Transform));
        // Six frames of 30 pixels pull the held pointer 180 pixels straight up, which takes the
        // piece out instead of scrolling the belt.
        level.Move(new Vector2(0f, 30f), 6);
        Assert.Equal(MoveState.MoveObj, level.Items.moveState);
        Assert.Same(saw, level.Items.cathedCell);
    }

    [Fact]
    public void AnAdvertClosedEarlyPaysNothing()
    {
        using var level = new MergeLevelFixture(inventory: [new Row(MergeLevelFixture.Id(ItemType.Saw), 0)], tutorialEnded: true, beforeLoad: () =>
        {
            Orvane.Sdk.initializeDelay = 0f;
            Orvane.Initialize(new OrvaneConfig());
        });
        level.World.StepSeconds(Orvane.Sdk.advertLoadTime);
        var saw = level.Cell(ItemType.Saw);

        level.Tap(level.ScreenOf(saw.Transform));
        // The advert is closed after one second, without waiting for rewardedDuration, so the cell
        // must keep its zero and its advert icon.
        level.World.StepSeconds(1f);
        Orvane.Sdk.CurrentAdvert!.Close();
        level.World.Step();

        Assert.Equal(0, saw.count);
        Assert.True(saw.rvIcon.SceneObject.ActiveSelf);
    }
}
