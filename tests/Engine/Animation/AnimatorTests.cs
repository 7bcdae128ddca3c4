/*
 * Steps an Animator through hand-built clips in a TestWorld and checks the pose, events and state
 * names that result. ClipBuilder makes the clips, an AnimatorController holds them as states with
 * their transitions, and Rig puts that controller on a small body-and-arm hierarchy. Each test
 * opens its TestWorld before it builds the rig, then moves time on with Step or StepSeconds,
 * because the assertions read what those frames left in the arm's transform, the event counter and
 * the animator.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Animation;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Animation;

public class AnimatorTests
{
    public class EventCounter : Behaviour
    {
        public int Attacks;
        public List<float> At = new();

        /// <summary>
        /// Clips reach this method through the event string "OnAttack", so renaming it also means
        /// changing the string in Swing.
        /// </summary>
        public void OnAttack()
        {
            Attacks++;
            At.Add(Time.SinceStart);
        }
    }

    /// <summary>
    /// The arm turns evenly from 0 to 90 degrees about Z, with the event at half the length: a 0.5
    /// s swing fires at 0.25 s, when the arm is at 45 degrees.
    /// </summary>
    private static AnimationClip Swing(float length = 1f, bool loop = true)
        => new ClipBuilder("Swing", length).Looping(loop).Linear()
            .Rotate("Arm", 0f, 0, 0, 0).Rotate("Arm", length, 0, 0, 90)
            .Event(length * 0.5f, "OnAttack")
            .Build();

    private static AnimationClip Still(string name) => new ClipBuilder(name, 1f).Looping().Rotate("Arm", 0f, 0, 0, 0).Build();

    /// <summary>
    /// The child must be called "Arm" because the clip tracks find it by that name. Its rest
    /// position is off the origin so that an offset added to it can be told from an absolute
    /// position.
    /// </summary>
    private static (Animator animator, Transform arm, EventCounter counter) Rig(AnimatorController controller)
    {
        var root = new SceneObject("Body");
        var arm = new SceneObject("Arm", root.Transform).Transform;
        arm.LocalPosition = new Vector3(0.5f, 1, 0);
        var counter = root.AddComponent<EventCounter>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, arm, counter);
    }

    [Fact]
    public void EventsFireOncePerCycleAtTheirPoint()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController("c").AddState("Swing", Swing(0.5f));
        var (_, _, counter) = Rig(controller);
        // Events fall at 0.25, 0.75, 1.25 and 1.75 s; the fifth, at 2.25 s, is still ahead.
        world.StepSeconds(2.01f);
        Assert.Equal(4, counter.Attacks);
        // Points are 0.25 s into each 0.5 s cycle.
        Assert.All(counter.At.Select((t, i) => t - (0.25f + 0.5f * i)), d => Assert.InRange(d, -0.001f, 1f / 60f + 0.001f));
    }

    [Fact]
    public void OneShotClipFiresOnceAndHoldsItsLastPose()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController("c").AddState("Swing", Swing(0.5f, loop: false));
        var (_, arm, counter) = Rig(controller);
        // Two seconds is four times the clip's length, so a clip that wrapped round would fire
        // more than once.
        world.StepSeconds(2f);
        Assert.Equal(1, counter.Attacks);
        Assert.True(VectorMath.Angle(arm.LocalRotation, EulerAngles.ToQuaternion(0, 0, 90)) < 0.5f);
    }

    [Fact]
    public void ClipValuesAreOffsetsFromTheRestPose()
    {
        using var world = new TestWorld();
        // Both keys hold the same value, so the sampled time doesn't matter: rest (0.5, 1, 0) plus
        // (0, 0.2, 0) gives (0.5, 1.2, 0).
        var clip = new ClipBuilder("Bob", 1f).Looping().Linear().Move("Arm", 0f, 0, 0.2f, 0).Move("Arm", 1f, 0, 0.2f, 0).Build();
        var (_, arm, _) = Rig(new AnimatorController("c").AddState("Bob", clip));
        world.Step(3);
        Assert.Equal(new Vector3(0.5f, 1.2f, 0), arm.LocalPosition);
    }

    [Fact]
    public void CrossFadeBlendsOverTheTargetsLengthThenSettles()
    {
        using var world = new TestWorld();
        var raised = new ClipBuilder("Raised", 1f).Looping().Rotate("Arm", 0f, 0, 0, 90).Build();
        var controller = new AnimatorController("c").AddState("Idle", Still("Idle")).AddState("Raised", raised);
        var (animator, arm, _) = Rig(controller);
        world.Step();
        animator.CrossFade("Raised", 0.5f);
        // Raised lasts 1 s, so a fade of 0.5 takes half a second whether read as seconds or as a
        // share of the clip. Halfway through, an even blend is near 45 degrees; the wide range
        // leaves room for frame steps.
        world.StepSeconds(0.25f);
        float mid = VectorMath.Angle(arm.LocalRotation, Quaternion.Identity);
        Assert.InRange(mid, 30f, 60f);
        Assert.True(animator.IsInTransition);
        world.StepSeconds(0.3f);
        Assert.False(animator.IsInTransition);
        Assert.InRange(VectorMath.Angle(arm.LocalRotation, Quaternion.Identity), 89.5f, 90.5f);
        Assert.Equal("Raised", animator.CurrentStateName);
    }

    [Fact]
    public void TriggerAndBoolDriveTransitionsAndTriggersAreConsumed()
    {
        using var world = new TestWorld();
        // The transition to Attack names no From and is taken from Run below. The way out of
        // Attack has no condition, only an ExitTime of 1, the full length of its 1 s clip.
        var controller = new AnimatorController("c")
            .AddState("Idle", Still("Idle")).AddState("Run", Still("Run")).AddState("Attack", Still("Attack"))
            .AddParameter("Run", AnimatorParameterKind.Bool)
            .AddParameter("Attack", AnimatorParameterKind.Trigger)
            .AddTransition(new AnimatorTransition { From = "Idle", To = "Run", Conditions = [new("Run", ConditionMode.If)] })
            .AddTransition(new AnimatorTransition { From = "Run", To = "Idle", Conditions = [new("Run", ConditionMode.IfNot)] })
            .AddTransition(new AnimatorTransition { To = "Attack", Conditions = [new("Attack", ConditionMode.If)] })
            .AddTransition(new AnimatorTransition { From = "Attack", To = "Idle", ExitTime = 1f });
        var (animator, _, _) = Rig(controller);
        world.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetBool("Run", true);
        world.Step();
        Assert.Equal("Run", animator.CurrentStateName);
        animator.SetTrigger("Attack");
        world.Step();
        Assert.Equal("Attack", animator.CurrentStateName);
        // Taking the transition uses up the trigger; left set, it could start Attack again.
        Assert.False(animator.GetBool("Attack"));
        // Run is cleared first, or the return to Idle would lead straight on to Run.
        animator.SetBool("Run", false);
        world.StepSeconds(1.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void SpeedZeroAndDisablingFreezeThePose()
    {
        using var world = new TestWorld();
        var (animator, arm, counter) = Rig(new AnimatorController("c").AddState("Swing", Swing()));
        // Stops short of the event at 0.5 s, with the arm partway through its turn, so any further
        // movement or event would show.
        world.StepSeconds(0.2f);
        animator.Speed = 0f;
        var frozen = arm.LocalRotation;
        world.StepSeconds(1f);
        Assert.Equal(frozen, arm.LocalRotation);
        // Speed goes back to 1 so that only the disabled animator can be what holds the pose.
        animator.Speed = 1f;
        animator.Enabled = false;
        world.StepSeconds(1f);
        Assert.Equal(frozen, arm.LocalRotation);
        Assert.Equal(0, counter.Attacks);
    }

    [Fact]
    public void MissingStateIsReportedAndPlaysNothing()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var (animator, _, _) = Rig(new AnimatorController("c").AddState("Swing", Swing()));
        animator.CrossFade("Nope", 0.1f);
        Assert.Single(log.Errors);
        Assert.NotEqual("Nope", animator.CurrentStateName);
    }

    [Fact]
    public void CopiedModelKeepsItsPoseAndRestPose()
    {
        using var world = new TestWorld();
        var raised = new ClipBuilder("Raised", 1f).Looping().Rotate("Arm", 0f, 0, 0, 45).Build();
        var (animator, arm, _) = Rig(new AnimatorController("c").AddState("Raised", raised));
        // The arm is already at 45 degrees when it is copied. If the copy took that pose as its
        // rest pose, the clip's offset would be added again and give 90.
        world.Step(2);
        var copy = SceneObject.Instantiate(animator.SceneObject);
        world.Step(2);
        var copiedArm = copy.Transform.Find("Arm")!;
        Assert.InRange(VectorMath.Angle(copiedArm.LocalRotation, arm.LocalRotation), 0f, 0.01f);
        Assert.InRange(VectorMath.Angle(copiedArm.LocalRotation, Quaternion.Identity), 44.5f, 45.5f);
    }
}
