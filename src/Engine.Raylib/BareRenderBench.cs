using System.Globalization;
using System.Numerics;
using System.Text;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// The comparison half of the render bench: draws the meshes the engine draws (every merged
/// model's merged meshes, every other enabled renderer's mesh), frozen where the engine last left
/// them, with raw Raylib calls (raylib's default shader and material, one DrawMesh each, no
/// culling, sorting, outlines, overlays, particles or interface) into a
/// texture at the same render resolution scaled to the window, and keeps the timings of both
/// kinds of frame so their ratio says what the engine's drawing costs over Raylib itself.
/// </summary>
internal sealed unsafe class BareRenderBench : IDisposable
{
    private readonly RenderBenchOptions options;
    private readonly List<double> engineFrames = new(), bareFrames = new();
    private readonly List<int> engineDraws = new();
    private RlMaterial material;
    private RenderTexture2D target;
    private bool hasTarget;
    private int frame;
    private long bareTriangles, bareDraws;
    private TimeSpan lastCpu, engineCpu, bareCpu;

    public BareRenderBench(RenderBenchOptions options)
    {
        this.options = options;
        material = Raylib_cs.Raylib.LoadMaterialDefault();
    }

    /// <summary>True while the current frame belongs to a bare phase.</summary>
    public bool InBarePhase => IsBare(frame);

    /// <summary>True when the frame after the current one belongs to a bare phase (the engine need not step for it).</summary>
    public bool InBarePhaseNext => IsBare(frame + 1);

    private bool IsBare(int index) => index >= options.WarmUpFrames && (index - options.WarmUpFrames) / options.FramesPerPhase % 2 == 1;

    public bool Done => frame >= options.WarmUpFrames + options.FramesPerPhase * 2 * options.Rounds;

    /// <summary>Counts one frame of either kind, keeping its time once warm-up is over.</summary>
    public void Record(double milliseconds, int drawCalls)
    {
        // Processor time of every thread (llvmpipe's too) says what a frame costs however busy the machine is.
        var cpu = Environment.CpuUsage.TotalTime;
        if (frame >= options.WarmUpFrames)
        {
            if (InBarePhase)
            {
                bareFrames.Add(milliseconds);
                bareCpu += cpu - lastCpu;
            }
            else
            {
                engineFrames.Add(milliseconds);
                engineDraws.Add(drawCalls);
                engineCpu += cpu - lastCpu;
            }
        }
        lastCpu = cpu;
        frame++;
    }

    /// <summary>One bare frame: every enabled renderer's mesh with raylib's own shader, then the picture scaled to the window.</summary>
    public void DrawFrame(GpuMeshes meshes, DisplayState display)
    {
        int width = Math.Max(1, display.RenderWidth), height = Math.Max(1, display.RenderHeight);
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (hasTarget) Raylib_cs.Raylib.UnloadRenderTexture(target);
            target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            hasTarget = true;
        }
        var camera = Camera.Main;
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(143, 204, 242, 255));
        if (camera is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
            Rlgl.EnableDepthTest();
            // Our triangles wind clockwise seen from the front; cull as the engine does.
            Rlgl.EnableBackfaceCulling();
            if (Gl.CanSetFrontFace) Gl.FrontFace(Gl.Cw);
            else Rlgl.SetCullFace(0);
            int draws = 0;
            // Merged models: each merged mesh once, at the model's place. Raylib's shader cannot
            // move the parts, so they draw piled at the model's origin: the same vertices, less fill.
            var batches = ModelBatch.AllEnabled;
            for (int i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                batch.Refresh();
                foreach (var chunk in batch.Chunks) Draw(meshes, chunk.Mesh, batch.Parts[chunk.FirstPart].SharedMaterial, batch.Transform.LocalToWorld, ref draws);
            }
            var renderers = MeshRenderer.AllEnabled;
            for (int i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if (renderer.Batch is { IsActiveAndEnabled: true } || renderer.Mesh is not { } mesh) continue;
                Draw(meshes, mesh, renderer.SharedMaterial, renderer.Transform.LocalToWorld, ref draws);
            }
            bareDraws += draws;
            if (Gl.CanSetFrontFace) Gl.FrontFace(Gl.Ccw);
            else Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
        }
        Raylib_cs.Raylib.EndTextureMode();

        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, display.Width, display.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
    }

    private void Draw(GpuMeshes meshes, Rendering.Mesh mesh, Rendering.Material? look, Matrix4x4 world, ref int draws)
    {
        if (!meshes.TryGet(mesh, out var gpu)) return;
        var c = look?.Color ?? Color.White;
        material.Maps[0].Color = new Raylib_cs.Color(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), (byte)255);
        Raylib_cs.Raylib.DrawMesh(gpu.AsRaylibMesh(), material, Matrix4x4.Transpose(world));
        bareTriangles += mesh.TriangleCount;
        // The same flush the engine does: without it llvmpipe's frame times split in two.
        if (++draws % 100 == 0) Gl.Flush();
    }

    /// <summary>The report: p50 and p99 of both kinds of frame and their ratio.</summary>
    public string Report(string scene, DisplayState display)
    {
        double e50 = FrameStats.Percentile(engineFrames, 0.5), e99 = FrameStats.Percentile(engineFrames, 0.99);
        double b50 = FrameStats.Percentile(bareFrames, 0.5), b99 = FrameStats.Percentile(bareFrames, 0.99);
        int barePerFrame = bareFrames.Count == 0 ? 0 : (int)(bareDraws / bareFrames.Count);
        long trianglesPerFrame = bareFrames.Count == 0 ? 0 : bareTriangles / bareFrames.Count;
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.AppendLine(inv, $"Render bench of scene '{scene}': window {display.Width}x{display.Height}, 3D at {display.RenderWidth}x{display.RenderHeight}, {options.Rounds} rounds of {options.FramesPerPhase} frames after {options.WarmUpFrames} warm-up frames.");
        text.AppendLine(inv, $"  engine frames: p50 {e50:0.00} ms, p99 {e99:0.00} ms, {engineDraws.DefaultIfEmpty(0).Average():0} draw calls per frame (update, culling, sorting, lit shader, outlines, overlays, shadows, particles, interface)");
        text.AppendLine(inv, $"  bare raylib:   p50 {b50:0.00} ms, p99 {b99:0.00} ms, {barePerFrame} DrawMesh calls and {trianglesPerFrame} triangles per frame (default shader, frozen transforms)");
        double eCpu = engineFrames.Count == 0 ? 0 : engineCpu.TotalMilliseconds / engineFrames.Count;
        double bCpu = bareFrames.Count == 0 ? 0 : bareCpu.TotalMilliseconds / bareFrames.Count;
        text.AppendLine(inv, $"  ratio engine/bare: p50 {Ratio(e50, b50)}, p99 {Ratio(e99, b99)}");
        text.Append(inv, $"  processor time per frame (all threads): engine {eCpu:0.00} ms, bare {bCpu:0.00} ms, ratio {Ratio(eCpu, bCpu)}");
        return text.ToString();
    }

    private static string Ratio(double a, double b) => b <= 0 ? "n/a" : (a / b).ToString("0.00", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        if (hasTarget) Raylib_cs.Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        material.Maps[0].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.UnloadMaterial(material);
    }
}
