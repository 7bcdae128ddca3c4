using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// One merged mesh of a <see cref="ModelBatch"/>: the meshes of a slice of its parts laid end to
/// end, every vertex carrying the index of its part within the slice, and where each part's
/// triangles start. Batches made of the same meshes in the same order (a row of identical pieces,
/// an army of one kind) share one merged mesh.
/// </summary>
internal sealed class ModelBatchChunk
{
    private static readonly Dictionary<Key, WeakReference<Shared>> cache = new();
    private static int sweepAt = 64;

    private ModelBatchChunk(int firstPart, Shared shared)
    {
        FirstPart = firstPart;
        this.shared = shared;
    }

    private readonly Shared shared;

    /// <summary>Index of the chunk's first part among the batch's parts.</summary>
    public int FirstPart { get; }

    public int PartCount => shared.IndexStart.Length - 1;

    public Mesh Mesh => shared.Mesh;

    /// <summary>Where part k of the chunk starts in the merged index list; the entry after the last part is the total.</summary>
    public int[] IndexStart => shared.IndexStart;

    private sealed record Shared(Mesh Mesh, int[] IndexStart);

    private readonly struct Key(Mesh?[] meshes, int[] versions) : IEquatable<Key>
    {
        private readonly Mesh?[] meshes = meshes;
        private readonly int[] versions = versions;
        private readonly int hash = Hash(meshes, versions);

        public bool Equals(Key other)
        {
            if (hash != other.hash || meshes.Length != other.meshes.Length) return false;
            for (int i = 0; i < meshes.Length; i++)
                if (!ReferenceEquals(meshes[i], other.meshes[i]) || versions[i] != other.versions[i]) return false;
            return true;
        }

        public override bool Equals(object? obj) => obj is Key k && Equals(k);

        public override int GetHashCode() => hash;

        private static int Hash(Mesh?[] meshes, int[] versions)
        {
            var h = new HashCode();
            for (int i = 0; i < meshes.Length; i++)
            {
                h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(meshes[i]!));
                h.Add(versions[i]);
            }
            return h.ToHashCode();
        }
    }

    /// <summary>The merged mesh of <paramref name="count"/> meshes from <paramref name="first"/>, made or found in the cache.</summary>
    public static ModelBatchChunk Merge(Mesh?[] meshes, int first, int count)
    {
        var slice = new Mesh?[count];
        var versions = new int[count];
        for (int i = 0; i < count; i++)
        {
            slice[i] = meshes[first + i];
            versions[i] = slice[i]!.Version;
        }
        var key = new Key(slice, versions);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var weak) && weak.TryGetTarget(out var known)) return new ModelBatchChunk(first, known);
            var shared = Build(slice);
            cache[key] = new WeakReference<Shared>(shared);
            if (cache.Count >= sweepAt) Sweep();
            return new ModelBatchChunk(first, shared);
        }
    }

    private static void Sweep()
    {
        foreach (var (key, weak) in cache.ToList())
            if (!weak.TryGetTarget(out _)) cache.Remove(key);
        sweepAt = Math.Max(64, cache.Count * 2);
    }

    private static Shared Build(Mesh?[] meshes)
    {
        int vertices = 0, indices = 0;
        foreach (var m in meshes)
        {
            vertices += m!.VertexCount;
            indices += m.Triangles.Length;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var uv = new Vector2[vertices];
        var partOf = new byte[vertices];
        var triangles = new int[indices];
        var indexStart = new int[meshes.Length + 1];
        var names = new List<string>(meshes.Length);
        int v = 0, t = 0;
        for (int p = 0; p < meshes.Length; p++)
        {
            var m = meshes[p]!;
            names.Add(m.Name);
            int n = m.VertexCount;
            Array.Copy(m.Vertices, 0, positions, v, n);
            if (m.Normals is { } mn) Array.Copy(mn, 0, normals, v, Math.Min(n, mn.Length));
            for (int i = m.Normals?.Length ?? 0; i < n; i++) normals[v + i] = Vector3.UnitY;
            if (m.Colors is { } mc) Array.Copy(mc, 0, colors, v, Math.Min(n, mc.Length));
            for (int i = m.Colors?.Length ?? 0; i < n; i++) colors[v + i] = Color.White;
            if (m.Uv is { } mu) Array.Copy(mu, 0, uv, v, Math.Min(n, mu.Length));
            Array.Fill(partOf, (byte)p, v, n);
            indexStart[p] = t;
            var source = m.Triangles;
            for (int i = 0; i < source.Length; i++) triangles[t + i] = v + ((uint)source[i] < (uint)n ? source[i] : 0);
            v += n;
            t += source.Length;
        }
        indexStart[meshes.Length] = t;
        var merged = new Mesh("Merged: " + string.Join(", ", names))
        {
            Vertices = positions,
            Normals = normals,
            Colors = colors,
            Uv = uv,
            PartIndices = partOf,
            Triangles = triangles,
        };
        return new Shared(merged, indexStart);
    }
}
