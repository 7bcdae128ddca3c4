/*
 * Turns the scene into one flat, sorted list of draws for a camera. Build empties the list, then
 * gathers merged models, single renderers, contact shadows and particle systems in turn, testing
 * each against layer, parent and view frustum, and sorts the result at the end. Merged models have
 * to come first, because the renderer loop skips renderers that carry the current build's stamp.
 * AddBatch cuts a merged model into runs and AddRun turns each run into a base item plus its
 * overlays. Whoever draws an overlay item of a run asks DrawsPart which parts it covers;
 * SortedCameras works apart from the list.
 */
using System.Numerics;
using Barrelborn.Engine.Effects;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// What one camera draws, in order: the enabled renderers, merged models, contact shadows and
/// particle systems on layers in its culling mask whose bounds touch its view (only those under
/// the camera when it renders its children only), by ascending render queue; within opaque queues
/// by texture and sides (so draws that bind the same follow one another), then nearest first;
/// within transparent ones farthest first (correct blending). Overlays follow their base;
/// particles sit in the transparent queue.
/// </summary>
public sealed class RenderList
{
    private static readonly Comparison<RenderItem> order = Compare;
    /// <summary>
    /// Shared by all lists and raised before use, so two builds, even for different cameras, get
    /// different stamps and one never takes the other's marks for its own.
    /// </summary>
    private static int builds;

    /// <summary>
    /// Scratch for AddRun, cleared for each run; its contents mean nothing between calls.
    /// </summary>
    private readonly List<Material> overlays = new();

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
        int stamp = ++builds;

