/*
 * Checks the triangles, colours, clips and batches that UITessellator makes from shape and texture
 * commands. Most tests fill a draw list, build it through Tessellate and measure the mesh by total
 * area and bounding box, so they do not depend on how a shape is cut into triangles. Positions are
 * window pixels with y growing downwards; Box placed at (500, 400) covers 400 to 600 by 350 to
 * 450. The grayscale test appends its commands one at a time instead, to learn which vertices
 * belong to which command.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

public class UITessellatorTests
{
    /// <summary>
    /// Anti-aliasing is off unless a tessellator is passed in, so that the measured area and bounds
    /// are those of the bare shape.
    /// </summary>
    private static UIMesh Tessellate(Action<UIDrawList> fill, UITessellator? tessellator = null)
    {
        var list = new UIDrawList();
        fill(list);
        var mesh = new UIMesh();
        (tessellator ?? new UITessellator { AntiAlias = false }).Build(list, mesh);
        return mesh;
    }

    /// <summary>
    /// The command's origin is fixed at (500, 400), which is also the pivot for rotation and scale.
    /// The origin parameter is something else: it picks the side a partial fill starts from.
    /// </summary>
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

    /// <summary>
    /// Adds up half the absolute cross product of each triangle's edges, so winding does not
    /// matter. Overlapping triangles count twice, so an area that comes out right also speaks
    /// against overlaps. An empty mesh gives zero.
    /// </summary>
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

    /// <summary>
    /// With no vertices the starting values come back, min at float.MaxValue and max at
    /// float.MinValue.
    /// </summary>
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

    /// <summary>
    /// Each rounded corner loses a square less a quarter circle, so four corners of radius 30 take
    /// (4 - π) * 900, about 773, off the 20000. The ellipse has half axes of 100 and 50, which
    /// gives about 15708.
    /// </summary>
    [Theory]
    [InlineData(UIShape.Rectangle, 0f, 20000f)]
    [InlineData(UIShape.RoundedRectangle, 30f, 20000f - (4f - MathF.PI) * 900f)]
    [InlineData(UIShape.Ellipse, 0f, MathF.PI * 100f * 50f)]
    public void ShapesCoverTheirArea(UIShape shape, float radius, float expected)
    {
        var mesh = Tessellate(l => Shape(l, shape, Box, radius));
        // One percent of slack, because curves are drawn with straight edges.
        Assert.Equal(expected, Area(mesh), expected * 0.01f);
        var (min, max) = Extent(mesh);
        Assert.True(Vector2.Distance(new Vector2(400, 350), min) < 0.5f && Vector2.Distance(new Vector2(600, 450), max) < 0.5f, $"spans {min}..{max}");
    }

    /// <summary>
    /// The last four numbers are the bounds of the part that remains. Horizontal fills start at the
    /// left for origin 0 and at the right for 1; vertical ones at the bottom for 0 and at the top
    /// for 1, so 0.3 from the bottom keeps 420 to 450. Radial fills start at the bottom for 0 and
    /// at the top for 2: half a turn clockwise from the bottom is the left half.
    /// </summary>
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
        // Only the sides that face the centre are checked, with 0.01 px allowed for rounding.
        Assert.True(cw.min.X >= 499.99f && cw.max.Y <= 400.01f);
        Assert.True(ccw.max.X <= 500.01f && ccw.max.Y <= 400.01f);

        // Three quarters of the ellipse's 15708 is about 11781. The margin of 60 allows for its
        // straight-edged outline.
        var threeQuarters = Tessellate(l => Shape(l, UIShape.Ellipse, Box, fill: FillMethod.Radial360, amount: 0.75f, origin: 1));
        Assert.Equal(MathF.PI * 5000f * 0.75f, Area(threeQuarters), 60f);
        // An amount of zero must leave no vertices at all, not triangles without area.
        Assert.Empty(Tessellate(l => Shape(l, UIShape.Rectangle, Box, fill: FillMethod.Radial360, amount: 0f)).Vertices.ToArray());
    }

    [Fact]
    public void RotationTurnsClockwiseAndScaleGrowsTheArea()
    {
        // Turned about (500, 400), the 200 by 100 box becomes 100 by 200. These bounds would be
        // the same for a turn the other way; the half fill further down settles the direction,
        // since the left side has to end up on top.
        var turned = Tessellate(l => Shape(l, UIShape.Rectangle, Box, rotation: 90f));
        var (min, max) = Extent(turned);
        Assert.True(Vector2.Distance(new Vector2(450, 300), min) < 0.01f && Vector2.Distance(new Vector2(550, 500), max) < 0.01f);

        // A horizontal fill from the left, turned 90° clockwise, fills from the top.
        var filled = Extent(Tessellate(l => Shape(l, UIShape.Rectangle, Box, fill: FillMethod.Horizontal, amount: 0.5f, rotation: 90f)));
        Assert.Equal(300f, filled.min.Y, 2);
        Assert.Equal(400f, filled.max.Y, 2);

        // Doubling both axes makes the area four times 20000.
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
            // Spans 420 to 920 by 380 to 880. Cut with the outer clip, 0 to 450 by 0 to 800, it
            // leaves 420 to 450 by 380 to 800, the rectangle expected below.
            inner.Rect = new Rect(420, 380, 500, 500);
            ref var c = ref l.Add(UIDrawKind.Shape);
            c.Origin = new Vector2(500, 400);
            c.Rect = Box;
            c.Color = Color.White;
            c.HasGradient = true;
            c.GradientBottom = Color.Black;
            l.Add(UIDrawKind.PopClip);
            l.Add(UIDrawKind.PopClip);
            // Drawn after both pops, so it must start a batch of its own with no clip.
            l.Add(UIDrawKind.Shape).Rect = Box;
        });
        Assert.Equal(2, mesh.Batches.Count);
        Assert.True(mesh.Batches[0].Clipped);
        Assert.Equal(new Rect(420, 380, 30, 420), mesh.Batches[0].Clip);
        Assert.False(mesh.Batches[1].Clipped);
        foreach (var v in mesh.Vertices[..mesh.Batches[0].Count])
        {
            // Red is the lowest byte of the packed colour; for white fading to black it runs from
            // 255 at the top edge to 0 at the bottom.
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
            // The list's indexer hands out the stored command by reference, so these writes reach
            // it. A clear fill leaves the outline as the only thing to measure.
            l[0].Color = Color.Clear;
            l[0].OutlineWidth = 6f;
            l[0].OutlineColor = Color.Black;
        });
        // The middle of the 6 px outline runs 3 px inside the edge, at corner radius 17: 440 + 2π
        // * 17 is about 547 px, and times 6 about 3281, inside the range below.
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
        // Moved down by 10, the box spans 360 to 460. Half the softness, 10 px, is added on each
        // side, giving 350 to 470 and 390 to 610.
        var shadow = Extent(shadowed);
        Assert.Equal(new Vector2(390, 350), shadow.min);
        Assert.Equal(new Vector2(610, 470), shadow.max);
    }

    [Fact]
    public void GrayscaleRidesOnEveryVertexOfItsTextureAndKeepsTheBatch()
    {
        var photo = new RenderTexture(64, 64, hasDepth: false);
        // (grayscale asked, grayscale drawn, fill): out-of-range values are clamped, cut corners keep it.
        (float asked, float drawn, FillMethod fill)[] portraits = [(0f, 0f, FillMethod.None), (0.5f, 0.5f, FillMethod.Radial360), (1f, 1f, FillMethod.None), (1.7f, 1f, FillMethod.Vertical), (-0.3f, 0f, FillMethod.None)];
        var list = new UIDrawList();
        var counts = new List<int>();
        var mesh = new UIMesh();
        var tessellator = new UITessellator { AntiAlias = false };
        foreach (var (asked, _, fill) in portraits)
        {
            ref var c = ref list.Add(UIDrawKind.Texture);
            c.Origin = new Vector2(300, 300);
            c.Rect = Box;
            c.Texture = photo;
            c.Uv = new Rect(0, 0, 1, 1);
            c.Grayscale = asked;
            c.Fill = fill;
            c.FillAmount = 0.3f;
            tessellator.Append(in c, mesh);
            // A running total: the vertices of portrait i lie between the previous total and this
            // one.
            counts.Add(mesh.VertexCount);
        }
        Shape(list, UIShape.Rectangle, Box);
        // The shape was added after the portraits, so its index equals their number.
        tessellator.Append(in list[portraits.Length], mesh);

        // All five portraits in one draw call; the plain shape after them starts the next.
        Assert.Equal(2, mesh.Batches.Count);
        Assert.Equal(counts[^1], mesh.Batches[0].Count);
        Assert.Equal(UIBatchMode.Premultiplied, mesh.Batches[0].Mode);
        int start = 0;
        for (int i = 0; i < portraits.Length; i++)
        {
            // Each portrait must have added vertices, or the loop below would check nothing.
            Assert.True(counts[i] > start);
            foreach (var v in mesh.Vertices[start..counts[i]]) Assert.Equal(portraits[i].drawn, v.Grayscale);
            start = counts[i];
        }
        Assert.All(mesh.Vertices[start..].ToArray(), v => Assert.Equal(0f, v.Grayscale));
    }
}
