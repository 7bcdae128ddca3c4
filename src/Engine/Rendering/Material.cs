using System.Numerics;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind, a colour, a main texture with its scale, offset and
/// scroll, an emission colour, a dissolve amount, an outline, and further properties by name
/// (floats, colours/vectors, textures), plus its place in the draw order. Shared between
/// renderers; <see cref="MeshRenderer.Material"/> gives a renderer its own copy. Built-in
/// properties are reachable both as C# properties and by their names (see the constants), so
/// code that only knows a name (tweens, editor-set keys) reaches the same value.
/// </summary>
public sealed partial class Material : IAsset
{
    public const int OpaqueQueue = 2000;

    /// <summary>Soft contact shadows: after the opaque world, before other transparent surfaces.</summary>
    public const int ShadowQueue = 2900;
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
        Alpha = source.Alpha;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        TextureOffsetProperty = source.TextureOffsetProperty;
        ScrollSpeed = source.ScrollSpeed;
        Dissolve = source.Dissolve;
        DissolveEdgeColor = source.DissolveEdgeColor;
        Glossiness = source.Glossiness;
        OutlineWidth = source.OutlineWidth;
        OutlineColor = source.OutlineColor;
        DoubleSided = source.DoubleSided;
        VertexColors = source.VertexColors;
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

    /// <summary>"_Alpha": multiplies the colour's alpha, so fades need not touch the colour; matters when transparent.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Light the surface gives off ("_EmissionColor"), added after lighting; may exceed 1.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>The texture multiplied into the colour ("_MainTex"); null for none. A <see cref="Texture.Monochrome"/> one greys the whole surface.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Tiling of the main texture (x, y of "_MainTex_ST").</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Offset of the main texture in texture widths (z, w of "_MainTex_ST").</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>
    /// Name of a vector property whose x and y are added to the texture offset, for code that
    /// scrolls a texture by a key of its own (a conveyor belt); null for none.
    /// </summary>
    public string? TextureOffsetProperty { get; set; }

    /// <summary>"_ScrollSpeed": texture widths per second the main texture drifts by itself (swirls, flowing water).</summary>
    public Vector2 ScrollSpeed { get; set; }

    /// <summary>The "_Dissolve" amount, 0 whole to 1 gone; the outline breaks up with the surface.</summary>
    public float Dissolve { get; set; }

    /// <summary>"_DissolveEdgeColor": glow along the edges of dissolving holes (black for none).</summary>
    public Color DissolveEdgeColor { get; set; } = new(1f, 0.78f, 0.35f);

    /// <summary>The "_Glossiness" of the soft highlight, 0..1.</summary>
    public float Glossiness { get; set; } = 0.25f;

    /// <summary>"_OutlineWidth" in world units around every renderer drawn with this as its base; 0 for none. A renderer's own outline wins.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>"_OutlineColor" of the material's outline.</summary>
    public Color OutlineColor { get; set; } = DefaultOutlineColor;

    /// <summary>
    /// Multiplies the mesh's vertex colours in (on by default: models are painted by them). Off for
    /// overlays that lay one flat colour over a model, such as a hit flash or a grey wash.
    /// </summary>
    public bool VertexColors { get; set; } = true;

    /// <summary>Draws both sides of each triangle (tornadoes, leaves); transparent ones draw the inside first.</summary>
    public bool DoubleSided { get; set; }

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

    /// <summary>The dark blue-grey of outlines, softer than black on bright colours.</summary>
    public static Color DefaultOutlineColor => new(0.11f, 0.1f, 0.2f);

    /// <summary>The alpha the surface is drawn with: the colour's alpha times <see cref="Alpha"/>.</summary>
    public float EffectiveAlpha => Color.A * Alpha;

    /// <summary>The texture transform for this moment: scale in x, y and offset (wrapped to 0..1) in z, w, scroll and keyed offset included.</summary>
    public Vector4 TextureTransformAt(float seconds)
    {
        var offset = MainTextureOffset + ScrollSpeed * seconds;
        if (TextureOffsetProperty is { } key && vectors.TryGetValue(key, out var extra)) offset += new Vector2(extra.X, extra.Y);
        // Wrapping keeps the shader's precision however long the game runs; textures repeat.
        return new Vector4(MainTextureScale, GameMath.Repeat(offset.X, 1f), GameMath.Repeat(offset.Y, 1f));
    }

    public override string ToString() => Name;
}
