using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Triangles made in code: positions with optional normals, vertex colours and texture
/// coordinates, and an index list. Triangles wind clockwise seen from their front (the
/// left-handed convention of the transforms). Replacing an array, or calling
/// <see cref="MarkChanged"/> after editing one in place, bumps <see cref="Version"/> so the
/// backend uploads the mesh again.
/// </summary>
public sealed class Mesh : IAsset
{
    /// <summary>The backend draws at most this many vertices per mesh (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    private Vector3[] vertices = [];
    private Vector3[]? normals;
    private Color[]? colors;
    private Vector2[]? uv;
    private byte[]? partIndices;
    private int[] triangles = [];
    private readonly List<BlendShape> blendShapes = new();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; RecalculateBounds(); MarkChanged(); } }

    /// <summary>One unit normal per vertex, or null to light the mesh by its faces only.</summary>
    public Vector3[]? Normals { get => normals; set { normals = value; MarkChanged(); } }

    /// <summary>One colour per vertex, multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get => colors; set { colors = value; MarkChanged(); } }

    /// <summary>Texture coordinates per vertex, v = 0 at the bottom of the texture.</summary>
    public Vector2[]? Uv { get => uv; set { uv = value; MarkChanged(); } }

    /// <summary>
    /// Per vertex, the part of a merged model it belongs to: an index into the part matrices the
    /// draw supplies (see <see cref="ModelBatch"/>). Null for a mesh placed whole by one matrix.
    /// </summary>
    public byte[]? PartIndices { get => partIndices; set { partIndices = value; MarkChanged(); } }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get => triangles; set { triangles = value ?? []; MarkChanged(); } }

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>The target shapes a <see cref="SkinnedMeshRenderer"/> blends this mesh towards, in index order.</summary>
    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    public int BlendShapeCount => blendShapes.Count;

    /// <summary>Adds a target shape given as one delta per vertex and returns its index.</summary>
    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != vertices.Length)
            throw new ArgumentException($"Blend shape '{name}' has {deltaVertices.Length} deltas for {vertices.Length} vertices.", nameof(deltaVertices));
        blendShapes.Add(new BlendShape(name, deltaVertices, deltaNormals));
        MarkChanged();
        return blendShapes.Count - 1;
    }

    /// <summary>The index of the shape of that name, or −1.</summary>
    public int GetBlendShapeIndex(string name) => blendShapes.FindIndex(b => b.Name == name);

    public void ClearBlendShapes()
    {
        blendShapes.Clear();
        MarkChanged();
    }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change, so GPU copies know when they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>A hint that the vertices change often (a blend-shape mesh being deformed), so the backend keeps its buffers ready for updates.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>The backend's GPU copy; engine code never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Records an in-place edit of the arrays.</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = FaceNormal(vertices[a], vertices[b], vertices[c]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++) result[i] = VectorMath.NormalizedOrZero(result[i]);
        Normals = result;
    }

    /// <summary>The front-side normal of a clockwise triangle, its length twice the triangle's area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    public override string ToString() => Name;
}
