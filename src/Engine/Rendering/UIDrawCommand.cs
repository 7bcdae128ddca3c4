using System.Numerics;

namespace Barrelborn.Engine.Rendering;

public enum UIDrawKind
{
    /// <summary>A filled shape: rectangle, rounded rectangle or ellipse, optionally with a vertical gradient and an outline.</summary>
    Shape,

    /// <summary>A textured quad, tinted, optionally partly filled.</summary>
    Texture,

    /// <summary>
    /// One run of plain text in one colour, already laid out. Consecutive runs with the same
    /// placement, font and size are one element's: all their shadows are drawn first, then all
    /// outlines, then all faces.
    /// </summary>
    Text,

    /// <summary>
    /// Restricts later commands to <see cref="UIDrawCommand.Rect"/> (in window pixels, no rotation)
    /// until the matching pop. Nested clips come already intersected with the enclosing one.
    /// </summary>
    PushClip,

    /// <summary>Ends the latest clip; the enclosing clip (or none) applies again.</summary>
    PopClip,
}

public enum UIShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// One thing the backend draws for the interface. Placement: <see cref="Rect"/> is in the
/// element's own pixel space around its pivot (y down), which is scaled by <see cref="Scale"/>,
/// rotated by <see cref="RotationDegrees"/> (clockwise on screen) and moved to
/// <see cref="Origin"/> in window pixels (origin top-left, y down). Every length in the
/// element's space (corner radius, outline widths, shadow offset and softness, font size) goes
/// through the same scale, so the interface looks the same at any window size.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;

    public Vector2 Origin;
    public float RotationDegrees;
    public Vector2 Scale;

    /// <summary>
    /// The box to draw in the element's space. For text it is the run's line box: the glyphs start
    /// at its left edge and are centred vertically in it (its height is the metrics' line height
    /// at <see cref="FontSize"/>).
    /// </summary>
    public Rect Rect;

    /// <summary>Fill colour (or tint for textures, or text colour), alpha already multiplied by canvas groups.</summary>
    public Color Color;

    // Shape
    public UIShape Shape;
    public float CornerRadius;
    public bool HasGradient;
    public Color GradientBottom;
    public float OutlineWidth;
    public Color OutlineColor;

    // Texture
    public Texture? Texture;

    /// <summary>Part of the texture to show, in 0..1 with v = 0 at the bottom row.</summary>
    public Rect Uv;

    /// <summary>How far the texture's colours are turned to grey before tinting: 0 as they are, 1 fully grey (a dead or charging fighter's portrait).</summary>
    public float Grayscale;

    // Partial fill (shapes and textures)
    public FillMethod Fill;
    public float FillAmount;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise;

    // Text
    public string? Text;
    public Font? Font;

    /// <summary>Pixel size of the text (cap height to descender ≈ size).</summary>
    public float FontSize;
    public float TextOutlineWidth;
    public Color TextOutlineColor;

    /// <summary>Soft drop shadow below shapes and text: offset in the element's units (y down) and colour; none when alpha is 0.</summary>
    public Vector2 ShadowOffset;
    public Color ShadowColor;

    /// <summary>
    /// Width of the shadow's fade across its edge, in the element's units; 0 for a hard edge. A
    /// text shadow fades at most as far as its glyph pictures reach (about a tenth of an em).
    /// </summary>
    public float ShadowSoftness;
}
