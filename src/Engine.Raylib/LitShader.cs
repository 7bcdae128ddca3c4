using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using Material = Barrelborn.Engine.Rendering.Material;

namespace Barrelborn.Engine.Raylib;

/// <summary>The mesh shader with its uniform locations; skips uniform uploads whose value did not change.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int lightDir, lightColor, ambientSky, ambientGround, viewPos, fogParams, fogColor;
    private readonly int emission, shading, dissolve, glossiness, opaque;
    private Vector3 lastEmission = new(float.NaN);
    private float lastShading = float.NaN, lastDissolve = float.NaN, lastGlossiness = float.NaN, lastOpaque = float.NaN;

    public LitShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!Raylib_cs.Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see the raylib log above.");
        lightDir = Location("lightDir");
        lightColor = Location("lightColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        viewPos = Location("viewPos");
        fogParams = Location("fogParams");
        fogColor = Location("fogColor");
        emission = Location("emission");
        shading = Location("shading");
        dissolve = Location("dissolve");
        glossiness = Location("glossiness");
        opaque = Location("opaque");
    }

    public Shader Shader { get; }

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    /// <summary>Uniforms shared by every draw of one camera.</summary>
    public void SetCamera(Camera camera)
    {
        var light = Light.Main;
        var direction = light is null ? Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f)) : Vector3.Normalize(light.Direction);
        var color = light is null ? new Vector3(0.2f) : Rgb(light.Color) * light.Intensity;
        Set(lightDir, direction);
        Set(lightColor, color);
        Set(ambientSky, Rgb(RenderSettings.AmbientColor));
        Set(ambientGround, Rgb(RenderSettings.AmbientGroundColor));
        Set(viewPos, camera.Transform.Position);
        Set(fogParams, new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog ? 1f : 0f));
        Set(fogColor, Rgb(RenderSettings.FogColor));
    }

    /// <summary>Uniforms of one material.</summary>
    public void SetMaterial(Material material)
    {
        var e = Rgb(material.EmissionColor) * material.EmissionColor.A;
        if (e != lastEmission) { Set(emission, e); lastEmission = e; }
        float s = material.Shader switch { ShaderKind.LitFlat => 1f, ShaderKind.Unlit => 2f, _ => 0f };
        SetCached(shading, s, ref lastShading);
        SetCached(dissolve, Math.Clamp(material.Dissolve, 0f, 1f), ref lastDissolve);
        SetCached(glossiness, Math.Clamp(material.Glossiness, 0f, 1f), ref lastGlossiness);
        SetCached(opaque, material.Transparent ? 0f : 1f, ref lastOpaque);
    }

    private void SetCached(int location, float value, ref float last)
    {
        if (value == last) return;
        // The pointer overloads: the generic ones allocate on every call.
        Raylib_cs.Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
        last = value;
    }

    private void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
