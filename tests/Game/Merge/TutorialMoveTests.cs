/*
 * Tests the belt of item cells in a merge level, each time on a MergeLevelFixture of its own. They
 * cover finding the nearest cell that holds pieces, moving the belt to a given cell, and tapping a
 * piece into the barrel. Moves take simulated time, so the tests step the world and check the
 * state both during and after the move.
 */
using System.Numerics;
using Barrelborn.Game.Data;

namespace Barrelborn.Tests.Game.Merge;

public class TutorialMoveTests
{
    // A new player owns the first three kinds; every other cell is empty.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(16, 2)]
    public void TheCellWithPiecesNearestTheBeltsCentreIsFound(int centred, int expected)
    {
        using var level = new MergeLevelFixture();
        var items = level.Items;
        level.Centre(centred);

        Assert.Equal(items.cellsSnapPos[centred], items.cellsParrent.LocalPosition.X, 3);
        // With pieces in cells 0 to 2, a belt centred on cell 1 finds that cell itself, while one
        // centred on 5 or 16 finds 2, the last filled cell.
        Assert.Equal(expected, items.cells.IndexOf(items.FindCloseCellNoZeroCount()!));
    }

    [Fact]
    public void MovingToACellHoldsBackScrollAndPicksUntilTheBeltHasArrived()
    {
        using var level = new MergeLevelFixture();
        var items = level.Items;
        var target = items.cells[6];

        // The call returns its point at once, while the belt is still moving. Both switches go off
        // immediately and must still be off after 0.25 seconds, but on again by 0.55.
        var pointAt = items.MoveInventoryToItem(target);
        Assert.Equal(items.Transform.Position, pointAt);
        Assert.False(items.isMoveInventory);
        Assert.False(items.isDropItemsInInventory);
        level.World.StepSeconds(0.25f);
        Assert.False(items.isMoveInventory);
        level.World.StepSeconds(0.3f);

        Assert.True(items.isMoveInventory);
        Assert.True(items.isDropItemsInInventory);
        Assert.Same(target, items.GetCurCell());
        level.Settle();
        Assert.Equal(items.cellsSnapPos[6], items.cellsParrent.LocalPosition.X, 3);
    }

    // A tutorial step that holds the belt keeps it held after the move; switches set during the move take effect on arrival.
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void AMoveToACellGivesBackTheSwitchesItFoundOrThoseSetMeanwhile(bool move, bool drop, bool setMeanwhile)
    {
        using var level = new MergeLevelFixture();
        var items = level.Items;
        items.SetSwitches(move, drop);
        items.MoveInventoryToItem(items.cells[2]);
        level.World.StepSeconds(0.2f);
        if (setMeanwhile) items.SetSwitches(false, true);
        // Setting the switches during the move does not lift the hold: both still read false until
        // arrival.
        Assert.False(items.isMoveInventory || items.isDropItemsInInventory);
        level.World.StepSeconds(0.5f);

        Assert.Equal(setMeanwhile ? (false, true) : (move, drop), (items.isMoveInventory, items.isDropItemsInInventory));
        Assert.Same(items.cells[2], items.GetCurCell());
    }

    [Fact]
    public void ATappedPieceJumpsIntoTheBarrelAndItsCellCountsOneLess()
    {
        using var level = new MergeLevelFixture();
        var shark = level.Cell(ItemType.Shark);
        // Taken before the tap, because the cell holds a different piece afterwards.
        var piece = shark.Item!.Transform;
        float rest = piece.Position.Y;

        level.Tap(level.ScreenOf(shark.Transform));
        // The peak is tracked frame by frame, since the piece has come down again by the time it
        // rests in the barrel.
        float highest = rest;
        for (int i = 0; i < 30; i++)
        {
            level.World.Step();
            highest = MathF.Max(highest, piece.Position.Y);
        }
        level.World.StepSeconds(1f);

        Assert.True(highest > rest + 0.5f, "the piece jumps up");
        Assert.Same(level.Controller.selectedObject.objectMoveParrentPart[0], piece.Parent);
        Assert.Equal(3, shark.count);
        Assert.NotSame(piece, shark.Item!.Transform);
    }
}
