/*
 * Plays the merge level's conveyor and barrel with a scripted finger and checks which cues are
 * heard, how often and in what order. Each test builds a MergeLevelFixture, calls Listen to start
 * the sound watching and collect cue names, then presses, moves or taps and lets the level settle
 * before it judges the list. A piece to be pulled is centred before Listen, so the belt's movement
 * for that is not in the list.
 */
using System.Numerics;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Game.Merge;

namespace Barrelborn.Tests.Game.Audio;

public class ConveyorSoundTests
{
    /// <summary>
    /// The level settles after the watch begins and before the listener is attached, so cues from
    /// its opening movement do not reach the returned list. The list keeps growing as the test goes
    /// on.
    /// </summary>
    private static List<string> Listen(MergeLevelFixture level)
    {
        ConveyorSound.WatchMergeLevel();
        level.Settle();
        var heard = new List<string>();
        GameAudio.System.OnCuePlayed += heard.Add;
        return heard;
    }

    [Fact]
    public void ASwipeAlongTheBeltTicksPerCellPassedAndSnapsOnceAtRest()
    {
        using var level = new MergeLevelFixture();
        var heard = Listen(level);
        float before = level.Items.cellsParrent.LocalPosition.X;

        level.Press(level.BeltCentre);
        // The swipe starts at a slant and must still move the belt, not pull a piece out: the last
        // check allows no Pick.
        level.Move(new Vector2(-24f, 20f), 3);
        level.Move(new Vector2(-24f, 0f), 10);
        level.Release();
        level.Settle();

        // The belt's travel divided by the cell distance, rounded: a travel of 2.1 cells gives 2,
        // and then 2 to 4 ticks are accepted.
        int passed = (int)MathF.Round(MathF.Abs(level.Items.cellsParrent.LocalPosition.X - before) / level.D);
        Assert.True(passed >= 1, "the swipe moved the belt by at least a cell");
        Assert.InRange(heard.Count(c => c == Cue.ConveyorTick), passed, passed + 2);
        Assert.Equal(Cue.ConveyorSnap, heard[^1]);
        Assert.Single(heard, c => c == Cue.ConveyorSnap);
        Assert.DoesNotContain(Cue.Pick, heard);
    }

    [Fact]
    public void PullingAPieceOutIsAPickAndLettingItGoADrop()
    {
        using var level = new MergeLevelFixture();
        var zebra = level.Cell(ItemType.Zebra);
        level.Centre(zebra);
        var heard = Listen(level);

        level.Press(level.ScreenOf(zebra.Transform));
        level.Move(new Vector2(0f, 30f), 12);
        level.Release();
        level.Settle();

        Assert.Equal([Cue.Pick, Cue.Drop], heard.Where(c => c is Cue.Pick or Cue.Drop));
        Assert.DoesNotContain(Cue.ConveyorTick, heard);
    }

    [Fact]
    public void APulledPieceIsHeardToFollowTheFingerOnceAndATappedOneIsNot()
    {
        using var level = new MergeLevelFixture();
        var zebra = level.Cell(ItemType.Zebra);
        level.Centre(zebra);
        var heard = Listen(level);

        level.Press(level.ScreenOf(zebra.Transform));
        level.Move(new Vector2(0f, 30f), 12);
        // Checked with the finger still down, so Drag has to come during the pull. The next move
        // goes on with the same gesture and must not add another.
        Assert.Equal([Cue.Pick, Cue.Drag], heard.Where(c => c is Cue.Pick or Cue.Drag));
        level.Move(new Vector2(-20f, 10f), 12);
        level.Release();
        level.Settle();
        Assert.Single(heard, c => c == Cue.Drag);

        heard.Clear();
        level.TapPiece(ItemType.Shark);
        level.Settle();
        Assert.DoesNotContain(Cue.Drag, heard);
        Assert.Contains(Cue.Drop, heard);
    }

    [Fact]
    public void PiecesFallingIntoTheBarrelSplashOnceEachFromTheBrewAndKnockSoftlyAfter()
    {
        using var level = new MergeLevelFixture();
        var heard = Listen(level);
        var knocks = new List<float>();
        // Only the times of the knocks are kept, because the check below is about the gaps between
        // them.
        GameAudio.System.OnCuePlayed += c => { if (c is Cue.SoftThud or Cue.Settle) knocks.Add(Barrelborn.Engine.Time.SinceStart); };

        level.TapPiece(ItemType.Zebra);
        level.Settle();
        // One piece tumbling in knocks now and then, never in a rattle.
        Assert.NotEmpty(knocks);
        // Zipping the list with itself shifted by one pairs neighbours: knocks at 1.0, 1.4 and 1.9
        // give gaps of 0.4 and 0.5. A single knock gives no pair and passes.
        Assert.All(knocks.Zip(knocks.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.29f, $"knocks {pair.First:F2} and {pair.Second:F2}"));

        level.TapPiece(ItemType.Shark);
        level.Settle();
        Assert.Equal(2, heard.Count(c => c == Cue.Splash));
    }
}
