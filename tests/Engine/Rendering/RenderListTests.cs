/*
 * Pins the order in which a RenderList draws single meshes, which of them it leaves out, and the
 * order of the cameras. Each test places cubes at chosen depths, builds a list and compares names
 * in draw order. Queue comes first, then distance, while an overlay stays right behind its base
 * draw whatever its own queue says. The veil tests rely on this to lift a character above a
 * darkening layer and put it back afterwards.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class RenderListTests
{
    private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.One).ToMesh("Cube");

    private static Camera LookingAlongZ()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FarClip = 100f;
        return camera;
    }

    private static MeshRenderer At(string name, float z, Material material, float x = 0f, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, 0, z);
        obj.AddComponent<MeshFilter>().Mesh = Cube;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Turns the list into names that can be compared at a glance. An overlay gets its material
    /// index as a suffix, so the second material on Attacker reads as Attacker+1.
    /// </summary>
    private static List<string> Order(Camera camera)
    {
        var list = new RenderList();
        list.Build(camera);
        return list.Items.Select(i => i.MaterialIndex == 0 ? i.Source.Name : $"{i.Source.Name}+{i.MaterialIndex}").ToList();
    }

    [Fact]
    public void OpaqueNearestFirstThenTransparentFarthestFirst()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        var opaque = new Material();
        var glass = new Material { Transparent = true };
        // Created out of depth order, so the expected result cannot come from creation order.
        At("FarWall", 20, opaque);
        At("NearWall", 5, opaque);
        At("NearGlass", 4, glass);
        At("FarGlass", 15, glass);
        At("MidWall", 10, opaque);

        Assert.Equal(["NearWall", "MidWall", "FarWall", "FarGlass", "NearGlass"], Order(camera));
    }

    [Fact]
    public void RaisedQueueDrawsAfterTheVeilAndOverlaysFollowTheirBase()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        var veil = new Material(ShaderKind.Unlit) { Transparent = true };
        At("Veil", 3, veil);
        var attacker = At("Attacker", 8, new Material());
        var raised = attacker.Material!;
        // Changes the attacker's own copy, lifting an opaque material past the transparent veil.
        // The flash added next keeps its own queue and must still follow its base.
        raised.RenderQueue += 1001;
        attacker.SharedMaterials.Add(new Material { Transparent = true, Name = "Flash" });
        At("Bystander", 6, new Material());

        Assert.Equal(["Bystander", "Veil", "Attacker", "Attacker+1"], Order(camera));
    }

    [Fact]
    public void VeilLiftsTheAttackersFirstMaterialsBy1000WithOutlineAndOverlaysAndPutsThemBack()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        At("Veil", 2, EffectMaterials.Veil(Color.Black.WithAlpha(0.75f)));
        At("Glass", 3, new Material { Transparent = true });
        var attacker = new SceneObject("Attacker");
        var body = At("Body", 9, new Material { OutlineWidth = 0.03f });
        // The parent stands at the origin without turn or scale, so the body stays at depth 9.
        body.Transform.SetParent(attacker.Transform);
        body.SharedMaterials.Add(EffectMaterials.FlashOverlay(Color.White));
        var weapon = At("Weapon", 9.5f, new Material(), x: 0.5f);
        weapon.Transform.SetParent(attacker.Transform);
        At("Bystander", 6, new Material());
        // Kept as plain names, so later changes to the materials cannot alter the order it is
        // compared with.
        var before = Order(camera);

        // Veil on: every renderer's first material goes up by 1000, drawn after (and so over) the veil.
        foreach (var r in attacker.GetComponentsInChildren<MeshRenderer>()) r.Material!.RenderQueue += 1000;
        var lifted = new RenderList();
        lifted.Build(camera);
        // The lifted draws sort with the glass, farthest first: Weapon at 9.5, Body at 9, Glass at
        // 3. The veil is nearest of all at 2 and still comes before them, so its place does not
        // come from distance.
        Assert.Equal(["Bystander", "Veil", "Weapon", "Body", "Body+1", "Glass"], Order(camera));
        // Being lifted out of the opaque queue must not cost the body its outline.
        Assert.Equal(0.03f, lifted.Items.Single(i => i.Source == body && i.MaterialIndex == 0).OutlineWidth);

        // Veil off.
        foreach (var r in attacker.GetComponentsInChildren<MeshRenderer>()) r.Material!.RenderQueue -= 1000;
        Assert.Equal(before, Order(camera));
    }

    [Fact]
    public void CullingMaskAndViewVolumeLeaveRenderersOut()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        // One bit per layer: 1 << 5 is the bit of layer 5, and inverting it leaves every other
        // layer visible.
        camera.CullingMask = ~(1 << 5);
        var material = new Material();
        At("Seen", 5, material);
        // Each cube below fails for one reason only. This one is inside the view and blocked by
        // its layer; the others are on a visible layer but behind the camera, past the far clip of
        // 100, or 40 to the side at a depth of 5.
        At("OtherLayer", 5, material, x: 0.5f, layer: 5);
        At("Behind", -5, material);
        At("BeyondFar", 150, material);
        At("FarLeft", 5, material, x: -40f);

        Assert.Equal(["Seen"], Order(camera));
    }

    [Fact]
    public void CamerasDrawInDepthOrderTiesByEnableOrder()
    {
        using var world = new TestWorld();
        var a = new SceneObject("A").AddComponent<Camera>();
        var b = new SceneObject("B").AddComponent<Camera>();
        var c = new SceneObject("C").AddComponent<Camera>();
        // Depths are set after the cameras are enabled, so sorting must read the current values. A
        // and C tie at 2 and keep the order in which they were enabled.
        a.Depth = 2;
        b.Depth = -1;
        c.Depth = 2;
        var sorted = new List<Camera>();
        RenderList.SortedCameras(sorted);
        Assert.Equal(["B", "A", "C"], sorted.Select(cam => cam.Name));
    }
}
