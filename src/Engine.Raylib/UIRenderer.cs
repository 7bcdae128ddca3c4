using System.Runtime.InteropServices;
using Barrelborn.Engine.Rendering;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Draws the interface triangles from one vertex buffer per frame, one draw call per batch
/// (texture, shader mode or clip change), over the scaled 3D picture. Each kind of batch has a
/// program of its own (see <see cref="ShaderSources.UIFragment"/>): plain colour, texture,
/// premultiplied texture, glyphs.
/// </summary>
internal sealed unsafe class UIRenderer : IDisposable
{
    /// <summary>The programs, by <see cref="Program"/>.</summary>
    private readonly Shader[] shaders;
    private readonly int[] mvpLocations;
    private readonly int positionAttribute, uvAttribute, colorAttribute, edgeAttribute, softnessAttribute, grayscaleAttribute;
    private readonly GpuTextures textures;
    private readonly List<uint> batchTextures = new();
    private readonly List<Program> batchPrograms = new();
    private uint vao, vbo;
    private int capacity;
    private UIMesh? prepared;
    private bool uploaded;

    public UIRenderer(GpuTextures textures)
    {
        this.textures = textures;
        var programs = Enum.GetValues<Program>();
        shaders = new Shader[programs.Length];
        mvpLocations = new int[programs.Length];
        foreach (var program in programs)
        {
            string define = "#define " + program.ToString().ToUpperInvariant() + "\n";
            var shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.UIVertex, ShaderSources.UIFragment.Replace("#version 330\n", "#version 330\n" + define));
            if (!Raylib_cs.Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The interface shader ({program}) did not compile; see the raylib log above.");
            shaders[(int)program] = shader;
            mvpLocations[(int)program] = Raylib_cs.Raylib.GetShaderLocation(shader, "mvp");
        }
        // The vertex shader fixes the attributes' places, the same in every program.
        positionAttribute = 0;
        uvAttribute = 1;
        colorAttribute = 3;
        edgeAttribute = 6;
        softnessAttribute = 7;
        grayscaleAttribute = 8;
        CreateBuffer(16384);
    }

    /// <summary>The interface programs, one per kind of batch.</summary>
    internal enum Program { Colour, Texture, Premultiplied, Sdf }

    /// <summary>The program a batch draws with: plain colour when it has no texture.</summary>
    internal static Program ProgramFor(in UIBatch batch) => batch.Mode switch
    {
        UIBatchMode.Sdf => Program.Sdf,
        UIBatchMode.Premultiplied => Program.Premultiplied,
        _ => batch.Texture is null ? Program.Colour : Program.Texture,
    };

    /// <summary>Draw calls of the last frame's interface.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Uploads the triangles (unless they are last frame's, already uploaded) and textures; call before drawing to the window begins.</summary>
    public void Prepare(UIMesh mesh, bool upload = true)
    {
        prepared = mesh;
        batchTextures.Clear();
        batchPrograms.Clear();
        var batches = mesh.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            batchPrograms.Add(ProgramFor(batches[i]));
            batchTextures.Add(batches[i].Texture switch
            {
                SdfFontAtlas atlas => atlas.Texture.Id,
                Texture texture => textures.IdOf(texture),
                _ => Rlgl.GetTextureIdDefault(),
            });
        }
        if (mesh.VertexCount == 0 || (!upload && uploaded)) return;
        uploaded = true;
        if (mesh.VertexCount > capacity)
        {
            DestroyBuffer();
            CreateBuffer(Math.Max(mesh.VertexCount, capacity * 2));
        }
        fixed (UIVertex* vertices = mesh.Vertices)
            Rlgl.UpdateVertexBuffer(vbo, vertices, mesh.VertexCount * UIVertex.SizeInBytes, 0);
    }

    /// <summary>Draws the prepared interface on the window.</summary>
    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        if (prepared is not { VertexCount: > 0 } mesh) return;
        Rlgl.DrawRenderBatchActive();
        var projection = Raymath.MatrixOrtho(0, width, height, 0, -1, 1);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        int lastProgram = -1;
        uint bound = uint.MaxValue;
        // The matrix reaches each program once a frame, when it is first used.
        Span<bool> projected = stackalloc bool[shaders.Length];
        var batches = mesh.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count == 0) continue;
            if (batch.Clipped)
            {
                var r = batch.Clip;
                int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
                int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
                Rlgl.EnableScissorTest();
                // GL counts scissor rows from the bottom.
                Rlgl.Scissor(x0, height - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            }
            else
            {
                Rlgl.DisableScissorTest();
            }
            int program = (int)batchPrograms[i];
            if (program != lastProgram)
            {
                Rlgl.EnableShader(shaders[program].Id);
                if (!projected[program])
                {
                    Rlgl.SetUniformMatrix(mvpLocations[program], projection);
                    projected[program] = true;
                }
                lastProgram = program;
            }
            if (program != (int)Program.Colour && batchTextures[i] != bound)
            {
                Rlgl.EnableTexture(batchTextures[i]);
                bound = batchTextures[i];
            }
            Rlgl.DrawVertexArray(batch.Start, batch.Count);
            DrawCalls++;
        }
        Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    private void CreateBuffer(int vertices)
    {
        capacity = vertices;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices * UIVertex.SizeInBytes, true);
        Attribute(positionAttribute, 2, Rlgl.FLOAT, false, nameof(UIVertex.Position));
        Attribute(uvAttribute, 2, Rlgl.FLOAT, false, nameof(UIVertex.Uv));
        Attribute(colorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, nameof(UIVertex.Color));
        Attribute(edgeAttribute, 1, Rlgl.FLOAT, false, nameof(UIVertex.Edge));
        Attribute(softnessAttribute, 1, Rlgl.FLOAT, false, nameof(UIVertex.Softness));
        Attribute(grayscaleAttribute, 1, Rlgl.FLOAT, false, nameof(UIVertex.Grayscale));
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int type, bool normalized, string field)
    {
        if (location < 0) return;
        int offset = (int)Marshal.OffsetOf<UIVertex>(field);
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, UIVertex.SizeInBytes, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void DestroyBuffer()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
    }

    public void Dispose()
    {
        DestroyBuffer();
        foreach (var shader in shaders) Raylib_cs.Raylib.UnloadShader(shader);
    }
}
