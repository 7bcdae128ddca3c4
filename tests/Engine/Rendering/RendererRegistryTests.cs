/*
 * Checks that the static list MeshRenderer.AllEnabled holds exactly the renderers that are live,
 * and that world bounds follow the transform and mesh. Enabling and activation change the list at
 * once, whereas destruction shows only after the world has stepped, so the tests step between
 * Destroy and the check.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class RendererRegistryTests
{
    private static MeshRenderer Renderer(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh();
        return obj.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Compares sorted ids, so the order of the registry is left open, but a missing, extra or
    /// doubled renderer fails.
    /// </summary>
    private static void Listed(params MeshRenderer[] expected)
        => Assert.Equal(expected.Select(r => r.InstanceId).Order(), MeshRenderer.AllEnabled.Select(r => r.InstanceId).Order());

    [Fact]
    public void RegistryFollowsEnableDisableActivationAndDestruction()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Root").Transform;
        var a = Renderer("A", root);
        var b = Renderer("B");
        var c = Renderer("C");
        Listed(a, b, c);

        b.Enabled = false;
        Listed(a, c);
        // Deactivating the root takes out the child's renderer although that renderer itself stays
        // enabled.
        root.SceneObject.SetActive(false);
        Listed(c);
        b.Enabled = true;
        root.SceneObject.SetActive(true);
        Listed(a, b, c);

        SceneObject.Destroy(a.SceneObject);
        Listed(a, b, c); // still there until the frame ends
        world.Step();
        Listed(b, c);
        // Destroys only the component this time, not its scene object; the renderer must leave the
        // list all the same.
        SceneObject.Destroy(c);
        world.Step();
        Listed(b);
    }

    [Fact]
    public void TemplatesAndTheirCopiesRegisterOnlyWhenLive()
    {
        using var world = new TestWorld();
        var template = SceneObject.CreateTemplate("Piece");
        template.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh();
        template.AddComponent<MeshRenderer>();
        // With no arguments this demands an empty registry: the template's renderer must not
        // count.
        Listed();

        var copy = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Listed(copy);
        world.Runtime.Dispose();
        Assert.Empty(MeshRenderer.AllEnabled);
    }

    [Fact]
    public void WorldBoundsFollowTheTransformAndTheMesh()
    {
        using var world = new TestWorld();
        var renderer = Renderer("Box");
        var t = renderer.Transform;
        t.Position = new Vector3(10, 0, 0);
        t.LocalScale = new Vector3(2, 1, 1);
        Assert.Equal(new Vector3(10, 0, 0), renderer.Bounds.Center);
        // Extents are half sizes: a unit box stretched to 2 along X gives 1, 0.5, 0.5.
        Assert.Equal(new Vector3(1, 0.5f, 0.5f), renderer.Bounds.Extents);

        t.LocalEulerAngles = new Vector3(0, 90, 0);
        var e = renderer.Bounds.Extents;
        // The quarter turn about Y swaps the long side from X to Z. Four decimals allow for
        // rounding in the rotation.
        Assert.Equal(0.5f, e.X, 4);
        Assert.Equal(1f, e.Z, 4);

        renderer.GetComponent<MeshFilter>()!.Mesh = new MeshBuilder().Box(new Vector3(4, 4, 4)).ToMesh();
        // The new box is 4 high and Y is not scaled, so half of it is 2.
        Assert.Equal(2f, renderer.Bounds.Extents.Y, 4);
    }
}
