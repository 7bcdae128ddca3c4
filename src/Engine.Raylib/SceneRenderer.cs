using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Draws the 3D scene: cameras with a target texture into it, the others in depth order into the
/// scene texture at the game's render resolution, which <see cref="DrawToWindow"/> scales to the
/// window with anti-aliasing. Each camera's list is drawn by a <see cref="CameraPass"/>.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private readonly CameraPass pass;
    private readonly PictureComposite composite = new();
    /// <summary>Where the window's picture has edges of models, for the anti-aliasing; in tiles of the picture.</summary>
    private readonly ScreenTiles edges = new(EdgeTileSize);
    private readonly RenderVariant variant;
    private readonly MultisampleTarget? multisample;
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> requested = new();
    private RenderTexture2D sceneTarget;
    private bool hasSceneTarget, drewScene;
    private int frames;

    /// <summary>Side of the tiles the anti-aliasing is asked for by, in picture pixels.</summary>
    public const int EdgeTileSize = 16;

    public SceneRenderer(GpuTextures textures, RenderVariant? variant = null)
    {
        this.textures = textures;
        this.variant = variant ?? RenderVariant.Default;
        multisample = this.variant.Multisample > 0 && Gl.CanMultisample ? new MultisampleTarget() : null;
        pass = new CameraPass(meshes, textures, this.variant);
    }

    /// <summary>Mesh, pass, shadow and particle draw calls issued this frame (photos included).</summary>
    public int DrawCalls => pass.DrawCalls;

    public int UploadedMeshes => meshes.Count;

    /// <summary>The GPU meshes, for the bare comparison loop of the render bench.</summary>
    public GpuMeshes Meshes => meshes;

    /// <summary>The frame's 3D picture (bottom row first, as GL stores it).</summary>
    public Texture2D SceneTexture => sceneTarget.Texture;

    /// <summary>
    /// Renders the cameras of this frame; call before drawing to the window. With
    /// <paramref name="pictureHidden"/> (an interface covers the window) only cameras with a target texture draw.
    /// </summary>
    public void RenderFrame(int renderWidth, int renderHeight, bool pictureHidden = false)
    {
        textures.FreeReleased();
        if (++frames % 300 == 0)
        {
            meshes.Sweep();
            textures.Sweep();
        }
        // Photos asked for while Immediate was off (or before the backend started).
        var stages = StageTimer.Current;
        if (stages is not null) stages.MeshStage = StageTimer.Stage.Photos;
        RenderRequests.TakeInto(requested);
        foreach (var camera in requested) RenderNow(camera);

        RenderList.SortedCameras(cameras);
        foreach (var camera in cameras)
            if (camera.TargetTexture is not null) RenderNow(camera);
        stages?.Mark(StageTimer.Stage.Photos);
        if (stages is not null) stages.MeshStage = StageTimer.Stage.Scene;

        drewScene = false;
        if (pictureHidden) return;
        EnsureSceneTarget(renderWidth, renderHeight);
        Raylib_cs.Raylib.BeginTextureMode(sceneTarget);
        edges.Begin(sceneTarget.Texture.Width, sceneTarget.Texture.Height);
        pass.EdgeTiles = variant.AntiAlias ? edges : null;
        stages?.Note("bind target");
        if (multisample is not null) multisample.Bind(variant.Multisample, sceneTarget.Texture.Width, sceneTarget.Texture.Height);
        bool cleared = false;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not null) continue;
            if (!cleared && !camera.ClearColorBuffer) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            cleared = true;
            drewScene |= pass.Draw(camera, sceneTarget.Texture.Width, sceneTarget.Texture.Height);
        }
        if (!cleared) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        pass.EdgeTiles = null;
        stages?.Average("anti-aliased share of the picture", edges.MarkedShare);
        multisample?.Resolve(sceneTarget.Id);
        stages?.Note("scene submit");
        Raylib_cs.Raylib.EndTextureMode();
        stages?.Note("end target");
        stages?.Mark(StageTimer.Stage.Scene);
    }

    /// <summary>Starts the frame's count of draw calls; the host calls it before the engine steps, since photos draw during the step.</summary>
    public void BeginFrameCount() => pass.DrawCalls = 0;

    /// <summary>Renders one camera into its target texture now (photos, and each frame for enabled cameras with a target).</summary>
    public void RenderNow(Camera camera)
    {
        if (camera.IsDestroyed || camera.TargetTexture is not { IsReleased: false } texture) return;
        var target = textures.Target(texture);
        Raylib_cs.Raylib.BeginTextureMode(target);
        pass.Draw(camera, target.Texture.Width, target.Texture.Height);
        Raylib_cs.Raylib.EndTextureMode();
        texture.MarkRendered();
    }

    /// <summary>Draws the frame's 3D picture over the whole window (inside BeginDrawing), smoothing the edges of the models drawn in it.</summary>
    public void DrawToWindow()
    {
        if (!hasSceneTarget) return;
        composite.Draw(sceneTarget.Texture, variant.AntiAlias && drewScene ? edges : null);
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
        pass.Dispose();
        composite.Dispose();
        multisample?.Dispose();
    }
}