        var batches = ModelBatch.AllEnabled;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            // The layer and parent test runs before Refresh and Prepare, so a batch this camera
            // ignores is neither refreshed nor prepared. Prepare must precede the frustum test, as
            // it supplies the bounds.
            if (!Passes(batch, mask, only)) continue;
            batch.Refresh();
            if (!batch.Prepare(stamp, out var bounds) || !frustum.Intersects(bounds)) continue;
            AddBatch(batch, Vector3.Dot(bounds.Center - eye, forward));
        }

        var renderers = MeshRenderer.AllEnabled;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            // A renderer stamped in this build belongs to a merged model; adding it here too would
            // draw it twice.
            if (renderer.batchedInBuild == stamp || !Passes(renderer, mask, only)) continue;
            var mesh = renderer.Mesh;
            var materials = renderer.SharedMaterials;
            // An empty material list must stop here, since the queue and state key below are read
            // from the first material.
            if (mesh is null || mesh.TriangleCount == 0 || materials.Count == 0) continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            // Measured along the view direction, not as straight-line distance: a centre 4 units
            // ahead and 3 to the side has depth 4, not 5.
            float depth = Vector3.Dot(bounds.Center - eye, forward);
            var world = renderer.Transform.LocalToWorld;
            int queue = materials[0].RenderQueue;
            long state = ModelBatch.DrawStateKey(materials[0]);
            // Only the base item, index 0, receives the width, so overlays do not repeat the
            // outline.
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
                    StateKey = state,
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
            // StateKey stays 0 for every shadow, so shadows that share a queue are ordered among
            // themselves by depth.
            Items.Add(new RenderItem
            {
                Kind = RenderItemKind.Shadow,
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
        // List.Sort is not stable, so the order in which items were added does not settle ties;
        // Compare has to.
        Items.Sort(order);
    }

    /// <summary>One item per run of the batch's drawn parts that share a draw, and one per overlay material over each run.</summary>
    private void AddBatch(ModelBatch batch, float depth)
    {
        var parts = batch.Parts;
        var chunks = batch.Chunks;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            int end = chunk.FirstPart + chunk.PartCount, runStart = -1, runEnd = -1;
            Material? runMaterial = null;
            for (int p = chunk.FirstPart; p < end; p++)
            {
                if (!batch.IsLive(p)) continue;
                var m = parts[p].SharedMaterials[0];
                // Compared with the run's first material. Parts that are not live are passed over
                // without ending a run: if part 5 of parts 4 to 8 is not live, 4 and 6 share a
                // draw, and 7 and 8 share another, the runs are 4 to 7 and 7 to 9, ends excluded.
                // The first range still contains part 5.
                if (runMaterial is not null && ModelBatch.ShareDraw(runMaterial, m))
                {
                    runEnd = p + 1;
                    continue;
                }
                if (runMaterial is not null) AddRun(batch, c, runStart, runEnd, runMaterial, depth);
                runStart = p;
                runEnd = p + 1;
                runMaterial = m;
            }
            // The loop only emits a run when a different one starts, so the last is emitted here;
            // a chunk with no live part emits none.
            if (runMaterial is not null) AddRun(batch, c, runStart, runEnd, runMaterial, depth);
        }
    }

    private void AddRun(ModelBatch batch, int chunk, int first, int end, Material material, float depth)
    {
        var item = new RenderItem
        {
            Kind = RenderItemKind.Batch,
            Source = batch,
            Batch = batch,
            Chunk = chunk,
            FirstPart = first,
            EndPart = end,
            Mesh = batch.Chunks[chunk].Mesh,
            Material = material,
            LocalToWorld = Matrix4x4.Identity,
            Depth = depth,
            Queue = material.RenderQueue,
            StateKey = ModelBatch.DrawStateKey(material),
        };
        Items.Add(item);
        overlays.Clear();
        var parts = batch.Parts;
        for (int p = first; p < end; p++)
        {
            if (!batch.IsLive(p)) continue;
            var materials = parts[p].SharedMaterials;
            // Slot 0 is the base, already added. Each overlay is kept once however many parts wear
            // it.
            for (int i = 1; i < materials.Count; i++)
                if (!Contains(overlays, materials[i])) overlays.Add(materials[i]);
        }
        for (int i = 0; i < overlays.Count; i++)
        {
            // RenderItem is a struct, so the list holds copies and this one can be altered and
            // added again. Overlays thereby keep the base's queue, state key and depth.
            item.Material = overlays[i];
            // Counts within the run's overlays, not a part's material slots: if one part wears X
            // and the next wears Y, both in slot 1, X gets 1 and Y gets 2. DrawsPart therefore
            // matches by material reference, not by index.
            item.MaterialIndex = i + 1;
            Items.Add(item);
        }
    }

    private static bool Contains(List<Material> list, Material material)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], material)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="part"/> of a batch item is drawn by it: always for a base, for an overlay only when the part wears that overlay.</summary>
    public static bool DrawsPart(in RenderItem item, MeshRenderer part)
    {
        if (item.MaterialIndex == 0) return true;
        var materials = part.SharedMaterials;
        for (int i = 1; i < materials.Count; i++)
            if (ReferenceEquals(materials[i], item.Material)) return true;
        return false;
    }

    /// <summary>
    /// The layer number selects one bit of the mask: layer 3 passes when the bit worth 8 is set.
    /// </summary>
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
            // The strict comparison keeps cameras of equal depth in their enabled order; with >=
            // they would swap.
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
        if (a.Queue <= Material.LastOpaqueQueue)
        {
            if (a.StateKey != b.StateKey) return a.StateKey.CompareTo(b.StateKey);
            if (a.Depth != b.Depth) return a.Depth.CompareTo(b.Depth);
        }
        else if (a.Depth != b.Depth)
        {
            // Operands are swapped to put the farthest first: depth 9 sorts before depth 4.
            return b.Depth.CompareTo(a.Depth);
        }
        // The source is compared before the material index, so two equally deep renderers do not
        // interleave their overlays; within one renderer the index puts the base first.
        int id = a.Source.InstanceId.CompareTo(b.Source.InstanceId);
        return id != 0 ? id : a.MaterialIndex.CompareTo(b.MaterialIndex);
    }
}
