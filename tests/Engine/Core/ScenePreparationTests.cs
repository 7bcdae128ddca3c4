/*
 * Checks the optional function given to SceneManager.Table.Register, whose result the scene
 * carries as PreparedData. Each test registers "Main" in a world made without a scene, loads it
 * and looks at what the builder and the finished scene received. The asynchronous loads move on as
 * the world is stepped, while the preparation itself runs on another thread. Events and captured
 * variables link the two sides.
 */
using Barrelborn.Engine;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Core;

public class ScenePreparationTests
{
    [Fact]
    public void ThePreparationRunsOffTheMainThreadWhileTheLoadIsHeldAndItsResultReachesTheBuilder()
    {
        using var world = new TestWorld(createScene: false);
        int mainThread = Environment.CurrentManagedThreadId;
        // The preparation sets this event from its own thread. The wait has a limit of ten
        // seconds, so a preparation that never starts fails the test instead of hanging it.
        using var started = new ManualResetEventSlim();
        int preparedOn = -1;
        object? seenByBuilder = null;
        SceneManager.Table.Register("Main", scene => seenByBuilder = scene.PreparedData, () =>
        {
            preparedOn = Environment.CurrentManagedThreadId;
            started.Set();
            return "assets";
        });

        var op = SceneManager.LoadAsync("Main");
        // Activation is held before the first step, so the ten frames below can't run the builder
        // even though the preparation is ready.
        op.AllowActivation = false;
        // It starts with the request, not with the activation.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        world.Step(10);
        Assert.Null(seenByBuilder);

        op.AllowActivation = true;
        world.Step();
        Assert.NotEqual(mainThread, preparedOn);
        Assert.Equal("assets", seenByBuilder);
        Assert.Equal("assets", op.Scene!.PreparedData);
    }

    [Fact]
    public void ASlowPreparationHoldsTheActivationFrameInsteadOfShiftingItSoLoadsLandOnTheSameFrameEverywhere()
    {
        using var world = new TestWorld(createScene: false);
        using var release = new ManualResetEventSlim();
        SceneManager.Table.Register("Main", _ => { }, () =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            return 1;
        });
        var op = SceneManager.LoadAsync("Main");
        world.Step(2);
        Assert.False(op.IsDone);

        // The release must come from another thread, because the main thread is blocked inside the
        // next Step until the preparation returns. If that step did not wait, the load would not
        // be done after it.
        _ = Task.Run(async () =>
        {
            await Task.Delay(50);
            release.Set();
        });
        // Third frame: the same frame a scene without preparation comes in.
        world.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, op.Scene!.PreparedData);
    }

    [Fact]
    public void AFailedPreparationIsLoggedAndTheSceneStillBuildsWithoutIt()
    {
        using var world = new TestWorld(createScene: false);
        using var log = Log.Capture();
        bool built = false;
        // The flag starts false and turns true only if the builder runs and finds no data, so a
        // skipped builder fails the test as well.
        SceneManager.Table.Register("Main", scene => built = scene.PreparedData is null,
            () => throw new InvalidDataException("broken document"));

        var op = SceneManager.LoadAsync("Main");
        world.Step(3);

        Assert.True(op.IsDone);
        Assert.True(built);
        Assert.Contains(log.Errors, e => e.Contains("Preparing scene 'Main'") && e.Contains("broken document"));
    }

    [Fact]
    public void ReRegisteringASceneWithoutAPreparationDropsTheOldOne()
    {
        using var world = new TestWorld(createScene: false);
        int runs = 0;
        // The function counts its runs and returns the count. A preparation left over from the
        // first registration would therefore show up both in runs and in PreparedData.
        SceneManager.Table.Register("Main", _ => { }, () => ++runs);
        SceneManager.Table.Register("Main", _ => { });

        var scene = world.Runtime.Scenes.Load("Main");

        Assert.Equal(0, runs);
        Assert.Null(scene.PreparedData);
    }
}
