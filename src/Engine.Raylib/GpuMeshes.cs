using System.Runtime.InteropServices;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes: one vertex array per mesh with one interleaved vertex buffer
/// (position, normal, texture coordinates, colour, part index) and a 16-bit index buffer,
/// uploaded on first draw and again when the mesh's version changes (in place when only the
/// vertices moved, as blend shapes do). Copies of meshes nobody holds any more are freed by
/// <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    // Raylib binds these attribute names to these locations in every shader it links.
    public const int PositionLocation = 0, TexCoordLocation = 1, NormalLocation = 2, ColorLocation = 3, PartLocation = 5;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public const int Size = 40;
        public System.Numerics.Vector3 Position;
        public System.Numerics.Vector3 Normal;
        public System.Numerics.Vector2 Uv;
        public uint Color;
        public float Part;
    }

    /// <summary>One uploaded mesh: what a draw binds.</summary>
    public sealed class GpuMesh(Rendering.Mesh owner)
    {
        public readonly WeakReference<Rendering.Mesh> Owner = new(owner);
        public uint Vao, Vbo, Ebo;
        public int IndexCount, VertexCount;
        public int Version = -1;
        public bool Uploaded, Dynamic;
        public int[]? Triangles;

        // What raylib's own DrawMesh needs to draw this copy (the render bench's bare loop): the
        // vertex array with the index buffer in it; the index pointer only has to be set.
        private uint* raylibBuffers;
        private ushort* raylibIndices;

        public Raylib_cs.Mesh AsRaylibMesh()
        {
            if (raylibBuffers == null)
            {
                raylibBuffers = (uint*)NativeMemory.AllocZeroed(16, sizeof(uint));
                raylibIndices = (ushort*)NativeMemory.AllocZeroed(1, sizeof(ushort));
            }
            raylibBuffers[0] = Vbo;
            return new Raylib_cs.Mesh { VertexCount = VertexCount, TriangleCount = IndexCount / 3, VaoId = Vao, VboId = raylibBuffers, Indices = raylibIndices };
        }

        public void FreeRaylibView()
        {
            if (raylibBuffers == null) return;
            NativeMemory.Free(raylibBuffers);
            NativeMemory.Free(raylibIndices);
            raylibBuffers = null;
            raylibIndices = null;
        }
    }

    private readonly List<GpuMesh> entries = new();
    private Vertex[] staging = [];
    private ushort[] indexStaging = [];

    public int Count => entries.Count;

    /// <summary>The GPU copy to draw, uploading it first if needed; false for a mesh that cannot be drawn.</summary>
    public bool TryGet(Rendering.Mesh mesh, out GpuMesh gpu)
    {
        if (mesh.BackendHandle is not GpuMesh entry)
        {
            entry = new GpuMesh(mesh);
            mesh.BackendHandle = entry;
            entries.Add(entry);
        }
        gpu = entry;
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
        return entry.Uploaded;
    }

    private void Upload(Rendering.Mesh mesh, GpuMesh entry)
    {
        int vertexCount = mesh.VertexCount;
        var indices = mesh.Triangles;
        if (vertexCount == 0 || indices.Length < 3) return;
        if (vertexCount > Rendering.Mesh.MaxVertices)
        {
            Log.Error($"Mesh '{mesh.Name}' has {vertexCount} vertices; at most {Rendering.Mesh.MaxVertices} can be drawn.");
            return;
        }
        Fill(mesh);
        int indexCount = indices.Length / 3 * 3;
        if (indexStaging.Length < indexCount) indexStaging = new ushort[Math.Max(indexCount, indexStaging.Length * 2)];
        for (int i = 0; i < indexCount; i++)
        {
            int index = indices[i];
            indexStaging[i] = (ushort)((uint)index < (uint)vertexCount ? index : 0);
        }
        // Dynamic buffers for meshes that change (blend shapes) so refreshing them stays cheap.
        entry.Dynamic = mesh.IsDynamic;
        entry.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(entry.Vao);
        fixed (Vertex* data = staging) entry.Vbo = Rlgl.LoadVertexBuffer(data, vertexCount * Vertex.Size, entry.Dynamic);
        Attribute(PositionLocation, 3, Rlgl.FLOAT, false, 0);
        Attribute(NormalLocation, 3, Rlgl.FLOAT, false, 12);
        Attribute(TexCoordLocation, 2, Rlgl.FLOAT, false, 24);
        Attribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, 32);
        Attribute(PartLocation, 1, Rlgl.FLOAT, false, 36);
        fixed (ushort* data = indexStaging) entry.Ebo = Rlgl.LoadVertexBufferElement(data, indexCount * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        entry.IndexCount = indexCount;
        entry.VertexCount = vertexCount;
        entry.Triangles = indices;
        entry.Uploaded = true;
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, Vertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Refresh(Rendering.Mesh mesh, GpuMesh entry)
    {
        Fill(mesh);
        fixed (Vertex* data = staging) Rlgl.UpdateVertexBuffer(entry.Vbo, data, mesh.VertexCount * Vertex.Size, 0);
    }

    /// <summary>Lays the mesh's vertex data out in the staging array.</summary>
    private void Fill(Rendering.Mesh mesh)
    {
        int n = mesh.VertexCount;
        if (staging.Length < n) staging = new Vertex[Math.Max(n, staging.Length * 2)];
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        var parts = mesh.PartIndices;
        for (int i = 0; i < n; i++)
        {
            ref var v = ref staging[i];
            v.Position = vertices[i];
            v.Normal = normals is not null && i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            v.Uv = uv is not null && i < uv.Length ? uv[i] : default;
            v.Color = colors is not null && i < colors.Length ? Effects.ParticleVertex.Pack(colors[i]) : 0xFFFFFFFFu;
            v.Part = parts is not null && i < parts.Length ? parts[i] : 0f;
        }
    }

    private static void Unload(GpuMesh entry)
    {
        if (!entry.Uploaded) return;
        Rlgl.UnloadVertexBuffer(entry.Vbo);
        Rlgl.UnloadVertexBuffer(entry.Ebo);
        Rlgl.UnloadVertexArray(entry.Vao);
        entry.Vao = entry.Vbo = entry.Ebo = 0;
        entry.FreeRaylibView();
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
