using System.Numerics;
using Barrelborn.Engine.Effects;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// What one camera draws, in order: the enabled renderers, contact shadows and particle systems
/// on layers in its culling mask whose bounds touch its view (only those under the camera when it
/// renders its children only), by ascending render queue; within opaque queues nearest first (less
/// overdraw), within transparent ones farthest first (correct blending). Overlays follow their
/// base; particles sit in the transparent queue.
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
        var only = camera.RenderChildrenOnly ? t : null;

        var renderers = MeshRenderer.AllEnabled;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!Passes(renderer, mask, only)) continue;
            var mesh = renderer.Mesh;
            var materials = renderer.SharedMaterials;
            if (mesh is null || mesh.TriangleCount == 0 || materials.Count == 0) continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            float depth = Vector3.Dot(bounds.Center - eye, forward);
            var world = renderer.Transform.LocalToWorld;
            int queue = materials[0].RenderQueue;
            bool hasOutline = renderer.TryGetOutline(out float outline, out var outlineColor);
            for (int i = 0; i < materials.Count; i++)
            {
                Items.Add(new RenderItem
                {
                    Kind = RenderItemKind.Mesh,
                    Source = renderer,
                    Renderer = renderer,
                    Mesh = mesh,
                    Material = materials[i],
                    MaterialIndex = i,
                    LocalToWorld = world,
                    Depth = depth,
                    Queue = queue,
                    OutlineWidth = i == 0 && hasOutline ? outline : 0f,
                    OutlineColor = outlineColor,
                });
            }
        }

        var shadows = BlobShadow.AllEnabled;
        for (int s = 0; s < shadows.Count; s++)
        {
            var shadow = shadows[s];
            if (!Passes(shadow, mask, only) || !shadow.TryGetPlacement(out var world, out _)) continue;
            var mesh = EffectMeshes.GroundQuad;
            var bounds = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds)) continue;
            var material = shadow.Material;
            Items.Add(new RenderItem
            {
                Kind = RenderItemKind.Mesh,
                Source = shadow,
                Mesh = mesh,
                Material = material,
                LocalToWorld = world,
                Depth = Vector3.Dot(bounds.Center - eye, forward),
                Queue = material.RenderQueue,
            });
        }

        var systems = ParticleSystem.AllActive;
        for (int p = 0; p < systems.Count; p++)
        {
            var system = systems[p];
            if (system.ParticleCount == 0 || system.uiOnly || !Passes(system, mask, only)) continue;
            var bounds = ParticleQuads.WorldBounds(system);
            if (!frustum.Intersects(bounds)) continue;
            Items.Add(new RenderItem
            {
                Kind = RenderItemKind.Particles,
                Source = system,
                Particles = system,
                LocalToWorld = Matrix4x4.Identity,
                Depth = Vector3.Dot(bounds.Center - eye, forward),
                Queue = Material.TransparentQueue,
            });
        }
        Items.Sort(order);
    }

    private static bool Passes(Component source, int mask, Transform? only)
        => (mask & (1 << source.SceneObject.Layer)) != 0 && (only is null || source.Transform.IsChildOf(only));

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
        int id = a.Source.InstanceId.CompareTo(b.Source.InstanceId);
        return id != 0 ? id : a.MaterialIndex.CompareTo(b.MaterialIndex);
    }
}
