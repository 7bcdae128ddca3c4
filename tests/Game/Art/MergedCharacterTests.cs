/*
 * Checks that a fighter put together from separate body, hand, weapon and face parts is drawn as
 * one batch, while every part still moves, dissolves and is outlined on its own. Each test opens a
 * TestWorld, spawns fighters through Character, steps the world and calls Items, which builds a
 * render list for the camera. The results are read from that list and from the fighter's
 * ModelBatch, whose chunks hold merged meshes and whose Parts hold the renderers they came from.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Art;

public class MergedCharacterTests
{
    /// <summary>
    /// The order matters: the art goes into the registry, the registry is applied to the design's
    /// items, and only then are the three items looked up and handed to Setup. The types passed in
    /// must exist in the shipped design, because the lookups are null-forgiven.
    /// </summary>
    private static MergeCharacter Character(ItemType body, ItemType weapon, ItemType skin, Vector3 at)
    {
        var registry = ItemModelRegistry.Current;
        ItemArt.RegisterAll(registry);
        var design = DesignData.LoadShipped();
        registry.ApplyTo(design.itemsData);
        var items = design.itemsData;
        var template = CharacterTemplate.Create("Fighter");
        var character = SceneObject.Instantiate(template.SceneObject).GetComponent<MergeCharacter>()!;
        character.Transform.Position = at;
        // Bodies face +z, so half a turn about Y points the fighter at the camera, which stands at
        // z = -1 while the tests place fighters at z = 4.
        character.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        character.Setup(new MergeCharacterData().Init("Test", items.FindByType(body)!, items.FindByType(weapon)!, items.FindByType(skin)!, design.rarityData.raritySettings[0]));
        return character;
    }

    private static Camera Camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -1f);
        return camera;
    }

    private static List<RenderItem> Items(Camera camera)
    {
        var list = new RenderList();
        list.Build(camera);
        return list.Items;
    }

    [Theory]
    [InlineData(ItemType.Shark, ItemType.Saw, ItemType.Zebra)]
    [InlineData(ItemType.Octopus, ItemType.Cola, ItemType.Eagle)]
    [InlineData(ItemType.Dino, ItemType.Toaster, ItemType.GPU)]
    public void ACharacterIsOneDrawHoldingEveryVertexOfItsParts(ItemType body, ItemType weapon, ItemType skin)
    {
        using var world = new TestWorld();
        var camera = Camera();
        var character = Character(body, weapon, skin, new Vector3(0f, 0f, 4f));
        world.Step();

        var batch = character.GetComponent<ModelBatch>()!;
        var items = Items(camera);
        // The pattern drops renderers without a mesh as well as those with a dynamic one, so the
        // two sums below compare static geometry only. A part left out of the merge, or merged
        // twice, would make them differ.
        var parts = character.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is { IsDynamic: false }).ToList();
        Assert.Equal(parts.Sum(r => r.Mesh!.VertexCount), batch.Chunks.Sum(c => c.Mesh.VertexCount));
        Assert.Equal(parts.Count, batch.Parts.Count);
        // Body, hands, weapon and face in one call, plus the contact shadow.
        Assert.Single(items, i => i.Kind == RenderItemKind.Batch);
        Assert.Single(items, i => i.Kind == RenderItemKind.Shadow);
        Assert.DoesNotContain(items, i => i.Kind == RenderItemKind.Mesh);
    }

    [Fact]
    public void ARaisedHandCarriesItsVerticesAndItsWeaponWithIt()
    {
        using var world = new TestWorld();
        var camera = Camera();
        var character = Character(ItemType.Cow, ItemType.Saw, ItemType.Cow, new Vector3(0f, 0f, 4f));
        world.Step();
        // The list itself is not needed here; it is built so that the batch is read in the state a
        // drawn frame leaves it in.
        Items(camera);
        var batch = character.GetComponent<ModelBatch>()!;
        var chunk = batch.Chunks[0];
        var handBone = character.Transform.Find("Model")!.GetChild(0).Find(RigBones.Path(RigBone.HandR))!;
        // World position of a merged vertex. Its part index counts from the chunk's first part, so
        // index 3 in a chunk with FirstPart 10 is placed by Parts[13]. The transform is read on
        // every call, so the same vertex can be measured before and after a move.
        Vector3 At(int v) => Vector3.Transform(chunk.Mesh.Vertices[v], batch.Parts[chunk.FirstPart + chunk.Mesh.PartIndices![v]].Transform.LocalToWorld);
        // ToArray fixes the positions now. A lazy sequence would be evaluated after the hand has
        // moved, and every difference below would come out as zero.
        var before = Enumerable.Range(0, chunk.Mesh.VertexCount).Select(At).ToArray();

        handBone.Position += new Vector3(0f, 0.3f, 0f);
        Items(camera);

        for (int v = 0; v < before.Length; v++)
        {
            var part = batch.Parts[chunk.FirstPart + chunk.Mesh.PartIndices![v]];
            bool onHand = part.Transform.IsChildOf(handBone);
            // Vertices whose part hangs from the hand bone must rise by the full 0.3, and the rest
            // must stay put, to three decimals.
            Assert.Equal(onHand ? 0.3f : 0f, At(v).Y - before[v].Y, 3);
        }
        // Something besides the fist has to hang from the hand, or the loop above would pass
        // without ever testing a weapon.
        Assert.Contains(batch.Parts, p => p.Transform.IsChildOf(handBone) && p.Name != HandRig.FistName);
    }

    [Fact]
    public void MaterialChangesAndOutlinesReachOneCharacterAndNotItsTwin()
    {
        using var world = new TestWorld();
        var camera = Camera();
        var a = Character(ItemType.Hotdog, ItemType.Eggplant, ItemType.Hotdog, new Vector3(-0.8f, 0f, 4f));
        var b = Character(ItemType.Hotdog, ItemType.Eggplant, ItemType.Hotdog, new Vector3(0.8f, 0f, 4f));
        var outline = a.Transform.Find("Model")!.SceneObject.AddComponent<OutlineEffect>();
        outline.OutlineColor = Color.Red;
        // Written through Material and read back below through SharedMaterials. B still reading 0
        // shows that the write did not reach a material the twins share.
        foreach (var r in a.GetComponentsInChildren<MeshRenderer>()) r.Material!.SetFloat(Material.DissolveProperty, 0.5f);
        world.Step();
        var items = Items(camera);

        var batchA = a.GetComponent<ModelBatch>()!;
        var batchB = b.GetComponent<ModelBatch>()!;
        // Twins share their merged mesh; what each part wears stays its own.
        Assert.Same(batchA.Chunks[0].Mesh, batchB.Chunks[0].Mesh);
        Assert.All(batchA.Parts, p => Assert.Equal(0.5f, p.SharedMaterials[0].Dissolve));
        Assert.All(batchB.Parts, p => Assert.Equal(0f, p.SharedMaterials[0].Dissolve));
        Assert.Contains(items, i => i.Batch == batchA);
        Assert.Contains(items, i => i.Batch == batchB);

        // The red outline rings every part of A but its face, which keeps none; B keeps the art's dark one.
        foreach (var part in batchA.Parts)
        {
            // The exclusion may sit on the part or on any ancestor, so a whole branch counts as
            // face when its top carries it.
            bool face = part.GetComponentInParent<OutlineExclusion>() is not null;
            Assert.Equal(!face, part.TryGetOutline(out _, out var color));
            if (!face) Assert.Equal(Color.Red, color);
        }
        Assert.All(batchB.Parts.Where(p => p.GetComponentInParent<OutlineExclusion>() is null), p =>
        {
            Assert.True(p.TryGetOutline(out _, out var color));
            Assert.Equal(Material.DefaultOutlineColor, color);
        });
    }
}
