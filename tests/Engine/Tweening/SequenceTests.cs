/*
 * Checks how a sequence lays tweens, intervals, callbacks and other sequences on one timeline, and
 * how that timeline loops, is killed or is completed. The tests build a sequence on a single
 * transform, advance the test world by quarter-second steps, and compare the transform or a log
 * with values worked out by hand. Tweens.DefaultEase and Tweens.Manager are static, so the tests
 * go through Make for a fresh world and a linear ease before they create a tween. The world is
 * disposed when the test ends.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Tweening;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A quarter is exact in binary, so repeated steps add up to whole and half seconds without
    /// rounding drift.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// The caller owns the returned world and must dispose it. The linear ease makes a tween's
    /// progress equal to its elapsed share, which the expected midpoints rely on.
    /// </summary>
    private static (TestWorld world, Transform piece) Make()
    {
        var world = new TestWorld();
        Tweens.DefaultEase = Ease.Linear;
        return (world, new SceneObject("Piece").Transform);
    }

    [Fact]
    public void AppendedTweensPlayOneAfterAnotherEachFromWhereTheLastEnded()
    {
        var (world, piece) = Make();
        using var _ = world;
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(piece.LocalMoveXTo(4f, 1f))
            .Append(piece.LocalMoveXTo(0f, 1f))
            .OnComplete(() => log.Add("done"));
        // The duration is known as soon as the sequence is built, before any step has run.
        Assert.Equal(2f, sequence.Duration);
        world.Step(2, Quarter);
        Assert.Equal(2f, piece.LocalPosition.X, 4);
        world.Step(4, Quarter);
        // At 1.5 s the second move is halfway from 4 back to 0. Had it taken its start value when
        // it was created, at X = 0, it would stand at 0 here.
        Assert.Equal(2f, piece.LocalPosition.X, 4);
        Assert.Empty(log);
        world.Step(2, Quarter);
        Assert.Equal(0f, piece.LocalPosition.X, 4);
        Assert.Equal(["done"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void JoinInsertAndIntervalPlaceTweensInTime()
    {
        var (world, piece) = Make();
        using var _ = world;
        float late = 0f;
        // Join starts its tween together with the one appended before it, so the moves lie at 0..1
        // for X, 0..2 for the scale and 0.5..1 for Y. Insert takes an absolute time and does not
        // shift what is already placed.
        var sequence = Tweens.Sequence()
            .Append(piece.LocalMoveXTo(1f, 1f))
            .Join(piece.ScaleTo(3f, 2f))
            .AppendInterval(1f)
            .Append(Tweens.To(() => late, v => late = v, 1f, 1f))
            .Insert(0.5f, piece.LocalMoveYTo(1f, 0.5f));
        // Interval after the join starts at the join's end (2 s), so the last tween runs 3..4.
        Assert.Equal(4f, sequence.Duration);
        world.Step(2, Quarter);
        // At 0.5 s the inserted Y move is only just starting, so Y is still 0. The scale is a
        // quarter through its 2 s: 1 + 2 × 0.25 = 1.5.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), piece.LocalPosition);
        Assert.Equal(1.5f, piece.LocalScale.X, 4);
        world.Step(2, Quarter);
        Assert.Equal(new Vector3(1f, 1f, 0f), piece.LocalPosition);
        world.Step(8, Quarter);
        // At 3 s the interval has just ended and the last tween has yet to move its value.
        Assert.Equal(0f, late);
        world.Step(2, Quarter);
        Assert.Equal(0.5f, late, 4);
    }

    [Fact]
    public void CallbacksFireInTimeOrderWithTheTweensAroundThem()
    {
        var (world, piece) = Make();
        using var _ = world;
        var log = new List<string>();
        Tweens.Sequence()
            .AppendCallback(() => log.Add($"start {Time.SinceStart}"))
            .Append(piece.LocalMoveXTo(1f, 1f).OnComplete(() => log.Add($"moved {Time.SinceStart}")))
            .AppendCallback(() => log.Add($"after move x={piece.LocalPosition.X}"))
            .InsertCallback(0.5f, () => log.Add($"half {Time.SinceStart} x={piece.LocalPosition.X}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"end {Time.SinceStart}"));
        world.Step(8, Quarter);
        // The callback at time 0 fires in the first step, when the clock already reads 0.25. The
        // inserted one fires by its time, not by its place in the chain. At 1 s the move's own
        // OnComplete comes before the sequence callback placed at the same moment, which therefore
        // sees the final X.
        Assert.Equal(["start 0.25", "half 0.5 x=0.5", "moved 1", "after move x=1", "end 1.5"], log);
    }

    [Fact]
    public void NestedSequencePlaysInsideItsParent()
    {
        var (world, piece) = Make();
        using var _ = world;
        var inner = Tweens.Sequence()
            .Append(piece.LocalMoveYTo(2f, 0.5f))
            .Append(piece.LocalMoveYTo(0f, 0.5f));
        var outer = Tweens.Sequence()
            .Append(piece.LocalMoveXTo(1f, 1f))
            .Append(inner)
            .Append(piece.LocalMoveXTo(0f, 1f));
        Assert.Equal(3f, outer.Duration);
        world.Step(5, Quarter);
        // At 1.25 s the inner sequence is 0.25 s into its own time, halfway through its first move
        // to Y = 2.
        Assert.Equal(new Vector3(1f, 1f, 0f), piece.LocalPosition);
        world.Step(3, Quarter);
        Assert.Equal(new Vector3(1f, 0f, 0f), piece.LocalPosition);
        world.Step(4, Quarter);
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void RestartLoopsRewindTheWholeTimeline()
    {
        var (world, piece) = Make();
        using var _ = world;
        int callbacks = 0, steps = 0;
        Tweens.Sequence()
            .Append(piece.LocalMoveXTo(2f, 1f))
            .Append(piece.LocalMoveYTo(2f, 1f))
            .AppendCallback(() => callbacks++)
            .SetLoops(2)
            .OnStepComplete(() => steps++);
        world.Step(9, Quarter);
        // At 2.25 s the second pass is 0.25 s old. Y is back at 0 although its move has not begun
        // again, because a restart puts the whole timeline back to its start values.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), piece.LocalPosition);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, steps);
        world.Step(7, Quarter);
        Assert.Equal(new Vector3(2f, 2f, 0f), piece.LocalPosition);
        Assert.Equal(2, callbacks);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackwards()
    {
        var (world, piece) = Make();
        using var _ = world;
        Tweens.Sequence()
            .Append(piece.LocalMoveXTo(2f, 1f))
            .Append(piece.LocalMoveYTo(2f, 1f))
            .SetLoops(2, LoopType.Yoyo);
        world.Step(10, Quarter);
        // At 2.5 s the timeline runs backwards and stands at 1.5 s, so the Y move is half undone
        // while X is still at its end.
        Assert.Equal(new Vector3(2f, 1f, 0f), piece.LocalPosition);
        world.Step(4, Quarter);
        Assert.Equal(new Vector3(1f, 0f, 0f), piece.LocalPosition);
        world.Step(2, Quarter);
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
    }

    [Fact]
    public void EndlessSequenceOfABlendableTurnKeepsTurning()
    {
        var (world, piece) = Make();
        using var _ = world;
        // RotateBy adds to the rotation instead of driving it to a fixed value, so a new loop
        // continues from where the last one ended.
        Tweens.Sequence().Append(piece.RotateBy(new Vector3(0f, 90f, 0f), 1f)).SetLoops(-1);
        world.Step(10, Quarter);
        // Two and a half turns of 90°: 225°.
        Assert.Equal(225f, EulerAngles.FromQuaternion(piece.LocalRotation).Y, 2);
    }

    [Fact]
    public void KillingASequenceEndsItsTweensAndItsTimeline()
    {
        var (world, piece) = Make();
        using var _ = world;
        var move = piece.LocalMoveXTo(4f, 1f);
        bool called = false;
        var sequence = Tweens.Sequence().Append(move).AppendCallback(() => called = true);
        world.Step(2, Quarter);
        Assert.True(move.IsNested);
        move.Kill();
        // Killing a nested tween does not end the sequence that holds it; the sequence has to be
        // killed itself.
        Assert.True(sequence.IsActive);
        sequence.Kill();
        world.Step(4, Quarter);
        Assert.False(move.IsActive);
        Assert.False(called);
        // X stays where it was at 0.5 s: a kill neither finishes nor rewinds the move.
        Assert.Equal(2f, piece.LocalPosition.X, 4);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void CompletingASequenceRunsEverythingLeftInOrder()
    {
        var (world, piece) = Make();
        using var _ = world;
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(piece.LocalMoveXTo(1f, 1f))
            .AppendCallback(() => log.Add($"x={piece.LocalPosition.X}"))
            .Append(piece.LocalMoveXTo(3f, 1f))
            .OnComplete(() => log.Add("complete"));
        // Called before any step has run. The callback still sees X = 1, so the pieces are
        // finished one by one in timeline order and not all moved to their end first.
        sequence.Complete();
        Assert.Equal(["x=1", "complete"], log);
        Assert.Equal(3f, piece.LocalPosition.X);
    }

    [Fact]
    public void SequenceCannotChangeOnceStartedOrTakeARunningTween()
    {
        var (world, piece) = Make();
        using var _ = world;
        using var log = Log.Capture();
        var running = piece.LocalMoveXTo(1f, 1f);
        var sequence = Tweens.Sequence().Append(piece.ScaleTo(2f, 1f));
        // This step starts both the lone move and the sequence, which is what makes the two
        // appends below invalid.
        world.Step(1, Quarter);
        sequence.Append(piece.LocalMoveYTo(1f, 1f));
        Tweens.Sequence().Append(running);
        // Misuse is reported through the log, one error per rejected append, and not by an
        // exception.
        Assert.Equal(2, log.Errors.Count);
        Assert.Equal(1f, sequence.Duration);
        Assert.False(running.IsNested);
    }
}
