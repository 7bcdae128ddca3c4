/*
 * Checks where a BlobShadow lies, how strongly it shows and when it is drawn. Two tests place an
 * object and ask TryGetPlacement for the matrix and opacity directly, without stepping the world;
 * the other builds a RenderList from a camera and reads the order of its items. The ground height
 * counts in the parent's space, so a moving parent carries the shadow along.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class BlobShadowTests
{
    [Theory]
    // height above the ground, expected share of the full opacity
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)]
    public void ShadowLiesOnTheGroundUnderTheObjectAndFadesAsItRises(float height, float share)
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Jumper");
        var shadow = obj.AddComponent<BlobShadow>();
        shadow.GroundHeight = 0.5f;
        shadow.FadeHeight = 2f;
        shadow.Opacity = 0.4f;
        obj.Transform.Position = new Vector3(3f, 0.5f + height, -2f);

        bool shown = shadow.TryGetPlacement(out var world4, out float alpha);

        // Opacity falls linearly to zero over FadeHeight: a height of 1 with a fade of 2 leaves
        // half, 0.4 * 0.5 = 0.2. From 2 upwards alpha is 0 and the method returns false, but the
        // placement must still be filled in.
        Assert.Equal(0.4f * share, alpha, 3);
        Assert.Equal(share > 0f, shown);
        Assert.Equal(new Vector3(3f, 0.5f + BlobShadow.Lift, -2f), world4.Translation);
        Assert.Equal(height, shadow.HeightAboveGround, 4);
    }

    [Fact]
    public void ShadowFollowsTheGroundOfItsParentAndTheObjectsScale()
    {
        using var world = new TestWorld();
        var podium = new SceneObject("Podium");
        podium.Transform.Position = new Vector3(0f, 2f, 0f);
        var character = new SceneObject("Character", podium.Transform);
        character.Transform.LocalPosition = new Vector3(1f, 0.3f, 0f);
        character.Transform.LocalScale = new Vector3(0.5f);
        var shadow = character.AddComponent<BlobShadow>();
        shadow.Size = 1.2f;
        // Takes the character's present height, 0.3 above the podium, as its ground. This has to
        // happen before the podium moves.
        shadow.SetGroundHere();

        podium.Transform.Position += new Vector3(0f, 1f, 0f);
        shadow.TryGetPlacement(out var placement, out float alpha);

        // The podium's rise of 1 lifts ground and character together, from 2.3 to 3.3, so the
        // height above ground stays 0 and the shadow keeps its full opacity.
        Assert.Equal(shadow.Opacity, alpha, 4);
        Assert.Equal(new Vector3(1f, 3.3f + BlobShadow.Lift, 0f), placement.Translation);
        var corner = Vector3.Transform(new Vector3(0.5f, 0f, 0.5f), placement);
        // The corner lies 0.5 from the centre before placement; Size 1.2 and the object's scale of
        // 0.5 make that 0.5 * 1.2 * 0.5 = 0.3.
        Assert.Equal(0.3f, corner.X - placement.Translation.X, 4);
    }

    [Fact]
    public void ShadowsDrawAfterOpaqueWorkBeforeOtherTransparentsAndAreNoRendererOfTheModel()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -6f);
        camera.Transform.LookAt(Vector3.Zero);
        var model = new SceneObject("Model");
        model.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One, new Vector3(0f, 0.5f, 0f)).ToMesh();
        model.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        model.AddComponent<BlobShadow>();
        var glass = new SceneObject("Glass");
        // The glass stands behind the model as the camera sees it. Sorting from far to near alone
        // would put it before the shadow, so the expected order shows that the queue decides
        // first.
        glass.Transform.Position = new Vector3(0f, 0.5f, 2f);
        glass.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh();
        glass.AddComponent<MeshRenderer>().SharedMaterial = new Material { Transparent = true };

        var list = new RenderList();
        list.Build(camera);

        Assert.Equal(["Model", "Model", "Glass"], list.Items.Select(i => i.Source.Name));
        // A shadow's item names its object as Source but has no Renderer, so code that walks the
        // items must allow for null.
        Assert.Null(list.Items[1].Renderer);
        Assert.Equal(Material.ShadowQueue, list.Items[1].Queue);
        Assert.Single(model.GetComponentsInChildren<MeshRenderer>());

        // Hides layer 3 alone. The same list is built again, so Build must drop its earlier items,
        // and the shadow must vanish along with its model.
        camera.CullingMask = ~(1 << 3);
        model.Layer = 3;
        list.Build(camera);
        Assert.Equal(["Glass"], list.Items.Select(i => i.Source.Name));
    }
}
