namespace Barrelborn.Engine.Rendering;

/// <summary>
/// Where a glyph's picture lies: <see cref="Box"/> in ems relative to the pen on the baseline
/// (y down), and the atlas texture coordinates of the box's top-left corner and size as the GPU
/// samples them. The picture holds signed distances: <see cref="EdgeValue"/> on the outline,
/// changing by <see cref="ValuePerEm"/> per em inward (decreasing outward).
/// </summary>
public readonly record struct GlyphImage(Rect Box, Rect Uv, object Page, float EdgeValue = 0.5f, float ValuePerEm = 0f);
