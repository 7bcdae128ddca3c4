using System.Numerics;

namespace Barrelborn.Engine.Rendering;

public sealed partial class Material
{
    public const string ColorProperty = "_Color";
    public const string AlphaProperty = "_Alpha";
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Tiling in x, y and offset in z, w of the main texture.</summary>
    public const string MainTextureTransformProperty = "_MainTex_ST";
    public const string ScrollSpeedProperty = "_ScrollSpeed";
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>0 shows the surface whole, 1 removes it; in between it breaks up in noisy holes.</summary>
    public const string DissolveProperty = "_Dissolve";

    /// <summary>The same as <see cref="DissolveProperty"/> counted the other way: 1 whole, 0 gone, for code that dissolves a surface by tweening it to 0.</summary>
    public const string VisibleProperty = "_Visible";
    public const string DissolveEdgeColorProperty = "_DissolveEdgeColor";

    /// <summary>Strength of the soft highlight, 0..1.</summary>
    public const string GlossinessProperty = "_Glossiness";
    public const string OutlineWidthProperty = "_OutlineWidth";
    public const string OutlineColorProperty = "_OutlineColor";

    /// <summary>True for the built-in properties and any property set on this material.</summary>
    public bool HasProperty(string name) => IsBuiltIn(name) || floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    private static bool IsBuiltIn(string name) => name is ColorProperty or AlphaProperty or MainTextureProperty or MainTextureTransformProperty
        or ScrollSpeedProperty or EmissionColorProperty or DissolveProperty or VisibleProperty or DissolveEdgeColorProperty
        or GlossinessProperty or OutlineWidthProperty or OutlineColorProperty;

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => name switch
    {
        AlphaProperty => Alpha,
        DissolveProperty => Dissolve,
        VisibleProperty => 1f - Dissolve,
        GlossinessProperty => Glossiness,
        OutlineWidthProperty => OutlineWidth,
        _ => floats.TryGetValue(name, out var v) ? v : 0f,
    };

    /// <summary>Sets a float property, creating it when the material has none of that name.</summary>
    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case AlphaProperty: Alpha = value; break;
            case DissolveProperty: Dissolve = value; break;
            case VisibleProperty: Dissolve = 1f - value; break;
            case GlossinessProperty: Glossiness = value; break;
            case OutlineWidthProperty: OutlineWidth = value; break;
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
    public void SetColor(string name, Color value) => SetVector(name, ToVector(value));

    /// <summary>The vector property (or colour as RGBA), zero when absent.</summary>
    public Vector4 GetVector(string name) => name switch
    {
        ColorProperty => ToVector(Color),
        EmissionColorProperty => ToVector(EmissionColor),
        DissolveEdgeColorProperty => ToVector(DissolveEdgeColor),
        OutlineColorProperty => ToVector(OutlineColor),
        MainTextureTransformProperty => new Vector4(MainTextureScale, MainTextureOffset.X, MainTextureOffset.Y),
        ScrollSpeedProperty => new Vector4(ScrollSpeed, 0f, 0f),
        _ => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero,
    };

    /// <summary>Sets a vector property (the same slot as the colour of that name).</summary>
    public void SetVector(string name, Vector4 value)
    {
        switch (name)
        {
            case ColorProperty: Color = ToColor(value); break;
            case EmissionColorProperty: EmissionColor = ToColor(value); break;
            case DissolveEdgeColorProperty: DissolveEdgeColor = ToColor(value); break;
            case OutlineColorProperty: OutlineColor = ToColor(value); break;
            case MainTextureTransformProperty:
                MainTextureScale = new Vector2(value.X, value.Y);
                MainTextureOffset = new Vector2(value.Z, value.W);
                break;
            case ScrollSpeedProperty: ScrollSpeed = new Vector2(value.X, value.Y); break;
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
}
