using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes in code from boxes, cylinders, spheres, planes and lathed profiles.
/// Each part is placed by <see cref="Placement"/> and painted with <see cref="Color"/>, so a
/// whole model in several colours can become one mesh (one draw call).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();
    private Matrix4x4 placement = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>Vertex colour of the parts added next.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Row-vector transform applied to the parts added next (mirroring keeps them facing out).</summary>
    public Matrix4x4 Placement
    {
        get => placement;
        set
        {
            placement = value;
            Matrix4x4.Invert(value, out var inverse);
            normalMatrix = Matrix4x4.Transpose(inverse);
            mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => positions.Count;

    /// <summary>Adds a placed, painted vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        positions.Add(Vector3.Transform(position, placement));
        normals.Add(VectorMath.NormalizedOrZero(Vector3.TransformNormal(normal, normalMatrix)));
        colors.Add(Color);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Repaints a vertex already added (e.g. to fade a lathed shape by height).</summary>
    public void SetVertexColor(int index, Color color) => colors[index] = color;

    /// <summary>Adds a triangle given clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        if (mirrored) { indices.Add(c); indices.Add(b); }
        else { indices.Add(b); indices.Add(c); }
    }

    /// <summary>Adds a quad given clockwise as seen from its front (e.g. bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>, with <paramref name="up"/> as its up direction.</summary>
    public MeshBuilder Face(Vector3 center, Vector3 normal, Vector3 up, float width, float height)
    {
        var n = Vector3.Normalize(normal);
        var v = Vector3.Normalize(up) * (height * 0.5f);
        var u = Vector3.Normalize(Vector3.Cross(n, up)) * (width * 0.5f);
        int bl = AddVertex(center - u - v, n, new Vector2(0, 0));
        int tl = AddVertex(center - u + v, n, new Vector2(0, 1));
        int tr = AddVertex(center + u + v, n, new Vector2(1, 1));
        int br = AddVertex(center + u - v, n, new Vector2(1, 0));
        AddQuad(bl, tl, tr, br);
        return this;
    }

    /// <summary>A box centred on <paramref name="center"/>, each face with its own normals.</summary>
    public MeshBuilder Box(Vector3 size, Vector3 center = default)
    {
        var h = size * 0.5f;
        Face(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, size.X, size.Y);
        Face(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY, size.X, size.Y);
        Face(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, size.Z, size.Y);
        Face(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, size.Z, size.Y);
        Face(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, size.X, size.Z);
        Face(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, size.X, size.Z);
        return this;
    }

    /// <summary>A flat plane in XZ facing up, centred on the origin.</summary>
    public MeshBuilder Plane(float width, float depth) => Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width, depth);

    /// <summary>An upright cylinder (or cone) on the origin, from y = 0 to <paramref name="height"/>, with flat caps.</summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, int segments, bool caps = true)
    {
        Lathe([new Vector2(bottomRadius, 0), new Vector2(topRadius, height)], segments);
        if (caps)
        {
            if (topRadius > 0) Cap(topRadius, height, segments, up: true);
            if (bottomRadius > 0) Cap(bottomRadius, 0, segments, up: false);
        }
        return this;
    }

    /// <summary>A sphere of <paramref name="rings"/> bands around the origin, smooth-shaded.</summary>
    public MeshBuilder Sphere(float radius, int segments, int rings)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings - MathF.PI / 2f;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        profile[0].X = 0;
        profile[rings].X = 0;
        return Lathe(profile, segments);
    }

    /// <summary>
    /// Turns a profile of (radius, height) points about the Y axis in <paramref name="segments"/>
    /// steps, or only the steps from <paramref name="fromSegment"/> on (<paramref name="segmentCount"/>
    /// of them; all when negative), e.g. to paint barrel staves one by one. List the profile so the
    /// outside is on its right-hand side when drawn in (radius, height): bottom to top for a wall,
    /// outward for a floor, inward for a top. Normals follow the profile, so shapes come out smooth.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int segments, int fromSegment = 0, int segmentCount = -1)
    {
        if (profile.Length < 2) throw new ArgumentException("A profile needs two points or more.", nameof(profile));
        segments = Math.Max(3, segments);
        int steps = segmentCount < 0 ? segments : Math.Min(segmentCount, segments);
        int first = positions.Count;
        int columns = steps + 1;
        for (int k = 0; k < profile.Length; k++)
        {
            var tangent = profile[Math.Min(k + 1, profile.Length - 1)] - profile[Math.Max(k - 1, 0)];
            var n2 = VectorMath.NormalizedOrZero(new Vector3(tangent.Y, -tangent.X, 0));
            for (int s = 0; s < columns; s++)
            {
                float phi = MathF.Tau * (fromSegment + s) / segments;
                float c = MathF.Cos(phi), sn = MathF.Sin(phi);
                var p = new Vector3(profile[k].X * c, profile[k].Y, profile[k].X * sn);
                var n = new Vector3(n2.X * c, n2.Y, n2.X * sn);
                AddVertex(p, n, new Vector2((fromSegment + s) / (float)segments, k / (float)(profile.Length - 1)));
            }
        }
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            for (int s = 0; s < steps; s++)
            {
                int b0 = first + k * columns + s, b1 = b0 + 1;
                int t0 = b0 + columns, t1 = t0 + 1;
                // A ring of radius 0 (a pole or an apex) leaves one triangle of the quad.
                if (profile[k + 1].X > 0) AddTriangle(b0, t0, t1);
                if (profile[k].X > 0) AddTriangle(b0, t1, b1);
            }
        }
        return this;
    }

    /// <summary>A flat disc at height <paramref name="y"/>, facing up or down.</summary>
    public MeshBuilder Cap(float radius, float y, int segments, bool up)
    {
        segments = Math.Max(3, segments);
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = positions.Count;
        for (int s = 0; s < segments; s++)
        {
            float phi = MathF.Tau * s / segments;
            float c = MathF.Cos(phi), sn = MathF.Sin(phi);
            AddVertex(new Vector3(radius * c, y, radius * sn), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * sn));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s, b = first + (s + 1) % segments;
            if (up) AddTriangle(center, b, a);
            else AddTriangle(center, a, b);
        }
        return this;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        if (positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"Mesh '{name}' has {positions.Count} vertices; the limit is {Mesh.MaxVertices}.");
        return new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Uv = uvs.ToArray(),
            Triangles = indices.ToArray(),
        };
    }
}
