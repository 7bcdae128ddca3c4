/*
 * Sends presses, moves, releases and wheel notches to the merge level's item conveyor and checks
 * how it tells a tap, a belt scroll and a piece drag apart. A test builds a MergeLevelFixture,
 * moves the pointer by a fixed amount per frame and reads moveState, cathedCell and the holder's
 * position from level.Items. Speed within one frame decides whether a press becomes a gesture, and
 * its direction decides which: sideways or diagonal scrolls, vertical picks the piece. Event
 * handlers are attached before the gesture they should record. Distances on the belt are measured
 * in spacings, level.D, or against cellsSnapPos.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.Merge;
using MoveState = Barrelborn.Game.Merge.InventorySettings.MoveState;

namespace Barrelborn.Tests.Game.Merge;

public class ConveyorGestureTests
{
    /// <summary>
    /// The arguments of one OnItemDrop call. Position has two meanings: the pointer's screen
    /// position when IsMousePos is true, the position of autoDropPoint when it is false.
    /// </summary>
    private sealed record Drop(ItemInventoryCell Cell, Vector3 Position, bool IsMousePos);

    /// <summary>
    /// Returns a live list that grows as drops are raised, so it has to be taken before the
    /// gesture.
    /// </summary>
    private static List<Drop> RecordDrops(MergeLevelFixture level)
    {
        var drops = new List<Drop>();
        level.Items.OnItemDrop += (cell, position, isMousePos) => drops.Add(new Drop(cell, position, isMousePos));
        return drops;
    }

    /// <summary>
    /// A short press, a still press of 150 frames (2.5 seconds) and a wobble of 4 pixels a frame,
    /// under the dead zone of 6.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(150, 0f)]
    [InlineData(120, 4f)]
    public void APressThatNeverMovesFasterThanTheDeadZoneIsATapHoweverLongItLasts(int frames, float pixelsPerFrame)
    {
        using var level = new MergeLevelFixture();
        var drops = RecordDrops(level);
        var shark = level.Cell(ItemType.Shark);

        level.Press(level.ScreenOf(shark.Transform));
        // A slow wobble travels far more than the dead zone, but never that much within one frame.
        for (int i = 0; i < frames; i += 10)
        {
            // The direction flips every ten frames, so the pointer swings back and forth around
            // its start.
            float turn = i / 10 % 2 == 0 ? 1f : -1f;
            // (0.6, 0.8) has length 1, so the step is exactly pixelsPerFrame long: 4 gives (2.4,
            // 3.2), and 40 pixels in one swing. The minimum cuts the last group short, so 2 frames
            // stay 2.
            level.Move(new Vector2(pixelsPerFrame * 0.6f, pixelsPerFrame * 0.8f) * turn, Math.Min(10, frames - i));
        }
        level.Release();

        var drop = Assert.Single(drops);
        Assert.Same(shark, drop.Cell);
        Assert.False(drop.IsMousePos);
        // A tap sends the piece to the fixed drop point, not to where the finger was.
        Assert.Equal(level.Items.autoDropPoint.Position, drop.Position);
        Assert.Equal(MoveState.None, level.Items.moveState);
    }

    [Fact]
    public void AFastDiagonalSwipeScrollsTheBeltAndLeavesThePiecesInTheirCells()
    {
        using var level = new MergeLevelFixture();
        var drops = RecordDrops(level);
        int starts = 0;
        level.Items.OnMoveInventoryStart += () => starts++;
        float before = level.Items.cellsParrent.LocalPosition.X;

        level.Press(level.BeltCentre);
        // About 50 degrees off the vertical and 31 pixels a frame: clearly a diagonal, and far
        // above the dead zone.
        level.Move(new Vector2(-24f, 20f), 3);
        Assert.Equal(MoveState.MoveInv, level.Items.moveState);
        level.Move(new Vector2(-24f, 0f), 10);
        Assert.True(level.Items.cellsParrent.LocalPosition.X < before - 0.3f, "the belt follows a finger moving left");
        level.Release();

        Assert.Equal(1, starts);
        Assert.Empty(drops);
        Assert.Null(level.Items.cathedCell);
        // A local position of zero means the piece sits in its own cell, so the scroll dragged
        // none of them along.
        Assert.All(level.Items.cells, c => Assert.Equal(Vector3.Zero, c.Item!.Transform.LocalPosition));
    }

    [Fact]
    public void AVerticalSwipePicksTheCellsPieceWhichFollowsTheFingerAndFliesBackIn0Point2SecondsWhenRefused()
    {
        using var level = new MergeLevelFixture();
        var drops = RecordDrops(level);
        var zebra = level.Cell(ItemType.Zebra);
        level.Centre(zebra);

        level.Press(level.ScreenOf(zebra.Transform));
        level.Move(new Vector2(0f, 30f), 12);
        Assert.Equal(MoveState.MoveObj, level.Items.moveState);
        Assert.Same(zebra, level.Items.cathedCell);
        // Gives the piece time to come up to the finger before its distance from the tray is
        // measured.
        level.World.StepSeconds(0.3f);
        var piece = zebra.Item!.Transform;
        Assert.True(piece.LocalPosition.Length() > 1f, "the piece left its tray");

        // Released at the window's edge, away from the merge area: the level refuses and the piece flies home.
        level.Move(new Vector2(-(level.Input.Position.X - 10f) / 10f, 0f), 10);
        // The ten moves have taken the pointer to x = 10; from x = 540 that would be 53 pixels a
        // frame.
        level.World.StepSeconds(0.3f);
        level.Release();
        var drop = Assert.Single(drops);
        Assert.True(drop.IsMousePos);
        Assert.Equal(new Vector3(level.Input.Position, 0f), drop.Position);
        Assert.Null(level.Items.cathedCell);
        // Halfway through the 0.2 second flight; the next wait makes it 0.22, just past the end,
        // where the position must be exactly zero.
        level.World.StepSeconds(0.1f);
        Assert.True(piece.LocalPosition.Length() > 0.05f, "still on its way back");
        level.World.StepSeconds(0.12f);
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
        // A refused drop costs nothing: the count is still the four pieces of the start.
        Assert.Equal(4, zebra.count);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.6f, true)]
    [InlineData(1.5f, true)]
    public void AReleaseEndsAScrollOnlyWhenTheBeltMovedAtLeastFourTenthsOfASpacing(float spacings, bool ends)
    {
        using var level = new MergeLevelFixture();
        int endings = 0;
        level.Items.OnMoveInventoryEnd += () => endings++;

        // Before any scroll, releases never end one.
        level.Tap(level.BeltCentre + new Vector2(0f, 400f));
        Assert.Equal(0, endings);

        var holder = level.Items.cellsParrent;
        level.Press(level.BeltCentre);
        // Twelve pixels a frame is twice the dead zone, so two frames are enough to begin the
        // scroll.
        level.Move(new Vector2(-12f, 0f), 2);
        Assert.Equal(MoveState.MoveInv, level.Items.moveState);
        // Read after the scroll has begun, because this is the position its distance is measured
        // from.
        float start = level.Items.startMoveInventoryPos.X;
        while (start - holder.Position.X < spacings * level.D) level.Move(new Vector2(-12f, 0f), 1);
        // Held still until the belt stops where the finger left it.
        level.World.StepSeconds(0.4f);
        // The loop stops on the first frame past the wanted distance and the belt may still travel
        // a little, so the real distance is measured once it rests.
        float moved = start - holder.Position.X;
        level.Release();

        // Tests the rule against the measured distance; the next line tests the outcome chosen for
        // the case. Should the 0.2 case overshoot past 0.4, the first could hold while the second
        // fails.
        Assert.Equal(moved >= 0.4f * level.D, endings == 1);
        Assert.Equal(ends, endings == 1);
    }

    /// <summary>
    /// Each pair is the same swipe in two windows: at half size, 2.5 and 4.5 pixels count as 5 and
    /// 9 reference pixels, one on either side of the dead zone of 6.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5f, MoveState.None)]
    [InlineData(1080, 1920, 9f, MoveState.MoveObj)]
    [InlineData(540, 960, 2.5f, MoveState.None)]
    [InlineData(540, 960, 4.5f, MoveState.MoveObj)]
    public void TheDeadZoneIsReadAtTheReferenceScreenSoASwipeMeasuresAlikeInEveryWindow(int width, int height, float pixelsPerFrame, MoveState expected)
    {
        using var level = new MergeLevelFixture(width: width, height: height);
        // The speeds above are chosen around this value, so a changed dead zone fails here first.
        Assert.Equal(6f, level.DeadZone);

        level.Press(level.ScreenOf(level.Cell(ItemType.Shark).Transform));
        level.Move(new Vector2(0f, pixelsPerFrame), 8);

        Assert.Equal(expected, level.Items.moveState);
    }

    [Fact]
    public void EachWheelNotchOverTheBeltMovesItOneCell()
    {
        using var level = new MergeLevelFixture();
        var items = level.Items;
        int starts = 0, ends = 0;
        items.OnMoveInventoryStart += () => starts++;
        items.OnMoveInventoryEnd += () => ends++;

        level.Input.MoveTo(level.BeltCentre.X, level.BeltCentre.Y);
        level.Input.Scroll(-1f);
        // A frame between the notches lets each be read on its own; the second arrives while the
        // belt is still moving.
        level.World.Step();
        level.Input.Scroll(-1f);
        level.World.StepSeconds(1f);
        // Two negative notches lead from cell 0 to cell 2, so negative means towards later cells.
        Assert.Same(items.cells[2], items.GetCurCell());
        Assert.Equal(items.cellsSnapPos[2], items.cellsParrent.LocalPosition.X, 2);
        // The second notch joins the movement under way, so there is one start and one end for
        // both.
        Assert.Equal((1, 1), (starts, ends));
        // The belt's material is shifted along x together with the cells.
        Assert.NotEqual(0f, items.conveerMaterial!.GetVector(items.conveerKey).X);

        // Away from the belt the wheel does nothing.
        level.Input.MoveTo(level.BeltCentre.X, level.BeltCentre.Y + 600f);
        level.Input.Scroll(5f);
        level.World.StepSeconds(1f);
        Assert.Same(items.cells[2], items.GetCurCell());
    }

    [Fact]
    public void WithSnappingSwitchedOffATouchHoldsTheBeltAndOnlyTheEndsSpringBack()
    {
        using var level = new MergeLevelFixture();
        // Switched off after the level was built, so the conveyor has to read the setting while it
        // runs.
        level.Remote.isEnableSnappingInInventory = false;
        // The snapping tweens of the last half second run out first.
        level.World.StepSeconds(0.6f);
        var holder = level.Items.cellsParrent;
        var snaps = level.Items.cellsSnapPos;

        // Left between two cells, the belt stays there.
        float between = (snaps[3] + snaps[4]) / 2f;
        holder.LocalPosition = new Vector3(between, 0f, 0f);
        level.World.StepSeconds(1.5f);
        Assert.Equal(between, holder.LocalPosition.X, 4);

        // A fling left to coast is stopped dead by the next touch.
        level.Press(level.BeltCentre);
        level.Move(new Vector2(-40f, 0f), 4);
        level.Release();
        level.Press(level.BeltCentre);
        // Taken right after the press, before the world is stepped again by this test.
        float held = holder.LocalPosition.X;
        // Proves that the fling moved the belt; without it, a belt that never moved would pass the
        // check below.
        Assert.NotEqual(between, held);
        level.World.StepSeconds(0.5f);
        Assert.Equal(held, holder.LocalPosition.X, 4);
        level.Release();

        // Beyond the first cell it springs back, a fresh one-second tween each frame easing it home.
        holder.LocalPosition = new Vector3(snaps[0] + 1f, 0f, 0f);
        level.World.StepSeconds(0.5f);
        // After half a second the belt has come part of the way back from one unit outside, but
        // has not arrived.
        Assert.InRange(holder.LocalPosition.X, snaps[0] + 0.01f, snaps[0] + 0.6f);
        level.World.StepSeconds(1.5f);
        // The lower bound is the snap position itself: the belt comes home from one side and does
        // not swing past it.
        Assert.InRange(holder.LocalPosition.X, snaps[0], snaps[0] + 0.01f);
    }

    [Fact]
    public void APressOnTheInterfaceOverTheBeltIsNoTouchOfTheBelt()
    {
        using var level = new MergeLevelFixture();
        var drops = RecordDrops(level);
        var cover = UIBuilder.Create<Image>("Cover", UIBuilder.CreateCanvas("Over Everything", 50).Transform);
        cover.RectTransform.Stretch();
        // One frame with the cover in place before the pointer is pressed.
        level.World.Step();

        level.Tap(level.ScreenOf(level.Cell(ItemType.Shark).Transform));
        level.Press(level.BeltCentre);
        // The press is held while moveState is read, since a scroll would show there during the
        // gesture and be gone after a release.
        level.Move(new Vector2(-30f, 0f), 10);

        Assert.Empty(drops);
        Assert.Equal(MoveState.None, level.Items.moveState);
    }
}
