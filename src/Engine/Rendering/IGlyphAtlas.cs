namespace Barrelborn.Engine.Rendering;

/// <summary>The backend's rasterised glyphs (signed-distance atlas pages).</summary>
public interface IGlyphAtlas
{
    /// <summary>The picture of a character in one face; false for characters without one (spaces).</summary>
    bool TryGetGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph);

    /// <summary>
    /// A coarser picture of the same glyph whose distances reach far outside it, for outlines:
    /// drawn with a lowered edge value it covers the glyph grown by the outline width.
    /// </summary>
    bool TryGetOutlineGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph);
}
