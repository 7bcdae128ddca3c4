using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind, a colour, a main texture, an emission colour and further
/// properties by name (floats, colours/vectors, textures), plus its place in the draw order.
/// Shared between renderers; <see cref="MeshRenderer.Material"/> gives a renderer its own copy.
/// Colour and vector properties share one slot per name, so either accessor reads it.
/// </summary>
public sealed class Material : IAsset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>0 shows the surface whole, 1 removes it; in between it breaks up in noisy holes.</summary>
    public const string DissolveProperty = "_Dissolve";

    /// <summary>Strength of the soft highlight, 0..1.</summary>
    public const string GlossinessProperty = "_Glossiness";

    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    /// <summary>Queues above this are drawn back to front; those up to it front to back.</summary>
    public const int LastOpaqueQueue = 2500;

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private bool transparent;

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with every property, for per-renderer instances and templates.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        Dissolve = source.Dissolve;
        Glossiness = source.Glossiness;
        RenderQueue = source.RenderQueue;
        transparent = source.transparent;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
    }

    /// <summary>Shown in logs and tools; instances append " (Instance)".</summary>
    public string Name { get; set; }

    /// <summary>How the surface is shaded: smooth, faceted or unlit.</summary>
    public ShaderKind Shader { get; set; }

    /// <summary>Base colour ("_Color"), multiplied with vertex colours and the texture; alpha matters when transparent.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off ("_EmissionColor"), added after lighting; may exceed 1.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>The texture multiplied into the colour ("_MainTex"); null for none.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>The "_Dissolve" amount, 0 whole to 1 gone.</summary>
    public float Dissolve { get; set; }

    /// <summary>The "_Glossiness" of the soft highlight, 0..1.</summary>
    public float Glossiness { get; set; } = 0.25f;

    /// <summary>Draw order: lower queues first. 2000 opaque, 3000 transparent.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    /// <summary>Blended by alpha without writing depth. Switching moves the queue to 3000 or back to 2000.</summary>
    public bool Transparent
    {
        get => transparent;
        set
        {
            transparent = value;
            RenderQueue = value ? TransparentQueue : OpaqueQueue;
        }
    }

    /// <summary>True for the built-in properties and any property set on this material.</summary>
    public bool HasProperty(string name) => name switch
    {
        ColorProperty or MainTextureProperty or EmissionColorProperty or DissolveProperty or GlossinessProperty => true,
        _ => floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name),
    };

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => name switch
    {
        DissolveProperty => Dissolve,
        GlossinessProperty => Glossiness,
        _ => floats.TryGetValue(name, out var v) ? v : 0f,
    };

    /// <summary>Sets a float property, creating it when the material has none of that name.</summary>
    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case DissolveProperty: Dissolve = value; break;
            case GlossinessProperty: Glossiness = value; break;
            default: floats[name] = value; break;
        }
    }

    /// <summary>The colour property, or clear black when the material has none of that name.</summary>
    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Sets a colour property (the same slot as the vector of that name).</summary>
    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>The vector property (or colour as RGBA), zero when absent.</summary>
    public Vector4 GetVector(string name) => name switch
    {
        ColorProperty => ToVector(Color),
        EmissionColorProperty => ToVector(EmissionColor),
        _ => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero,
    };

    /// <summary>Sets a vector property (the same slot as the colour of that name).</summary>
    public void SetVector(string name, Vector4 value)
    {
        switch (name)
        {
            case ColorProperty: Color = ToColor(value); break;
            case EmissionColorProperty: EmissionColor = ToColor(value); break;
            default: vectors[name] = value; break;
        }
    }

    /// <summary>The texture property ("_MainTex" is the main texture), null when absent.</summary>
    public Texture? GetTexture(string name) => name == MainTextureProperty ? MainTexture : textures.GetValueOrDefault(name);

    /// <summary>Sets a texture property ("_MainTex" sets the main texture).</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (name == MainTextureProperty) MainTexture = value;
        else textures[name] = value;
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public override string ToString() => Name;
}
