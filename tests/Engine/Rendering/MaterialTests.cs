/*
 * Checks how materials are shared, copied and addressed by name. A renderer starts on a shared
 * material; reading Material or Materials puts copies of its own in the slots, while
 * SharedMaterial reads without copying. The property tests often write by one route, a name or a
 * typed member, and read by the other, since both must see one value. Copies made by the
 * constructor must carry the values along and then stand alone. Texture scrolling, overlays and
 * render queues are covered as well.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class MaterialTests
{
    private static MeshRenderer Renderer(Material shared, string name = "R")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().Mesh = new MeshBuilder().Box(Vector3.One).ToMesh();
        var renderer = obj.AddComponent<MeshRenderer>();
        // Assigned as shared, so no copy exists until a test reads Material or Materials.
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void RendererMaterialIsAKeptCopyAndTheSharedOneStaysUntouched()
    {
        using var world = new TestWorld();
        var shared = new Material(ShaderKind.Lit, "Wood") { Color = Color.Red };
        var a = Renderer(shared, "A");
        var b = Renderer(shared, "B");

        // The first read makes the copy and puts it in the renderer's slot; later reads return the
        // same object, and SharedMaterial then yields it too. Code that only wants to look should
        // read SharedMaterial, or it creates a copy.
        var own = a.Material!;
        own.Color = Color.Blue;
        own.SetFloat(Material.DissolveProperty, 0.5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(0f, shared.Dissolve);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal("Wood (Instance)", own.Name);
    }

    [Fact]
    public void CopiedObjectsMakeTheirOwnInstanceInsteadOfSharingTheOriginals()
    {
        using var world = new TestWorld();
        var original = Renderer(new Material(), "Original");
        var instance = original.Material!;

        var copy = SceneObject.Instantiate(original);
        // Instantiate carries the reference over, so both renderers show one material until the
        // copy's Material is read.
        Assert.Same(instance, copy.SharedMaterial);

        // The copied renderer must notice that the instance in its slot belongs to another
        // renderer. If it took it for its own, turning the copy green would turn the original
        // green as well.
        var copyOwn = copy.Material!;
        copyOwn.Color = Color.Green;
        Assert.NotSame(instance, copyOwn);
        Assert.Equal(Color.White, instance.Color);
        Assert.Same(instance, original.Material);
    }

    [Fact]
    public void MaterialsGivesEverySlotItsOwnCopyAndKeepsOverlaysInOrder()
    {
        using var world = new TestWorld();
        var baseMaterial = new Material(ShaderKind.Lit, "Base");
        var flash = new Material(ShaderKind.Unlit, "Flash") { Transparent = true };
        var renderer = Renderer(baseMaterial);
        renderer.SharedMaterials.Add(flash);

        // One read copies the materials of both slots and writes the copies back in the same
        // order, so the overlay still follows the base.
        var own = renderer.Materials;
        Assert.Equal(2, own.Count);
        Assert.NotSame(baseMaterial, own[0]);
        Assert.NotSame(flash, own[1]);
        Assert.Equal(["Base (Instance)", "Flash (Instance)"], renderer.SharedMaterials.Select(m => m.Name));

        // Keeping only the base, as the merge area does with a character.
        renderer.Materials = [renderer.Material!];
        Assert.Single(renderer.SharedMaterials);
        // Assigning a list that holds the renderer's own instance must not copy it again: Material
        // still returns the object made for slot 0.
        Assert.Same(own[0], renderer.Material);
    }

    [Theory]
    [InlineData(Material.ColorProperty)]
    [InlineData(Material.EmissionColorProperty)]
    [InlineData("_TintColor")]
    public void ColourPropertiesReadBackByNameAndAsVectors(string name)
    {
        var material = new Material();
        var value = new Color(0.25f, 0.5f, 0.75f, 0.6f);
        material.SetColor(name, value);

        Assert.True(material.HasProperty(name));
        Assert.Equal(value, material.GetColor(name));
        // Red, green, blue and alpha land in x, y, z and w unchanged, with no colour space
        // conversion between the two reads.
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.75f, 0.6f), material.GetVector(name));
        // The built-in names must also reach their typed members; "_TintColor" is checked by name
        // alone.
        if (name == Material.ColorProperty) Assert.Equal(value, material.Color);
        if (name == Material.EmissionColorProperty) Assert.Equal(value, material.EmissionColor);
    }

    [Theory]
    [InlineData(Material.DissolveProperty, 0.7f)]
    [InlineData(Material.GlossinessProperty, 0.1f)]
    [InlineData("_OutlineWidth", 2.5f)]
    public void FloatPropertiesReadBackByName(string name, float value)
    {
        var material = new Material();
        material.SetFloat(name, value);
        Assert.Equal(value, material.GetFloat(name));
        Assert.Equal(value, new Material(material).GetFloat(name));
    }

    [Theory]
    [InlineData(Material.AlphaProperty, 0.35f)]
    [InlineData(Material.OutlineWidthProperty, 0.04f)]
    [InlineData("_Swirl", -2f)]
    public void BuiltInAndOwnFloatsSurviveACopy(string name, float value)
    {
        var material = new Material();
        material.SetFloat(name, value);
        var copy = new Material(material);
        Assert.Equal(value, copy.GetFloat(name));
        // Changing the source after the copy shows that the two do not share one store of values.
        material.SetFloat(name, value + 1f);
        Assert.Equal(value, copy.GetFloat(name));
    }

    [Fact]
    public void VisibleIsDissolveCountedTheOtherWay()
    {
        var material = new Material();
        // Visible reads and writes 1 - Dissolve. A new material has Dissolve 0 and reads 1,
        // writing 0.25 sets Dissolve to 0.75, and a Dissolve of 0.1 reads back as 0.9.
        Assert.Equal(1f, material.GetFloat(Material.VisibleProperty));
        material.SetFloat(Material.VisibleProperty, 0.25f);
        Assert.Equal(0.75f, material.Dissolve, 5);
        material.SetFloat(Material.DissolveProperty, 0.1f);
        Assert.Equal(0.9f, material.GetFloat(Material.VisibleProperty), 5);
    }

    [Fact]
    public void NamedVectorsReachTheTextureTransformAndTheOutlineAndEdgeColours()
    {
        var material = new Material();
        // The vector packs scale into x and y and offset into z and w; TextureTransformAt returns
        // its result in the same layout.
        material.SetVector(Material.MainTextureTransformProperty, new Vector4(2f, 3f, 0.25f, 0.5f));
        material.SetVector(Material.ScrollSpeedProperty, new Vector4(-0.5f, 0.1f, 0f, 0f));
        material.SetColor(Material.OutlineColorProperty, Color.Red);
        material.SetColor(Material.DissolveEdgeColorProperty, Color.Blue);

        Assert.Equal(new Vector2(2f, 3f), material.MainTextureScale);
        Assert.Equal(new Vector2(0.25f, 0.5f), material.MainTextureOffset);
        Assert.Equal(new Vector2(-0.5f, 0.1f), material.ScrollSpeed);
        Assert.Equal(Color.Red, material.OutlineColor);
        Assert.Equal(Color.Blue, material.DissolveEdgeColor);
        var copy = new Material(material);
        Assert.Equal(material.GetVector(Material.MainTextureTransformProperty), copy.GetVector(Material.MainTextureTransformProperty));
        Assert.Equal(Color.Red, copy.GetColor(Material.OutlineColorProperty));
    }

    [Theory]
    // seconds, keyed x, expected offset x (scroll −0.5 per second from 0.25, wrapped into 0..1)
    [InlineData(0f, 0f, 0.25f)]
    [InlineData(1f, 0f, 0.75f)]
    [InlineData(1f, 0.3f, 0.05f)]
    [InlineData(10f, 0f, 0.25f)]
    public void TheTextureOffsetAddsScrollOverTimeAndAKeyedVectorAndWraps(float seconds, float keyed, float expected)
    {
        const string key = "Vector2_ec45a4bd0f62421eab17e8cc5ee26c0c";
        var belt = new Material
        {
            MainTextureScale = new Vector2(4f, 1f),
            MainTextureOffset = new Vector2(0.25f, 0f),
            ScrollSpeed = new Vector2(-0.5f, 0f),
            TextureOffsetProperty = key,
        };
        // TextureOffsetProperty tells the material which named vector to add to the offset, so the
        // key here must match the one given above.
        belt.SetVector(key, new Vector4(keyed, 0f, 0f, 0f));
        var transform = belt.TextureTransformAt(seconds);
        Assert.Equal(4f, transform.X);
        // One second with 0.3 keyed gives 0.25 - 0.5 + 0.3 = 0.05. Without the key the sum is
        // -0.25, which wraps up to 0.75, and after ten seconds -4.75 wraps to 0.25. Negative sums
        // must therefore wrap upwards and not merely lose their whole part.
        Assert.Equal(expected, transform.Z, 4);
        // A copy has to keep the property name too, or it would stop following the keyed vector.
        Assert.Equal(key, new Material(belt).TextureOffsetProperty);
    }

    [Fact]
    public void OverlayMaterialsAreTransparentFlatColoursOverTheBase()
    {
        var flash = EffectMaterials.FlashOverlay(Color.White);
        var grey = EffectMaterials.GreyOverlay();
        foreach (var overlay in new[] { flash, grey })
        {
            Assert.True(overlay.Transparent);
            Assert.False(overlay.VertexColors);
        }
        // The flash starts invisible although its colour is opaque white, so adding it changes
        // nothing at first; the grey overlay covers the base at once.
        Assert.Equal(0f, flash.EffectiveAlpha);
        Assert.True(grey.EffectiveAlpha > 0.5f);
    }

    [Fact]
    public void UnknownPropertiesAreAbsentUntilSet()
    {
        var material = new Material();
        var texture = new Texture2D(2, 2);
        Assert.False(material.HasProperty("_Scroll"));
        // Reading a property that was never set gives zero instead of throwing, so HasProperty is
        // what tells an absent value from a zero one.
        Assert.Equal(0f, material.GetFloat("_Scroll"));
        Assert.Equal(Vector4.Zero, material.GetVector("_Scroll"));

        material.SetVector("_Scroll", new Vector4(0.5f, 0, 0, 0));
        material.SetTexture(Material.MainTextureProperty, texture);
        Assert.True(material.HasProperty("_Scroll"));
        Assert.Same(texture, material.MainTexture);
        // Dissolve was not set here: built-in properties count as present from the start.
        Assert.True(material.HasProperty(Material.DissolveProperty));
    }

    [Fact]
    public void TransparencyMovesTheQueueAndQueuesCanBeRaised()
    {
        var material = new Material { Transparent = true };
        Assert.Equal(Material.TransparentQueue, material.RenderQueue);
        material.Transparent = false;
        // Switching Transparent moves the queue both ways, so a queue raised by hand has to be set
        // after the flag.
        Assert.Equal(Material.OpaqueQueue, material.RenderQueue);
        material.RenderQueue += 1000;
        // A raised queue must not turn the flag on.
        Assert.False(material.Transparent);
        // The opaque queue plus 1000 is 3000, so OpaqueQueue is 2000. The copy must take over the
        // raised number and not work it out again from the flag.
        Assert.Equal(3000, new Material(material).RenderQueue);
    }
}
