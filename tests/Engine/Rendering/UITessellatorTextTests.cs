/*
 * Checks how UITessellator turns text commands into quads: the order of shadow, outline and face,
 * each vertex's edge and softness, the page a quad samples and where it stands. The mesh is read
 * as runs of six vertices, one quad per visible glyph and layer, so Quad and PageAt can address a
 * glyph by arithmetic alone. Some tests use the glyphs from FaceGlyphs.ForGameFonts; the others
 * use BoxGlyphs, whose fixed numbers let the expected edges be worked out by hand. An outline is
 * drawn by lowering the edge value by its width in em times the picture's distance units per em.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

public class UITessellatorTextTests
{
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>
    /// Returns a reference to the command inside the list, so a test can set further fields on it
    /// after the call. The text box starts at the origin, (100, 200) in the window.
    /// </summary>
    private static ref UIDrawCommand AddText(UIDrawList list, string text, Font? font, float size = 40f, float outline = 0f)
    {
        ref var t = ref list.Add(UIDrawKind.Text);
        t.Origin = new Vector2(100, 200);
        t.Rect = new Rect(0, 0, 400, 60);
        t.Text = text;
        t.Font = font;
        t.FontSize = size;
        t.Color = Color.White;
        t.TextOutlineWidth = outline;
        t.TextOutlineColor = Color.Black;
        return ref t;
    }

    private static UIMesh Tessellate(Action<UIDrawList> fill, UITessellator tessellator)
    {
        var list = new UIDrawList();
        fill(list);
        var mesh = new UIMesh();
        tessellator.Build(list, mesh);
        return mesh;
    }

    private static UIMesh Tessellate(UIDrawList list, TrueTypeTextMetrics metrics, IGlyphAtlas glyphs)
    {
        var mesh = new UIMesh();
        new UITessellator { Metrics = metrics, Glyphs = glyphs }.Build(list, mesh);
        return mesh;
    }

    /// <summary>
    /// A batch covers the vertices from Start up to, but not including, Start + Count. A vertex
    /// outside all batches gives null.
    /// </summary>
    private static object? PageAt(UIMesh mesh, int vertex)
    {
        foreach (var b in mesh.Batches)
            if (vertex >= b.Start && vertex < b.Start + b.Count) return b.Texture;
        return null;
    }

    /// <summary>The vertices of quad <paramref name="index"/> (two triangles, six vertices).</summary>
    private static ReadOnlySpan<UIVertex> Quad(UIMesh mesh, int index) => mesh.Vertices.Slice(index * 6, 6);

    [Theory]
    [InlineData("Regular")]
    [InlineData("Bold")]
    [InlineData(null)]
    public void OutlinesDrawInBothFontsAndInTheChineseFallback(string? fontName)
    {
        var (metrics, glyphs) = FaceGlyphs.ForGameFonts();
        var font = fontName switch { "Regular" => Fonts.Regular, "Bold" => Fonts.Bold, _ => null };
        var faces = metrics.FacesOf(font)!;
        var list = new UIDrawList();
        // The space draws nothing, so these five characters give four glyphs.
        AddText(list, "Go 加载", font, outline: 1.2f);

        var mesh = Tessellate(list, metrics, glyphs);

        // Four glyphs, each with its outline first and its face after all outlines.
        Assert.Equal(8 * 6, mesh.VertexCount);
        // The same text without its space, so that i counts both characters and quads.
        string drawn = "Go加载";
        for (int i = 0; i < 4; i++)
        {
            var face = faces.Resolve(drawn[i]).face;
            // The two Latin letters come from the font's primary face and the two Chinese ones
            // from another, whichever font was asked for.
            Assert.Equal(i < 2, ReferenceEquals(face, faces.Primary));
            foreach (var v in Quad(mesh, i))
            {
                Assert.Equal(UIVertex.Pack(Color.Black), v.Color);
                // 1.2 px at 40 px is 0.03 em; the outline picture's 2 per em lower the edge by 0.06.
                Assert.Equal(0.44f, v.Edge, 4);
            }
            // The outline and the face of a glyph both have to sample the page of the face that
            // supplied it, so the page can change within one label.
            Assert.Same(glyphs.PageOf(face), PageAt(mesh, i * 6));
            foreach (var v in Quad(mesh, 4 + i)) Assert.Equal(UIVertex.Pack(Color.White), v.Color);
            Assert.Same(glyphs.PageOf(face), PageAt(mesh, (4 + i) * 6));
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void ShadowsLieUnderOutlineAndFaceAtTheScaledOffset(float outline)
    {
        var (metrics, glyphs) = FaceGlyphs.ForGameFonts();
        var list = new UIDrawList();
        ref var t = ref AddText(list, "Hi 加", Fonts.Bold, size: 30f, outline: outline);
        // Scale and rotation are set together to tell them apart: the offset (3, 4) must come out
        // as (6, 8), doubled but not turned by the 30°.
        t.Scale = new Vector2(2f, 2f);
        t.RotationDegrees = 30f;
        t.ShadowOffset = new Vector2(3f, 4f);
        t.ShadowColor = ShadowColor;

        var mesh = Tessellate(list, metrics, glyphs);

        // Shadow and face, with the outline between them if there is one. Three visible glyphs at
        // six vertices each make 36 vertices for two layers and 54 for three.
        int layers = outline > 0f ? 3 : 2;
        Assert.Equal(layers * 3 * 6, mesh.VertexCount);
        // The shadow takes the shape of the layer right above it: the outline, or else the face.
        int above = 3;
        // It falls straight down in window pixels whatever the rotation, scaled with the element.
        var shift = new Vector2(6f, 8f);
        // Quads 0 to 2 are the shadows and 3 to 5 the layer right above, in the same glyph order.
        for (int g = 0; g < 3; g++)
        {
            var shadow = Quad(mesh, g);
            var over = Quad(mesh, above + g);
            for (int v = 0; v < 6; v++)
            {
                Assert.Equal(UIVertex.Pack(ShadowColor), shadow[v].Color);
                Assert.Equal(over[v].Position.X + shift.X, shadow[v].Position.X, 3);
                Assert.Equal(over[v].Position.Y + shift.Y, shadow[v].Position.Y, 3);
                // A hard shadow reuses the picture and the edge of the layer above it, only moved
                // and recoloured.
                Assert.Equal(over[v].Uv, shadow[v].Uv);
                Assert.Equal(over[v].Edge, shadow[v].Edge);
                Assert.Equal(0f, shadow[v].Softness);
            }
        }
        // The face is the last layer, so its first quad comes after three quads for each layer
        // below.
        Assert.Equal(UIVertex.Pack(Color.White), Quad(mesh, (layers - 1) * 3)[0].Color);
    }

    /// <summary>
    /// The last two numbers are the middle of the fade and its reach to either side. A softness of
    /// 8 px at 40 px is 0.2 em, or 0.4 at 2 units per em, so 0.2 each way. In the last row the fade
    /// is held between 0.03 and 1, which puts its middle at 0.515 with 0.485 on either side.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, 0.5f, 0.2f)]
    [InlineData(1.2f, 8f, 0.44f, 0.2f)]
    // Softer than the distances reach: the fade stops where they end, however soft it was asked to be.
    [InlineData(4f, 40f, 0.515f, 0.485f)]
    public void SoftShadowsFadeAcrossTheirEdgeWithinThePicturesReach(float outline, float softness, float edge, float fade)
    {
        var (metrics, glyphs) = FaceGlyphs.ForGameFonts();
        var list = new UIDrawList();
        ref var t = ref AddText(list, "A", Fonts.Regular, outline: outline);
        t.ShadowColor = ShadowColor;
        t.ShadowOffset = new Vector2(0f, 5f);
        t.ShadowSoftness = softness;

        var mesh = Tessellate(list, metrics, glyphs);

        // The fade needs the coarse picture, whose distances reach far outside the glyph.
        var shadow = Quad(mesh, 0);
        Assert.Equal(UIVertex.Pack(ShadowColor), shadow[0].Color);
        Assert.Equal(new Vector2(0.5f, 0.5f), shadow[0].Uv);
        foreach (var v in shadow)
        {
            Assert.Equal(edge, v.Edge, 4);
            Assert.Equal(fade, v.Softness, 4);
        }
        // The lower end of the fade may not fall below 0.03. The last row lands right on it, 0.515
        // - 0.485, hence the small allowance for rounding.
        Assert.True(shadow[0].Edge - shadow[0].Softness >= 0.03f - 1e-5f);
    }

    [Fact]
    public void TheRunsOfOneLabelDrawInLayersAndTheNextLabelOverThem()
    {
        var (metrics, glyphs) = FaceGlyphs.ForGameFonts();
        var list = new UIDrawList();
        var yellow = new Color(1f, 0.9f, 0.2f);
        // Both runs keep the origin from AddText and differ in rectangle and colour. They count as
        // one label, while E, at another origin, is expected in layers of its own.
        foreach (var (text, x, color) in new[] { ("Ab", 0f, Color.White), ("Cd", 60f, yellow) })
        {
            ref var run = ref AddText(list, text, Fonts.Bold, outline: 3f);
            run.Rect = new Rect(x, 0, 60, 60);
            run.Color = color;
            run.ShadowColor = ShadowColor;
        }
        ref var other = ref AddText(list, "E", Fonts.Bold, outline: 3f);
        other.Origin = new Vector2(120, 230);
        other.ShadowColor = ShadowColor;

        var mesh = Tessellate(list, metrics, glyphs);

        uint shadow = UIVertex.Pack(ShadowColor), outline = UIVertex.Pack(Color.Black), white = UIVertex.Pack(Color.White), gold = UIVertex.Pack(yellow);
        // One colour per quad, in drawing order: four shadows, four outlines and four faces for
        // the two runs together, then shadow, outline and face of E. Layering each run by itself
        // would let the shadow of "Cd" fall over the face of "Ab".
        uint[] expected = [shadow, shadow, shadow, shadow, outline, outline, outline, outline, white, white, gold, gold, shadow, outline, white];
        Assert.Equal(expected.Length * 6, mesh.VertexCount);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], Quad(mesh, i)[0].Color);
        // Colour is stored per vertex, so changing it does not start a new batch.
        Assert.Single(mesh.Batches);
    }

    /// <summary>
    /// Gives the same picture for every character except the space and ignores the face, so
    /// expected values do not depend on a real font. Both kinds of picture share one page, which
    /// lets a text stay in a single batch.
    /// </summary>
    private sealed class BoxGlyphs : IGlyphAtlas
    {
        public readonly object Page = new();

        public bool TryGetGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph)
        {
            // The box starts at x = 0, so a quad's left edge is exactly where its glyph was
            // placed. The last two numbers are the edge value, 0.5, and 2 distance units per em.
            glyph = new GlyphImage(new Rect(0, -0.7f, 0.4f, 0.9f), new Rect(0, 0, 0.1f, 0.1f), Page, 0.5f, 2f);
            return codepoint != ' ';
        }

        public bool TryGetOutlineGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph)
        {
            // Reaches 0.1 em further than the face's box on each side and has its own place on the
            // page, so the two pictures can be told apart by their coordinates.
            glyph = new GlyphImage(new Rect(-0.1f, -0.8f, 0.6f, 1.1f), new Rect(0.5f, 0.5f, 0.1f, 0.1f), Page, 0.5f, 2f);
            return codepoint != ' ';
        }
    }

    [Fact]
    public void TextIsPlacedWithTheMeasuredAdvances()
    {
        var metrics = new TrueTypeTextMetrics();
        var glyphs = new BoxGlyphs();
        const string text = "Win 加载";
        const float size = 40f;
        var mesh = Tessellate(l =>
        {
            ref var t = ref l.Add(UIDrawKind.Text);
            t.Origin = new Vector2(100, 200);
            t.Rect = new Rect(10, 0, 300, metrics.LineHeight(null, size));
            t.Text = text;
            t.FontSize = size;
        }, new UITessellator { Metrics = metrics, Glyphs = glyphs });

        Assert.Single(mesh.Batches);
        Assert.Equal(UIBatchMode.Sdf, mesh.Batches[0].Mode);
        Assert.Same(glyphs.Page, mesh.Batches[0].Texture);
        var lefts = new List<float>();
        // No outline or shadow is set, so there is one quad per visible glyph, and the first
        // vertex of each is on its left edge.
        for (int i = 0; i < mesh.VertexCount; i += 6) lefts.Add(mesh.Vertices[i].Position.X);
        var expected = new List<float>();
        // A glyph stands at 100 from the origin plus 10 from the rectangle plus the measured width
        // of the text before it. The space gets no quad but still counts in that width, so the
        // first Chinese glyph stands after "Win " with its space.
        for (int i = 0; i < text.Length; i++)
            if (text[i] != ' ') expected.Add(110f + metrics.MeasureWidth(null, size, text.AsSpan(0, i)));
        Assert.Equal(expected.Count, lefts.Count);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(expected[i], lefts[i], 3);
    }

    [Fact]
    public void OutlinedTextPutsOneWidenedOutlineUnderEachFace()
    {
        var metrics = new TrueTypeTextMetrics();
        var mesh = Tessellate(l =>
        {
            ref var t = ref l.Add(UIDrawKind.Text);
            t.Rect = new Rect(0, 0, 300, 50);
            t.Text = "Go 你";
            t.FontSize = 40f;
            t.Color = Color.White;
            t.TextOutlineWidth = 1.2f;
            t.TextOutlineColor = Color.Black;
        }, new UITessellator { Metrics = metrics, Glyphs = new BoxGlyphs() });

        // Three visible glyphs in two layers make six quads, with the outlines in the first 18
        // vertices.
        Assert.Equal(6 * 6, mesh.VertexCount);
        var v = mesh.Vertices;
        for (int i = 0; i < 18; i++)
        {
            // Outline first: 1.2 px at 40 px is 0.03 em, at 2 per em the edge drops by 0.06.
            Assert.Equal(UIVertex.Pack(Color.Black), v[i].Color);
            Assert.Equal(0.44f, v[i].Edge, 4);
        }
        // The faces keep the picture's own edge; only the outlines are widened.
        for (int i = 18; i < 36; i++)
        {
            Assert.Equal(UIVertex.Pack(Color.White), v[i].Color);
            Assert.Equal(0.5f, v[i].Edge, 4);
        }

        var wide = Tessellate(l =>
        {
            ref var t = ref l.Add(UIDrawKind.Text);
            t.Text = "G";
            t.FontSize = 10f;
            // Five times the text size. Taken as asked it would lower the edge by 10 to -9.5, and
            // at zero or below even the farthest distances would count as inside, filling the
            // whole quad.
            t.TextOutlineWidth = 50f;
            t.TextOutlineColor = Color.Black;
        }, new UITessellator { Metrics = metrics, Glyphs = new BoxGlyphs() });
        Assert.True(wide.Vertices[0].Edge > 0f);
    }

    /// <summary>
    /// The last number is the width that is really drawn, in em: outline over size, as long as the
    /// outline is no wider than the larger of MaxOutlineEm times the size and
    /// SmallTextOutlinePixels, and that limit over size otherwise. So 1 px at 40 px stays 0.025 and
    /// 6 px at 200 px stays 0.03.
    /// </summary>
    [Theory]
    [InlineData(40f, 1f, 0.025f)]   // thin outlines stay as asked
    [InlineData(40f, 8f, UITessellator.MaxOutlineEm)]   // 0.2 em would fill an "e": held at the limit
    [InlineData(60f, 3.6f, UITessellator.MaxOutlineEm)]   // an outline kept at 90 px is held on smaller text
    [InlineData(20f, 1.2f, 0.06f)]   // small text keeps an outline that reads as an edge
    [InlineData(20f, 3f, UITessellator.SmallTextOutlinePixels / 20f)]   // but no wider than that
    [InlineData(200f, 6f, 0.03f)]   // big text may carry a proportionally bigger one
    public void OutlinesGrowWithTheTextButNeverFillTheHolesOfLetters(float size, float outline, float expectedEm)
    {
        var mesh = Tessellate(l =>
        {
            ref var t = ref l.Add(UIDrawKind.Text);
            t.Rect = new Rect(0, 0, 900, 300);
            t.Text = "e";
            t.FontSize = size;
            t.Color = Color.White;
            t.TextOutlineWidth = outline;
            t.TextOutlineColor = Color.Black;
        }, new UITessellator { Metrics = new TrueTypeTextMetrics(), Glyphs = new BoxGlyphs() });

        // The box glyphs hold 2 distance units per em around an edge at 0.5.
        var drawn = mesh.Vertices.ToArray();
        // For 1 px at 40 px this is 0.5 - 0.025 * 2 = 0.45. Searching for opaque black skips the
        // soft shadow, whose lower alpha packs to another value.
        Assert.Equal(0.5f - expectedEm * 2f, drawn.First(v => v.Color == UIVertex.Pack(Color.Black)).Edge, 4);
        // What the outline could not take comes back as a soft shadow of its colour, so small captions keep their contrast.
        bool held = outline > MathF.Max(UITessellator.MaxOutlineEm * size, UITessellator.SmallTextOutlinePixels);
        // Checked both ways: an outline that was held back must bring the soft shadow, and one
        // drawn as asked must not. The command sets no shadow of its own, so such a vertex can
        // only come from the outline.
        Assert.Equal(held, drawn.Any(v => v.Color == UIVertex.Pack(Color.Black.WithAlpha(0.85f)) && v.Softness > 0f));
    }
}
