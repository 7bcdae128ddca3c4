using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Scales the 3D picture to the window: anti-aliased (see <see cref="ShaderSources.CompositeFragment"/>)
/// over the tiles where models have edges, plainly everywhere else, written opaque. A pass at window
/// resolution costs a software rasterizer in proportion to the pixels it shades, and the costly
/// shader is only worth its price near edges.
/// </summary>
internal sealed unsafe class PictureComposite : IDisposable
{
    private readonly Shader smooth, plain;
    private readonly int texelLocation;
    private readonly uint vao;
    private uint vbo;
    private int capacity;
    private Vector2[] quads = new Vector2[6 * 64];

    public PictureComposite()
    {
        smooth = Load(ShaderSources.CompositeFragment);
        plain = Load(ShaderSources.CompositePlainFragment);
        texelLocation = Raylib_cs.Raylib.GetShaderLocation(smooth, "texel");
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        CreateBuffer(quads.Length);
        Rlgl.DisableVertexArray();
    }

    private static Shader Load(string fragment)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.CompositeVertex, fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The composite shader did not compile; see the raylib log above.");
        return shader;
    }

    /// <summary>
    /// Draws <paramref name="picture"/> over the whole bound target (inside BeginDrawing), the
    /// tiles <paramref name="edges"/> marks anti-aliased; null or none marked draws it plainly.
    /// </summary>
    public void Draw(Texture2D picture, ScreenTiles? edges)
    {
        Rlgl.DrawRenderBatchActive();
        bool any = edges is { Any: true }, all = any && edges!.All;
        int plainCount = 0, smoothCount = 0;
        if (all) smoothCount = Whole();
        else if (!any) plainCount = Whole();
        else
        {
            // The two runs share one buffer: the smooth quads after the plain ones.
            plainCount = edges!.Spans(false, ref quads);
            smoothCount = edges.Spans(true, ref quads, plainCount);
        }
        Rlgl.EnableVertexArray(vao);
        Upload(plainCount + smoothCount);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(picture.Id);
        if (plainCount > 0)
        {
            Rlgl.EnableShader(plain.Id);
            Rlgl.DrawVertexArray(0, plainCount);
        }
        if (smoothCount > 0)
        {
            Rlgl.EnableShader(smooth.Id);
            var texel = new Vector2(1f / Math.Max(1, picture.Width), 1f / Math.Max(1, picture.Height));
            Rlgl.SetUniform(texelLocation, &texel, (int)ShaderUniformDataType.Vec2, 1);
            Rlgl.DrawVertexArray(plainCount, smoothCount);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    /// <summary>One quad over the whole target; returns its vertex count.</summary>
    private int Whole()
    {
        quads[0] = new Vector2(-1f, -1f);
        quads[1] = new Vector2(1f, -1f);
        quads[2] = new Vector2(1f, 1f);
        quads[3] = new Vector2(-1f, -1f);
        quads[4] = new Vector2(1f, 1f);
        quads[5] = new Vector2(-1f, 1f);
        return 6;
    }

    /// <summary>Uploads the first <paramref name="count"/> quad vertices to the bound vertex array's buffer, growing it as the quads grew.</summary>
    private void Upload(int count)
    {
        if (quads.Length > capacity)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            CreateBuffer(quads.Length);
        }
        fixed (Vector2* data = quads) Rlgl.UpdateVertexBuffer(vbo, data, count * sizeof(Vector2), 0);
    }

    /// <summary>A vertex buffer of <paramref name="vertices"/> positions for the bound vertex array.</summary>
    private void CreateBuffer(int vertices)
    {
        vbo = Rlgl.LoadVertexBuffer(null, vertices * sizeof(Vector2), true);
        capacity = vertices;
        Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, sizeof(Vector2), 0);
        Rlgl.EnableVertexAttribute(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
        Raylib_cs.Raylib.UnloadShader(smooth);
        Raylib_cs.Raylib.UnloadShader(plain);
    }
}
