using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Merges still scenery into a few meshes when a scene is built: the enabled renderers below a root
/// (the root included) that share their materials, layer and outline become one merged mesh per
/// such group (split before 65,535 vertices), drawn by a new child of the root; the original
/// renderers are switched off while their objects (colliders, markers, children) stay as they were.
/// The merged geometry is laid out in the root's space, so moving the root moves it; moving one of
/// the original parts afterwards does not. Models (anything below a <see cref="ModelBatch"/>),
/// blend-shape meshes and switched-off renderers are left alone.
/// <code>
/// var stage = BuildStage(scene);          // floor, fences, props: many small meshes
/// StaticBatching.Combine(stage);          // a few draws, one per material
/// </code>
/// </summary>
public static class StaticBatching
{
    /// <summary>The name prefix of the objects holding merged meshes.</summary>
    public const string MergedName = "Merged scenery";

    private sealed record Group(Material[] Materials, int Layer, bool OutlineEnabled, float? OutlineWidth, Color? OutlineColor)
    {
        public bool Equals(Group? other) => other is not null && Layer == other.Layer && OutlineEnabled == other.OutlineEnabled
            && OutlineWidth == other.OutlineWidth && OutlineColor == other.OutlineColor && Materials.AsSpan().SequenceEqual(other.Materials);

        public override int GetHashCode()
        {
            var h = new HashCode();
            foreach (var m in Materials) h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m));
            h.Add(Layer);
            return h.ToHashCode();
        }
    }

    /// <summary>
    /// Merges the still renderers below <paramref name="root"/> (those <paramref name="include"/>
    /// accepts, when given); returns the renderers it made. Safe to call again after more scenery is added.
    /// </summary>
    public static List<MeshRenderer> Combine(SceneObject root, Predicate<MeshRenderer>? include = null)
    {
        var groups = new Dictionary<Group, List<MeshRenderer>>();
        var order = new List<Group>();
        Collect(root.Transform, root.Transform, include, groups, order);
        var made = new List<MeshRenderer>();
        var toRoot = root.Transform.WorldToLocal;
        foreach (var group in order)
        {
            var members = groups[group];
            if (members.Count < 2) continue;
            int start = 0;
            while (start < members.Count)
            {
                int end = start, vertices = 0;
                while (end < members.Count && vertices + members[end].Mesh!.VertexCount <= Mesh.MaxVertices)
                {
                    vertices += members[end].Mesh!.VertexCount;
                    end++;
                }
                if (end == start) end++;
                if (end - start >= 2) made.Add(Merge(root, group, members, start, end, toRoot));
                start = end;
            }
        }
        return made;
    }

    private static void Collect(Transform t, Transform root, Predicate<MeshRenderer>? include, Dictionary<Group, List<MeshRenderer>> groups, List<Group> order)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || (t != root && obj.Name.StartsWith(MergedName, StringComparison.Ordinal))) return;
        if (obj.GetComponent<ModelBatch>() is { IsDestroyed: false }) return;
        if (obj.GetComponent<MeshRenderer>() is { IsDestroyed: false, Enabled: true } r && obj.GetComponent<SkinnedMeshRenderer>() is null
            && r.Mesh is { TriangleCount: > 0, IsDynamic: false, PartIndices: null } && r.SharedMaterials.Count > 0 && (include?.Invoke(r) ?? true))
        {
            var group = new Group(r.SharedMaterials.ToArray(), obj.Layer, r.OutlineEnabled, r.OutlineWidth, r.OutlineColor);
            if (!groups.TryGetValue(group, out var list))
            {
                list = new List<MeshRenderer>();
                groups[group] = list;
                order.Add(group);
            }
            list.Add(r);
        }
        foreach (var child in t.ChildList) Collect(child, root, include, groups, order);
    }

    private static MeshRenderer Merge(SceneObject root, Group group, List<MeshRenderer> members, int start, int end, Matrix4x4 toRoot)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (int i = start; i < end; i++)
        {
            var r = members[i];
            var mesh = r.Mesh!;
            var m = r.Transform.LocalToWorld * toRoot;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirroring placement turns the triangles' winding over; turn it back.
            bool mirrored = m.GetDeterminant() < 0f;
            int first = positions.Count, n = mesh.VertexCount;
            var source = mesh.Vertices;
            for (int v = 0; v < n; v++)
            {
                positions.Add(Vector3.Transform(source[v], m));
                var normal = mesh.Normals is { } mn && v < mn.Length ? mn[v] : Vector3.UnitY;
                normals.Add(VectorMath.NormalizedOrZero(Vector3.TransformNormal(normal, normalMatrix)));
                colors.Add(mesh.Colors is { } mc && v < mc.Length ? mc[v] : Color.White);
                uv.Add(mesh.Uv is { } mu && v < mu.Length ? mu[v] : default);
            }
            var indices = mesh.Triangles;
            for (int k = 0; k + 2 < indices.Length; k += 3)
            {
                triangles.Add(first + indices[k]);
                triangles.Add(first + (mirrored ? indices[k + 2] : indices[k + 1]));
                triangles.Add(first + (mirrored ? indices[k + 1] : indices[k + 2]));
            }
            r.Enabled = false;
        }
        var merged = new Mesh($"{MergedName}: {string.Join(" + ", group.Materials.Select(m => m.Name))}")
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Uv = uv.ToArray(),
            Triangles = triangles.ToArray(),
        };
        var holder = new SceneObject($"{MergedName} ({group.Materials[0].Name})", root.Transform) { Layer = group.Layer };
        holder.AddComponent<MeshFilter>().Mesh = merged;
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = new List<Material>(group.Materials);
        renderer.OutlineEnabled = group.OutlineEnabled;
        renderer.OutlineWidth = group.OutlineWidth;
        renderer.OutlineColor = group.OutlineColor;
        return renderer;
    }
}
