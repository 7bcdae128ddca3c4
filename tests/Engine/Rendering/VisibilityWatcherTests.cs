/*
 * Checks when a VisibilityWatcher reports that the renderers under its object come into or go out
 * of a camera's view. Each test opens a TestWorld, places cameras and models, moves them and then
 * calls Step, since changes are noticed as frames run and not when a transform is set. Model logs
 * the raised events in order, so a test can check their number as well as their sequence.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class VisibilityWatcherTests
{
    /// <summary>A watcher on a model root whose only renderer is a child, logging what it raises.</summary>
    private sealed class Model
    {
        public readonly SceneObject Root = new("Model");
        public readonly MeshRenderer Part;
        public readonly VisibilityWatcher Watcher;
        public readonly List<string> Events = new();

        public Model(Vector3 position, int everyFrames = 1)
        {
            Root.Transform.Position = position;
            // The renderer sits on a child and the watcher on the root, so the watcher has to look
            // below its own object to find it.
            var part = new SceneObject("Part", Root.Transform);
            part.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh();
            Part = part.AddComponent<MeshRenderer>();
            Part.SharedMaterial = new Material();
            Watcher = Root.AddComponent<VisibilityWatcher>();
            // Sets how many frames lie between two checks; 1 checks every frame.
            Watcher.CheckEveryFrames = everyFrames;
            Watcher.BecameVisible += () => Events.Add("visible");
            Watcher.BecameInvisible += () => Events.Add("invisible");
        }
    }

    /// <summary>A game-side watcher in the way the game's own derives: it reacts in overrides.</summary>
    private sealed class CountingWatcher : VisibilityWatcher
    {
        public int Shown, Hidden;

        /// <summary>
        /// The base call is what raises the BecameVisible event, so an override without it would
        /// leave subscribers uninformed. The test counts both to show that one change reaches the
        /// override and the event.
        /// </summary>
        protected override void OnBecameVisible()
        {
            Shown++;
            base.OnBecameVisible();
        }

        protected override void OnBecameInvisible() => Hidden++;
    }

    /// <summary>
    /// The camera keeps its default pose at the origin and looks along +Z, so a model at z = 10 is
    /// in view and one at z = -10 is behind it.
    /// </summary>
    private static Camera CameraAtOrigin() => new SceneObject("Camera").AddComponent<Camera>();

    [Fact]
    public void EnteringAndLeavingTheViewRaisesOnceEach()
    {
        using var world = new TestWorld();
        CameraAtOrigin();
        // A watcher starts out as unseen. Finding the model behind the camera is therefore no
        // change, and no "invisible" is raised.
        var model = new Model(new Vector3(0f, 0f, -10f));
        world.Step(3);
        Assert.Empty(model.Events);

        model.Root.Transform.Position = new Vector3(0f, 0f, 10f);
        // Three frames with the model at rest: a watcher that raised per check instead of per
        // change would log duplicates.
        world.Step(3);
        // 200 to the side at a depth of 10 is about 87 degrees off the view axis, well outside the
        // view.
        model.Root.Transform.Position = new Vector3(200f, 0f, 10f);
        world.Step(3);
        model.Root.Transform.Position = new Vector3(0f, 0f, 8f);
        world.Step();

        Assert.Equal(["visible", "invisible", "visible"], model.Events);
        Assert.True(model.Watcher.IsVisible);
    }

    [Fact]
    public void NothingChangesWhileNoCameraIsEnabledAndAHiddenRendererCountsAsUnseen()
    {
        using var world = new TestWorld();
        var model = new Model(new Vector3(0f, 0f, 10f));
        world.Step(3);
        Assert.Empty(model.Events);

        var camera = CameraAtOrigin();
        world.Step();
        // With no enabled camera there is nothing to judge by, so the last state stands and no
        // "invisible" follows.
        camera.Enabled = false;
        world.Step(3);
        Assert.Equal(["visible"], model.Events);

        // The camera has to be back on first, otherwise the check would leave the state alone and
        // the disabled renderer would go unnoticed.
        camera.Enabled = true;
        model.Part.Enabled = false;
        world.Step();
        Assert.Equal(["visible", "invisible"], model.Events);
    }

    [Fact]
    public void AnyCameraCountsButOnlyForLayersItDraws()
    {
        using var world = new TestWorld();
        var main = CameraAtOrigin();
        // All layers except 8. The layer is then set on the child that holds the renderer, not on
        // the root, because the renderer's own object decides.
        main.CullingMask = ~(1 << 8);
        var model = new Model(new Vector3(0f, 0f, 10f));
        model.Part.SceneObject.Layer = 8;
        world.Step(2);
        Assert.Empty(model.Events);

        // A photo camera far away, looking at the model from behind.
        var photo = new SceneObject("Photo Camera").AddComponent<Camera>();
        // Stands 20 units beyond the model and faces back towards it. Its culling mask is left at
        // the default, which includes layer 8, so this one camera is enough to make the model
        // visible.
        photo.Transform.Position = new Vector3(0f, 0f, 30f);
        photo.Transform.LookAt(new Vector3(0f, 0f, 10f));
        world.Step();
        Assert.Equal(["visible"], model.Events);
    }

    [Fact]
    public void ChecksEveryFewFramesAndDerivedWatchersReactInOverrides()
    {
        using var world = new TestWorld();
        CameraAtOrigin();
        var eager = new Model(new Vector3(0f, 0f, -10f));
        var lazy = new Model(new Vector3(0f, 0f, -10f), everyFrames: 4);
        // In view on every other frame: a check each frame sees every change, one every four frames always the same state.
        for (int frame = 0; frame < 8; frame++)
        {
            var z = frame % 2 == 0 ? 10f : -10f;
            eager.Root.Transform.Position = new Vector3(0f, 0f, z);
            lazy.Root.Transform.Position = new Vector3(0f, 0f, z);
            world.Step();
        }
        // The model starts unseen and is in view on even frames, so each of the 8 frames brings
        // one change.
        Assert.Equal(8, eager.Events.Count);
        // Checks four frames apart fall on frames of the same parity. Depending on where the first
        // one falls, the model is seen each time, giving one event, or not at all, giving none.
        Assert.InRange(lazy.Events.Count, 0, 1);

        var obj = new SceneObject("Derived");
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        obj.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh();
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var counting = obj.AddComponent<CountingWatcher>();
        int raised = 0;
        counting.BecameVisible += () => raised++;
        world.Step();
        obj.Transform.Position = new Vector3(0f, 0f, -5f);
        world.Step();
        Assert.Equal((1, 1, 1), (counting.Shown, counting.Hidden, raised));
    }
}
