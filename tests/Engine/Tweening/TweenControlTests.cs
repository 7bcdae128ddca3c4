/*
 * Exercises tweens from the outside: ending, restarting, yielding and awaiting them, and what
 * becomes of them when their core is reused or their target is destroyed. Each test makes a
 * TestWorld, starts tweens that write to captured locals or component fields, and advances time
 * only by stepping the world. The asserts then compare values and callback order with figures
 * worked out from quarter-second frames.
 */
using System.Collections;
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.Tweening;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Tweening;

public class TweenControlTests
{
    private const float Quarter = 0.25f;

    /// <summary>
    /// Supplies a tween handle that can be copied with its component and a plain number that a
    /// targeted tween can drive.
    /// </summary>
    public class Spinner : Behaviour
    {
        public Tween spin;
        public float angle;
    }

    /// <summary>
    /// Both tweens get one frame and stand at 2.5. A plain kill leaves a there and fires only the
    /// kill callback; the completing kill writes 10 and fires complete before kill. The two further
    /// frames show that nothing moves or fires afterwards.
    /// </summary>
    [Fact]
    public void KillStopsWhereItIsAndCompleteKillJumpsToTheEnd()
    {
        using var world = new TestWorld();
        float a = 0f, b = 0f;
        var log = new List<string>();
        var first = Tweens.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var second = Tweens.To(() => b, v => b = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        world.Step(1, Quarter);
        first.Kill();
        second.Kill(complete: true);
        world.Step(2, Quarter);
        Assert.Equal(2.5f, a, 4);
        Assert.Equal(10f, b);
        Assert.Equal(["a kill", "b complete", "b kill"], log);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
    }

    /// <summary>
    /// KillTweens and CompleteTweens return how many tweens they ended: two for one, then one for
    /// two. Completion writes the end position at once, with no step in between.
    /// </summary>
    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        using var world = new TestWorld();
        var one = new SceneObject("One").Transform;
        var two = new SceneObject("Two").Transform;
        one.LocalMoveTo(Vector3.One, 1f);
        one.ScaleTo(2f, 1f);
        var other = two.LocalMoveTo(Vector3.One, 1f);
        world.Step(1, Quarter);
        Assert.True(Tweens.IsTweening(one));
        Assert.Equal(2, one.KillTweens());
        Assert.False(Tweens.IsTweening(one));
        Assert.True(other.IsActive);
        Assert.Equal(1, two.CompleteTweens());
        Assert.Equal(Vector3.One, two.LocalPosition);
    }

