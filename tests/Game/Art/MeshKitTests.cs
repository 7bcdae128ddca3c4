/*
 * Tests the mesh building tools: whether solids face outward, whether concave outlines triangulate
 * without overlap, how pushed placements nest, and how faceted parts get their normals. Shapes are
 * built through MeshBuilder and turned into a Mesh, whose raw vertex, index, colour and normal
 * arrays are then checked by arithmetic. No scene or TestWorld is needed, since nothing here is
 * rendered or animated.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game.Art;

namespace Barrelborn.Tests.Game.Art;

public class MeshKitTests
{
    /// <summary>
    /// Each entry pairs a name with the calls that build one closed solid. The name is more than a
    /// label: the test below picks by it the shapes that also get the face-by-face check, so
    /// renaming an entry can silently drop that check. The clockwise star and the mirrored slab are
    /// there because both reverse the winding that the builder receives.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>> ClosedShapes => new()
    {
        { "bevel box", b => b.BevelBox(new Vector3(1f, 2f, 0f), new Vector3(0.6f, 0.4f, 0.8f), 0.1f) },
        { "rounded bevel box", b => b.BevelBox(Vector3.Zero, Vector3.One, 0.3f, new Vector3(20f, 30f, 0f), smooth: true) },
        { "capsule", b => b.Capsule(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.5f, -0.2f), 0.2f, 0.1f, 7, 2) },
        { "tube", b => b.Tube(Vector3.Zero, new Vector3(0f, 0f, 1f), 0.3f, 0.2f, 6) },
        { "torus", b => b.Torus(Vector3.Zero, 0.5f, 0.1f, 10, 5, new Vector3(90f, 0f, 0f)) },
        { "ellipsoid", b => b.Ellipsoid(Vector3.One, new Vector3(0.2f, 0.5f, 0.3f)) },
        { "saw blade slab", b => b.Extrude(Outline.SawBlade(0.5f, 0.4f, 12), 0.1f, 0.02f) },
        { "clockwise star slab", b => b.Extrude(Outline.Star(5, 0.5f, 0.2f).Reverse().ToArray(), 0.2f) },
        { "swept curl", b => b.Sweep([Vector3.Zero, new Vector3(0.2f, 0.1f, 0f), new Vector3(0.3f, 0.3f, 0.1f), new Vector3(0.2f, 0.5f, 0.2f)], [0.08f, 0.06f, 0.04f, 0.02f], 5) },
        { "mirrored slab", b => { using var _ = b.Push(Place.MirrorX); b.Extrude(Outline.RoundedRect(0.5f, 0.3f, 0.1f), 0.1f, 0.02f); } },
    };

    /// <summary>A closed surface whose triangles all face out encloses a positive volume; a face turned inward subtracts twice its share.</summary>
    [Theory, MemberData(nameof(ClosedShapes))]
    public void ClosedShapesFaceOutward(string shape, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var mesh = b.ToMesh(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // Mean of all vertices, so corners stored several times weigh more. It only has to lie
        // inside the shape for the face-by-face check; moving the origin does not change the
        // volume of a closed surface.
        var center = v.Aggregate(Vector3.Zero, (s, p) => s + p) / v.Length;
        int inward = 0;
        float volume = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]] - center;
            var c = v[t[i + 1]] - center;
            var d = v[t[i + 2]] - center;
            // The face normal dotted with the face's midpoint, which is negative when the face
            // looks towards the centre.
            float tetra = Vector3.Dot(Mesh.FaceNormal(a, c, d), (a + c + d) / 3f);
            // Six times the signed volume of the tetrahedron between the centre and this face.
            // Corners (1,0,0), (0,1,0) and (0,0,1) give 1, where the true volume is 1/6. The
            // factor is left in because only the sign of the sum is tested.
            volume += Vector3.Dot(a, Vector3.Cross(c, d));
            // Only meaningful for shapes that are star-shaped about their centre; the volume covers the rest.
            if (tetra < -1e-6f && shape is "bevel box" or "rounded bevel box" or "ellipsoid" or "tube") inward++;
        }
        Assert.True(volume > 0f, $"{shape} encloses {volume}.");
        Assert.Equal(0, inward);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(5)]
    public void TriangulatingAConcaveOutlineCoversItsAreaOnce(int points)
    {
        var outline = Outline.SawBlade(0.5f, 0.38f, points);
        var triangles = Outline.Triangulate(outline);

        // A simple polygon with n corners always splits into n - 2 triangles, with three indices
        // each.
        Assert.Equal((outline.Length - 2) * 3, triangles.Length);
        float covered = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = outline[triangles[i]];
            var b = outline[triangles[i + 1]];
            var c = outline[triangles[i + 2]];
            // Cross product of two edges, positive for a counter-clockwise triangle and zero for a
            // sliver: (0,0), (1,0), (0,1) gives 1. As each must be positive, none can cancel
            // another in the sum, and an overlap would raise it.
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(area > 0f, "every triangle runs counter-clockwise like the outline");
            covered += area;
        }
        Assert.Equal(Outline.SignedArea(outline), covered, 4);
    }

    [Fact]
    public void APushedPlacementNestsAndIsRestoredWithTheColour()
    {
        var b = new MeshBuilder { Color = Color.White };
        using (b.Push(Place.At(1f, 0f, 0f)))
        {
            b.Color = Color.Red;
            // The point (1,0,0) is scaled to (2,0,0) and then moved to (3,0,0). Applied in the
            // opposite order it would land on (4,0,0).
            using (b.Push(Place.Scale(2f, 2f, 2f))) b.AddVertex(Vector3.UnitX, Vector3.UnitY);
        }
        // Nothing resets the colour by hand: leaving the outer using must restore both the
        // placement and the white that was set before it.
        b.AddVertex(Vector3.Zero, Vector3.UnitY);
        var mesh = b.ToMesh();

        // Scaled first, then moved: the inner placement applies before the outer one.
        Assert.Equal(new Vector3(3f, 0f, 0f), mesh.Vertices[0]);
        Assert.Equal(Color.Red, mesh.Colors![0]);
        Assert.Equal(Vector3.Zero, mesh.Vertices[1]);
        Assert.Equal(Color.White, mesh.Colors[1]);
    }

    [Fact]
    public void FacetedPartsGetNormalsSmoothedAcrossTheirCorners()
    {
        var part = SkinnableMesh.Build("Cube", ShaderKind.LitFlat, b => b.Box(Vector3.One));
        var mesh = part.MeshFor(Skins.For(Barrelborn.Game.Data.ItemType.Saw));

        // Every corner's copies share one diagonal normal, so an outline pushed along them stays closed.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // The box is centred on the origin, so the signs of a corner's coordinates give its
            // diagonal: a corner at (0.5, -0.5, 0.5) expects roughly (0.577, -0.577, 0.577),
            // whichever face the copy belongs to.
            var expected = Vector3.Normalize(new Vector3(MathF.Sign(mesh.Vertices[i].X), MathF.Sign(mesh.Vertices[i].Y), MathF.Sign(mesh.Vertices[i].Z)));
            Assert.True(Vector3.Distance(expected, mesh.Normals![i]) < 1e-4f, $"vertex {i}: {mesh.Normals[i]}");
        }
    }
}
