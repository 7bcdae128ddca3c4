/*
 * Follows blend shapes from the deltas on a mesh to the deformed copy that a renderer shows. A
 * small shared mesh carries the deltas, a SkinnedMeshRenderer holds the weights in percent, and
 * stepping the TestWorld brings changed weights into BakedMesh. The tests therefore set weights,
 * step, and only then read the baked vertices. They also check what must stay apart: the rest mesh
 * from the baked one, and a copied object from its original.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Rendering;

public class BlendShapeTests
{
    /// <summary>A two-vertex "strip": shape 0 lifts vertex 1 by 2 in y, shape 1 pushes both by 1 in x.</summary>
    private static Mesh Strip()
    {
        var mesh = new Mesh("Strip")
        {
            Vertices = [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Triangles = [0, 2, 1],
        };
        // The second array holds normal deltas: at full weight the normal of vertex 1 becomes (2,
        // 1, 0) before it is renormalised. Push has no such array, so normal deltas are optional.
        mesh.AddBlendShape("Lift", [Vector3.Zero, new Vector3(0, 2, 0), Vector3.Zero], [Vector3.Zero, new Vector3(2, 0, 0), Vector3.Zero]);
        mesh.AddBlendShape("Push", [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX]);
        return mesh;
    }

    private static SkinnedMeshRenderer Skinned(Mesh mesh, string name = "Strip")
    {
        var skinned = new SceneObject(name).AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        return skinned;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, 1f, 0f)]
    [InlineData(100f, 0f, 2f, 0f)]
    [InlineData(100f, 100f, 2f, 1f)]
    [InlineData(-50f, 50f, -1f, 0.5f)]
    [InlineData(150f, 0f, 3f, 0f)]
    public void WeightsBlendTheDeltasLinearlyAndAddUp(float lift, float push, float expectedY, float expectedPushX)
    {
        using var world = new TestWorld();
        var skinned = Skinned(Strip());
        skinned.SetBlendShapeWeight(0, lift);
        skinned.SetBlendShapeWeight(1, push);
        world.Step();

        var baked = skinned.BakedMesh!;
        // Vertex 1 rests at (1, 0, 0). Weights of -50 and 50 give y = 2 * -0.5 = -1 and x = 1 +
        // 0.5 = 1.5. Weights are not clamped to 0..100: 150 lifts by 3.
        Assert.Equal(new Vector3(1f + expectedPushX, expectedY, 0f), baked.Vertices[1]);
        Assert.Equal(new Vector3(expectedPushX, 0f, 0f), baked.Vertices[0]);
        // The helper adds no MeshFilter, yet the object must have one by now, and it must hold the
        // baked mesh itself.
        Assert.Same(baked, skinned.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(lift, skinned.GetBlendShapeWeight(0));
    }

    [Fact]
    public void NormalsFollowTheirDeltasRenormalisedAndTheRestMeshStaysUntouched()
    {
        using var world = new TestWorld();
        var mesh = Strip();
        var skinned = Skinned(mesh);
        skinned.SetBlendShapeWeight(0, 50f);
        world.Step();

        var n = skinned.BakedMesh!.Normals![1];
        Assert.Equal(1f, n.Length(), 4);
        // Half of the delta (2, 0, 0) on top of (0, 1, 0) gives (1, 1, 0), whose unit form has x =
        // sqrt(0.5).
        Assert.Equal(MathF.Sqrt(0.5f), n.X, 4);
        Assert.Equal(new Vector3(1, 0, 0), mesh.Vertices[1]);
        Assert.Equal(Vector3.UnitY, mesh.Normals![1]);
        // The bounds must follow the deformed vertices: half of the lift of 2 puts the top at 1.
        Assert.Equal(1f, skinned.BakedMesh.Bounds.Max.Y, 4);
    }

    [Fact]
    public void WeightChangesReachTheMeshOncePerFrameAndEachCopyDeformsItsOwn()
    {
        using var world = new TestWorld();
        var original = Skinned(Strip(), "Original");
        world.Step();
        int version = original.BakedMesh!.Version;
        world.Step();
        // No weight changed before the second step, so it must not bake again; Version would show
        // it.
        Assert.Equal(version, original.BakedMesh.Version);

        original.SetBlendShapeWeight(0, 100f);
        original.SetBlendShapeWeight(1, 100f);
        // The setters only record the weights; the mesh changes in the next step.
        Assert.Equal(version, original.BakedMesh.Version);
        world.Step();
        Assert.True(original.BakedMesh.Version > version);

        var copy = SceneObject.Instantiate(original);
        world.Step();
        // The copy starts with the original's weights, both 100. Clearing its Lift must flatten
        // neither the original nor the copy's own Push weight.
        copy.SetBlendShapeWeight(0, 0f);
        world.Step();
        Assert.NotSame(original.BakedMesh, copy.BakedMesh);
        Assert.Equal(2f, original.BakedMesh.Vertices[1].Y);
        Assert.Equal(0f, copy.BakedMesh!.Vertices[1].Y);
        Assert.Equal(100f, copy.GetBlendShapeWeight(1));
    }

    [Fact]
    public void TweeningShapeZeroSwingsTheMeshAndUnknownShapesAreRefused()
    {
        using var world = new TestWorld();
        var skinned = Skinned(Strip());
        skinned.BlendShapeTo(0, 100f, 1f).SetEase(Barrelborn.Engine.Tweening.Ease.Linear);
        world.StepSeconds(0.5f);
        // Half of a linear one-second tween gives a weight near 50, so y is near 1.
        Assert.InRange(skinned.BakedMesh!.Vertices[1].Y, 0.9f, 1.1f);
        world.StepSeconds(0.6f);
        // After 1.1 seconds in total the tween is past its end and must rest at 100, without
        // overshooting.
        Assert.Equal(2f, skinned.BakedMesh.Vertices[1].Y, 4);

        // Only shapes 0 and 1 exist, so index 2 is out of range. A shape must also bring one delta
        // for each vertex, and two for a single vertex is an error.
        Assert.Throws<ArgumentOutOfRangeException>(() => skinned.SetBlendShapeWeight(2, 10f));
        Assert.Throws<ArgumentException>(() => new Mesh { Vertices = [Vector3.Zero] }.AddBlendShape("Bad", [Vector3.Zero, Vector3.One]));
    }
}
