namespace Barrelborn.Game.Art;

/// <summary>
/// One part's geometry painted in slots, ready to take any skin. Every skin's mesh shares this
/// part's vertex, normal, texture-coordinate and index arrays and has only its own colours, so
/// the seventeen variants cost seventeen colour arrays. The pattern is mapped per triangle onto
/// the axis plane its face turns to most (a box projection), one texture tile per
/// <see cref="TileSize"/> units. Meshes are made on first ask and kept.
/// </summary>
public sealed class SkinnableMesh
{
    /// <summary>World units per pattern tile at pattern scale 1.</summary>
    public const float TileSize = 0.55f;

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector2[] uv;
    private readonly int[] triangles;
    private readonly Color[] paints;
    private readonly Dictionary<Data.ItemType, Mesh> meshes = new();

    private SkinnableMesh(string name, ShaderKind shading, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles, Color[] paints, Color? glow)
    {
        Glow = glow;
        Name = name;
        Shading = shading;
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.triangles = triangles;
        this.paints = paints;
    }

    public string Name { get; }

    /// <summary>Smooth for organic shapes, faceted for hard objects.</summary>
    public ShaderKind Shading { get; }

    /// <summary>Light the part gives off in every skin (flames, screens, pixels), or null.</summary>
    public Color? Glow { get; }

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Builds a part with <paramref name="build"/> painting in slots (<see cref="Paint"/>) or literal colours.</summary>
    public static SkinnableMesh Build(string name, ShaderKind shading, Action<MeshBuilder> build, float patternScale = 1f, Color? glow = null)
    {
        var builder = new MeshBuilder();
        build(builder);
        return From(builder.ToMesh(name), shading, patternScale, glow);
    }

    /// <summary>
    /// Takes a built mesh apart into triangles of their own, so each can carry its own pattern
    /// mapping. Faceted parts get normals smoothed across shared positions: their lighting comes
    /// from the facets anyway, and an outline pushed along such normals does not tear.
    /// </summary>
    public static SkinnableMesh From(Mesh mesh, ShaderKind shading, float patternScale = 1f, Color? glow = null)
    {
        var sourceVertices = mesh.Vertices;
        var sourceNormals = mesh.Normals ?? new Vector3[sourceVertices.Length];
        var sourceColors = mesh.Colors ?? Enumerable.Repeat(Color.White, sourceVertices.Length).ToArray();
        var sourceTriangles = mesh.Triangles;
        int count = sourceTriangles.Length;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        var paints = new Color[count];
        var triangles = new int[count];
        float scale = patternScale / TileSize;
        for (int t = 0; t < count; t += 3)
        {
            var a = sourceVertices[sourceTriangles[t]];
            var b = sourceVertices[sourceTriangles[t + 1]];
            var c = sourceVertices[sourceTriangles[t + 2]];
            var face = Mesh.FaceNormal(a, b, c);
            for (int k = 0; k < 3; k++)
            {
                int source = sourceTriangles[t + k];
                vertices[t + k] = sourceVertices[source];
                normals[t + k] = sourceNormals[source];
                paints[t + k] = sourceColors[source];
                triangles[t + k] = t + k;
                bool patterned = Paint.TryRead(paints[t + k], out _, out _, out bool p) && p;
                uv[t + k] = patterned ? Project(vertices[t + k], face) * scale : PatternTextures.PlainUv;
            }
        }
        if (shading == ShaderKind.LitFlat) SmoothByPosition(vertices, normals, triangles);
        return new SkinnableMesh(mesh.Name, shading, vertices, normals, uv, triangles, paints, glow);
    }

    /// <summary>This part in <paramref name="skin"/>'s colours; the same mesh on every later ask.</summary>
    public Mesh MeshFor(Skin skin)
    {
        lock (meshes)
        {
            if (meshes.TryGetValue(skin.Kind, out var known)) return known;
            var colors = new Color[paints.Length];
            for (int i = 0; i < paints.Length; i++) colors[i] = Paint.Resolve(paints[i], skin);
            var mesh = new Mesh($"{Name} ({skin.Kind})")
            {
                Vertices = vertices,
                Normals = normals,
                Uv = uv,
                Triangles = triangles,
                Colors = colors,
            };
            meshes[skin.Kind] = mesh;
            return mesh;
        }
    }

    /// <summary>The material this part is drawn with in <paramref name="skin"/>, shared by every part of the same shading.</summary>
    public Material MaterialFor(Skin skin) => Glow is { } glow ? SkinMaterials.Glowing(Shading, skin, glow) : SkinMaterials.For(Shading, skin);

    // The axis plane the face turns to most; offsets keep neighbouring planes from mirroring one another.
    private static Vector2 Project(Vector3 p, Vector3 face)
    {
        float ax = MathF.Abs(face.X), ay = MathF.Abs(face.Y), az = MathF.Abs(face.Z);
        if (az >= ax && az >= ay) return new Vector2(p.X, p.Y);
        if (ax >= ay) return new Vector2(p.Z + 0.31f, p.Y);
        return new Vector2(p.X + 0.17f, p.Z + 0.43f);
    }

    // Angle-weighted, so a corner gets the same share from each face however the faces are split into triangles.
    private static void SmoothByPosition(Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var face = VectorMath.NormalizedOrZero(Mesh.FaceNormal(vertices[t], vertices[t + 1], vertices[t + 2]));
            for (int k = 0; k < 3; k++)
            {
                var p = vertices[t + k];
                var u = VectorMath.NormalizedOrZero(vertices[t + (k + 1) % 3] - p);
                var w = VectorMath.NormalizedOrZero(vertices[t + (k + 2) % 3] - p);
                float angle = MathF.Acos(Math.Clamp(Vector3.Dot(u, w), -1f, 1f));
                var key = Quantize(p);
                sums[key] = sums.GetValueOrDefault(key) + face * angle;
            }
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            var n = VectorMath.NormalizedOrZero(sums[Quantize(vertices[i])]);
            if (n != Vector3.Zero) normals[i] = n;
        }
    }

    private static Vector3 Quantize(Vector3 p) => new(MathF.Round(p.X * 2048f), MathF.Round(p.Y * 2048f), MathF.Round(p.Z * 2048f));
}
