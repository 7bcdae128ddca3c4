/*
 * Checks that HeadlessHost runs the complete frame loop without a window. The tests create a host,
 * in two cases start it with a scene table, step a fixed number of frames and read what the
 * runtime, the statistics and the interface output hold afterwards. Graphics.UIProvider and the
 * lists of enabled components are static and outlive a host. The first test therefore resets the
 * provider itself, and the last one checks that disposal leaves nothing behind.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Engine.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// Each call names a new folder, so hosts do not see each other's saved data. The fixed seed
    /// makes random choices repeatable.
    /// </summary>
    private static RuntimeOptions Options() => new()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
        Seed = 3,
    };

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    private sealed class RecordingProvider : IUIDrawProvider
    {
        public readonly List<(int, int)> Calls = new();

        public void BuildDrawList(UIDrawList list, int windowWidth, int windowHeight)
        {
            Calls.Add((windowWidth, windowHeight));
            // Add returns a reference to the stored command. Without ref, the rectangle would be
            // set on a copy and the list would keep the command without it.
            ref var c = ref list.Add(UIDrawKind.Shape);
            c.Rect = new Rect(0, 0, 10, 10);
        }
    }

    [Fact]
    public void StepsFixedFramesThroughTheWholeLoop()
    {
        using var host = new HeadlessHost(Options() with { WindowWidth = 600, WindowHeight = 900 }, frameTime: 0.02f);
        Counter? counter = null;
        var provider = new RecordingProvider();
        host.Start(table => table.Register("Only", _ => counter = new SceneObject("Counter").AddComponent<Counter>()), "Only");
        Graphics.UIProvider = provider;
        try
        {
            host.Step(50);
        }
        finally
        {
            // The property is static, so the provider must be taken out even when a step throws,
            // or it would receive calls from later tests.
            Graphics.UIProvider = null;
        }

        Assert.Equal(50, host.Runtime.Time.FrameCount);
        // Fifty frames of 0.02 s make 1 s.
        Assert.Equal(1f, host.Runtime.Time.UnscaledSinceStart, 4);
        Assert.Equal("Only", host.Runtime.Scenes.Active?.Name);
        // The scene is loaded during the first frames, so the counter may miss up to two of the
        // fifty updates.
        Assert.InRange(counter!.Updates, 48, 50);
        Assert.Equal(50, host.Stats.Samples.Count);
        Assert.All(provider.Calls, call => Assert.Equal((600, 900), call));
        Assert.Equal(50, provider.Calls.Count);
        // The provider added a command in each of the fifty frames, so a count of one shows that
        // the list is emptied before each build.
        Assert.Equal(1, host.UIDrawList.Count);
        Assert.True(host.UIMesh.VertexCount >= 6);
    }

    [Fact]
    public void PhotosAndReleasedTexturesAreTakenEachFrame()
    {
        using var host = new HeadlessHost(Options());
        host.Step();
        var camera = new SceneObject("Photo").AddComponent<Camera>();
        var target = new RenderTexture(256, 256, hasDepth: false);
        camera.TargetTexture = target;
        // Render only places a request. The next step takes it, which empties the queue and raises
        // the target's version to 1.
        camera.Render();
        // The handle gives Release something to pass on, and the next frame must both empty the
        // release queue and clear the handle.
        var picture = new Texture2D(4, 4) { BackendHandle = new object() };
        picture.Release();

        host.Step();
        Assert.Empty(RenderRequests.Take());
        Assert.Empty(TextureReleaser.TakeReleased());
        Assert.Null(picture.BackendHandle);
        Assert.Equal(1, target.Version);
    }

    [Fact]
    public void TheRenderTestSceneRunsHeadless()
    {
        using var host = new HeadlessHost(Options());
        host.Start(static table => table.Register(TestScene.Name, TestScene.Build), TestScene.Name);
        // Gives the scene time to load and settle, so the yaw read next is a baseline from a
        // running turntable.
        host.Step(5);
        var turntable = SceneObject.FindFirst<Turntable>()!;
        float startYaw = turntable.Yaw;
        host.Step(120);

        // The 120 frames count as 2 s. Repeat wraps the sum as the turntable does: a start of 350
        // and a turn of 40 would give 30.
        Assert.Equal(GameMath.Repeat(startYaw + TestScene.TurnDegreesPerSecond * 2f, 360f), turntable.Yaw, 2);
        Assert.Equal(3, host.DrawCount);
        Assert.IsType<Barrelborn.Engine.UI.UISystem>(Graphics.UIProvider);
        Assert.InRange(SceneObject.FindFirst<TestLoadingPanel>()!.Progress, 0.2f, 0.8f);
        Assert.True(host.UIMesh.VertexCount > 0);
        Assert.Equal(60, host.Runtime.TargetFrameRate);
        Assert.Equal((405, 720), (host.Runtime.Display.RenderWidth, host.Runtime.Display.RenderHeight));
        var barrel = SceneObject.Find("Barrel Model")!.GetComponent<MeshRenderer>()!;
        Assert.True(barrel.Bounds.Max.Y > 1.5f);

        // Disposed here so that the static lists can be checked inside the test. The using
        // declaration disposes the host again at the end, so a second call has to be accepted.
        host.Dispose();
        Assert.Null(Graphics.UIProvider);
        Assert.Empty(MeshRenderer.AllEnabled);
        Assert.Empty(Camera.AllEnabled);
        Assert.Empty(Light.AllEnabled);
    }
}
