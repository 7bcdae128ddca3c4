using System.Numerics;
using Barrelborn.Engine.Rendering;
using Raylib_cs;
using Material = Barrelborn.Engine.Rendering.Material;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// The program every mesh draws with (in a few compiled variants), its uniform locations looked up
/// once, and the per-part arrays a draw fills: three matrix rows and four look vectors per part.
/// Uniforms that hold per-draw state are uploaded only when their value changes.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    public const int RowsPerPart = 3, LooksPerPart = 4;

    /// <summary>The optional parts a program is compiled with.</summary>
    [Flags]
    public enum Variant
    {
        Plain = 0,
        Dissolve = 1,
        Fog = 2,
        Unlit = 4,
    }

    /// <summary>One compiled variant with its uniform locations and the values last uploaded to it.</summary>
    private sealed class Program
    {
        public Shader Shader;
        public int ViewProjection, PartRows, PartLooks, UvTransform, LightDir, LightColor, AmbientSky, AmbientGround, ViewPos;
        public int FogParams, FogColor, DissolveEdge, Opaque, OutlineView, OutlineWidths, Generation;
        public Vector4 LastUv = new(float.NaN);
        public Vector3 LastEdge = new(float.NaN);
        public float LastOpaque = float.NaN, LastGeneration = float.NaN;
        public int CameraStamp = -1;
    }

    private readonly Program?[] programs = new Program?[8];
    private Program current = null!;
    private int cameraStamp;
    private Camera? camera;
    private Matrix4x4 worldToClip;
    private int targetHeight;

    /// <summary>Matrix rows of the parts of the next draw (column-vector form: world = row · (p, 1)).</summary>
    public readonly Vector4[] Rows = new Vector4[ShaderSources.MaxParts * RowsPerPart];

    /// <summary>Look vectors of the parts of the next draw.</summary>
    public readonly Vector4[] Looks = new Vector4[ShaderSources.MaxParts * LooksPerPart];

    public MeshShader() => current = Get(Variant.Plain);

    private Program Get(Variant variant)
    {
        if (programs[(int)variant] is { } known) return known;
        string defines = (variant.HasFlag(Variant.Dissolve) ? "#define DISSOLVE\n" : "") + (variant.HasFlag(Variant.Fog) ? "#define FOG\n" : "")
            + (variant.HasFlag(Variant.Unlit) ? "#define UNLIT\n" : "");
        string fragment = ShaderSources.MeshFragment.Replace("#version 330\n", "#version 330\n" + defines);
        string vertex = ShaderSources.MeshVertex.Replace("#version 330\n", "#version 330\n" + defines);
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The mesh shader ({variant}) did not compile; see the raylib log above.");
        int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);
        var p = new Program
        {
            Shader = shader,
            ViewProjection = Location("viewProjection"),
            PartRows = Location("parts"),
            PartLooks = Location("looks"),
            UvTransform = Location("uvTransform"),
            LightDir = Location("lightDir"),
            LightColor = Location("lightColor"),
            AmbientSky = Location("ambientSky"),
            AmbientGround = Location("ambientGround"),
            ViewPos = Location("viewPos"),
            FogParams = Location("fogParams"),
            FogColor = Location("fogColor"),
            DissolveEdge = Location("dissolveEdge"),
            Opaque = Location("opaque"),
            OutlineView = Location("outlineView"),
            OutlineWidths = Location("outlineWidths"),
            Generation = Location("generation"),
        };
        programs[(int)variant] = p;
        return p;
    }

    /// <summary>Starts a camera's draws: its uniforms reach each program the first time it is used for this camera.</summary>
    public void BeginCamera(Camera camera, Matrix4x4 worldToClip, int targetHeight)
    {
        cameraStamp++;
        this.camera = camera;
        this.worldToClip = worldToClip;
        this.targetHeight = targetHeight;
    }

    /// <summary>The program for a draw with or without dissolving parts, lit or all unlit (fog as the scene has it); returns its GL id for the caller to bind.</summary>
    public uint Select(bool dissolving, bool unlit = false)
    {
        var variant = (dissolving ? Variant.Dissolve : Variant.Plain) | (RenderSettings.Fog ? Variant.Fog : Variant.Plain) | (unlit ? Variant.Unlit : Variant.Plain);
        current = Get(variant);
        return current.Shader.Id;
    }

    /// <summary>Uploads the camera's uniforms to the selected program if this camera has not yet; the program must be bound.</summary>
    public void EnsureCamera()
    {
        var p = current;
        if (p.CameraStamp == cameraStamp || camera is null) return;
        p.CameraStamp = cameraStamp;
        var light = Light.Main;
        var direction = light is null ? Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f)) : Vector3.Normalize(light.Direction);
        var color = light is null ? new Vector3(0.2f) : Rgb(light.Color) * light.Intensity;
        // GL takes matrices column by column: the transpose of our row-vector matrix.
        Rlgl.SetUniformMatrix(p.ViewProjection, Matrix4x4.Transpose(worldToClip));
        Set(p.LightDir, direction);
        Set(p.LightColor, color);
        Set(p.AmbientSky, Rgb(RenderSettings.AmbientColor));
        Set(p.AmbientGround, Rgb(RenderSettings.AmbientGroundColor));
        Set(p.ViewPos, camera.Transform.Position);
        Set(p.FogParams, FogParams);
        Set(p.FogColor, Rgb(RenderSettings.FogColor));
        var view = new Vector4(PixelsPerUnit(camera, targetHeight), camera.Orthographic ? 1f : 0f, camera.NearClip, camera.FarClip);
        Rlgl.SetUniform(p.OutlineView, &view, (int)ShaderUniformDataType.Vec4, 1);
        bool photo = camera.TargetTexture is not null;
        var widths = new Vector2(MinOutlinePixels(targetHeight, photo), MaxOutlinePixels(targetHeight, photo));
        Rlgl.SetUniform(p.OutlineWidths, &widths, (int)ShaderUniformDataType.Vec2, 1);
    }

    /// <summary>
    /// The widest outline in pixels in a target this high: 2.5 at the game's 720-row 3D picture,
    /// in proportion elsewhere, so it looks the same at every window size (and the pass's reach
    /// stays short). A photo is shown larger than its share of the window's picture would be, so
    /// its outlines keep the width its world units give, up to the pass's reach.
    /// </summary>
    public static float MaxOutlinePixels(int targetHeight, bool photo = false) =>
        photo && targetHeight < 720 ? 4f : Math.Clamp(2.5f * targetHeight / 720f, 1.5f, 4f);

    /// <summary>The thinnest: 1.8 pixels at the 720-row picture, in proportion elsewhere (photos no thinner than there), never under one pixel, so outlines never break up.</summary>
    public static float MinOutlinePixels(int targetHeight, bool photo = false) =>
        Math.Clamp(1.8f * (photo ? Math.Max(targetHeight, 720) : targetHeight) / 720f, 1f, 3f);

    /// <summary>Pixels one world unit covers at distance 1 (perspective) or anywhere (orthographic), in a target this high.</summary>
    public static float PixelsPerUnit(Camera camera, int targetHeight) => camera.Orthographic
        ? targetHeight * 0.5f / MathF.Max(camera.OrthographicSize, 1e-4f)
        : targetHeight * 0.5f / MathF.Tan(camera.FieldOfView * GameMath.Deg2Rad * 0.5f);

    /// <summary>Fog start, end and on (1) or off (0).</summary>
    public static Vector3 FogParams => new(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog ? 1f : 0f);

    /// <summary>The uniforms a whole draw shares: texture placement at <paramref name="seconds"/>, opacity and dissolve glow.</summary>
    public void SetDraw(Material material, float seconds)
    {
        var p = current;
        var uv = material.TextureTransformAt(seconds);
        if (uv != p.LastUv)
        {
            Rlgl.SetUniform(p.UvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1);
            p.LastUv = uv;
        }
        float o = material.Transparent ? 0f : 1f;
        if (o != p.LastOpaque)
        {
            Rlgl.SetUniform(p.Opaque, &o, (int)ShaderUniformDataType.Float, 1);
            p.LastOpaque = o;
        }
        var edge = Rgb(material.DissolveEdgeColor) * material.DissolveEdgeColor.A;
        if (edge != p.LastEdge)
        {
            Set(p.DissolveEdge, edge);
            p.LastEdge = edge;
        }
    }

    /// <summary>The outline pass a draw's outline information belongs to.</summary>
    public void SetGeneration(float value)
    {
        var p = current;
        if (value == p.LastGeneration) return;
        Rlgl.SetUniform(p.Generation, &value, (int)ShaderUniformDataType.Float, 1);
        p.LastGeneration = value;
    }

    /// <summary>Writes part <paramref name="index"/>'s matrix (row-vector object-to-world) into <see cref="Rows"/>.</summary>
    public void SetPartMatrix(int index, in Matrix4x4 m)
    {
        int i = index * RowsPerPart;
        Rows[i] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        Rows[i + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        Rows[i + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }

    /// <summary>Part <paramref name="index"/> draws nothing: its vertices collapse to a point.</summary>
    public void HidePart(int index)
    {
        int i = index * RowsPerPart;
        Rows[i] = Rows[i + 1] = Rows[i + 2] = default;
    }

    /// <summary>Writes part <paramref name="index"/>'s look from its material, outline (width 0 for none) and outline id.</summary>
    public void SetPartLook(int index, Material m, float outlineWidth, Color outlineColor, int id)
    {
        int i = index * LooksPerPart;
        var c = m.Color;
        Looks[i] = new Vector4(GameMath.Clamp01(c.R), GameMath.Clamp01(c.G), GameMath.Clamp01(c.B), GameMath.Clamp01(c.A) * GameMath.Clamp01(m.Alpha));
        var e = m.EmissionColor;
        float shading = m.Shader switch { ShaderKind.LitFlat => 1f, ShaderKind.Unlit => 2f, _ => 0f };
        Looks[i + 1] = new Vector4(e.R * e.A, e.G * e.A, e.B * e.A, shading);
        Looks[i + 2] = new Vector4(GameMath.Clamp01(m.Glossiness), GameMath.Clamp01(m.Dissolve), m.VertexColors ? 1f : 0f, m.MainTexture is { Monochrome: true } ? 1f : 0f);
        Looks[i + 3] = new Vector4(PackRgb(outlineColor), MathF.Max(outlineWidth, 0f), id, 0f);
    }

    /// <summary>Uploads the first <paramref name="parts"/> parts' rows and looks to the selected program.</summary>
    public void UploadParts(int parts)
    {
        var p = current;
        fixed (Vector4* rows = Rows) Rlgl.SetUniform(p.PartRows, rows, (int)ShaderUniformDataType.Vec4, parts * RowsPerPart);
        fixed (Vector4* looks = Looks) Rlgl.SetUniform(p.PartLooks, looks, (int)ShaderUniformDataType.Vec4, parts * LooksPerPart);
    }

    /// <summary>An RGB colour as one float holding 8 bits per channel (exact: below 2^24).</summary>
    public static float PackRgb(Color c) => Color.ToByte(c.R) * 65536f + Color.ToByte(c.G) * 256f + Color.ToByte(c.B);

    private static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    internal static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var p in programs)
            if (p is not null) Raylib_cs.Raylib.UnloadShader(p.Shader);
    }
}
