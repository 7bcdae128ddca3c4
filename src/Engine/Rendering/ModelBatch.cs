namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Draws the rigid parts below its object (a character's body, hands, weapon and face; a piece; a
/// projectile) in one call per run of parts that share a texture and a way of drawing: their
/// meshes merged into one vertex buffer whose vertices carry their part's index, with the parts'
/// world matrices and material values handed to the draw each frame. Every part stays an ordinary
/// <see cref="MeshRenderer"/>: its materials (own copies included), overlays, outline, render
/// queue and enabled state work as before, part by part. Parts whose mesh changes every frame
/// (blend shapes), parts below another batch and parts on another layer than this object draw
/// on their own. Parts added or removed later (a model assembled after the batch was added) are
/// taken in at the next frame.
/// </summary>
public sealed class ModelBatch : Behaviour
{
    /// <summary>Parts one draw can place; a model with more is drawn in slices of this many.</summary>
    public const int MaxPartsPerDraw = 32;

    private static readonly List<ModelBatch> enabled = new();

    [NonSerialized] private readonly List<MeshRenderer> parts = new();
    [NonSerialized] private readonly List<ModelBatchChunk> chunks = new();
    [NonSerialized] private readonly List<MeshRenderer> found = new();
    [NonSerialized] private Mesh?[] builtMeshes = [];
    [NonSerialized] private int[] builtVersions = [];
    [NonSerialized] private bool[] live = [];
    [NonSerialized] private bool dirty = true;
    [NonSerialized] private int seenHierarchy = -1, seenLooseEnables = -1;
    [NonSerialized] private int registryIndex = -1;

    /// <summary>Enabled batches on active objects, in no particular order.</summary>
    public static IReadOnlyList<ModelBatch> AllEnabled => enabled;

    /// <summary>The renderers this batch draws, in draw order (as of the last refresh).</summary>
    public IReadOnlyList<MeshRenderer> Parts => parts;

    /// <summary>The merged meshes, each with the parts it holds.</summary>
    internal IReadOnlyList<ModelBatchChunk> Chunks => chunks;

    /// <summary>Whether part <paramref name="index"/> was drawn by this batch in the last <see cref="Prepare"/>.</summary>
    internal bool IsLive(int index) => live[index];

    /// <summary>Looks at the parts again now: takes in new ones, lets go of removed ones, remerges if anything changed.</summary>
    public void Refresh()
    {
        if (!dirty && (seenHierarchy != Transform.HierarchyVersion || seenLooseEnables != MeshRenderer.LooseEnableVersion))
        {
            seenHierarchy = Transform.HierarchyVersion;
            seenLooseEnables = MeshRenderer.LooseEnableVersion;
            if (!MembersHold()) dirty = true;
        }
        if (!dirty)
        {
            for (int i = 0; i < parts.Count; i++)
            {
                var r = parts[i];
                if (r.IsDestroyed || r.Mesh is not { } mesh) continue;
                if (!ReferenceEquals(mesh, builtMeshes[i]) || mesh.Version != builtVersions[i])
                {
                    dirty = true;
                    break;
                }
            }
        }
        if (dirty) Build();
    }

    /// <summary>
    /// Marks which parts this batch draws now (listed, on this object's layer, with the mesh they were
    /// merged with) with <paramref name="stamp"/> and returns the box around them; false when none is drawn.
    /// </summary>
    internal bool Prepare(int stamp, out Bounds bounds)
    {
        bounds = default;
        bool any = false;
        int layer = SceneObject.Layer;
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            bool drawn = !r.IsDestroyed && r.IsListed && r.SceneObject.Layer == layer && r.SharedMaterials.Count > 0
                && ReferenceEquals(r.Mesh, builtMeshes[i]);
            live[i] = drawn;
            if (!drawn) continue;
            r.batchedInBuild = stamp;
            var b = r.Bounds;
            bounds = any ? bounds.Encapsulate(b) : b;
            any = true;
        }
        return any;
    }

    private bool MembersHold()
    {
        found.Clear();
        Collect(Transform, isRoot: true);
        if (found.Count != parts.Count) return false;
        foreach (var r in found)
            if (!ReferenceEquals(r.batch, this)) return false;
        return true;
    }

    private void Collect(Transform t, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!isRoot && obj.GetComponent<ModelBatch>() is { IsDestroyed: false }) return;
        if (obj.GetComponent<MeshRenderer>() is { IsDestroyed: false } r && Mergeable(r.Mesh)) found.Add(r);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i], isRoot: false);
    }

    private static bool Mergeable(Mesh? mesh)
        => mesh is { TriangleCount: > 0, IsDynamic: false, PartIndices: null, VertexCount: <= Mesh.MaxVertices };

    private void Build()
    {
        dirty = false;
        seenHierarchy = Transform.HierarchyVersion;
        seenLooseEnables = MeshRenderer.LooseEnableVersion;
        foreach (var r in parts)
            if (ReferenceEquals(r.batch, this)) r.batch = null;
        found.Clear();
        Collect(Transform, isRoot: true);

        // Parts that draw alike side by side, so they make one run; the walk's order otherwise.
        var order = new int[found.Count];
        var keys = new long[found.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            keys[i] = DrawStateKey(found[i].SharedMaterial);
        }
        Array.Sort(order, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));

        parts.Clear();
        foreach (int i in order) parts.Add(found[i]);
        foreach (var r in parts) r.batch = this;
        builtMeshes = new Mesh?[parts.Count];
        builtVersions = new int[parts.Count];
        live = new bool[parts.Count];
        chunks.Clear();
        int first = 0, vertices = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var mesh = parts[i].Mesh!;
            builtMeshes[i] = mesh;
            builtVersions[i] = mesh.Version;
            if (i - first == MaxPartsPerDraw || vertices + mesh.VertexCount > Mesh.MaxVertices)
            {
                chunks.Add(ModelBatchChunk.Merge(builtMeshes, first, i - first));
                first = i;
                vertices = 0;
            }
            vertices += mesh.VertexCount;
        }
        if (parts.Count > first) chunks.Add(ModelBatchChunk.Merge(builtMeshes, first, parts.Count - first));
    }

    /// <summary>A number equal for materials that can share one draw (same texture, queue, sides and texture placement) and ordering them.</summary>
    internal static long DrawStateKey(Material? m)
    {
        if (m is null) return 0;
        long texture = m.MainTexture is null ? 0 : (uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m.MainTexture);
        return ((long)m.RenderQueue << 40) ^ (texture << 2) ^ (m.DoubleSided ? 2 : 0) ^ (m.Transparent ? 1 : 0);
    }

    /// <summary>Whether two base materials can be drawn in one call of a merged model (their other values travel per part).</summary>
    internal static bool ShareDraw(Material a, Material b)
        => ReferenceEquals(a, b)
           || (ReferenceEquals(a.MainTexture, b.MainTexture) && a.RenderQueue == b.RenderQueue && a.Transparent == b.Transparent
               && a.DoubleSided == b.DoubleSided && a.MainTextureScale == b.MainTextureScale && a.MainTextureOffset == b.MainTextureOffset
               && a.ScrollSpeed == b.ScrollSpeed && a.TextureOffsetProperty is null && b.TextureOffsetProperty is null);

    protected override void OnEnable()
    {
        registryIndex = enabled.Count;
        enabled.Add(this);
    }

    protected override void OnDisable()
    {
        if (registryIndex < 0) return;
        int last = enabled.Count - 1;
        var moved = enabled[last];
        enabled[registryIndex] = moved;
        moved.registryIndex = registryIndex;
        enabled.RemoveAt(last);
        registryIndex = -1;
    }

    protected override void OnDestroy()
    {
        foreach (var r in parts)
            if (ReferenceEquals(r.batch, this)) r.batch = null;
        parts.Clear();
        chunks.Clear();
    }
}
