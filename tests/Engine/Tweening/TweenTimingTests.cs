/*
 * Pins down when tweens start, how far each frame takes them and how delay, time scale, speed and
 * loops change that. Each test opens a TestWorld and steps it in quarter seconds, or by a total
 * time, then compares the value with one worked out by hand. A rule runs through the cases: a
 * tween started during a frame, from Update or from a completion callback, first touches its
 * target in the next frame. One started before stepping moves in the first step.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Tweening;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Tweening;

public class TweenTimingTests
{
    // Quarter-second frames add up exactly, so frame counts and times agree without rounding.
    private const float Quarter = 0.25f;

    /// <summary>
    /// OutQuad at the halfway point is 1 - 0.5² = 0.75, hence 7.5, while Linear gives 5. The new
    /// default is set before the second tween is created.
    /// </summary>
    [Fact]
    public void TweenWithoutEaseUsesTheManagersDefaultOutQuad()
    {
        using var world = new TestWorld();
        float x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f);
        world.Step(2, Quarter);
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Assert.Equal(7.5f, x, 4);

        Tweens.DefaultEase = Ease.Linear;
        float y = 0f;
        Tweens.To(() => y, v => y = v, 10f, 1f);
        world.Step(2, Quarter);
        Assert.Equal(5f, y, 4);
    }

    /// <summary>
    /// Default ease and running tweens are reached through static members, so they could leak from
    /// one test to the next. The block disposes the first world, with a tween still running, before
    /// the second is made.
    /// </summary>
    [Fact]
    public void FreshWorldStartsWithCleanManager()
    {
        using (var first = new TestWorld())
        {
            Tweens.DefaultEase = Ease.InBounce;
            new SceneObject("A").Transform.MoveTo(Vector3.One, 5f);
            Assert.Equal(1, Tweens.Manager.ActiveCount);
        }
        using var second = new TestWorld();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void TweenStartedInUpdateLeavesItsTargetAloneUntilTheNextFrame()
    {
        using var world = new TestWorld();
        var driver = new SceneObject("Driver").AddComponent<TweenDriver>();
        var piece = new SceneObject("Piece").Transform;
        float seenInLateUpdate = -1f;
        driver.Updating = () =>
        {
            // The frame check starts the tween just once; without it every Update would start
            // another.
            if (Time.FrameCount == 2) piece.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear);
        };
        driver.LateUpdating = () =>
        {
            if (Time.FrameCount == 2) seenInLateUpdate = piece.LocalPosition.X;
        };
        world.Step(2, Quarter);
        Assert.Equal(0f, seenInLateUpdate);
        Assert.Equal(0f, piece.LocalPosition.X);
        world.Step(1, Quarter);
        // Frame 3 is the first to move the piece: a quarter of the way to 10.
        Assert.Equal(2.5f, piece.LocalPosition.X, 4);
    }

    /// <summary>
    /// The first tween ends exactly in frame 2, and its callback starts the way back. Had that
    /// tween moved in the same frame, the scale would already be below 1.2. Frame 3 brings it
    /// halfway, to 1.1, and frame 4 to 1.
    /// </summary>
    [Fact]
    public void TweenStartedByACompletionCallbackWaitsForTheNextFrameToo()
    {
        using var world = new TestWorld();
        var button = new SceneObject("Button").Transform;
        button.ScaleTo(1.2f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => button.ScaleTo(1f, 0.5f).SetEase(Ease.Linear));
        world.Step(2, Quarter);
        Assert.Equal(new Vector3(1.2f), button.LocalScale);
        world.Step(1, Quarter);
        Assert.Equal(1.1f, button.LocalScale.X, 4);
        world.Step(1, Quarter);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    /// <summary>
    /// PopOut only schedules its tween, so the scale is still 1 when PopIn checks it and returns
    /// early. The shrinking tween is then the only one, and it ends at 0 well within the 0.5 s.
    /// </summary>
    [Fact]
    public void PopInRightAfterPopOutInOneFrameSeesTheOldScaleAndDoesNothing()
    {
        using var world = new TestWorld();
        var button = new SceneObject("Button").Transform;
        void PopOut()
        {
            if (button.LocalScale == Vector3.Zero) return;
            button.ScaleTo(0f, 0.3f).SetEase(Ease.InBack);
        }
        void PopIn()
        {
            if (button.LocalScale == Vector3.One) return;
            button.LocalScale = Vector3.Zero;
            button.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        }
        PopOut();
        PopIn();
        world.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, button.LocalScale);
    }

    [Fact]
    public void DelayPostponesTheStartAndTheReadingOfTheStartValue()
    {
        using var world = new TestWorld();
        float x = 0f;
        bool started = false;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        world.Step(1, Quarter);
        Assert.False(started);
        // Written during the delay, so the tween must start from 6 and not from the 0 it was
        // created with. Half of the remaining 4 then gives 8.
        x = 6f;
        world.Step(1, Quarter);
        Assert.True(started);
        Assert.Equal(6f, x);
        world.Step(2, Quarter);
        Assert.True(started);
        Assert.Equal(8f, x, 4);
        world.Step(2, Quarter);
        Assert.Equal(10f, x);
    }

    /// <summary>
    /// Two frames are 0.5 s of real time. At a time scale of 0.5 the scaled tween sees 0.25 s and
    /// reaches 2.5, at 0 it stays put, and the unscaled one reaches 5 either way.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f, 5f)]
    [InlineData(0f, 0f, 5f)]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot(float timeScale, float scaledAfterHalfSecond, float unscaledAfterHalfSecond)
    {
        using var world = new TestWorld();
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Time.TimeScale = timeScale;
        world.Step(2, Quarter);
        Assert.Equal(scaledAfterHalfSecond, scaled, 4);
        Assert.Equal(unscaledAfterHalfSecond, unscaled, 4);
    }

    /// <summary>
    /// The distance is √(36 + 64) = 10, and the 5 passed as duration is read as units per second,
    /// giving 2 s. One second therefore covers half the way.
    /// </summary>
    [Fact]
    public void SpeedBasedDurationIsDistanceOverSpeed()
    {
        using var world = new TestWorld();
        var t = new SceneObject("Mover").Transform;
        var tween = t.MoveTo(new Vector3(6f, 8f, 0f), 5f).SetSpeedBased().SetEase(Ease.Linear);
        world.Step(4, Quarter);
        Assert.Equal(2f, tween.Duration, 4);
        Assert.Equal(new Vector3(3f, 4f, 0f), t.Position);
        world.Step(4, Quarter);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(6f, 8f, 0f), t.Position);
    }

    /// <summary>
    /// After 1.5 s the second loop is half done: Restart is on its way up and Yoyo on its way down,
    /// both at 5, and Incremental stands at 10 + 5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 5f, 10f)]
    [InlineData(LoopType.Incremental, 15f, 30f)]
    public void LoopsReplayRestartYoyoOrCarryOn(LoopType type, float afterOneAndAHalf, float atEnd)
    {
        using var world = new TestWorld();
        float x = 0f;
        int steps = 0, completions = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);
        world.Step(6, Quarter);
        Assert.Equal(afterOneAndAHalf, x, 4);
        Assert.Equal(1, steps);
        Assert.Equal(1, tween.CompletedLoops);
        world.Step(1, Quarter);
        // One more frame tells Restart and Yoyo apart, since they share the value 5 at the middle
        // of a loop.
        Assert.Equal(type == LoopType.Yoyo ? 2.5f : type == LoopType.Restart ? 7.5f : 17.5f, x, 4);
        world.Step(5, Quarter);
        Assert.Equal(atEnd, x, 4);
        // The last loop counts as a step too, while completion fires once for the whole tween.
        Assert.Equal(3, steps);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessYoyoKeepsSwingingUntilKilled()
    {
        using var world = new TestWorld();
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 41 frames are 10.25 s, or 20 full loops of 0.5 s and half of the next. After an even
        // number of loops the swing is on its way up, at 0.5.
        world.Step(41, Quarter);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(20, tween.CompletedLoops);
        tween.Kill();
        world.Step(1, Quarter);
        Assert.Equal(0.5f, x, 4);
    }

    /// <summary>
    /// Elapsed leaves out the delay: 0.75 s minus 0.5 s gives 0.25. A tween counts as playing
    /// during its delay, and a paused one stays active with its elapsed time frozen.
    /// </summary>
    [Fact]
    public void ElapsedAndPlayingReportProgress()
    {
        using var world = new TestWorld();
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 2f).SetDelay(0.5f);
        Assert.True(tween.IsPlaying);
        world.Step(3, Quarter);
        Assert.Equal(0.25f, tween.Elapsed, 5);
        Assert.Equal(2f, tween.Duration);
        tween.Pause();
        world.Step(4, Quarter);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.Equal(0.25f, tween.Elapsed, 5);
        tween.Play();
        world.Step(1, Quarter);
        Assert.Equal(0.5f, tween.Elapsed, 5);
    }
}
