/*
 * Checks behaviours that act on renderers, colliders and canvas groups: visibility events, height
 * correction, contact relays, grey textures, blend shapes and fading. Cube and LookingAtOrigin
 * build the small scenes needed, always inside an open TestWorld. The tests change a transform or
 * call the behaviour, step the world so it can react, and then read the transform, material,
 * weight or recorded events. Several results appear only after some frames, so the stepping
 * between an action and its assert is part of the test.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Merge;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Fx;

public class RendererBehaviourTests
{
    private static SceneObject Cube(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh(name);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        return obj;
    }

    private static Camera LookingAtOrigin()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Transform.LookAt(Vector3.Zero);
        return camera;
    }

    [Fact]
    public void VisibleCatcherIsQuietForItsFirstSecondsThenReports()
    {
        using var world = new TestWorld();
        LookingAtOrigin();
        var model = Cube("Model", Vector3.Zero);
        var catcher = model.AddComponent<VisibleCatcher>();
        var said = new List<string>();
        catcher.OnVisible += () => said.Add("visible");
        catcher.OnInvisible += () => said.Add("invisible");
        // The model leaves the view while the catcher is still quiet, so the change must update
        // IsVisible without raising an event.
        world.StepSeconds(0.5f);
        model.Transform.Position = new Vector3(500, 0, 0);
        world.StepSeconds(1f);
        Assert.Empty(said);
        Assert.False(catcher.IsVisible);

        // By now 2.5 seconds have passed and the quiet time is over, so the next changes are
        // reported.
        world.StepSeconds(1f);
        model.Transform.Position = Vector3.Zero;
        world.Step(2);
        // The camera stands at Z -10 and looks towards the origin, so Z -50 is behind it.
        model.Transform.Position = new Vector3(0, 0, -50);
        world.Step(2);
        Assert.Equal(["visible", "invisible"], said);
    }

    /// <summary>
    /// The ground's top is at 0.5 + 0.5 = 1, level with the model's origin. A marker at -0.3 stands
    /// at 0.7 and needs a lift of 0.3; one at 0.2 stands at 1.2 and the model sinks by 0.2.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0.3f)]
    [InlineData(0.2f, -0.2f)]
    public void HeightFixPutsTheLowestMarkerOnTheGround(float markerAboveGround, float expectedLift)
    {
        using var world = new TestWorld();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var model = new SceneObject("Model");
        model.Transform.Position = new Vector3(0, 1f, 0);
        var fix = model.AddComponent<AnimationHeightFix>();
        var foot = new SceneObject("Foot", model.Transform);
        foot.Transform.LocalPosition = new Vector3(0, markerAboveGround, 0);
        foot.AddComponent<AnimationHeightFixHelper>();
        // A second, higher marker shows that the lowest one decides: using this one would lower
        // the model by 0.6.
        var higher = new SceneObject("Knee", model.Transform);
        higher.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        higher.AddComponent<AnimationHeightFixHelper>();
        // The markers are looked up during the first frames, and isFind confirms that this has
        // happened before Fix is called.
        world.Step(3);
        Assert.True(fix.isFind);
        fix.Fix();
        // The height is read after a short wait, which gives the correction time to finish.
        world.StepSeconds(0.2f);
        Assert.Equal(1f + expectedLift, model.Transform.Position.Y, 3);
    }

    [Fact]
    public void HeightFixWithoutMarkersDoesNothing()
    {
        using var world = new TestWorld();
        var model = new SceneObject("Model");
        model.Transform.Position = new Vector3(0, 3, 0);
        var fix = model.AddComponent<AnimationHeightFix>();
        world.Step(3);
        fix.Fix();
        world.StepSeconds(0.2f);
        Assert.Equal(3f, model.Transform.Position.Y);
    }

    /// <summary>
    /// An empty tag lets every object through; otherwise the tag must equal that of the object
    /// touching the floor.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Piece", true)]
    [InlineData("Other", false)]
    public void CollisionPlayerRelaysContactsOfItsTag(string tag, bool relayed)
    {
        using var world = new TestWorld();
        var floor = new SceneObject("Barrel floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 4);
        var player = floor.AddComponent<CollisionParticlePlayer>();
        player.targetObjectTag = tag;
        var seen = new List<Transform>();
        player.OnCollisionEnterEvent += seen.Add;
        var piece = new SceneObject("Piece") { Tag = "Piece" };
        piece.Transform.Position = new Vector3(0, 1, 0);
        piece.AddComponent<SphereCollider>().Radius = 0.2f;
        piece.AddComponent<Rigidbody>();
        world.StepSeconds(1.5f);
        // The piece falls and comes to rest within the time given, and the whole contact counts as
        // one event.
        Assert.Equal(relayed ? 1 : 0, seen.Count);
        if (relayed) Assert.Same(piece.Transform, seen[0]);
    }

    [Fact]
    public void MonoTextureEnablerSwapsOnlyItsRenderersOwnMaterials()
    {
        using var world = new TestWorld();
        var shared = new Material();
        var a = Cube("A", Vector3.Zero);
        var b = Cube("B", Vector3.One);
        // Both cubes start on the same material, so a swap made on the shared one would show on
        // the other cube as well.
        a.GetComponent<MeshRenderer>()!.SharedMaterial = shared;
        b.GetComponent<MeshRenderer>()!.SharedMaterial = shared;
        var colour = new Texture2D(2, 2);
        var grey = GreyTextures.Make(colour);
        shared.MainTexture = colour;
        var enabler = a.AddComponent<MonoTextureEnabler>();
        enabler.colorTexture = colour;
        enabler.monoTexture = grey;
        enabler.EnableMono();
        // Materials gives the renderer its own copies, which is where the grey texture lands,
        // while the shared material keeps its colour.
        Assert.Same(grey, a.GetComponent<MeshRenderer>()!.Materials[0].MainTexture);
        Assert.Same(colour, b.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        enabler.DisableMono();
        Assert.Same(colour, a.GetComponent<MeshRenderer>()!.Materials[0].MainTexture);
    }

    [Fact]
    public void BlendShapeAnimatorSwingsShapeZeroBetweenItsWeights()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Flag");
        var mesh = new MeshBuilder().Box(Vector3.One).ToMesh("Flag");
        // A blend shape needs one offset per vertex, so the same offset is repeated for the mesh's
        // vertex count.
        mesh.AddBlendShape("Wave", Enumerable.Repeat(new Vector3(0, 0.1f, 0), mesh.VertexCount).ToArray());
        var skinned = obj.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        var animator = obj.AddComponent<BlendShapeAnimator>();
        animator.target = skinned;
        animator.moveTime = 0.5f;
        animator.shapeMinMaxValue = new Vector2(10f, 90f);
        float high = 0f, low = 100f;
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            // The weight may start below the range, so the first 31 frames do not count towards
            // the low; the high is unaffected by such a start.
            if (i > 30) low = MathF.Min(low, skinned.GetBlendShapeWeight(0));
            high = MathF.Max(high, skinned.GetBlendShapeWeight(0));
        }
        Assert.Equal(90f, high, 1);
        Assert.Equal(10f, low, 1);
    }

    [Fact]
    public void AlphaChangerFadesItsGroupBetweenTwoAlphas()
    {
        using var world = new TestWorld();
        var canvas = UIBuilder.CreateCanvas("C");
        var panel = UIBuilder.CreateRect("Glow", canvas.Transform);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var changer = panel.SceneObject.AddComponent<UIAlphaChanger>();
        changer.startPause = Vector2.Zero;
        changer.pauseTime = Vector2.Zero;
        changer.minMaxAlphaChange = new Vector2(0.2f, 0.9f);
        float low = 1f, high = 0f;
        for (int i = 0; i < 150; i++)
        {
            world.Step();
            low = MathF.Min(low, group.Alpha);
            // Here the start can lie above the range, as a group may begin fully opaque, so it is
            // the high that skips the first frames.
            if (i > 40) high = MathF.Max(high, group.Alpha);
        }
        Assert.Equal(0.2f, low, 2);
        Assert.Equal(0.9f, high, 2);
    }
}
