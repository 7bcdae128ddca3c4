/*
 * Steps a world by hand to check how routines advance with frames, waits and the state of their
 * owner. Each test gets a world and a host from Make, starts local iterators on the host and then
 * moves game time with Step or StepSeconds. The iterators write to captured variables, and the
 * assertions read those between steps. The world has to exist before the host is made, and each
 * test disposes it through a using declaration.
 */
using System.Collections;
using Barrelborn.Engine;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Core;

public class RoutineTests
{
    public class Host : Behaviour
    {
    }

    /// <summary>
    /// The SceneObject constructor is handed no world, so the world must be created first. The
    /// caller owns the returned world and has to dispose it.
    /// </summary>
    private static (TestWorld world, Host host) Make()
    {
        var world = new TestWorld();
        var host = new SceneObject("Host").AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void ScaledWaitFollowsTimeScaleAndRealWaitDoesNot()
    {
        var (world, host) = Make();
        using var _ = world;
        bool scaled = false, real = false;
        IEnumerator WaitScaled() { yield return Wait.Seconds(1f); scaled = true; }
        IEnumerator WaitReal() { yield return Wait.RealSeconds(1f); real = true; }
        host.StartRoutine(WaitScaled());
        host.StartRoutine(WaitReal());
        // At half speed, 1.02 s of stepping is only 0.51 s of scaled time, so the real wait ends
        // and the scaled one does not. The next second brings scaled time to 1.01 s. The extra
        // 0.02 s leaves room for rounding to whole frames.
        Time.TimeScale = 0.5f;
        world.StepSeconds(1.02f);
        Assert.True(real);
        Assert.False(scaled);
        world.StepSeconds(1f);
        Assert.True(scaled);
    }

    [Fact]
    public void RoutineRunsAtOnceToFirstYieldThenOncePerFrame()
    {
        var (world, host) = Make();
        using var _ = world;
        var steps = new List<int>();
        IEnumerator Count()
        {
            for (int i = 0; ; i++)
            {
                steps.Add(Time.FrameCount);
                yield return null;
            }
        }
        // This step makes the frame count 1 before the start. StartRoutine then records 1 without
        // another step, and the two later frames add 2 and 3.
        world.Step();
        host.StartRoutine(Count());
        Assert.Equal([1], steps);
        world.Step(2);
        Assert.Equal([1, 2, 3], steps);
    }

    [Fact]
    public void NestedRoutinesAndConditionsCompleteInOrder()
    {
        var (world, host) = Make();
        using var _ = world;
        var order = new List<string>();
        bool gate = false;
        IEnumerator Inner() { order.Add("inner"); yield return Wait.Seconds(0.1f); order.Add("inner done"); }
        IEnumerator Outer()
        {
            // Yielding an iterator holds the outer routine until the inner one has finished, its
            // 0.1 s wait included.
            yield return Inner();
            order.Add("after inner");
            yield return Wait.Until(() => gate);
            order.Add("after gate");
        }
        var routine = host.StartRoutine(Outer());
        world.StepSeconds(0.2f);
        Assert.Equal(["inner", "inner done", "after inner"], order);
        // The condition is asked again in the next frame, so one step is enough. Outer has nothing
        // left after the gate, which is why the routine is also done in that same step.
        gate = true;
        world.Step();
        Assert.Equal("after gate", order[^1]);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    [InlineData("stopAll")]
    public void RoutineEndsWithItsObject(string how)
    {
        var (world, host) = Make();
        using var _ = world;
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var routine = host.StartRoutine(Tick());
        world.Step();
        switch (how)
        {
            case "destroy": SceneObject.Destroy(host.SceneObject); break;
            case "deactivate": host.SceneObject.SetActive(false); break;
            case "stop": host.StopRoutine(routine); break;
            case "stopAll": host.StopAllRoutines(); break;
        }
        // The count is read one frame after the ending, so only ticks in the three frames after
        // that would fail the test.
        world.Step();
        int after = ticks;
        world.Step(3);
        Assert.Equal(after, ticks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void DisablingTheBehaviourKeepsItsRoutinesRunning()
    {
        var (world, host) = Make();
        using var _ = world;
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        host.StartRoutine(Tick());
        host.Enabled = false;
        world.Step(3);
        // One tick comes from the start itself and three from the steps, although the behaviour
        // was disabled before the first of them.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public async Task AwaitedDelayResumesOnTheMainLoopAfterGameTime()
    {
        var (world, host) = Make();
        using var _ = world;
        var log = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        async Task Run()
        {
            log.Add("start");
            await MainLoop.Delay(0.5f);
            log.Add(Environment.CurrentManagedThreadId == mainThread ? "resumed on main" : "resumed elsewhere");
        }
        Task? running = null;
        // The assignment happens only while running is null, so later updates do not start a
        // second delay. Starting from Update puts the first part of Run inside the frame loop.
        host.SceneObject.AddComponent<ActionBehaviour>().OnUpdate = () => running ??= Run();
        world.Step();
        Assert.Equal(["start"], log);
        world.StepSeconds(0.4f);
        Assert.Single(log);
        // The steps add up to 0.6 s, past the 0.5 s delay, while the 0.4 s before left it pending.
        world.StepSeconds(0.2f);
        Assert.Equal(["start", "resumed on main"], log);
        // Awaiting the task brings out an exception thrown inside Run, which would otherwise go
        // unseen.
        await running!;
    }
}
