using RlMesh = Raylib_cs.Mesh;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again when a mesh's version changes.
/// Copies of meshes nobody holds any more are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Entry(Rendering.Mesh owner)
    {
        public readonly WeakReference<Rendering.Mesh> Owner = new(owner);
        public RlMesh Mesh;
        public int Version = -1;
        public bool Uploaded;
    }

    private readonly List<Entry> entries = new();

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
            Unload(entry);
            entry.Version = mesh.Version;
            Upload(mesh, entry);
        }
        gpu = entry.Mesh;
        return entry.Uploaded;
    }

    private static void Upload(Rendering.Mesh mesh, Entry entry)
    {
        int vertexCount = mesh.VertexCount;
        var indices = mesh.Triangles;
        if (vertexCount == 0 || indices.Length < 3) return;
        if (vertexCount > Rendering.Mesh.MaxVertices)
        {
            Log.Error($"Mesh '{mesh.Name}' has {vertexCount} vertices; at most {Rendering.Mesh.MaxVertices} can be drawn.");
            return;
        }
        var m = new RlMesh { VertexCount = vertexCount, TriangleCount = indices.Length / 3 };
        m.Vertices = Raylib_cs.Raylib.New<float>((uint)(vertexCount * 3));
        m.Normals = Raylib_cs.Raylib.New<float>((uint)(vertexCount * 3));
        m.TexCoords = Raylib_cs.Raylib.New<float>((uint)(vertexCount * 2));
        m.Colors = Raylib_cs.Raylib.New<byte>((uint)(vertexCount * 4));
        m.Indices = Raylib_cs.Raylib.New<ushort>((uint)(m.TriangleCount * 3));
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        for (int i = 0; i < vertexCount; i++)
        {
            var p = positions[i];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            var n = normals is not null && i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            var t = uv is not null && i < uv.Length ? uv[i] : default;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
            var c = colors is not null && i < colors.Length ? colors[i] : Color.White;
            m.Colors[i * 4] = Color.ToByte(c.R);
            m.Colors[i * 4 + 1] = Color.ToByte(c.G);
            m.Colors[i * 4 + 2] = Color.ToByte(c.B);
            m.Colors[i * 4 + 3] = Color.ToByte(c.A);
        }
        int indexCount = m.TriangleCount * 3;
        for (int i = 0; i < indexCount; i++)
        {
            int index = indices[i];
            m.Indices[i] = (ushort)((uint)index < (uint)vertexCount ? index : 0);
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        // The GPU has the vertices now. Keep the indices: raylib draws indexed only while they are set.
        Raylib_cs.Raylib.MemFree(m.Vertices);
        Raylib_cs.Raylib.MemFree(m.Normals);
        Raylib_cs.Raylib.MemFree(m.TexCoords);
        Raylib_cs.Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        entry.Mesh = m;
        entry.Uploaded = true;
    }

    private static void Unload(Entry entry)
    {
        if (!entry.Uploaded) return;
        Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        entry.Mesh = default;
        entry.Uploaded = false;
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
