namespace Barrelborn.Engine.Effects;

/// <summary>
/// Camera-facing particle quads in world space, four vertices each (two triangles: 0 1 2 and
/// 0 2 3), grown by <see cref="ParticleQuads.Append"/> and kept between frames to avoid garbage.
/// </summary>
public sealed class ParticleMesh
{
    private ParticleVertex[] vertices = new ParticleVertex[1024];

    // Scratch for sorting a system's particles by depth.
    internal int[] Order = new int[64];
    internal float[] Depths = new float[64];

    public int VertexCount { get; private set; }

    /// <summary>Quads so far, each four vertices.</summary>
    public int QuadCount => VertexCount / 4;

    public ReadOnlySpan<ParticleVertex> Vertices => vertices.AsSpan(0, VertexCount);

    /// <summary>Empties the mesh for the next view, keeping its buffer.</summary>
    public void Clear() => VertexCount = 0;

    internal void AddQuad(in ParticleVertex a, in ParticleVertex b, in ParticleVertex c, in ParticleVertex d)
    {
        if (VertexCount + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = a;
        vertices[VertexCount + 1] = b;
        vertices[VertexCount + 2] = c;
        vertices[VertexCount + 3] = d;
        VertexCount += 4;
    }

    internal void EnsureScratch(int count)
    {
        if (Order.Length >= count) return;
        int size = Math.Max(count, Order.Length * 2);
        Order = new int[size];
        Depths = new float[size];
    }
}
