using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Draws the 3D scene: cameras with a target texture into it, the others in depth order into the
/// scene texture at the game's render resolution, which the host scales to the window.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int FlushEvery = 100;
    private const int CullFront = 0, CullBack = 1;

    private readonly LitShader shader = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private readonly RenderList renderList = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> requested = new();
    private RlMaterial material;
    private RenderTexture2D sceneTarget;
    private bool hasSceneTarget;
    private int frames;

    public SceneRenderer(GpuTextures textures)
    {
        this.textures = textures;
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Mesh draw calls issued this frame (photos included).</summary>
    public int DrawCalls { get; private set; }

    public int UploadedMeshes => meshes.Count;

    /// <summary>The frame's 3D picture (bottom row first, as GL stores it).</summary>
    public Texture2D SceneTexture => sceneTarget.Texture;

    /// <summary>Renders the cameras of this frame; call before drawing to the window.</summary>
    public void RenderFrame(int renderWidth, int renderHeight)
    {
        DrawCalls = 0;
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

        EnsureSceneTarget(renderWidth, renderHeight);
        Raylib_cs.Raylib.BeginTextureMode(sceneTarget);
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
        if (renderList.Items.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind clockwise seen from the front.
        if (Gl.CanSetFrontFace) Gl.FrontFace(Gl.Cw);
        else Rlgl.SetCullFace(CullFront);
        // Colour blends by alpha; alpha accumulates "over", so targets hold premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        shader.SetCamera(camera);

        bool depthWrite = true;
        foreach (var item in renderList.Items)
        {
            if (!meshes.TryGet(item.Mesh, out var gpu)) continue;
            var m = item.Material;
            if (m.Transparent == depthWrite)
            {
                depthWrite = !m.Transparent;
                if (depthWrite) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
            }
            shader.SetMaterial(m);
            material.Maps[0].Texture = new Texture2D { Id = textures.IdOf(m.MainTexture), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var c = m.Color;
            material.Maps[0].Color = new Raylib_cs.Color(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
            Raylib_cs.Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(item.LocalToWorld));
            if (++DrawCalls % FlushEvery == 0) Gl.Flush();
        }

        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.EndBlendMode();
        if (Gl.CanSetFrontFace) Gl.FrontFace(Gl.Ccw);
        else Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
    }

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
        // Raylib unloads a material's non-default shader and textures with it; those are not the material's to free.
        material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib_cs.Raylib.UnloadMaterial(material);
        shader.Dispose();
    }
}
