using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

/// <summary>
/// A stand-in for the backend's atlas that knows only the faces it was built from, as the real
/// one does: a lookup with another face, or a character the face lacks, finds nothing. Each face
/// has a page of its own, so a batch tells which face drew it. Every glyph is a box as wide as
/// its advance; outline pictures reach 0.25 em further out.
/// </summary>
internal sealed class FaceGlyphs : IGlyphAtlas
{
    public const float FaceValuePerEm = 8f, OutlineValuePerEm = 2f;

    private readonly Dictionary<TrueTypeFile, object> pages = new();

    public FaceGlyphs(IEnumerable<FontFaces> families)
    {
        foreach (var face in families.SelectMany(f => f.All)) pages.TryAdd(face, new object());
    }

    /// <summary>An atlas of the regular and bold families as the host builds it, with the metrics to draw with.</summary>
    public static (TrueTypeTextMetrics metrics, FaceGlyphs glyphs) ForGameFonts()
    {
        var metrics = new TrueTypeTextMetrics();
        var families = new[] { Fonts.Regular, Fonts.Bold }.Select(metrics.FacesOf).OfType<FontFaces>().ToList();
        return (metrics, new FaceGlyphs(families));
    }

    public object PageOf(TrueTypeFile face) => pages[face];

    public bool TryGetGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph)
    {
        glyph = default;
        if (!Knows(face, codepoint)) return false;
        glyph = new GlyphImage(new Rect(0f, -0.7f, face.AdvanceEm(codepoint), 0.9f), new Rect(0f, 0f, 0.1f, 0.1f), pages[face], 0.5f, FaceValuePerEm);
        return true;
    }

    public bool TryGetOutlineGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph)
    {
        glyph = default;
        if (!Knows(face, codepoint)) return false;
        glyph = new GlyphImage(new Rect(-0.25f, -0.95f, face.AdvanceEm(codepoint) + 0.5f, 1.4f), new Rect(0.5f, 0.5f, 0.1f, 0.1f), pages[face], 0.5f, OutlineValuePerEm);
        return true;
    }

    private bool Knows(TrueTypeFile face, int codepoint) => codepoint != ' ' && pages.ContainsKey(face) && face.HasGlyph(codepoint);
}
