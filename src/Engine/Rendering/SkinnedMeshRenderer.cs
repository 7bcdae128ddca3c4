using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// A mesh with blend shapes, deformed on the CPU: each shape's deltas are added to the rest pose
/// scaled by its weight (100 = the whole shape; values beyond 0..100 over- or undershoot). The
/// result goes to the <see cref="MeshFilter"/> and <see cref="MeshRenderer"/> on this object
/// (added when missing), so materials, outlines and overlays work as for any renderer. Changed
/// weights are baked once per frame, in the late update.
/// </summary>
public sealed class SkinnedMeshRenderer : Behaviour
{
    private Mesh? sharedMesh;
    private float[] weights = [];

    [NonSerialized] private Mesh? baked;
    [NonSerialized] private Vector3[]? positions;
    [NonSerialized] private Vector3[]? normals;
    [NonSerialized] private int bakedVersion = -1;
    [NonSerialized] private bool dirty = true;

    /// <summary>The rest-pose mesh with its blend shapes; shared, never changed by this renderer.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            dirty = true;
        }
    }

    /// <summary>The mesh as drawn: the deformed copy, or the shared mesh itself while it has no blend shapes.</summary>
    public Mesh? BakedMesh => sharedMesh is { BlendShapeCount: > 0 } ? baked : sharedMesh;

    public int BlendShapeCount => sharedMesh?.BlendShapeCount ?? 0;

    /// <summary>The renderer that draws the deformed mesh (added when missing): set its materials here.</summary>
    public MeshRenderer Renderer => GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();

    /// <summary>The weight of a shape, 0 until set.</summary>
    public float GetBlendShapeWeight(int index)
    {
        CheckIndex(index);
        return index < weights.Length ? weights[index] : 0f;
    }

    /// <summary>Sets the weight of a shape (100 = fully that shape); the mesh changes at the next bake.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        if (index >= weights.Length) Array.Resize(ref weights, sharedMesh!.BlendShapeCount);
        if (weights[index] == weight) return;
        weights[index] = weight;
        dirty = true;
    }

    /// <summary>Deforms the mesh for the current weights now instead of at the next late update.</summary>
    public void Bake()
    {
        dirty = false;
        var source = sharedMesh;
        bakedVersion = source?.Version ?? -1;
        var filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        if (source is null || source.BlendShapeCount == 0)
        {
            filter.Mesh = source;
            return;
        }
        int n = source.VertexCount;
        if (positions is null || positions.Length != n) positions = new Vector3[n];
        var restNormals = source.Normals;
        if (restNormals is not null && (normals is null || normals.Length != n)) normals = new Vector3[n];
        Array.Copy(source.Vertices, positions, n);
        if (restNormals is not null) Array.Copy(restNormals, normals!, Math.Min(n, restNormals.Length));
        bool normalsMoved = false;
        var shapes = source.BlendShapes;
        for (int s = 0; s < shapes.Count && s < weights.Length; s++)
        {
            float w = weights[s] * 0.01f;
            if (w == 0f) continue;
            var deltas = shapes[s].DeltaVertices;
            for (int i = 0; i < n; i++) positions[i] += deltas[i] * w;
            if (restNormals is not null && shapes[s].DeltaNormals is { } dn)
            {
                for (int i = 0; i < n; i++) normals![i] += dn[i] * w;
                normalsMoved = true;
            }
        }
        if (normalsMoved)
            for (int i = 0; i < n; i++) normals![i] = VectorMath.NormalizedOrZero(normals[i]);

        baked ??= new Mesh(source.Name + " (Baked)") { IsDynamic = true };
        baked.Triangles = source.Triangles;
        baked.Colors = source.Colors;
        baked.Uv = source.Uv;
        baked.Normals = restNormals is null ? null : normals;
        baked.Vertices = positions;
        filter.Mesh = baked;
    }

    private void CheckIndex(int index)
    {
        if (sharedMesh is null || (uint)index >= (uint)sharedMesh.BlendShapeCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has no blend shape {index}.");
    }

    protected override void OnEnable()
    {
        _ = Renderer;
        Bake();
    }

    protected override void LateUpdate()
    {
        if (dirty || (sharedMesh?.Version ?? -1) != bakedVersion) Bake();
    }
}
