/*
 * Checks how a RenderList merges the parts under a ModelBatch into shared draws, and how it orders
 * the draws of a frame. Each test opens a TestWorld, makes a camera and objects in code, builds a
 * list and reads its items. An item names its parts by a range of indices into the batch's Parts,
 * while the merged mesh carries a part index for each vertex, so a part can move without its
 * vertices being rewritten. The last test builds one list again and again to measure what that
 * allocates.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class ModelBatchTests
{
    /// <summary>
    /// Static, so models built by different calls use the same Mesh instances in the same order.
    /// The overlay test relies on this when it expects two models to share one merged mesh.
    /// </summary>
    private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.One).ToMesh("Cube");
    private static readonly Mesh Ball = new MeshBuilder().Sphere(0.4f, 6, 4).ToMesh("Ball");
    private static readonly Mesh Stick = new MeshBuilder().Cylinder(0.1f, 0.1f, 1f, 5).ToMesh("Stick");

    /// <summary>
    /// The camera keeps its default place at the origin, facing positive Z, so an object's Z is
    /// also its depth in the view. The far clip of 100 leaves room for the deepest object used
    /// here, at 30.
    /// </summary>
    private static Camera LookingAlongZ()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FarClip = 100f;
        return camera;
    }

    /// <summary>A model 6 units ahead of the camera: a body, a hand under it (placed, turned and stretched) and a stick in the hand.</summary>
    private static (ModelBatch batch, MeshRenderer body, MeshRenderer hand, MeshRenderer stick) Model(string name = "Model", Material? material = null, float x = 0f)
    {
        material ??= new Material();
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(x, 0f, 6f);
        // Added while the root has no children yet, so the batch must pick up its parts later than
        // the moment it is added.
        var batch = root.AddComponent<ModelBatch>();
        var body = Part("Body", root.Transform, Cube, material, new Vector3(0f, 0.5f, 0f));
        var hand = Part("Hand", body.Transform, Ball, material, new Vector3(0.7f, 0.1f, 0f));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 30f, 20f);
        hand.Transform.LocalScale = new Vector3(1f, 1.5f, 0.8f);
        // Each part hangs from the one before it, so the stick inherits the hand's turn and uneven
        // stretch. It lands correctly only through the whole parent chain, not through its local
        // position alone.
        var stick = Part("Stick", hand.Transform, Stick, material, new Vector3(0f, 0.3f, 0.2f));
        return (batch, body, hand, stick);
    }

    /// <summary>
    /// Parts given the same material start out sharing it. A test that wants one part to differ
    /// goes through the renderer's Material, which gives that renderer a copy of its own.
    /// </summary>
    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Uses a new RenderList for each call, so items taken earlier can still be read after a later
    /// build. What carries over between calls is the state held by the batch itself.
    /// </summary>
    private static List<RenderItem> Items(Camera camera)
    {
        var list = new RenderList();
        list.Build(camera);
        return list.Items;
    }

    /// <summary>Where the draw puts merged vertex <paramref name="v"/>: its own position through its part's matrix, as the vertex shader does.</summary>
    private static Vector3 Drawn(ModelBatch batch, int chunk, int v)
    {
        var c = batch.Chunks[chunk];
        // PartIndices counts from the chunk's first part, so FirstPart is added to reach the
        // batch's list. With FirstPart 3 and a vertex index value of 1, the vertex belongs to
        // Parts[4].
        var part = batch.Parts[c.FirstPart + c.Mesh.PartIndices![v]];
        return Vector3.Transform(c.Mesh.Vertices[v], part.Transform.LocalToWorld);
    }

    [Fact]
    public void AModelIsOneDrawWhoseVerticesLandWhereTheirPartsAreAndFollowThem()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        var (batch, body, hand, stick) = Model();

        var items = Items(camera);
        var item = Assert.Single(items);
        Assert.Equal(RenderItemKind.Batch, item.Kind);
        Assert.Same(batch, item.Batch);
        // EndPart is exclusive: the range 0 to 3 covers parts 0, 1 and 2.
        Assert.Equal((0, 3), (item.FirstPart, item.EndPart));
        var chunk = Assert.Single(batch.Chunks);
        // The sums match only if merging keeps every vertex and triangle and welds none together.
        Assert.Equal(Cube.VertexCount + Ball.VertexCount + Stick.VertexCount, chunk.Mesh.VertexCount);
        Assert.Equal(Cube.TriangleCount + Ball.TriangleCount + Stick.TriangleCount, chunk.Mesh.TriangleCount);

        // Every merged vertex is drawn where its own part would have drawn it.
        int offset = 0;
        // The merged mesh holds the parts' vertices one after another in Parts order. The offset
        // is the sum of the earlier parts' vertex counts, so vertex i of this part is merged
        // vertex offset + i.
        for (int p = 0; p < batch.Parts.Count; p++)
        {
            var part = batch.Parts[p];
            var source = part.Mesh!.Vertices;
            for (int i = 0; i < source.Length; i++)
                Assert.True(Vector3.Distance(Vector3.Transform(source[i], part.Transform.LocalToWorld), Drawn(batch, 0, offset + i)) < 1e-4f);
            offset += source.Length;
        }

        // Turning the hand moves the hand's and the stick's vertices, and only theirs.
        var before = Enumerable.Range(0, chunk.Mesh.VertexCount).Select(v => Drawn(batch, 0, v)).ToArray();
        hand.Transform.LocalEulerAngles = new Vector3(60f, 0f, -40f);
        Items(camera);
        // A build after the turn must keep the same chunk object: movement reaches the draw
        // through the part matrices, not by merging the mesh again.
        Assert.Same(chunk, batch.Chunks[0]);
        for (int v = 0; v < before.Length; v++)
        {
            // The only draw starts at part 0, so the vertex's part index can be used on Parts
            // directly, without adding FirstPart.
            var owner = batch.Parts[chunk.Mesh.PartIndices![v]];
            bool moved = Vector3.Distance(before[v], Drawn(batch, 0, v)) > 1e-3f;
            bool shouldMove = owner == hand || owner == stick;
            // A vertex on the hand's pivot stays put; the rest of the hand moves.
            if (!shouldMove) Assert.False(moved, $"{owner.Name} vertex {v} moved");
        }
        // The loop only proves that other parts stay still, which would also pass if nothing
        // moved. This asks for at least one stick vertex that moved clearly, which happens only if
        // the parent's turn reaches the child.
        Assert.Contains(Enumerable.Range(0, before.Length), v => batch.Parts[chunk.Mesh.PartIndices![v]] == stick && Vector3.Distance(before[v], Drawn(batch, 0, v)) > 0.05f);
        Assert.DoesNotContain(items, i => i.Kind == RenderItemKind.Mesh && i.Renderer == body);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# rejects a parameter type
    /// less accessible than its method.
    /// </summary>
    public enum Case { BlendShapes, OtherLayer, NestedModel, Disabled, AddedLater }

    [Theory]
    [InlineData(Case.BlendShapes, 1, 1)]   // a mesh that changes every frame draws on its own
    [InlineData(Case.OtherLayer, 1, 1)]    // a part on another layer than the model draws on its own
    [InlineData(Case.NestedModel, 2, 0)]   // a model held by the model draws as a model of its own
    [InlineData(Case.Disabled, 1, 0)]      // a switched-off part is not drawn, the rest still in one call
    [InlineData(Case.AddedLater, 1, 0)]    // a part added after the model was first drawn joins it
    public void PartsTheModelCannotMergeDrawOnTheirOwnAndTheRestStaysOneDraw(Case which, int batchItems, int meshItems)
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        var (batch, body, hand, _) = Model();
        // Builds once before the change, so every case alters a model that has already been merged
        // and the batch has to notice the change on the next build.
        Items(camera);
        // The renderer the case is about: the one expected to draw alone, or the one whose batch
        // is checked. It stays null for the disabled case, which looks at the hand instead.
        MeshRenderer? extra = null;
        switch (which)
        {
            case Case.BlendShapes:
                var shaped = new MeshBuilder().Box(Vector3.One * 0.3f).ToMesh("Shaped");
                shaped.AddBlendShape("Puff", shaped.Vertices.Select(p => p * 0.2f).ToArray());
                // The skinned component draws through an inner MeshRenderer, so the material goes
                // on that one, and that one is what the list's items are compared with.
                var skinned = new SceneObject("Cheek", body.Transform).AddComponent<SkinnedMeshRenderer>();
                skinned.SharedMesh = shaped;
                skinned.Renderer.SharedMaterial = new Material();
                skinned.SetBlendShapeWeight(0, 50f);
                world.Step();
                extra = skinned.Renderer;
                break;
            case Case.OtherLayer:
                // Only the hand changes layer. Its child, the stick, stays in the merged draw with
                // the body, which is why one mesh item is expected and not two.
                hand.SceneObject.Layer = 3;
                extra = hand;
                break;
            case Case.NestedModel:
                // The inner batch sits below the hand, so its cube has two batches above it. The
                // nearest one must own it, giving two batch items and no mesh item.
                new SceneObject("Held", hand.Transform).AddComponent<ModelBatch>();
                extra = Part("Held Cube", hand.Transform.Find("Held")!, Cube, new Material(), Vector3.Zero);
                break;
            case Case.Disabled:
                hand.Enabled = false;
                break;
            case Case.AddedLater:
                // Wears the body's material, so joining the model adds no second run and the count
                // stays at one batch item.
                extra = Part("Hat", body.Transform, Cube, body.SharedMaterial!, new Vector3(0f, 0.8f, 0f));
                break;
        }

        var items = Items(camera);
        Assert.Equal(batchItems, items.Count(i => i.Kind == RenderItemKind.Batch));
        Assert.Equal(meshItems, items.Count(i => i.Kind == RenderItemKind.Mesh));
        if (meshItems > 0) Assert.Contains(items, i => i.Kind == RenderItemKind.Mesh && i.Renderer == extra);
        if (which == Case.AddedLater) Assert.Contains(extra!, batch.Parts);
        // A disabled part keeps its place in Parts and is only marked as not live, so the other
        // parts' indices do not shift. Had it been removed, IndexOf would give -1.
        if (which == Case.Disabled) Assert.False(batch.IsLive(batch.Parts.ToList().IndexOf(hand)));
        if (which == Case.NestedModel) Assert.Same(extra!.Batch, extra.SceneObject.Transform.Parent!.SceneObject.GetComponent<ModelBatch>());
        Assert.DoesNotContain(items, i => i.Kind == RenderItemKind.Mesh && i.Renderer == body);
    }

    [Fact]
    public void EachPartKeepsItsOwnMaterialAndADifferentTextureOrAFadeSplitsTheDraw()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        var (batch, body, hand, stick) = Model();

        // Its own copy with its own values: still one draw, the part's copy is what it wears.
        hand.Material!.SetFloat(Material.DissolveProperty, 0.4f);
        var one = Assert.Single(Items(camera));
        // The hand and body began with one shared material. The hand reads 0.4 and the body still
        // 0, so setting the value through Material changed a copy and left the shared one alone.
        Assert.Equal(0.4f, hand.SharedMaterials[0].Dissolve);
        Assert.Equal(0f, body.SharedMaterials[0].Dissolve);
        Assert.Equal(3, one.EndPart - one.FirstPart);

        // Another texture: a run of its own.
        stick.Material!.MainTexture = new Texture2D(2, 2);
        var split = Items(camera);
        Assert.Equal(2, split.Count);
        Assert.All(split, i => Assert.Equal(RenderItemKind.Batch, i.Kind));
        // Two draws whose ranges add up to 3 parts, so splitting neither drops a part nor counts
        // one twice.
        Assert.Equal(3, split.Sum(i => i.EndPart - i.FirstPart));

        // Fading one part out moves it to the transparent queue, after the opaque rest.
        stick.Material!.MainTexture = null;
        body.Material!.Transparent = true;
        var faded = Items(camera);
        Assert.Equal(2, faded.Count);
        Assert.Equal(Material.OpaqueQueue, faded[0].Queue);
        Assert.Equal(Material.TransparentQueue, faded[1].Queue);
        Assert.Same(body, batch.Parts[faded[1].FirstPart]);
    }

    [Fact]
    public void AnOverlayOnOneModelDrawsOverItsWearersOnlyAndNotOverItsNeighbour()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        var shared = new Material();
        var (a, aBody, aHand, aStick) = Model("A", shared, x: -1.5f);
        var (b, _, _, _) = Model("B", shared, x: 1.5f);
        var flash = EffectMaterials.FlashOverlay(Color.White);
        aBody.SharedMaterials.Add(flash);
        aHand.SharedMaterials.Add(flash);

        var items = Items(camera);
        // Two parts wear the flash, yet one item is expected: overlays with the same material on
        // one model merge just as base materials do.
        var overlay = Assert.Single(items, i => i.MaterialIndex > 0);
        Assert.Same(a, overlay.Batch);
        Assert.Same(flash, overlay.Material);
        // Asks DrawsPart instead of comparing ranges, so the answer holds whether or not the
        // stick's index falls inside the overlay's range.
        Assert.True(RenderList.DrawsPart(in overlay, aBody));
        Assert.True(RenderList.DrawsPart(in overlay, aHand));
        Assert.False(RenderList.DrawsPart(in overlay, aStick));
        // The overlay follows its model's base draw.
        int baseIndex = items.FindIndex(i => i.Batch == a && i.MaterialIndex == 0);
        // Exactly one place later, so no draw of the other model can come between a model and its
        // flash.
        Assert.Equal(baseIndex + 1, items.IndexOf(overlay));
        Assert.Single(items, i => i.Batch == b);
        // The same meshes in the same order: both models draw one merged mesh.
        Assert.Same(a.Chunks[0].Mesh, b.Chunks[0].Mesh);
    }

    [Fact]
    public void OpaqueDrawsGoByQueueThenTextureThenNearestAndTransparentOnesFarthestFirst()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        var red = new Texture2D(1, 1) { Name = "Red" };
        var blue = new Texture2D(1, 1) { Name = "Blue" };
        // Depths and textures are mixed in creation order, so a list that merely kept that order
        // would fail.
        Single("RedFar", 30f, new Material { MainTexture = red });
        Single("BlueNear", 5f, new Material { MainTexture = blue });
        Single("RedNear", 4f, new Material { MainTexture = red });
        Single("BlueFar", 25f, new Material { MainTexture = blue });
        Single("RedMid", 12f, new Material { MainTexture = red });
        Single("GlassNear", 3f, new Material { MainTexture = red, Transparent = true });
        // The two glass materials differ in texture too, which must not matter: transparent draws
        // go by distance alone.
        Single("GlassFar", 20f, new Material { MainTexture = blue, Transparent = true });
        Single("Raised", 8f, new Material { MainTexture = blue, RenderQueue = 2400 });

        var names = Items(camera).Select(i => i.Source.Name).ToList();
        var opaque = names.Take(5).ToList();
        // Each texture's draws together, nearest first; the raised queue after them, then glass back to front.
        var reds = opaque.Where(n => n.StartsWith("Red")).ToList();
        var blues = opaque.Where(n => n.StartsWith("Blue")).ToList();
        Assert.Equal(["RedNear", "RedMid", "RedFar"], reds);
        Assert.Equal(["BlueNear", "BlueFar"], blues);
        int firstRed = opaque.IndexOf("RedNear"), firstBlue = opaque.IndexOf("BlueNear");
        // Which texture comes first is left open; only mixing is refused. Sorted purely by
        // distance, RedNear would be at 0, BlueNear at 1 and RedFar at 4, and since 4 is not below
        // 1 the check would fail.
        Assert.True(firstRed < firstBlue ? opaque.IndexOf("RedFar") < firstBlue : opaque.IndexOf("BlueFar") < firstRed, string.Join(", ", opaque));
        Assert.Equal(["Raised", "GlassFar", "GlassNear"], names.Skip(5));
    }

    private static void Single(string name, float z, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        obj.AddComponent<MeshFilter>().Mesh = Cube;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    [Fact]
    public void DrawingACrowdOfModelsAllocatesNothingOnceWarm()
    {
        using var world = new TestWorld();
        var camera = LookingAlongZ();
        for (int i = 0; i < 20; i++)
        {
            // Spreads the models over five columns: i = 0 gives x = -1.2, i = 4 gives 1.2, and i =
            // 5 starts again at -1.2.
            var (_, _, hand, _) = Model($"Model {i}", x: (i % 5 - 2) * 0.6f);
            hand.SharedMaterials.Add(EffectMaterials.FlashOverlay(Color.Red));
        }
        var list = new RenderList();
        list.Build(camera);
        // The same list is built twice before measuring, so buffers that grow on first use are
        // already large enough when counting begins.
        list.Build(camera);
        // Counts this thread only, so tests running on other threads do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Build(camera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 models with one base draw and one overlay each make 40 items, which also shows that
        // the builds measured above had real work to do.
        Assert.Equal(40, list.Items.Count);
    }
}
