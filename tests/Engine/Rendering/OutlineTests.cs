/*
 * Checks which outline width and colour a renderer ends up with when an OutlineEffect above it, an
 * OutlineExclusion, a nested effect and its own material all have a say. Tests build a small
 * hierarchy, step the world so the effect can reach its renderers, then ask the renderer through
 * TryGetOutline or read the width from a freshly built RenderList. The step matters: parts added
 * since the last one have not been reached yet.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class OutlineTests
{
    private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.One).ToMesh("Cube");

    /// <summary>
    /// The offset of 5 is local, so nested parts line up behind each other in front of the camera:
    /// the eye sits at depth 10 and the pupil at 15.
    /// </summary>
    private static MeshRenderer Part(string name, Transform? parent, Material? material = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        obj.AddComponent<MeshFilter>().Mesh = Cube;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material ?? new Material();
        return renderer;
    }

    private static float Drawn(MeshRenderer renderer)
    {
        var camera = Camera.Main ?? new SceneObject("Camera").AddComponent<Camera>();
        var list = new RenderList();
        list.Build(camera);
        // Single throws when the renderer has no base draw, so a width of 0 means drawn without an
        // outline, not missing from the list.
        return list.Items.Single(i => i.Renderer == renderer && i.MaterialIndex == 0).OutlineWidth;
    }

    [Fact]
    public void EffectOutlinesTheModelButNotItsMarkedPartsNorWhatAnotherEffectRules()
    {
        using var world = new TestWorld();
        var model = new SceneObject("Model");
        var body = Part("Body", model.Transform);
        var eyes = new SceneObject("Eyes", body.Transform);
        // The marked object has no renderer itself. The mark works downwards, through the eye to
        // the pupil below it.
        eyes.AddComponent<OutlineExclusion>();
        var eye = Part("Eye", eyes.Transform);
        var pupil = Part("Pupil", eye.Transform);
        var held = new SceneObject("Held", model.Transform);
        // Added before the outer effect, so the sword's 0.08 must survive a later effect higher up
        // that sets 0.05.
        var heldOutline = held.AddComponent<OutlineEffect>();
        heldOutline.OutlineWidth = 0.08f;
        var sword = Part("Sword", held.Transform);

        var outline = model.AddComponent<OutlineEffect>();
        outline.OutlineWidth = 0.05f;
        outline.OutlineColor = Color.Red;
        world.Step();

        Assert.True(body.TryGetOutline(out float width, out var color));
        Assert.Equal((0.05f, Color.Red), (width, color));
        Assert.False(eye.TryGetOutline(out _, out _));
        Assert.False(pupil.TryGetOutline(out _, out _));
        Assert.Equal(0.08f, Drawn(sword));
        Assert.Equal(0.05f, Drawn(body));
        Assert.Equal(0f, Drawn(eye));
    }

    [Fact]
    public void TweenedWidthReachesTheRenderersAndDisablingHandsThemBackToTheirMaterial()
    {
        using var world = new TestWorld();
        var model = new SceneObject("Model");
        var outlined = new Material { OutlineWidth = 0.02f, OutlineColor = Color.Blue };
        var body = Part("Body", model.Transform, outlined);
        var outline = model.AddComponent<OutlineEffect>();
        outline.OutlineWidth = 0.04f;
        world.Step();

        outline.WidthTo(0f, 0.5f);
        world.StepSeconds(0.25f);
        float halfway = Drawn(body);
        // Any value strictly between the ends passes, so the test does not depend on the easing
        // curve; a straight line would give 0.02.
        Assert.InRange(halfway, 0.001f, 0.039f);
        world.StepSeconds(0.3f);
        // 0.25 + 0.3 seconds is past the 0.5 of the tween. The width is 0 and not the material's
        // 0.02, because the effect still rules while it is enabled.
        Assert.Equal(0f, Drawn(body));

        outline.Enabled = false;
        // Read without another step, so disabling must hand the renderer back at once.
        Assert.True(body.TryGetOutline(out float width, out var color));
        Assert.Equal((0.02f, Color.Blue), (width, color));
    }

    [Fact]
    public void PartsAddedLaterAreOutlinedAndTransparentSurfacesAndSwitchedOffRenderersNever()
    {
        using var world = new TestWorld();
        var model = new SceneObject("Model");
        model.AddComponent<OutlineEffect>();
        world.Step();
        var late = Part("Late", model.Transform);
        var glass = Part("Glass", model.Transform, new Material { Transparent = true });
        var off = Part("Off", model.Transform);
        // Switches off the outline only; the renderer is still drawn, as Drawn needs.
        off.OutlineEnabled = false;
        world.Step();

        Assert.True(Drawn(late) > 0f);
        Assert.Equal(0f, Drawn(glass));
        Assert.Equal(0f, Drawn(off));
    }
}
