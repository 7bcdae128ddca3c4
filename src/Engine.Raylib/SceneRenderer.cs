using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Draws the 3D scene: cameras with a target texture into it, the others in depth order into the
/// scene texture at the game's render resolution, which the host scales to the window. Each
/// camera's list draws meshes with their overlays and outlines, contact shadows and particles.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int FlushEvery = 100;
    private const int CullFront = 0, CullBack = 1;

    private readonly LitShader shader = new();
    private readonly OutlineShader outline = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private readonly ParticleRenderer particles;
    private readonly RenderList renderList = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> requested = new();
    private RlMaterial material, outlineMaterial;
    private RenderTexture2D sceneTarget;
    private bool hasSceneTarget;
    private int frames;

    public SceneRenderer(GpuTextures textures)
    {
        this.textures = textures;
        particles = new ParticleRenderer(textures);
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        outlineMaterial = Raylib_cs.Raylib.LoadMaterialDefault();
        outlineMaterial.Shader = outline.Shader;
    }

    /// <summary>Mesh, outline and particle draw calls issued this frame (photos included).</summary>
    public int DrawCalls { get; private set; }

    public int UploadedMeshes => meshes.Count;

    /// <summary>The GPU meshes, for the bare comparison loop of the render bench.</summary>
    public GpuMeshes Meshes => meshes;

    /// <summary>The frame's 3D picture (bottom row first, as GL stores it).</summary>
    public Texture2D SceneTexture => sceneTarget.Texture;

    /// <summary>Renders the cameras of this frame; call before drawing to the window.</summary>
    public void RenderFrame(int renderWidth, int renderHeight)
    {
        textures.FreeReleased();
        if (++frames % 300 == 0)
        {
            meshes.Sweep();
            textures.Sweep();
        }
        // Photos asked for while Immediate was off (or before the backend started).
        RenderRequests.TakeInto(requested);
        foreach (var camera in requested) RenderNow(camera);

        RenderList.SortedCameras(cameras);
        foreach (var camera in cameras)
            if (camera.TargetTexture is not null) RenderNow(camera);

        BeginSceneTarget(renderWidth, renderHeight);
        bool cleared = false;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not null) continue;
            if (!cleared && !camera.ClearColorBuffer) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            cleared = true;
            Draw(camera);
        }
        if (!cleared) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>Starts the frame's count of draw calls; the host calls it before the engine steps, since photos draw during the step.</summary>
    public void BeginFrameCount() => DrawCalls = 0;

    /// <summary>Binds the scene texture at the render resolution (made or remade as needed) for drawing.</summary>
    public void BeginSceneTarget(int width, int height)
    {
        EnsureSceneTarget(width, height);
        Raylib_cs.Raylib.BeginTextureMode(sceneTarget);
    }

    /// <summary>Renders one camera into its target texture now (photos, and each frame for enabled cameras with a target).</summary>
    public void RenderNow(Camera camera)
    {
        if (camera.IsDestroyed || camera.TargetTexture is not { IsReleased: false } texture) return;
        var target = textures.Target(texture);
        Raylib_cs.Raylib.BeginTextureMode(target);
        Draw(camera);
        Raylib_cs.Raylib.EndTextureMode();
        texture.MarkRendered();
    }

    private void Draw(Camera camera)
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
        renderList.Build(camera);
        var items = renderList.Items;
        if (items.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        var view = Matrix4x4.Transpose(camera.ViewMatrix);
        var projection = Matrix4x4.Transpose(camera.ProjectionMatrix);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        var viewProjection = Raymath.MatrixMultiply(view, projection);
        particles.Prepare(items, camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind clockwise seen from the front.
        if (Gl.CanSetFrontFace) Gl.FrontFace(Gl.Cw);
        CullBacks();
        StandardBlend();
        shader.SetCamera(camera);
        outline.SetCamera(camera);
        float seconds = Time.SinceStart;

        bool depthWrite = true;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == RenderItemKind.Particles)
            {
                i = DrawParticles(items, i, viewProjection);
                depthWrite = false;
                continue;
            }
            if (item.Mesh is not { } mesh || item.Material is not { } m || !meshes.TryGet(mesh, out var gpu)) continue;
            if (m.Transparent == depthWrite)
            {
                depthWrite = !m.Transparent;
                if (depthWrite) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
            }
            shader.SetMaterial(m, seconds);
            material.Maps[0].Texture = new Texture2D { Id = textures.IdOf(m.MainTexture), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var c = m.Color;
            material.Maps[0].Color = new Raylib_cs.Color(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
            var world = Matrix4x4.Transpose(item.LocalToWorld);
            if (m.DoubleSided && m.Transparent)
            {
                // The far side first, so the near side blends over it.
                CullFronts();
                DrawMesh(gpu, material, world);
                CullBacks();
                DrawMesh(gpu, material, world);
            }
            else if (m.DoubleSided || m.Dissolve > 0f)
            {
                // A dissolving shell shows its inside through the holes, which also hides the
                // outline's hull behind them; the hull breaks up with the same noise where both sides are gone.
                Rlgl.DisableBackfaceCulling();
                DrawMesh(gpu, material, world);
                Rlgl.EnableBackfaceCulling();
            }
            else
            {
                DrawMesh(gpu, material, world);
            }
            if (item.OutlineWidth > 0f)
            {
                if (!depthWrite)
                {
                    depthWrite = true;
                    Rlgl.EnableDepthMask();
                }
                outline.Set(item.OutlineWidth, item.OutlineColor, m.Dissolve);
                CullFronts();
                DrawMesh(gpu, outlineMaterial, world);
                CullBacks();
            }
        }

        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.EndBlendMode();
        if (Gl.CanSetFrontFace) Gl.FrontFace(Gl.Ccw);
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
    }

    /// <summary>Draws the particle item at <paramref name="index"/> and the ones right after it in one call; returns the last one drawn.</summary>
    private int DrawParticles(List<RenderItem> items, int index, Matrix4x4 viewProjection)
    {
        var (first, count) = particles.RangeOf(index);
        int last = index;
        while (last + 1 < items.Count && items[last + 1].Kind == RenderItemKind.Particles)
        {
            var (nextFirst, nextCount) = particles.RangeOf(last + 1);
            if (nextFirst != first + count) break;
            count += nextCount;
            last++;
        }
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawCalls += particles.Draw(first, count, viewProjection);
        Rlgl.EnableBackfaceCulling();
        CullBacks();
        StandardBlend();
        return last;
    }

    private void DrawMesh(Raylib_cs.Mesh gpu, RlMaterial with, Matrix4x4 world)
    {
        Raylib_cs.Raylib.DrawMesh(gpu, with, world);
        if (++DrawCalls % FlushEvery == 0) Gl.Flush();
    }

    /// <summary>Colour blends by alpha; alpha accumulates "over", so targets hold premultiplied colour.</summary>
    private static void StandardBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    // Without glFrontFace GL keeps counter-clockwise fronts, which are our backs.
    private static void CullBacks() => Rlgl.SetCullFace(Gl.CanSetFrontFace ? CullBack : CullFront);

    private static void CullFronts() => Rlgl.SetCullFace(Gl.CanSetFrontFace ? CullFront : CullBack);

    private void EnsureSceneTarget(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (hasSceneTarget && sceneTarget.Texture.Width == width && sceneTarget.Texture.Height == height) return;
        if (hasSceneTarget) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        hasSceneTarget = true;
    }

    public void Dispose()
    {
        if (hasSceneTarget) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
        hasSceneTarget = false;
        meshes.Dispose();
        particles.Dispose();
        Unload(ref material);
        Unload(ref outlineMaterial);
        shader.Dispose();
        outline.Dispose();
    }

    private static void Unload(ref RlMaterial m)
    {
        // Raylib unloads a material's non-default shader and textures with it; those are not the material's to free.
        m.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        m.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib_cs.Raylib.UnloadMaterial(m);
    }
}
