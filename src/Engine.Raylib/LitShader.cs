/*
 * Owns one compiled shader program and feeds its uniforms. The constructor compiles it and looks
 * up the locations once; SetCamera then uploads light, ambient, fog and eye position on each call,
 * while SetMaterial compares each value with the one last sent and uploads only differences. Those
 * remembered values must mirror what the program holds, so a material uniform written by another
 * route would leave them stale.
 */
using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using Material = Barrelborn.Engine.Rendering.Material;

namespace Barrelborn.Engine.Raylib;

/// <summary>The mesh shader with its uniform locations; skips uniform uploads whose value did not change.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int lightDir, lightColor, ambientSky, ambientGround, viewPos, fogParams, fogColor;
    private readonly int emission, shading, dissolve, dissolveEdge, glossiness, opaque, alpha, monochrome, vertexColors, uvTransform;
    /// <summary>
    /// NaN equals nothing, not even itself, so the first comparison against each of these fields
    /// fails and forces the first upload.
    /// </summary>
    private Vector3 lastEmission = new(float.NaN), lastEdge = new(float.NaN);
    private Vector4 lastUv = new(float.NaN);
    private float lastShading = float.NaN, lastDissolve = float.NaN, lastGlossiness = float.NaN, lastOpaque = float.NaN;
    private float lastAlpha = float.NaN, lastMonochrome = float.NaN, lastVertexColors = float.NaN;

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
        dissolveEdge = Location("dissolveEdge");
        glossiness = Location("glossiness");
        opaque = Location("opaque");
        alpha = Location("alpha");
        monochrome = Location("monochrome");
        vertexColors = Location("vertexColors");
        uvTransform = Location("uvTransform");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A name the linked program does not use yields -1, and uploads to that location have no
    /// effect.
    /// </summary>
    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    /// <summary>Uniforms shared by every draw of one camera.</summary>
    public void SetCamera(Camera camera)
    {
        var light = Light.Main;
        // Without a main light, a fixed slanted downward direction and a dim grey stand in.
        // Normalizing means a light's direction vector affects only the angle, never the
        // brightness.
        var direction = light is null ? Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f)) : Vector3.Normalize(light.Direction);
        var color = light is null ? new Vector3(0.2f) : Rgb(light.Color) * light.Intensity;
        Set(lightDir, direction);
        Set(lightColor, color);
        Set(ambientSky, Rgb(RenderSettings.AmbientColor));
        Set(ambientGround, Rgb(RenderSettings.AmbientGroundColor));
        Set(viewPos, camera.Transform.Position);
        Set(fogParams, FogParams);
        Set(fogColor, Rgb(RenderSettings.FogColor));
    }

    /// <summary>Fog start, end and on (1) or off (0), as both mesh shaders take it.</summary>
    public static Vector3 FogParams => new(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog ? 1f : 0f);

    /// <summary>Uniforms of one material at <paramref name="seconds"/> of game time (for scrolling textures).</summary>
    public void SetMaterial(Material material, float seconds)
    {
        // Alpha acts as emission strength: (1, 0.5, 0) with alpha 0.5 uploads (0.5, 0.25, 0).
        var e = Rgb(material.EmissionColor) * material.EmissionColor.A;
        if (e != lastEmission) { Set(emission, e); lastEmission = e; }
        // Clamping comes before the comparison, so going from 1 to 1.3 causes no upload.
        float d = Math.Clamp(material.Dissolve, 0f, 1f);
        SetCached(dissolve, d, ref lastDissolve);
        // At zero dissolve the edge colour is neither uploaded nor remembered, so lastEdge still
        // matches the program when a dissolving material comes next.
        if (d > 0f)
        {
            var edge = Rgb(material.DissolveEdgeColor) * material.DissolveEdgeColor.A;
            if (edge != lastEdge) { Set(dissolveEdge, edge); lastEdge = edge; }
        }
        // Any kind other than LitFlat and Unlit falls back to 0.
        float s = material.Shader switch { ShaderKind.LitFlat => 1f, ShaderKind.Unlit => 2f, _ => 0f };
        SetCached(shading, s, ref lastShading);
        SetCached(glossiness, Math.Clamp(material.Glossiness, 0f, 1f), ref lastGlossiness);
        SetCached(opaque, material.Transparent ? 0f : 1f, ref lastOpaque);
        SetCached(alpha, Math.Clamp(material.Alpha, 0f, 1f), ref lastAlpha);
        // A material without a main texture counts as not monochrome.
        SetCached(monochrome, material.MainTexture is { Monochrome: true } ? 1f : 0f, ref lastMonochrome);
        SetCached(vertexColors, material.VertexColors ? 1f : 0f, ref lastVertexColors);
        var uv = material.TextureTransformAt(seconds);
        if (uv != lastUv)
        {
            Raylib_cs.Raylib.SetShaderValue(Shader, uvTransform, &uv, ShaderUniformDataType.Vec4);
            lastUv = uv;
        }
    }

    /// <summary>
    /// The ref must be the field that belongs to this location; sharing one between two uniforms
    /// would skip uploads that are needed.
    /// </summary>
    private void SetCached(int location, float value, ref float last)
    {
        if (value == last) return;
        // The pointer overloads: the generic ones allocate on every call.
        Raylib_cs.Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
        last = value;
    }

    /// <summary>
    /// Does no comparison of its own; SetMaterial checks for changes before calling it.
    /// </summary>
    private void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Drops alpha, so callers that need it as a strength multiply it in themselves.
    /// </summary>
    internal static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