    /// <summary>
    /// The callback starts a tween on the very target being completed. If CompleteTweens took that
    /// one in too, follow would be dead and the scale already back at 1.
    /// </summary>
    [Fact]
    public void CompletingByTargetLeavesTweensStartedByCompletionCallbacksRunning()
    {
        using var world = new TestWorld();
        var text = new SceneObject("Count").Transform;
        Tween follow = default;
        text.ScaleTo(2f, 0.2f).OnComplete(() => follow = text.ScaleTo(1f, 0.2f));
        Assert.Equal(1, text.CompleteTweens());
        Assert.Equal(new Vector3(2f), text.LocalScale);
        Assert.True(follow.IsActive);
        world.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, text.LocalScale);
    }

    /// <summary>
    /// An endless tween has no final value, so Complete jumps to the end of the current loop. Five
    /// frames are 1.25 s, inside the second loop, and each loop adds 4, which gives 8.
    /// </summary>
    [Fact]
    public void CompleteOfAnEndlessTweenEndsTheCurrentLoop()
    {
        using var world = new TestWorld();
        float x = 0f;
        bool completed = false;
        var tween = Tweens.To(() => x, v => x = v, 4f, 1f).SetLoops(-1, LoopType.Incremental).OnComplete(() => completed = true);
        world.Step(5, Quarter);
        tween.Complete();
        Assert.Equal(8f, x, 4);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RestartReturnsToTheStartValuesAndPlaysTheDelayAgain()
    {
        using var world = new TestWorld();
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        // Of these 0.75 s the delay takes 0.25 s, leaving half the run and x at 5.
        world.Step(3, Quarter);
        Assert.Equal(5f, x, 4);
        tween.Pause();
        // The tween is paused here, so Restart has to set it playing as well as write the start
        // value back at once.
        tween.Restart();
        Assert.Equal(0f, x);
        Assert.True(tween.IsPlaying);
        // The replayed delay uses up the first of these frames, so x is 2.5; without the delay it
        // would be 5.
        world.Step(2, Quarter);
        Assert.Equal(2.5f, x, 4);
    }

    /// <summary>
    /// The callback reads x itself, so a call made before the setter would record 0 first. Five
    /// frames give four entries because the tween ends in the fourth.
    /// </summary>
    [Fact]
    public void UpdateCallbackRunsEveryFrameAfterTheValueIsSet()
    {
        using var world = new TestWorld();
        float x = 0f;
        var seen = new List<float>();
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(x));
        world.Step(5, Quarter);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
    }

    /// <summary>
    /// The tween completes in frame 2 and the routine goes on in frame 3, one frame later. The
    /// starting -1 means "not yet".
    /// </summary>
    [Fact]
    public void YieldingATweenInARoutineWaitsForItsEnd()
    {
        using var world = new TestWorld();
        var host = new SceneObject("Host").AddComponent<TweenDriver>();
        var piece = new SceneObject("Piece").Transform;
        int resumedFrame = -1, completedFrame = -1;
        IEnumerator Pop()
        {
            yield return piece.ScaleTo(2f, 0.5f).OnComplete(() => completedFrame = Time.FrameCount);
            resumedFrame = Time.FrameCount;
        }
        host.StartRoutine(Pop());
        world.Step(1, Quarter);
        Assert.Equal(-1, resumedFrame);
        world.Step(2, Quarter);
        Assert.Equal(2, completedFrame);
        Assert.Equal(3, resumedFrame);
        Assert.Equal(new Vector3(2f), piece.LocalScale);
    }

    /// <summary>
    /// Run starts in the Update of frame 1, so the tween first moves in frame 2 and reaches 1 in
    /// frame 3. The code after the await runs in frame 4, which is why done is still false after
    /// three steps.
    /// </summary>
    [Fact]
    public void AwaitingATweenResumesOnTheMainLoopAfterItEnds()
    {
        using var world = new TestWorld();
        var driver = new SceneObject("Driver").AddComponent<TweenDriver>();
        float x = 0f;
        bool done = false;
        Task? task = null;
        async Task Run()
        {
            await Tweens.To(() => x, v => x = v, 1f, 0.5f).AsTask();
            done = x == 1f;
        }
        // The ??= keeps the first task; a plain assignment would start another tween every frame.
        driver.Updating = () => task ??= Run();
        world.Step(3, Quarter);
        Assert.Equal(1f, x);
        Assert.False(done);
        world.Step(1, Quarter);
        Assert.True(done);
        Assert.True(task!.IsCompletedSuccessfully);
    }

    /// <summary>
    /// A finished tween's core is handed to the next tween, so an old handle can point at a core
    /// that now serves someone else. Calls through it must then change nothing.
    /// </summary>
    [Fact]
    public void StaleHandleOfAPooledTweenDoesNotTouchTheTweenThatReusesIt()
    {
        using var world = new TestWorld();
        float a = 0f, b = 0f;
        var old = Tweens.To(() => a, v => a = v, 1f, 0.25f);
        var oldCore = old.Core;
        world.Step(2, Quarter);
        Assert.False(old.IsActive);

        bool newCompleted = false;
        var fresh = Tweens.To(() => b, v => b = v, 8f, 1f).SetEase(Ease.Linear).OnComplete(() => newCompleted = true);
        // Without this match the stale calls below would hit an idle core and prove nothing.
        Assert.Same(oldCore, fresh.Core);
        old.Kill();
        old.Complete();
        old.Pause();
        // Any setting that got through would show: InBack would miss 4 at the halfway point, and
        // five loops would hold back the completion expected after one second.
        old.SetEase(Ease.InBack).SetLoops(5).OnComplete(() => throw new InvalidOperationException("stale"));
        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);
        world.Step(2, Quarter);
        Assert.Equal(4f, b, 4);
        world.Step(2, Quarter);
        Assert.True(newCompleted);
        Assert.Equal(8f, b);
    }

    /// <summary>
    /// Covers three ways to tie a tween to an object: a transform extension, the overload that
    /// takes a target, and SetTarget. All three must end without completing or logging an error.
    /// </summary>
    [Fact]
    public void TweensOfDestroyedObjectsStopSilently()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var obj = new SceneObject("Doomed");
        var spinner = obj.AddComponent<Spinner>();
        bool completed = false;
        var move = obj.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => completed = true);
        var turn = Tweens.To(spinner, static s => s.angle, static (s, v) => s.angle = v, 90f, 1f);
        var custom = Tweens.To(() => spinner.Transform.LocalScale, v => spinner.Transform.LocalScale = v, Vector3.Zero, 1f).SetTarget(spinner);
        world.Step(1, Quarter);
        SceneObject.Destroy(obj);
        // Destruction happens at the end of the frame; the tweens notice in the next one.
        world.Step(1, Quarter);
        // A destroyed component is still a readable object in memory, so a tween that kept running
        // would show up as a changed angle.
        float angle = spinner.angle;
        world.Step(4, Quarter);
        Assert.False(move.IsActive || turn.IsActive || custom.IsActive);
        Assert.False(completed);
        Assert.Equal(angle, spinner.angle);
        Assert.Empty(log.Errors);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    /// <summary>
    /// A handle carried over by Instantiate would let the copy control the original's tween, so the
    /// copy must hold Tween.None.
    /// </summary>
    [Fact]
    public void CopiedComponentsDoNotShareTheOriginalsTweenHandles()
    {
        using var world = new TestWorld();
        var original = new SceneObject("Original").AddComponent<Spinner>();
        original.spin = original.Transform.RotateBy(new Vector3(0f, 360f, 0f), 1f).SetLoops(-1);
        var copy = SceneObject.Instantiate(original);
        Assert.True(original.spin.IsActive);
        Assert.False(copy.spin.IsActive);
        Assert.Equal(Tween.None, copy.spin);
    }

    /// <summary>
    /// The exception must not escape from Step: it is logged and ends the tween that threw, while
    /// the other one carries on.
    /// </summary>
    [Fact]
    public void FailingSetterIsLoggedAndEndsOnlyItsTween()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        float x = 0f;
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var good = Tweens.To(() => x, v => x = v, 1f, 1f);
        world.Step(1, Quarter);
        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        Assert.Contains(log.Errors, e => e.Contains("broken setter"));
    }

    [Fact]
    public void TargetedValueTweensDriveComponentFieldsLikeFieldOfView()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FieldOfViewTo(40f, 1f).SetEase(Ease.Linear);
        world.Step(2, Quarter);
        Assert.Equal(50f, camera.FieldOfView, 4);
        // The count of 1 shows that FieldOfViewTo makes the camera the tween's target.
        Assert.Equal(1, Tweens.Kill(camera));
    }

    [Fact]
    public void ValueTweensCoverTheCommonTypesWithFromAndRelative()
    {
        using var world = new TestWorld();
        // Linear makes the halfway values plain averages. The setting is static, but a new
        // TestWorld starts from the default again.
        Tweens.DefaultEase = Ease.Linear;
        int count = 0;
        var v2 = Vector2.Zero;
        var color = Color.White;
        var tint = new Color(1f, 0f, 0f, 1f);
        float from = 3f, rel = 1f;
        var rotation = Quaternion.Identity;
        Tweens.To(() => count, v => count = v, 9, 1f);
        Tweens.To(() => v2, v => v2 = v, new Vector2(4f, -4f), 1f);
        Tweens.To(() => color, v => color = v, Color.Black, 1f);
        Tweens.ToAlpha(() => tint, v => tint = v, 0f, 1f);
        // From runs the tween backwards, from 7 to the current 3, while the relative one below
        // ends at 1 + 2 = 3. Halfway they stand at 5 and 2.
        Tweens.To(() => from, v => from = v, 7f, 1f).From();
        Tweens.To(() => rel, v => rel = v, 2f, 1f).SetRelative();
        Tweens.To(() => rotation, v => rotation = v, EulerAngles.ToQuaternion(0f, 90f, 0f), 1f);
        world.Step(2, Quarter);
        // Changing green in mid-run shows that ToAlpha rereads the colour and replaces only its
        // alpha.
        tint = tint with { G = 1f };
        Assert.Equal(4, count); // 4.5 rounds to even
        Assert.Equal(new Vector2(2f, -2f), v2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), color);
        Assert.Equal(5f, from, 4);
        Assert.Equal(2f, rel, 4);
        Assert.Equal(45f, EulerAngles.FromQuaternion(rotation).Y, 3);
        world.Step(1, Quarter);
        Assert.Equal(new Color(1f, 1f, 0f, 0.25f), tint);
        world.Step(1, Quarter);
        Assert.Equal(9, count);
        Assert.Equal(3f, from);
        Assert.Equal(3f, rel);
    }

    /// <summary>
    /// Both calls fall due in the second frame, and one is killed after the first. The extra frames
    /// would reveal a call that repeats.
    /// </summary>
    [Fact]
    public void DelayedCallRunsOnceAndCanBeCancelled()
    {
        using var world = new TestWorld();
        int calls = 0, cancelled = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        var cancel = Tweens.DelayedCall(0.5f, () => cancelled++);
        world.Step(1, Quarter);
        cancel.Kill();
        world.Step(4, Quarter);
        Assert.Equal(1, calls);
        Assert.Equal(0, cancelled);
    }
}
