using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Outlines drawn in screen space instead of as a second, inverted-hull draw of every mesh:
/// while opaque meshes draw, a second colour target (one float texture per target size) takes
/// each pixel's outline colour, width in pixels, distance and part id; <see cref="Resolve"/> then
/// runs one pass over the target that rings every surface with its outline where it stands in
/// front of what is around it. The result matches the hull's look (outside the silhouette, at the
/// part seams, breaking up with a dissolve) at the cost of one pass instead of one draw per mesh.
/// </summary>
internal sealed unsafe class OutlinePass : IDisposable
{
    /// <summary>Neighbour offsets the pass can look at, nearest first, ring by ring.</summary>
    private static readonly (int X, int Y)[] offsets =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1),
        (1, 1), (-1, 1), (1, -1), (-1, -1),
        (2, 0), (-2, 0), (0, 2), (0, -2),
        (2, 1), (-2, 1), (2, -1), (-2, -1), (1, 2), (-1, 2), (1, -2), (-1, -2),
        (2, 2), (-2, 2), (2, -2), (-2, -2),
        (3, 0), (-3, 0), (0, 3), (0, -3),
        (3, 1), (-3, 1), (3, -1), (-3, -1), (1, 3), (-1, 3), (1, -3), (-1, -3),
        (3, 2), (-3, 2), (3, -2), (-3, -2), (2, 3), (-2, 3), (2, -3), (-2, -3),
        (4, 0), (-4, 0), (0, 4), (0, -4),
    ];

    /// <summary>How many taps each compiled variant looks at: whole rings.</summary>
    private static readonly int[] ringEnds = [4, 8, 12, 20, 24, 28, 36, 44, 48];

    private sealed class Variant
    {
        public Shader Shader;
        public int Generation, Depth, PixelsPerUnit, FogParams, FogColor;
    }

    private readonly Dictionary<int, Variant> variants = new();
    /// <summary>The pass covers only tiles of this many pixels near outlined draws.</summary>
    public const int TileSize = 16;

    private readonly Dictionary<(int, int), uint> infoTextures = new();
    private readonly ScreenTiles tiles = new(TileSize);
    private readonly uint vao;
    private uint vbo;
    private uint attached;
    private int width, height;
    private Vector2[] spans = new Vector2[6 * 64];
    private int bufferCapacity;

    public OutlinePass()
    {
        // The common narrow variant now, so the first outlined frame does not stall on it.
        VariantFor(8);
        // Quads over runs of marked tiles, in clip space, rebuilt for each pass.
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, spans.Length * sizeof(Vector2), true);
        bufferCapacity = spans.Length;
        Rlgl.SetVertexAttribute(GpuMeshes.PositionLocation, 2, Rlgl.FLOAT, false, sizeof(Vector2), 0);
        Rlgl.EnableVertexAttribute(GpuMeshes.PositionLocation);
        Rlgl.DisableVertexArray();
    }

    /// <summary>The tiles near outlined draws since the last pass (where the next pass runs).</summary>
    public ScreenTiles Tiles => tiles;

    /// <summary>Whether this GL can draw outlines this way at all.</summary>
    public static bool Supported => Gl.CanDrawToSeveralTargets;

    /// <summary>Attaches the outline target of this size to the bound framebuffer, clears it and starts writing to it.</summary>
    public void Begin(int width, int height)
    {
        this.width = width;
        this.height = height;
        tiles.Begin(width, height);
        if (!infoTextures.TryGetValue((width, height), out uint texture))
        {
            texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR32G32B32A32, 1);
            infoTextures[(width, height)] = texture;
        }
        attached = texture;
        Gl.AttachColor(1, texture);
        Gl.DrawToTargets(2);
        // The second target holds numbers; blending would mix them.
        Gl.NoBlendOn(1);
        Gl.WriteTarget(1, true);
        // No outline, no part, and farther than anything.
        Gl.ClearTarget(1, new Vector4(0f, 0f, 1e30f, 0f));
        Gl.WriteTarget(1, false);
    }

    /// <summary>
    /// Marks the tiles an outlined draw with these world bounds may touch, <paramref name="reach"/>
    /// pixels beyond its projected box; a box reaching behind the eye marks everything.
    /// </summary>
    public void Mark(Bounds bounds, in Matrix4x4 worldToClip, float reach) => tiles.Mark(bounds, worldToClip, reach);

    /// <summary>The draws that follow write outline information (outlined opaque ones) or leave it alone.</summary>
    public static void Write(bool on) => Gl.WriteTarget(1, on);

    /// <summary>
    /// Draws the outlines of everything written with <paramref name="generation"/> over the bound
    /// target, looking up to <paramref name="maxWidthPixels"/> away. Leaves the mesh state and the blend mode to the caller.
    /// </summary>
    public int Resolve(Camera camera, float generation, float maxWidthPixels)
    {
        // Into the window's picture the coverage also goes into alpha (as 1 − coverage), so the
        // anti-aliasing leaves the outlines be; a photo's alpha stays its transparency.
        if (camera.TargetTexture is null)
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ZERO, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        else
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        int taps = TapsFor(maxWidthPixels);
        if (taps == 0 || !tiles.Any) return 0;
        var variant = VariantFor(taps);
        int vertices = BuildSpans();
        // Read while attached but masked off: detaching it would make llvmpipe finish all queued work twice more.
        Gl.WriteTarget(1, false);
        Rlgl.EnableShader(variant.Shader.Id);
        Rlgl.SetUniform(variant.Generation, &generation, (int)ShaderUniformDataType.Float, 1);
        float n = camera.NearClip, f = camera.FarClip;
        var mapping = camera.Orthographic ? new Vector4(0f, f - n, n, 1f) : new Vector4(f / (f - n), -f * n / (f - n), n, 0f);
        Rlgl.SetUniform(variant.Depth, &mapping, (int)ShaderUniformDataType.Vec4, 1);
        float ppu = MeshShader.PixelsPerUnit(camera, height);
        Rlgl.SetUniform(variant.PixelsPerUnit, &ppu, (int)ShaderUniformDataType.Float, 1);
        var fog = MeshShader.FogParams;
        var fogColor = MeshShader.Rgb(RenderSettings.FogColor);
        Rlgl.SetUniform(variant.FogParams, &fog, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(variant.FogColor, &fogColor, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(attached);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, vertices);
        Rlgl.DisableVertexArray();
        tiles.Clear();
        return 1;
    }

    /// <summary>Uploads one quad per run of marked tiles in a row; returns the vertex count.</summary>
    private int BuildSpans()
    {
        int count = tiles.Spans(true, ref spans);
        if (spans.Length > bufferCapacity)
        {
            // A bigger buffer for the vertex array: the old one keeps its size.
            Rlgl.EnableVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
            vbo = Rlgl.LoadVertexBuffer(null, spans.Length * sizeof(Vector2), true);
            bufferCapacity = spans.Length;
            Rlgl.SetVertexAttribute(GpuMeshes.PositionLocation, 2, Rlgl.FLOAT, false, sizeof(Vector2), 0);
            Rlgl.EnableVertexAttribute(GpuMeshes.PositionLocation);
            Rlgl.DisableVertexArray();
        }
        fixed (Vector2* data = spans) Rlgl.UpdateVertexBuffer(vbo, data, count * sizeof(Vector2), 0);
        return count;
    }

    /// <summary>Stops writing outline information and detaches the target.</summary>
    public void End()
    {
        Gl.WriteTarget(1, true);
        Gl.DrawToTargets(1);
        Gl.AttachColor(1, 0);
    }

    /// <summary>How many neighbour taps an outline this wide needs, in whole rings: those it covers by a quarter or more (coverage is width + ½ − distance).</summary>
    public static int TapsFor(float maxWidthPixels)
    {
        int taps = 0;
        foreach (int end in ringEnds)
        {
            var (x, y) = offsets[end - 1];
            if (MathF.Sqrt(x * x + y * y) >= maxWidthPixels + 0.25f) break;
            taps = end;
        }
        return taps;
    }

    private Variant VariantFor(int taps)
    {
        if (variants.TryGetValue(taps, out var known)) return known;
        var code = new System.Text.StringBuilder();
        // Every ring holds each offset and its opposite: one fetch of each serves both taps of the pair.
        for (int i = 0; i < taps; i++)
        {
            var (x, y) = offsets[i];
            if (x < 0 || (x == 0 && y < 0)) continue;
            code.Append(System.Globalization.CultureInfo.InvariantCulture,
                $"    {{ vec4 a = texelFetchOffset(info, at, 0, ivec2({x}, {y})); vec4 b = texelFetchOffset(info, at, 0, ivec2({-x}, {-y})); float d = {MathF.Sqrt(x * x + y * y):0.000000}; tap(a, b, d); tap(b, a, d); }}\n");
        }
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.PassVertex, ShaderSources.OutlinePassFragment.Replace("TAPS", code.ToString()));
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The outline shader did not compile; see the raylib log above.");
        var variant = new Variant
        {
            Shader = shader,
            Generation = Raylib_cs.Raylib.GetShaderLocation(shader, "generation"),
            Depth = Raylib_cs.Raylib.GetShaderLocation(shader, "depthMapping"),
            PixelsPerUnit = Raylib_cs.Raylib.GetShaderLocation(shader, "pixelsPerUnit"),
            FogParams = Raylib_cs.Raylib.GetShaderLocation(shader, "fogParams"),
            FogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor"),
        };
        variants[taps] = variant;
        return variant;
    }

    public void Dispose()
    {
        foreach (var texture in infoTextures.Values) Rlgl.UnloadTexture(texture);
        infoTextures.Clear();
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
        foreach (var variant in variants.Values) Raylib_cs.Raylib.UnloadShader(variant.Shader);
    }
}
