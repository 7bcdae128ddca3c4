using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The look one item kind lends a model: a colour per paint slot and, for patterned kinds, a
/// tiling texture on the primary surface (zebra stripes, cow spots, circuit lines…). Built once
/// per kind by <see cref="Skins"/>; read-only afterwards.
/// </summary>
public sealed class Skin
{
    public required ItemType Kind { get; init; }

    public required Color Primary { get; init; }
    public required Color Secondary { get; init; }
    public required Color Accent { get; init; }
    public required Color Detail { get; init; }
    public required Color Belly { get; init; }

    /// <summary>The primary surface's texture, or null for a plain colour. Texel (0, 0) is white, for unpatterned vertices.</summary>
    public Texture2D? Pattern { get; init; }

    /// <summary>The vertex colour under the pattern (the texture carries the look, so mostly white).</summary>
    public Color PatternTint { get; init; } = Color.White;

    /// <summary>How shiny the skin's materials are, 0..1.</summary>
    public float Glossiness { get; init; } = 0.25f;

    public Color this[PaintSlot slot] => slot switch
    {
        PaintSlot.Primary => Primary,
        PaintSlot.Secondary => Secondary,
        PaintSlot.Accent => Accent,
        PaintSlot.Detail => Detail,
        PaintSlot.Belly => Belly,
        _ => Primary,
    };

    public override string ToString() => $"{Kind} skin";
}
