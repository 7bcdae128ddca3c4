using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>The shader that scales the 3D picture to the window with fast approximate anti-aliasing (see its source).</summary>
internal sealed unsafe class CompositeShader : IDisposable
{
    private readonly Shader shader;
    private readonly int texelLocation;

    public CompositeShader()
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.CompositeVertex, ShaderSources.CompositeFragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The composite shader did not compile; see the raylib log above.");
        texelLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>Draws what follows (the picture, <paramref name="width"/> × <paramref name="height"/> texels) through the shader.</summary>
    public void Begin(int width, int height)
    {
        var texel = new System.Numerics.Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height));
        Raylib_cs.Raylib.SetShaderValue(shader, texelLocation, &texel, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.BeginShaderMode(shader);
    }

    public void End() => Raylib_cs.Raylib.EndShaderMode();

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}
