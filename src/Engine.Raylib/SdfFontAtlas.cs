using Barrelborn.Engine.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// Every glyph of the bundled faces as signed distances in one texture. Distance fields stay
/// crisp at any size; the faces are small subsets, so every character they hold is loaded.
/// </summary>
internal sealed unsafe class SdfFontAtlas : IGlyphAtlas, IDisposable
{
    /// <summary>Pixel height (ascender to descender) the glyph faces are computed at.</summary>
    public const int BaseSize = 64;

    /// <summary>
    /// Pixel height of the outline glyphs. Raylib's distances reach 2 pixels past the outline
    /// (value 128 on it, 64 per pixel), so coarser glyphs reach further in ems: about 0.12 em here.
    /// </summary>
    public const int OutlineBaseSize = 20;

    private const float EdgeValue = 128f / 255f;
    private const float ValuePerPixel = 64f / 255f;
    private const int AtlasWidth = 1024;
    private const int Padding = 2;

    private readonly record struct Pending(TrueTypeFile Face, int Codepoint, int Width, int Height, byte[] Pixels, Rect BoxEm, float ValuePerEm, bool Outline);

    private readonly Dictionary<(TrueTypeFile face, int codepoint), GlyphImage> glyphs = new();
    private readonly Dictionary<(TrueTypeFile face, int codepoint), GlyphImage> outlineGlyphs = new();

    public SdfFontAtlas(IEnumerable<FontFaces> families)
    {
        var pending = new List<Pending>();
        foreach (var face in families.SelectMany(f => f.All).Distinct())
        {
            Rasterise(face, BaseSize, outline: false, pending);
            Rasterise(face, OutlineBaseSize, outline: true, pending);
        }

        // Shelf packing, tallest first: rows of glyphs left to right.
        pending.Sort((a, b) => b.Height.CompareTo(a.Height));
        var places = new (int x, int y)[pending.Count];
        int x = Padding, y = Padding, rowHeight = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var g = pending[i];
            if (x + g.Width + Padding > AtlasWidth)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += g.Width + Padding;
            rowHeight = Math.Max(rowHeight, g.Height);
        }
        int height = 64;
        while (height < y + rowHeight + Padding) height *= 2;

        var pixels = new byte[AtlasWidth * height];
        for (int i = 0; i < pending.Count; i++)
        {
            var g = pending[i];
            var (px, py) = places[i];
            for (int row = 0; row < g.Height; row++)
                Array.Copy(g.Pixels, row * g.Width, pixels, (py + row) * AtlasWidth + px, g.Width);
            var uv = new Rect(px / (float)AtlasWidth, py / (float)height, g.Width / (float)AtlasWidth, g.Height / (float)height);
            (g.Outline ? outlineGlyphs : glyphs)[(g.Face, g.Codepoint)] = new GlyphImage(g.BoxEm, uv, this, EdgeValue, g.ValuePerEm);
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        Log.Info($"Font atlas: {glyphs.Count} glyphs at {BaseSize} px and their outlines at {OutlineBaseSize} px in {AtlasWidth}x{height}");
    }

    public Texture2D Texture { get; }

    public int GlyphCount => glyphs.Count;

    public bool TryGetGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph) => glyphs.TryGetValue((face, codepoint), out glyph);

    public bool TryGetOutlineGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph) => outlineGlyphs.TryGetValue((face, codepoint), out glyph);

    /// <summary>The characters of <paramref name="text"/> that would draw without a picture (none for a complete atlas).</summary>
    public string Missing(FontFaces faces, string text)
    {
        var missing = new System.Text.StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (System.Text.Rune.IsWhiteSpace(rune)) continue;
            var (face, drawn) = faces.Resolve(rune.Value);
            if (drawn != rune.Value || !glyphs.ContainsKey((face, drawn))) missing.Append(rune.ToString());
        }
        return missing.ToString();
    }

    private static void Rasterise(TrueTypeFile face, int baseSize, bool outline, List<Pending> output)
    {
        int[] codepoints = face.Codepoints.ToArray();
        if (codepoints.Length == 0) return;
        float scale = baseSize / (float)(face.Ascender - face.Descender);
        // Raylib measures glyph offsets from the ascender line, truncated to whole pixels.
        int ascentPixels = (int)(face.Ascender * scale);
        float pixelsPerEm = scale * face.UnitsPerEm;
        GlyphInfo* info;
        fixed (byte* data = face.Data)
        fixed (int* cps = codepoints)
            info = Raylib_cs.Raylib.LoadFontData(data, face.Data.Length, baseSize, cps, codepoints.Length, FontType.Sdf);
        if (info == null)
        {
            Log.Error($"Font '{face.Name}' could not be rasterised.");
            return;
        }
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = info[i];
            int w = g.Image.Width, h = g.Image.Height;
            if (g.Image.Data == null || w <= 0 || h <= 0 || g.Image.Format != PixelFormat.UncompressedGrayscale) continue;
            var bytes = new byte[w * h];
            new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(bytes);
            var box = new Rect(g.OffsetX / pixelsPerEm, (g.OffsetY - ascentPixels) / pixelsPerEm, w / pixelsPerEm, h / pixelsPerEm);
            output.Add(new Pending(face, g.Value, w, h, bytes, box, ValuePerPixel * pixelsPerEm, outline));
        }
        Raylib_cs.Raylib.UnloadFontData(info, codepoints.Length);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);
}
