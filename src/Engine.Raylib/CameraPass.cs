using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using Material = Barrelborn.Engine.Rendering.Material;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Draws one camera's <see cref="RenderList"/> into the bound target with rlgl calls: the mesh
/// program, vertex array and texture bound once per run of draws that share them, per-part
/// matrices and looks uploaded as two arrays per draw, the draw's other uniforms only when they
/// change. Merged models draw a run of parts per call; shadows and particles draw from one
/// buffer; outlines come from one screen-space pass before anything is blended over them.
/// </summary>
internal sealed unsafe class CameraPass : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private enum Cull { Unknown, Back, Front, None }

    private readonly MeshShader shader = new();
    private readonly OutlinePass? outlines;
    private readonly GpuMeshes meshes;
    private readonly GpuTextures textures;
    private readonly ParticleRenderer quads;
    private readonly RenderList renderList = new();

    private uint boundProgram;
    private uint boundVao, boundTexture;
    private Cull cull;
    private int depthWrite;
    private bool writingOutlines, outlinesPending, newGeneration;
    private Matrix4x4 worldToClipNow;
    private float widestAllowed, thinnestAllowed;
    private float generation, widestOutline, pixelsPerUnit;
    private int nextId;
    private Vector3 eye, forward;
    private float near;

    public CameraPass(GpuMeshes meshes, GpuTextures textures, RenderVariant variant)
    {
        outlines = variant.Outlines && OutlinePass.Supported ? new OutlinePass() : null;
        FlushEvery = variant.FlushEvery;
        this.meshes = meshes;
        this.textures = textures;
        quads = new ParticleRenderer(textures);
    }

    /// <summary>Tiles to mark where opaque models have edges (the window's picture), or null.</summary>
    public ScreenTiles? EdgeTiles { get; set; }

    /// <summary>Models whose box covers more of the picture than this are backdrops and floors: their edges lie off it or against models that mark their own.</summary>
    private const float EdgeCoverAtMost = 0.5f;

    /// <summary>Draw calls since the count was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Draw calls between flushes of the GL command queue; 0 never flushes.</summary>
    public int FlushEvery { get; set; }

    /// <summary>Draws <paramref name="camera"/>'s view into the bound target of <paramref name="width"/> × <paramref name="height"/> pixels; false when it saw nothing to draw.</summary>
    public bool Draw(Camera camera, int width, int height)
    {
        if (camera.ClearColorBuffer)
        {
            var c = camera.ClearColor;
            // Premultiplied, like everything the blend below writes into a target.
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(Color.ToByte(c.R * c.A), Color.ToByte(c.G * c.A), Color.ToByte(c.B * c.A), Color.ToByte(c.A)));
        }
        else
        {
            Gl.ClearDepth();
        }
        StageTimer.Current?.Note("before list");
        renderList.Build(camera);
        StageTimer.Current?.Note("list built");
        var items = renderList.Items;
        if (items.Count == 0) return false;

        Rlgl.DrawRenderBatchActive();
        var worldToClip = camera.ViewProjection;
        // Raylib's layout for the particle shader's mvp.
        var quadMvp = Raymath.MatrixMultiply(Matrix4x4.Transpose(camera.ViewMatrix), Matrix4x4.Transpose(camera.ProjectionMatrix));
        quads.Prepare(items, camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind clockwise seen from the front.
        if (Gl.CanSetFrontFace) Gl.FrontFace(Gl.Cw);
        StandardBlend();
        ResetState();
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        near = camera.NearClip;
        pixelsPerUnit = MeshShader.PixelsPerUnit(camera, height);
        widestAllowed = MeshShader.MaxOutlinePixels(height, camera.TargetTexture is not null);
        thinnestAllowed = MeshShader.MinOutlinePixels(height, camera.TargetTexture is not null);
        worldToClipNow = worldToClip;
        generation = 1f;
        newGeneration = false;
        outlines?.Begin(width, height);
        writingOutlines = false;
        shader.BeginCamera(camera, worldToClip, height);
        float seconds = Time.SinceStart;

        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind is RenderItemKind.Particles or RenderItemKind.Shadow)
            {
                ResolveOutlines(camera);
                i = DrawQuads(items, i, quadMvp);
                continue;
            }
            if (item.Material is not { } m || item.Mesh is not { } mesh || !meshes.TryGet(mesh, out var gpu)) continue;
            bool dissolving = item.Kind == RenderItemKind.Batch ? AnyDissolving(in item) : m.Dissolve > 0f;
            bool unlit = item.Kind == RenderItemKind.Batch ? AllUnlit(in item) : m.Shader == ShaderKind.Unlit;
            bool outlined = item.Kind == RenderItemKind.Batch ? AnyOutlined(in item) : item.MaterialIndex == 0 && item.OutlineWidth > 0f;
            BeginDraw(camera, m, dissolving, unlit, outlined);
            shader.SetDraw(m, seconds);
            if (item.Kind == RenderItemKind.Batch) DrawBatch(in item, m, gpu, dissolving);
            else DrawSingle(in item, m, gpu);
        }
        ResolveOutlines(camera);
        outlines?.End();

        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Raylib_cs.Raylib.EndBlendMode();
        if (Gl.CanSetFrontFace) Gl.FrontFace(Gl.Ccw);
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        return true;
    }

    /// <summary>Switches outline writing, depth writing, the program and the texture for a draw of <paramref name="m"/>.</summary>
    private static bool AnyDissolving(in RenderItem item)
    {
        var batch = item.Batch!;
        var parts = batch.Parts;
        for (int p = item.FirstPart; p < item.EndPart; p++)
        {
            if (!batch.IsLive(p)) continue;
            var look = item.MaterialIndex == 0 ? parts[p].SharedMaterials[0] : item.Material!;
            if (look.Dissolve > 0f) return true;
        }
        return false;
    }

    private static bool AllUnlit(in RenderItem item)
    {
        var batch = item.Batch!;
        var parts = batch.Parts;
        for (int p = item.FirstPart; p < item.EndPart; p++)
        {
            if (!batch.IsLive(p)) continue;
            var look = item.MaterialIndex == 0 ? parts[p].SharedMaterials[0] : item.Material!;
            if (look.Shader != ShaderKind.Unlit) return false;
        }
        return true;
    }

    private static bool AnyOutlined(in RenderItem item)
    {
        if (item.MaterialIndex != 0) return false;
        var batch = item.Batch!;
        var parts = batch.Parts;
        for (int p = item.FirstPart; p < item.EndPart; p++)
            if (batch.IsLive(p) && parts[p].TryGetOutline(out _, out _)) return true;
        return false;
    }

    /// <summary>
    /// Sets outline writing (only outlined opaque draws write; the depth test keeps outlines
    /// behind anything nearer), depth writing, the program and the texture for a draw of <paramref name="m"/>.
    /// </summary>
    private void BeginDraw(Camera camera, Material m, bool dissolving, bool unlit, bool outlined)
    {
        // Outlines go under whatever blends over them, as a hull drawn with its model would.
        if (m.Transparent) ResolveOutlines(camera);
        bool write = outlined && !m.Transparent && outlines is not null;
        if (write && newGeneration)
        {
            // An opaque model raised over transparent things (the battle veil) gets outlines of its own.
            generation++;
            newGeneration = false;
        }
        if (write != writingOutlines)
        {
            OutlinePass.Write(write);
            writingOutlines = write;
        }
        SetDepthWrite(!m.Transparent);
        uint program = shader.Select(dissolving, unlit);
        if (program != boundProgram)
        {
            Rlgl.EnableShader(program);
            boundProgram = program;
        }
        shader.EnsureCamera();
        shader.SetGeneration(generation);
        uint texture = textures.IdOf(m.MainTexture);
        if (texture != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            boundTexture = texture;
        }
    }

    private void DrawSingle(in RenderItem item, Material m, GpuMeshes.GpuMesh gpu)
    {
        float width = item.MaterialIndex == 0 ? item.OutlineWidth : 0f;
        shader.SetPartMatrix(0, item.LocalToWorld);
        shader.SetPartLook(0, m, width, item.OutlineColor, NextId());
        shader.UploadParts(1);
        if (item.Renderer is { } renderer)
        {
            if (width > 0f) NoteOutline(width, renderer.Bounds);
            else if (!m.Transparent) NoteEdges(renderer.Bounds);
        }
        DrawElements(gpu, 0, gpu.IndexCount, m, m.Dissolve > 0f);
    }

    private void DrawBatch(in RenderItem item, Material m, GpuMeshes.GpuMesh gpu, bool dissolving)
    {
        var batch = item.Batch!;
        var chunk = batch.Chunks[item.Chunk];
        var parts = batch.Parts;
        int first = chunk.FirstPart;
        for (int p = item.FirstPart; p < item.EndPart; p++)
        {
            int k = p - first;
            var part = parts[p];
            if (!batch.IsLive(p) || !RenderList.DrawsPart(in item, part))
            {
                shader.HidePart(k);
                continue;
            }
            shader.SetPartMatrix(k, part.Transform.LocalToWorld);
            var look = item.MaterialIndex == 0 ? part.SharedMaterials[0] : m;
            float width = 0f;
            var color = Material.DefaultOutlineColor;
            if (item.MaterialIndex == 0 && part.TryGetOutline(out width, out color)) NoteOutline(width, part.Bounds);
            else
            {
                width = 0f;
                if (!m.Transparent) NoteEdges(part.Bounds);
            }
            shader.SetPartLook(k, look, width, color, NextId());
        }
        shader.UploadParts(item.EndPart - first);
        int start = chunk.IndexStart[item.FirstPart - first];
        int count = chunk.IndexStart[item.EndPart - first] - start;
        DrawElements(gpu, start, count, m, dissolving);
    }

    private void DrawElements(GpuMeshes.GpuMesh gpu, int start, int count, Material m, bool dissolving)
    {
        if (count <= 0) return;
        if (gpu.Vao != boundVao)
        {
            Rlgl.EnableVertexArray(gpu.Vao);
            boundVao = gpu.Vao;
        }
        if (m.DoubleSided && m.Transparent)
        {
            // The far side first, so the near side blends over it.
            SetCull(Cull.Front);
            Elements(start, count);
            SetCull(Cull.Back);
            Elements(start, count);
        }
        else
        {
            // A dissolving shell shows its inside through the holes.
            SetCull(m.DoubleSided || dissolving ? Cull.None : Cull.Back);
            Elements(start, count);
        }
    }

    private void Elements(int start, int count)
    {
        Rlgl.DrawVertexArrayElements(start, count, null);
        DrawCalls++;
        StageTimer.Current?.AddTriangles(count / 3);
        if (FlushEvery > 0 && DrawCalls % FlushEvery == 0) Gl.Flush();
    }

    /// <summary>Marks where an opaque model without an outline may have edges to smooth.</summary>
    private void NoteEdges(Bounds bounds) => EdgeTiles?.Mark(bounds, worldToClipNow, 2f, EdgeCoverAtMost);

    /// <summary>Keeps the widest outline in pixels the pass must reach (measured at the near side of its part) and marks where it runs.</summary>
    private void NoteOutline(float width, Bounds bounds)
    {
        if (outlines is null)
        {
            NoteEdges(bounds);
            return;
        }
        outlinesPending = true;
        float distance = MathF.Max(Vector3.Dot(bounds.Center - eye, forward) - bounds.Extents.Length(), near);
        float pixels = Math.Clamp(width * pixelsPerUnit / distance, thinnestAllowed, widestAllowed);
        widestOutline = MathF.Max(widestOutline, pixels);
        outlines.Mark(bounds, worldToClipNow, pixels + 1f);
        // The outline's inner edge is as stepped as a model's.
        EdgeTiles?.Mark(bounds, worldToClipNow, pixels + 2f);
    }

    private int NextId()
    {
        nextId = nextId % 4095 + 1;
        return nextId;
    }

    private void ResolveOutlines(Camera camera)
    {
        if (!outlinesPending || outlines is null) return;
        outlinesPending = false;
        var stages = StageTimer.Current;
        if (stages is not null)
        {
            stages.Note("meshes submitted");
            stages.Mark(stages.MeshStage);
        }
        DrawCalls += outlines.Resolve(camera, generation, widestOutline);
        stages?.Mark(StageTimer.Stage.Outlines);
        widestOutline = 0f;
        writingOutlines = false;
        newGeneration = true;
        StandardBlend();
        ResetState();
    }

    /// <summary>Draws the particle or shadow item at <paramref name="index"/> and the ones of its kind right after it in one call; returns the last one drawn.</summary>
    private int DrawQuads(List<RenderItem> items, int index, Matrix4x4 mvp)
    {
        var kind = items[index].Kind;
        var (first, count) = quads.RangeOf(index);
        int last = index;
        while (last + 1 < items.Count && items[last + 1].Kind == kind)
        {
            var (nextFirst, nextCount) = quads.RangeOf(last + 1);
            if (nextFirst != first + count) break;
            count += nextCount;
            last++;
        }
        if (writingOutlines)
        {
            OutlinePass.Write(false);
            writingOutlines = false;
        }
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        uint texture = kind == RenderItemKind.Shadow ? textures.IdOf(items[index].Material?.MainTexture) : 0;
        DrawCalls += quads.Draw(first, count, mvp, texture);
        Rlgl.EnableBackfaceCulling();
        StandardBlend();
        ResetState();
        return last;
    }

    private void ResetState()
    {
        boundProgram = 0;
        boundVao = 0;
        boundTexture = 0;
        cull = Cull.Unknown;
        depthWrite = -1;
    }

    private void SetDepthWrite(bool on)
    {
        int value = on ? 1 : 0;
        if (value == depthWrite) return;
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        depthWrite = value;
    }

    private void SetCull(Cull mode)
    {
        if (mode == cull) return;
        if (mode == Cull.None) Rlgl.DisableBackfaceCulling();
        else
        {
            if (cull is Cull.None or Cull.Unknown) Rlgl.EnableBackfaceCulling();
            // Without glFrontFace GL keeps counter-clockwise fronts, which are our backs.
            bool back = mode == Cull.Back;
            Rlgl.SetCullFace(back == Gl.CanSetFrontFace ? CullBack : CullFront);
        }
        cull = mode;
    }

    /// <summary>Colour blends by alpha; alpha accumulates "over", so targets hold premultiplied colour.</summary>
    private static void StandardBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose()
    {
        quads.Dispose();
        outlines?.Dispose();
        shader.Dispose();
    }
}
