/*
 * Compiles the outline shader once and keeps its uniform locations for the object's lifetime.
 * SetCamera sends the eye position and fog on each call, while Set sends width, colour and
 * dissolve only when they differ from the last values sent. That skipping works because a shader
 * program keeps its uniforms between draws, so these three must be changed through Set alone.
 */
using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>The inverted-hull outline pass: width, colour and the base's dissolve, plus the camera's fog.</summary>
internal sealed unsafe class OutlineShader : IDisposable
{
    private readonly int width, color, dissolve, viewPos, fogParams, fogColor;
    /// <summary>
    /// NaN compares unequal to every number, so the first Set uploads all three values, even zeros.
    /// </summary>
    private float lastWidth = float.NaN, lastDissolve = float.NaN;
    private Vector4 lastColor = new(float.NaN);

    public OutlineShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        if (!Raylib_cs.Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The outline shader did not compile; see the raylib log above.");
        width = Raylib_cs.Raylib.GetShaderLocation(Shader, "width");
        color = Raylib_cs.Raylib.GetShaderLocation(Shader, "outlineColor");
        dissolve = Raylib_cs.Raylib.GetShaderLocation(Shader, "dissolve");
        viewPos = Raylib_cs.Raylib.GetShaderLocation(Shader, "viewPos");
        fogParams = Raylib_cs.Raylib.GetShaderLocation(Shader, "fogParams");
        fogColor = Raylib_cs.Raylib.GetShaderLocation(Shader, "fogColor");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Uploads without comparing, so call it again whenever the camera or the fog settings change.
    /// </summary>
    public void SetCamera(Camera camera)
    {
        var eye = camera.Transform.Position;
        var fog = LitShader.FogParams;
        var fogRgb = LitShader.Rgb(RenderSettings.FogColor);
        Raylib_cs.Raylib.SetShaderValue(Shader, viewPos, &eye, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(Shader, fogParams, &fog, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(Shader, fogColor, &fogRgb, ShaderUniformDataType.Vec3);
    }

    public void Set(float outlineWidth, Color outlineColor, float baseDissolve)
    {
        if (outlineWidth != lastWidth)
        {
            Raylib_cs.Raylib.SetShaderValue(Shader, width, &outlineWidth, ShaderUniformDataType.Float);
            lastWidth = outlineWidth;
        }
        // One changed channel resends the whole vector.
        var c = new Vector4(outlineColor.R, outlineColor.G, outlineColor.B, outlineColor.A);
        if (c != lastColor)
        {
            Raylib_cs.Raylib.SetShaderValue(Shader, color, &c, ShaderUniformDataType.Vec4);
            lastColor = c;
        }
        // Clamped before the comparison: 1.3 followed by 2 gives 1 both times, so the second call
        // uploads nothing.
        float d = Math.Clamp(baseDissolve, 0f, 1f);
        if (d != lastDissolve)
        {
            Raylib_cs.Raylib.SetShaderValue(Shader, dissolve, &d, ShaderUniformDataType.Float);
            lastDissolve = d;
        }
    }

    /// <summary>
    /// Needs the GL context still alive, so dispose before the window closes.
    /// </summary>
    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
