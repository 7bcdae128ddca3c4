using System.Numerics;
using System.Runtime.InteropServices;

namespace Barrelborn.Engine.Rendering;

/// <summary>The interface of a frame as triangles (three vertices each) in batches the backend draws in order.</summary>
public sealed class UIMesh
{
    private UIVertex[] vertices = new UIVertex[4096];
    private readonly List<UIBatch> batches = new();
    private object? texture;
    private UIBatchMode mode;
    private Rect clip;
    private bool clipped;

    public int VertexCount { get; private set; }

    /// <summary>The triangles, three vertices each, in drawing order.</summary>
    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public IReadOnlyList<UIBatch> Batches => batches;

    /// <summary>Empties the mesh for the next frame, keeping its buffers.</summary>
    public void Clear()
    {
        VertexCount = 0;
        batches.Clear();
        texture = null;
        mode = UIBatchMode.Texture;
        clipped = false;
    }

    /// <summary>Sets the state of the triangles that follow; a change starts a new batch.</summary>
    public void SetState(object? texture, UIBatchMode mode, Rect clip, bool clipped)
    {
        this.texture = texture;
        this.mode = mode;
        this.clip = clip;
        this.clipped = clipped;
    }

    /// <summary>Appends a triangle to the current batch.</summary>
    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        ref var batch = ref CurrentBatch();
        if (VertexCount + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = a;
        vertices[VertexCount + 1] = b;
        vertices[VertexCount + 2] = c;
        VertexCount += 3;
        batch.Count += 3;
    }

    /// <summary>Appends whole triangles (three vertices each) to the current batch.</summary>
    public void AddVertices(ReadOnlySpan<UIVertex> triangles)
    {
        if (triangles.IsEmpty) return;
        ref var batch = ref CurrentBatch();
        if (VertexCount + triangles.Length > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + triangles.Length));
        triangles.CopyTo(vertices.AsSpan(VertexCount));
        VertexCount += triangles.Length;
        batch.Count += triangles.Length;
    }

    /// <summary>Appends an untextured triangle of one colour.</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, uint color)
        => AddTriangle(new UIVertex { Position = a, Color = color }, new UIVertex { Position = b, Color = color }, new UIVertex { Position = c, Color = color });

    private ref UIBatch CurrentBatch()
    {
        var span = CollectionsMarshal.AsSpan(batches);
        if (span.Length > 0)
        {
            ref var last = ref span[^1];
            if (ReferenceEquals(last.Texture, texture) && last.Mode == mode && last.Clipped == clipped && (!clipped || last.Clip == clip))
                return ref last;
        }
        batches.Add(new UIBatch { Start = VertexCount, Texture = texture, Mode = mode, Clip = clip, Clipped = clipped });
        return ref CollectionsMarshal.AsSpan(batches)[^1];
    }
}
