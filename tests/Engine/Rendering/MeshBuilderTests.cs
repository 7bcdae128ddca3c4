/*
 * Checks the meshes that MeshBuilder produces and how Mesh keeps its derived data in step. Build
 * turns a shape name into a mesh, and one theory runs the winding check over the names in Shapes.
 * Other tests cover bounds, version and normals after the vertices change, and the vertex limit.
 * Front faces wind clockwise throughout, so new shapes and hand-written triangles have to do the
 * same.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs a matching case in Build. An unknown one passes through the switch and
    /// leaves the builder empty, so the winding test fails.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "sphere", "lathe", "mirrored box", "turned cylinder" };

    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.Box(new Vector3(1, 2, 3)); break;
            // A cylinder grows upwards from y = 0, so moving it down by half its height, here 1 of
            // 2, centres it. The winding check needs the origin inside the shape.
            case "cylinder": b.Placement = Matrix4x4.CreateTranslation(0, -1, 0); b.Cylinder(1, 1, 2, 8); break;
            case "cone": b.Placement = Matrix4x4.CreateTranslation(0, -0.5f, 0); b.Cylinder(1, 0, 1, 6); break;
            case "sphere": b.Sphere(1, 8, 6); break;
            case "lathe":
                b.Placement = Matrix4x4.CreateTranslation(0, -1, 0);
                // The profile runs from bottom to top as radius and height. Its last point, at
                // radius 0, closes the top, while the bottom is left open at radius 0.5 and needs
                // the cap below, facing down.
                b.Lathe([new(0.5f, 0), new(0.9f, 0.6f), new(0.9f, 1.4f), new(0.5f, 2f), new(0, 2f)], 10);
                b.Cap(0.5f, 0, 10, up: false);
                break;
            // Mirroring one axis reverses the winding, so the builder must turn the triangles
            // round again or the box comes out inside out.
            case "mirrored box": b.Placement = Matrix4x4.CreateScale(-1, 1, 1); b.Box(Vector3.One); break;
            case "turned cylinder":
                // With System.Numerics the left matrix applies first: the cylinder is centred,
                // then turned. The other way round it would be shifted sideways, with the origin
                // outside it.
                b.Placement = Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateRotationX(MathF.PI / 2f);
                b.Cylinder(0.4f, 0.4f, 1f, 7);
                break;
        }
        return b.ToMesh(shape);
    }

    /// <summary>
    /// Every triangle of a closed convex shape around the origin must wind clockwise seen from
    /// outside: its face normal points away from the centre and agrees with its vertex normals.
    /// A wrong winding shows as an inside-out model once back faces are culled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesFaceOutwardAndAgreeWithTheirNormals(string shape)
    {
        var mesh = Build(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals!;
        var tris = mesh.Triangles;
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < tris.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
            // Triangles without area, which can arise where a ring shrinks to a point as at the
            // cone's tip, have no direction to check.
            if (face.LengthSquared() < 1e-10f) continue;
            var centroid = (v[tris[i]] + v[tris[i + 1]] + v[tris[i + 2]]) / 3f;
            // Seen from an origin inside a convex shape, the centroid points outwards, so a
            // positive dot product means that the face does too.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {i / 3} faces inward");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[tris[i + k]]) > 0f, $"{shape}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void BoundsAndVersionFollowTheVertices()
    {
        var mesh = new MeshBuilder().Box(new Vector3(2, 4, 6), new Vector3(1, 0, 0)).ToMesh();
        // The second argument of Box is its centre: a width of 2 around x = 1 spans 0 to 2.
        Assert.Equal(new Vector3(0, -2, -3), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2, 2, 3), mesh.Bounds.Max);

        int version = mesh.Version;
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        mesh.Triangles = [0, 2, 1];
        // Assigning new arrays must raise Version and refresh the bounds without a further call;
        // the new triangle spans 0 to 1 in x and y, hence the centre at 0.5.
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.Bounds.Center);

        mesh.RecalculateNormals();
        // Clockwise seen from -Z, so it faces -Z.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals![0]);
    }

    [Fact]
    public void TooManyVerticesForTheBackendIsRefused()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3000; i++) b.Box(Vector3.One);
        // All 3000 boxes are accepted while building; the limit applies to the finished mesh, so
        // the refusal comes from ToMesh.
        Assert.Throws<InvalidOperationException>(() => b.ToMesh());
    }
}
