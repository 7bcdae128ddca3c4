using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again when a mesh's version changes
/// (in place when only the vertices moved, as blend shapes do). Each copy carries normals
/// smoothed across hard edges in its tangent slot for the outline pass. Copies of meshes nobody
/// holds any more are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>How far a corner may be pushed out to keep the outline's faces at their full width.</summary>
    private const float MaxCornerStretch = 2.5f;

    private sealed class Entry(Rendering.Mesh owner)
    {
        public readonly WeakReference<Rendering.Mesh> Owner = new(owner);
        public RlMesh Mesh;
        public int Version = -1;
        public bool Uploaded;
        public int[]? Triangles;
        public int VertexCount;

        // Which vertices share a place, found once per upload: blend shapes move them together.
        public int[] GroupOf = [];
        public int GroupCount;
    }

    private readonly List<Entry> entries = new();
    private float[] positions = [], normals = [], texCoords = [], tangents = [];
    private byte[] colors = [];
    private Vector3[] groupSums = [];
    private float[] groupStretch = [];

    public int Count => entries.Count;

    /// <summary>The GPU mesh to draw, uploading it first if needed; false for a mesh that cannot be drawn.</summary>
    public bool TryGet(Rendering.Mesh mesh, out RlMesh gpu)
    {
        if (mesh.BackendHandle is not Entry entry)
        {
            entry = new Entry(mesh);
            mesh.BackendHandle = entry;
            entries.Add(entry);
        }
        if (entry.Version != mesh.Version)
        {
            entry.Version = mesh.Version;
            if (entry.Uploaded && entry.VertexCount == mesh.VertexCount && ReferenceEquals(entry.Triangles, mesh.Triangles)) Refresh(mesh, entry);
            else
            {
                Unload(entry);
                Upload(mesh, entry);
            }
        }
        gpu = entry.Mesh;
        return entry.Uploaded;
    }

    private void Upload(Rendering.Mesh mesh, Entry entry)
    {
        int vertexCount = mesh.VertexCount;
        var indices = mesh.Triangles;
        if (vertexCount == 0 || indices.Length < 3) return;
        if (vertexCount > Rendering.Mesh.MaxVertices)
        {
            Log.Error($"Mesh '{mesh.Name}' has {vertexCount} vertices; at most {Rendering.Mesh.MaxVertices} can be drawn.");
            return;
        }
        Group(mesh, entry);
        Fill(mesh, entry);
        var m = new RlMesh { VertexCount = vertexCount, TriangleCount = indices.Length / 3 };
        m.Vertices = Copy(positions, vertexCount * 3);
        m.Normals = Copy(normals, vertexCount * 3);
        m.TexCoords = Copy(texCoords, vertexCount * 2);
        m.Tangents = Copy(tangents, vertexCount * 4);
        m.Colors = Raylib_cs.Raylib.New<byte>((uint)(vertexCount * 4));
        for (int i = 0; i < vertexCount * 4; i++) m.Colors[i] = colors[i];
        m.Indices = Raylib_cs.Raylib.New<ushort>((uint)(m.TriangleCount * 3));
        int indexCount = m.TriangleCount * 3;
        for (int i = 0; i < indexCount; i++)
        {
            int index = indices[i];
            m.Indices[i] = (ushort)((uint)index < (uint)vertexCount ? index : 0);
        }
        // Dynamic buffers for meshes that change (blend shapes) so refreshing them stays cheap.
        Raylib_cs.Raylib.UploadMesh(ref m, mesh.IsDynamic);
        // The GPU has the vertices now. Keep the indices: raylib draws indexed only while they are set.
        Raylib_cs.Raylib.MemFree(m.Vertices);
        Raylib_cs.Raylib.MemFree(m.Normals);
        Raylib_cs.Raylib.MemFree(m.TexCoords);
        Raylib_cs.Raylib.MemFree(m.Tangents);
        Raylib_cs.Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Tangents = null;
        m.Colors = null;
        entry.Mesh = m;
        entry.Uploaded = true;
        entry.Triangles = indices;
        entry.VertexCount = vertexCount;
    }

    /// <summary>Rewrites the vertex buffers of a mesh whose triangles stayed the same.</summary>
    private void Refresh(Rendering.Mesh mesh, Entry entry)
    {
        int n = mesh.VertexCount;
        Fill(mesh, entry);
        fixed (float* p = positions) Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 0, p, n * 12, 0);
        fixed (float* t = texCoords) Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 1, t, n * 8, 0);
        fixed (float* q = normals) Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 2, q, n * 12, 0);
        fixed (byte* c = colors) Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 3, c, n * 4, 0);
        fixed (float* g = tangents) Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 4, g, n * 16, 0);
    }

    /// <summary>Lays the mesh's vertex data out in the staging arrays, smoothed outline normals included.</summary>
    private void Fill(Rendering.Mesh mesh, Entry entry)
    {
        int n = mesh.VertexCount;
        Grow(ref positions, n * 3);
        Grow(ref normals, n * 3);
        Grow(ref texCoords, n * 2);
        Grow(ref tangents, n * 4);
        Grow(ref colors, n * 4);
        var vertices = mesh.Vertices;
        var meshNormals = mesh.Normals;
        var uv = mesh.Uv;
        var meshColors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            var p = vertices[i];
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            var nn = meshNormals is not null && i < meshNormals.Length ? meshNormals[i] : Vector3.UnitY;
            normals[i * 3] = nn.X;
            normals[i * 3 + 1] = nn.Y;
            normals[i * 3 + 2] = nn.Z;
            var t = uv is not null && i < uv.Length ? uv[i] : default;
            texCoords[i * 2] = t.X;
            texCoords[i * 2 + 1] = t.Y;
            var c = meshColors is not null && i < meshColors.Length ? meshColors[i] : Color.White;
            colors[i * 4] = Color.ToByte(c.R);
            colors[i * 4 + 1] = Color.ToByte(c.G);
            colors[i * 4 + 2] = Color.ToByte(c.B);
            colors[i * 4 + 3] = Color.ToByte(c.A);
        }
        SmoothNormals(n, entry);
    }

    /// <summary>Numbers the distinct places of the mesh's vertices, so split edges can be smoothed as one.</summary>
    private static void Group(Rendering.Mesh mesh, Entry entry)
    {
        int n = mesh.VertexCount;
        var vertices = mesh.Vertices;
        var places = new Dictionary<(int, int, int), int>(n);
        if (entry.GroupOf.Length < n) entry.GroupOf = new int[n];
        for (int i = 0; i < n; i++)
        {
            var key = Key(vertices[i]);
            if (!places.TryGetValue(key, out int group))
            {
                group = places.Count;
                places[key] = group;
            }
            entry.GroupOf[i] = group;
        }
        entry.GroupCount = places.Count;
    }

    /// <summary>
    /// Per vertex: the mean normal of every vertex at the same place (so split edges extrude as one),
    /// and in w how far to stretch it so the faces meeting there still move out by the full width.
    /// </summary>
    private void SmoothNormals(int n, Entry entry)
    {
        var groupOf = entry.GroupOf;
        Grow(ref groupSums, entry.GroupCount);
        Grow(ref groupStretch, entry.GroupCount);
        Array.Clear(groupSums, 0, entry.GroupCount);
        Array.Clear(groupStretch, 0, entry.GroupCount);
        for (int i = 0; i < n; i++) groupSums[groupOf[i]] += new Vector3(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);
        for (int i = 0; i < n; i++)
        {
            var own = new Vector3(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);
            var smooth = VectorMath.NormalizedOrZero(groupSums[groupOf[i]]);
            if (smooth == Vector3.Zero) smooth = own;
            float stretch = 1f / MathF.Max(Vector3.Dot(smooth, own), 1f / MaxCornerStretch);
            groupStretch[groupOf[i]] = MathF.Max(groupStretch[groupOf[i]], stretch);
            tangents[i * 4] = smooth.X;
            tangents[i * 4 + 1] = smooth.Y;
            tangents[i * 4 + 2] = smooth.Z;
        }
        for (int i = 0; i < n; i++) tangents[i * 4 + 3] = groupStretch[groupOf[i]];
    }

    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 2048f), (int)MathF.Round(p.Y * 2048f), (int)MathF.Round(p.Z * 2048f));

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
    }

    private static float* Copy(float[] source, int count)
    {
        var target = Raylib_cs.Raylib.New<float>((uint)count);
        for (int i = 0; i < count; i++) target[i] = source[i];
        return target;
    }

    private static void Unload(Entry entry)
    {
        if (!entry.Uploaded) return;
        Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        entry.Mesh = default;
        entry.Uploaded = false;
        entry.Triangles = null;
    }

    /// <summary>Frees the copies of meshes that have been garbage-collected.</summary>
    public void Sweep()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Owner.TryGetTarget(out _)) continue;
            Unload(entries[i]);
            entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries)
        {
            Unload(entry);
            if (entry.Owner.TryGetTarget(out var mesh)) mesh.BackendHandle = null;
        }
        entries.Clear();
    }
}
