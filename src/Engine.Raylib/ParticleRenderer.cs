using System.Numerics;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Rendering;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Draws particle systems and contact shadows from one dynamic vertex buffer per camera: every
/// system's quads and every shadow's disc are built and uploaded once, then each run of
/// neighbouring systems (or shadows) in the draw order is one draw call, particles sampling the
/// one sprite atlas, shadows the soft disc.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    /// <summary>16-bit indices reach this many quads per camera; particles beyond them are not drawn.</summary>
    public const int MaxQuads = 16384;

    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly int positionAttribute, uvAttribute, colorAttribute, glowAttribute;
    private readonly GpuTextures textures;
    private readonly ParticleMesh mesh = new();
    private readonly List<(int first, int count)> ranges = new();
    private uint vao, vbo, ebo;
    private int capacity;
    private bool warned;

    public ParticleRenderer(GpuTextures textures)
    {
        this.textures = textures;
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The particle shader did not compile; see the raylib log above.");
        mvpLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "mvp");
        positionAttribute = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        uvAttribute = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "vertexTexCoord");
        colorAttribute = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "vertexColor");
        glowAttribute = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "vertexGlow");
        CreateBuffers(4096);
    }

    /// <summary>Builds and uploads the quads of every particle item of <paramref name="items"/> as <paramref name="camera"/> sees them.</summary>
    public void Prepare(List<RenderItem> items, Camera camera)
    {
        mesh.Clear();
        ranges.Clear();
        var view = ParticleView.Of(camera);
        bool any = false;
        foreach (var item in items)
        {
            if (item.Kind == RenderItemKind.Shadow && item.Material is { } shadow && mesh.QuadCount < MaxQuads)
            {
                ranges.Add((mesh.QuadCount, 1));
                AppendShadow(item.LocalToWorld, shadow.Color);
                any = true;
                continue;
            }
            if (item.Kind != RenderItemKind.Particles || item.Particles is not { } system || mesh.QuadCount >= MaxQuads)
            {
                ranges.Add((mesh.QuadCount, 0));
                continue;
            }
            int first = mesh.QuadCount;
            ParticleQuads.Append(system, in view, mesh);
            int count = Math.Min(mesh.QuadCount, MaxQuads) - first;
            if (mesh.QuadCount > MaxQuads && !warned)
            {
                warned = true;
                Log.Error($"More than {MaxQuads} particles in one view; the rest are not drawn.");
            }
            ranges.Add((first, count));
            any = true;
        }
        if (!any) return;
        int vertices = Math.Min(mesh.VertexCount, MaxQuads * 4);
        if (vertices > capacity)
        {
            DestroyBuffers();
            CreateBuffers(Math.Min(MaxQuads * 4, Math.Max(vertices, capacity * 2)));
        }
        fixed (ParticleVertex* data = mesh.Vertices) Rlgl.UpdateVertexBuffer(vbo, data, vertices * ParticleVertex.SizeInBytes, 0);
    }

    /// <summary>A contact shadow's disc: the ground quad (1 × 1 in XZ) placed by <paramref name="world"/>, premultiplied by nothing, tinted.</summary>
    private void AppendShadow(in Matrix4x4 world, Color color)
    {
        uint c = ParticleVertex.Pack(color);
        mesh.AddQuad(
            new ParticleVertex { Position = Vector3.Transform(new Vector3(-0.5f, 0f, -0.5f), world), Uv = new Vector2(0f, 0f), Color = c },
            new ParticleVertex { Position = Vector3.Transform(new Vector3(-0.5f, 0f, 0.5f), world), Uv = new Vector2(0f, 1f), Color = c },
            new ParticleVertex { Position = Vector3.Transform(new Vector3(0.5f, 0f, 0.5f), world), Uv = new Vector2(1f, 1f), Color = c },
            new ParticleVertex { Position = Vector3.Transform(new Vector3(0.5f, 0f, -0.5f), world), Uv = new Vector2(1f, 0f), Color = c });
    }

    /// <summary>The quads prepared for the item at <paramref name="index"/>.</summary>
    public (int first, int count) RangeOf(int index) => ranges[index];

    /// <summary>Draws prepared quads with the camera's view-projection (raylib's layout) sampling <paramref name="texture"/> (the sprite atlas by default); returns the draw calls made.</summary>
    public int Draw(int firstQuad, int quadCount, Matrix4x4 viewProjection, uint texture = 0)
    {
        if (quadCount <= 0) return 0;
        Rlgl.DrawRenderBatchActive();
        // The shader writes premultiplied colour with the glow taken out of alpha.
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, viewProjection);
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture != 0 ? texture : textures.IdOf(ParticleSprites.Atlas));
        Rlgl.DrawVertexArrayElements(firstQuad * 6, quadCount * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        return 1;
    }

    private void CreateBuffers(int vertices)
    {
        capacity = vertices;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices * ParticleVertex.SizeInBytes, true);
        Attribute(positionAttribute, 3, Rlgl.FLOAT, false, 0);
        Attribute(uvAttribute, 2, Rlgl.FLOAT, false, 12);
        Attribute(colorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, 20);
        Attribute(glowAttribute, 1, Rlgl.FLOAT, false, 24);
        int quads = vertices / 4;
        var indices = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* data = indices) ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, ParticleVertex.SizeInBytes, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void DestroyBuffers()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
    }

    public void Dispose()
    {
        DestroyBuffers();
        Raylib_cs.Raylib.UnloadShader(shader);
    }
}
