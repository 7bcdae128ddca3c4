using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

public class UITessellatorTests
{
    private static UIMesh Tessellate(Action<UIDrawList> fill, UITessellator? tessellator = null)
    {
        var list = new UIDrawList();
        fill(list);
        var mesh = new UIMesh();
        (tessellator ?? new UITessellator { AntiAlias = false }).Build(list, mesh);
        return mesh;
    }

    private static void Shape(UIDrawList list, UIShape shape, Rect rect, float radius = 0f, FillMethod fill = FillMethod.None,
        float amount = 1f, int origin = 0, bool clockwise = true, float rotation = 0f, float scale = 1f)
    {
        ref var c = ref list.Add(UIDrawKind.Shape);
        c.Origin = new Vector2(500, 400);
        c.Rect = rect;
        c.Shape = shape;
        c.CornerRadius = radius;
        c.Fill = fill;
        c.FillAmount = amount;
        c.FillOrigin = origin;
        c.FillClockwise = clockwise;
        c.RotationDegrees = rotation;
        c.Scale = new Vector2(scale);
    }

    private static float Area(UIMesh mesh)
    {
        float area = 0f;
        var v = mesh.Vertices;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        return area;
    }

    private static (Vector2 min, Vector2 max) Extent(UIMesh mesh)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    private static readonly Rect Box = new(-100, -50, 200, 100);

