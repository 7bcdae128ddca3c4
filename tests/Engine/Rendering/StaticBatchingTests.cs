/*
 * Merges small scenes of crates and rocks with StaticBatching.Combine and checks the renderers it
 * returns and the ones it was given. The first test records world-space triangles before the merge
 * and compares them with those of the merged meshes; the second checks which renderers are passed
 * over. Prop creates a renderer under a given parent, and WorldTriangles reads a renderer's
 * triangles through its current matrix. Each test opens its TestWorld before it creates a scene
 * object and disposes it at the end, while the two meshes are static and shared by both tests.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class StaticBatchingTests
{
    private static readonly Mesh Crate = new MeshBuilder().Box(new Vector3(1f, 0.6f, 0.4f)).ToMesh("Crate");
    private static readonly Mesh Rock = new MeshBuilder().Sphere(0.5f, 6, 4).ToMesh("Rock");

    /// <summary>
    /// Scale is nullable because Vector3.One is not a compile-time constant and cannot be a default
    /// value; null becomes one, while an omitted euler is simply zero. Props given the same
    /// Material instance share it, which the grouping below relies on.
    /// </summary>
    private static MeshRenderer Prop(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler = default, Vector3? scale = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// An iterator: nothing runs until it is enumerated, and the matrix is read then. A caller who
    /// wants the state before a merge or a move must store it with ToList at once.
    /// </summary>
    private static IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> WorldTriangles(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        var v = r.Mesh!.Vertices;
        var t = r.Mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            yield return (Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m));
    }

    [Fact]
    public void SceneryMergesPerMaterialInPlaceAndKeepsItsObjects()
    {
        using var world = new TestWorld();
        var field = new SceneObject("Field");
        field.Transform.Position = new Vector3(2f, 0f, 5f);
        // With the root both moved and turned, vertices that were merged without being brought
        // into its space would land in the wrong place.
        field.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        var wood = new Material(ShaderKind.LitFlat, "Wood");
        var stone = new Material(ShaderKind.LitFlat, "Stone");
        var props = new[]
        {
            Prop(field.Transform, "Crate 1", Crate, wood, new Vector3(1f, 0f, 0f), new Vector3(0f, 40f, 0f)),
            Prop(field.Transform, "Crate 2", Crate, wood, new Vector3(-1f, 0f, 2f), default, new Vector3(1.5f, 1f, 0.5f)),
            // Mirrored: its triangles must still face out once merged.
            Prop(field.Transform, "Crate 3", Crate, wood, new Vector3(0f, 0f, -2f), default, new Vector3(-1f, 1f, 1f)),
            Prop(field.Transform, "Rock 1", Rock, stone, new Vector3(3f, 0f, 1f)),
        };
        // Hangs under a wooden crate but is stone, so the merge must look below direct children
        // and group by material, not by parent. Its matrix also carries the crate's 40° turn.
        var rockOnCrate = Prop(props[0].Transform, "Rock 2", Rock, stone, new Vector3(0f, 0.6f, 0f), default, new Vector3(0.5f));
        var expected = props.Append(rockOnCrate).ToDictionary(r => r, r => WorldTriangles(r).ToList());

        var made = StaticBatching.Combine(field);

        Assert.Equal(2, made.Count);
        var woodMerged = made.Single(r => r.SharedMaterial == wood);
        var stoneMerged = made.Single(r => r.SharedMaterial == stone);
        // Vertices are joined without welding, so the counts simply add up.
        Assert.Equal(3 * Crate.VertexCount, woodMerged.Mesh!.VertexCount);
        Assert.Equal(2 * Rock.VertexCount, stoneMerged.Mesh!.VertexCount);
        Assert.All(expected.Keys, r => Assert.False(r.Enabled));
        Assert.All(expected.Keys, r => Assert.False(r.IsDestroyed));
        Assert.All(made, r => Assert.Same(field.Transform, r.Transform.Parent));

        // The same triangles in the same places, each facing the way its (moved) normals say: out.
        var woodTriangles = WorldTriangles(woodMerged).ToList();
        // The first three props are the wooden ones. Triangles are compared by index below, so the
        // merge must keep both the order of the props and the order inside each mesh.
        var wanted = props.Take(3).SelectMany(r => expected[r]).ToList();
        Assert.Equal(wanted.Count, woodTriangles.Count);
        var normals = woodMerged.Mesh.Normals!;
        var indices = woodMerged.Mesh.Triangles;
        var toWorld = woodMerged.Transform.LocalToWorld;
        for (int i = 0; i < wanted.Count; i++)
        {
            var (a, b, c) = wanted[i];
            var (x, y, z) = woodTriangles[i];
            Assert.True(Vector3.Distance(a, x) < 1e-4f, $"triangle {i}");
            // The last two corners may be swapped: the mirrored crate's winding flips under its
            // negative scale, and (a, c, b) turns it back outwards.
            Assert.True((Vector3.Distance(b, y) < 1e-4f && Vector3.Distance(c, z) < 1e-4f) || (Vector3.Distance(b, z) < 1e-4f && Vector3.Distance(c, y) < 1e-4f), $"triangle {i}");
            // The sum of the corner normals is left unnormalised, since only the sign of the dot
            // product counts.
            var outward = Vector3.TransformNormal(normals[indices[i * 3]] + normals[indices[i * 3 + 1]] + normals[indices[i * 3 + 2]], toWorld);
            Assert.True(Vector3.Dot(Mesh.FaceNormal(x, y, z), outward) > 0f, $"triangle {i} faces in");
        }

        // The merged scenery rides on its root.
        var before = Vector3.Transform(stoneMerged.Mesh.Vertices[0], stoneMerged.Transform.LocalToWorld);
        field.Transform.Position += new Vector3(0f, 1f, 0f);
        Assert.Equal(before.Y + 1f, Vector3.Transform(stoneMerged.Mesh.Vertices[0], stoneMerged.Transform.LocalToWorld).Y, 4);
    }

    [Fact]
    public void ModelsSwitchedOffPartsLonePropsAndDifferentOutlinesAreLeftAsTheyAre()
    {
        using var world = new TestWorld();
        var field = new SceneObject("Field");
        var wood = new Material(ShaderKind.LitFlat, "Wood");
        var a = Prop(field.Transform, "A", Crate, wood, new Vector3(1f, 0f, 0f));
        var b = Prop(field.Transform, "B", Crate, wood, new Vector3(2f, 0f, 0f));
        var off = Prop(field.Transform, "Off", Crate, wood, new Vector3(3f, 0f, 0f));
        off.Enabled = false;
        // Its object is inactive but the renderer itself stays enabled, so a merge that took it
        // would show as a disabled renderer.
        var hidden = Prop(field.Transform, "Hidden", Crate, wood, new Vector3(4f, 0f, 0f));
        hidden.SceneObject.SetActive(false);
        // The stave has the same mesh and material as A and B, so only the ModelBatch above it can
        // keep it out.
        var model = new SceneObject("Barrel", field.Transform);
        model.AddComponent<ModelBatch>();
        var stave = Prop(model.Transform, "Stave", Crate, wood, Vector3.Zero);
        var outlined = Prop(field.Transform, "Outlined", Crate, wood, new Vector3(5f, 0f, 0f));
        outlined.OutlineWidth = 0.05f;
        // Its material is its own, which leaves it in a group of one with nothing to merge with.
        var lone = Prop(field.Transform, "Lone", Rock, new Material(), Vector3.Zero);

        var made = StaticBatching.Combine(field);

        var merged = Assert.Single(made);
        Assert.Equal(2 * Crate.VertexCount, merged.Mesh!.VertexCount);
        Assert.False(a.Enabled);
        Assert.False(b.Enabled);
        Assert.All(new[] { stave, outlined, lone, hidden }, r => Assert.True(r.Enabled, r.Name));
        Assert.False(off.Enabled);
        // Merging again finds nothing more to merge.
        Assert.Empty(StaticBatching.Combine(field));
    }
}
