namespace Barrelborn.Engine.Rendering;

/// <summary>
/// What one camera draws, in order: the enabled renderers on layers in its culling mask whose
/// bounds touch its view, by ascending render queue; within opaque queues nearest first (less
/// overdraw), within transparent ones farthest first (correct blending). Overlays follow their base.
/// </summary>
public sealed class RenderList
{
    private static readonly Comparison<RenderItem> order = Compare;

    /// <summary>The draws of the last <see cref="Build"/>, in order.</summary>
    public List<RenderItem> Items { get; } = new();

    /// <summary>Collects and orders what <paramref name="camera"/> sees now.</summary>
    public void Build(Camera camera)
    {
        Items.Clear();
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var frustum = new Frustum(camera.ViewProjection);
        int mask = camera.CullingMask;
        var renderers = MeshRenderer.AllEnabled;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            var mesh = renderer.Mesh;
            var materials = renderer.SharedMaterials;
            if (mesh is null || mesh.TriangleCount == 0 || materials.Count == 0) continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            float depth = System.Numerics.Vector3.Dot(bounds.Center - eye, forward);
            var world = renderer.Transform.LocalToWorld;
            int queue = materials[0].RenderQueue;
            for (int i = 0; i < materials.Count; i++)
            {
                Items.Add(new RenderItem
                {
                    Renderer = renderer,
                    Mesh = mesh,
                    Material = materials[i],
                    MaterialIndex = i,
                    LocalToWorld = world,
                    Depth = depth,
                    Queue = queue,
                });
            }
        }
        Items.Sort(order);
    }

    /// <summary>Enabled cameras in drawing order: ascending depth, ties in the order they were enabled.</summary>
    public static void SortedCameras(List<Camera> result)
    {
        result.Clear();
        result.AddRange(Camera.AllEnabled);
        // Insertion sort: stable, and there are only a handful of cameras.
        for (int i = 1; i < result.Count; i++)
        {
            var c = result[i];
            int j = i - 1;
            while (j >= 0 && result[j].Depth > c.Depth)
            {
                result[j + 1] = result[j];
                j--;
            }
            result[j + 1] = c;
        }
    }

    private static int Compare(RenderItem a, RenderItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (a.Depth != b.Depth)
            return a.Queue <= Material.LastOpaqueQueue ? a.Depth.CompareTo(b.Depth) : b.Depth.CompareTo(a.Depth);
        int id = a.Renderer.InstanceId.CompareTo(b.Renderer.InstanceId);
        return id != 0 ? id : a.MaterialIndex.CompareTo(b.MaterialIndex);
    }
}