    [Theory]
    [InlineData(UIShape.Rectangle, 0f, 20000f)]
    [InlineData(UIShape.RoundedRectangle, 30f, 20000f - (4f - MathF.PI) * 900f)]
    [InlineData(UIShape.Ellipse, 0f, MathF.PI * 100f * 50f)]
    public void ShapesCoverTheirArea(UIShape shape, float radius, float expected)
    {
        var mesh = Tessellate(l => Shape(l, shape, Box, radius));
        Assert.Equal(expected, Area(mesh), expected * 0.01f);
        var (min, max) = Extent(mesh);
        Assert.True(Vector2.Distance(new Vector2(400, 350), min) < 0.5f && Vector2.Distance(new Vector2(600, 450), max) < 0.5f, $"spans {min}..{max}");
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 400f, 350f, 500f, 450f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 550f, 350f, 600f, 450f)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 400f, 420f, 600f, 450f)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 400f, 350f, 600f, 380f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 500f, 350f, 600f, 400f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 400f, 350f, 500f, 450f)]
    public void PartialFillsKeepTheRightPart(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var mesh = Tessellate(l => Shape(l, UIShape.Rectangle, Box, fill: method, amount: amount, origin: origin));
        Assert.Equal(20000f * amount, Area(mesh), 1f);
        var (min, max) = Extent(mesh);
        Assert.True(Vector2.Distance(new Vector2(x0, y0), min) < 0.01f && Vector2.Distance(new Vector2(x1, y1), max) < 0.01f,
            $"filled part spans {min}..{max}");
    }

    [Fact]
    public void RadialFillRunsEitherWayRoundAndStaysInside()
    {
        // From the top, a quarter clockwise is the top-right quadrant, anticlockwise the top-left.
        var cw = Extent(Tessellate(l => Shape(l, UIShape.Ellipse, Box, fill: FillMethod.Radial360, amount: 0.25f, origin: 2)));
        var ccw = Extent(Tessellate(l => Shape(l, UIShape.Ellipse, Box, fill: FillMethod.Radial360, amount: 0.25f, origin: 2, clockwise: false)));
        Assert.True(cw.min.X >= 499.99f && cw.max.Y <= 400.01f);
        Assert.True(ccw.max.X <= 500.01f && ccw.max.Y <= 400.01f);

        var threeQuarters = Tessellate(l => Shape(l, UIShape.Ellipse, Box, fill: FillMethod.Radial360, amount: 0.75f, origin: 1));
        Assert.Equal(MathF.PI * 5000f * 0.75f, Area(threeQuarters), 60f);
        Assert.Empty(Tessellate(l => Shape(l, UIShape.Rectangle, Box, fill: FillMethod.Radial360, amount: 0f)).Vertices.ToArray());
    }

    [Fact]
    public void RotationTurnsClockwiseAndScaleGrowsTheArea()
    {
        var turned = Tessellate(l => Shape(l, UIShape.Rectangle, Box, rotation: 90f));
        var (min, max) = Extent(turned);
        Assert.True(Vector2.Distance(new Vector2(450, 300), min) < 0.01f && Vector2.Distance(new Vector2(550, 500), max) < 0.01f);

        // A horizontal fill from the left, turned 90° clockwise, fills from the top.
        var filled = Extent(Tessellate(l => Shape(l, UIShape.Rectangle, Box, fill: FillMethod.Horizontal, amount: 0.5f, rotation: 90f)));
        Assert.Equal(300f, filled.min.Y, 2);
        Assert.Equal(400f, filled.max.Y, 2);

        Assert.Equal(80000f, Area(Tessellate(l => Shape(l, UIShape.Rectangle, Box, scale: 2f))), 1f);
    }

    [Fact]
    public void GradientsShadeTopToBottomAndClipsNest()
    {
        var mesh = Tessellate(l =>
        {
            ref var clip = ref l.Add(UIDrawKind.PushClip);
            clip.Rect = new Rect(0, 0, 450, 800);
            ref var inner = ref l.Add(UIDrawKind.PushClip);
            inner.Rect = new Rect(420, 380, 500, 500);
            ref var c = ref l.Add(UIDrawKind.Shape);
            c.Origin = new Vector2(500, 400);
            c.Rect = Box;
            c.Color = Color.White;
            c.HasGradient = true;
            c.GradientBottom = Color.Black;
            l.Add(UIDrawKind.PopClip);
            l.Add(UIDrawKind.PopClip);
            l.Add(UIDrawKind.Shape).Rect = Box;
        });
        Assert.Equal(2, mesh.Batches.Count);
        Assert.True(mesh.Batches[0].Clipped);
        Assert.Equal(new Rect(420, 380, 30, 420), mesh.Batches[0].Clip);
        Assert.False(mesh.Batches[1].Clipped);
        foreach (var v in mesh.Vertices[..mesh.Batches[0].Count])
        {
            uint red = v.Color & 0xFF;
            if (v.Position.Y < 350.01f) Assert.Equal(255u, red);
            if (v.Position.Y > 449.99f) Assert.Equal(0u, red);
        }
    }

    [Fact]
    public void OutlinesStayInsideAndShadowsSpreadBelow()
    {
        var outlined = Tessellate(l =>
        {
            Shape(l, UIShape.RoundedRectangle, Box, 20f);
            l[0].Color = Color.Clear;
            l[0].OutlineWidth = 6f;
            l[0].OutlineColor = Color.Black;
        });
        var (min, max) = Extent(outlined);
        Assert.Equal(new Vector2(400, 350), min);
        Assert.Equal(new Vector2(600, 450), max);
        // About the outline's mean perimeter times its width.
        Assert.InRange(Area(outlined), 6f * 535f, 6f * 560f);

        var shadowed = Tessellate(l =>
        {
            Shape(l, UIShape.Rectangle, Box);
            l[0].Color = Color.Clear;
            l[0].ShadowColor = new Color(0, 0, 0, 0.5f);
            l[0].ShadowOffset = new Vector2(0, 10);
            l[0].ShadowSoftness = 20f;
        });
        var shadow = Extent(shadowed);
        Assert.Equal(new Vector2(390, 350), shadow.min);
        Assert.Equal(new Vector2(610, 470), shadow.max);
    }

    private sealed class BoxGlyphs : IGlyphAtlas
    {
        public readonly object Page = new();

        public bool TryGetGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph)
        {
            glyph = new GlyphImage(new Rect(0, -0.7f, 0.4f, 0.9f), new Rect(0, 0, 0.1f, 0.1f), Page, 0.5f, 2f);
            return codepoint != ' ';
        }

        public bool TryGetOutlineGlyph(TrueTypeFile face, int codepoint, out GlyphImage glyph)
        {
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
        for (int i = 0; i < mesh.VertexCount; i += 6) lefts.Add(mesh.Vertices[i].Position.X);
        var expected = new List<float>();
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
            t.TextOutlineWidth = 4f;
            t.TextOutlineColor = Color.Black;
        }, new UITessellator { Metrics = metrics, Glyphs = new BoxGlyphs() });

        Assert.Equal(6 * 6, mesh.VertexCount);
        var v = mesh.Vertices;
        for (int i = 0; i < 18; i++)
        {
            // Outline first: 4 px at 40 px is 0.1 em, at 2 per em the edge drops by 0.2.
            Assert.Equal(UIVertex.Pack(Color.Black), v[i].Color);
            Assert.Equal(0.3f, v[i].Edge, 4);
        }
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
            t.TextOutlineWidth = 50f;
            t.TextOutlineColor = Color.Black;
        }, new UITessellator { Metrics = metrics, Glyphs = new BoxGlyphs() });
        Assert.True(wide.Vertices[0].Edge > 0f);
    }
}
