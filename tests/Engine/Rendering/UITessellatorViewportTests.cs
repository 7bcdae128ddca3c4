/*
 * Checks which triangles a UITessellator makes once its Viewport is set. Tests queue commands in a
 * UIDrawList, build them into a fresh UIMesh and compare vertex counts with a build whose viewport
 * is the default, empty Rect, which serves as the uncut reference. They cover elements outside,
 * across and inside the window edge, shadows that reach further than their shape, and a window
 * that grows between two builds of one tessellator.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

public class UITessellatorViewportTests
{
    private static readonly Rect Window = new(0, 0, 540, 960);

    /// <summary>
    /// Queues a shape, a picture and a label around one origin. Their rects are relative to it, so
    /// an unturned card covers 60 units to either side and 40 above and below. Just the shape is
    /// turned by the rotation; the picture and the label stay upright.
    /// </summary>
    private static void Card(UIDrawList list, Vector2 origin, float rotation = 0f)
    {
        ref var shape = ref list.Add(UIDrawKind.Shape);
        shape.Origin = origin;
        shape.Rect = new Rect(-60, -40, 120, 80);
        shape.Shape = UIShape.RoundedRectangle;
        shape.CornerRadius = 12;
        shape.Color = Color.White;
        shape.RotationDegrees = rotation;
        ref var picture = ref list.Add(UIDrawKind.Texture);
        picture.Origin = origin;
        picture.Rect = new Rect(-30, -30, 60, 60);
        picture.Color = Color.White;
        picture.Uv = new Rect(0, 0, 1, 1);
        ref var label = ref list.Add(UIDrawKind.Text);
        label.Origin = origin;
        label.Rect = new Rect(-50, 20, 100, 20);
        label.Text = "Cow";
        label.FontSize = 18;
        label.Color = Color.White;
        label.TextOutlineWidth = 1f;
        label.TextOutlineColor = Color.Black;
    }

    private static UIMesh Build(UITessellator tessellator, UIDrawList list)
    {
        var mesh = new UIMesh();
        tessellator.Build(list, mesh);
        return mesh;
    }

    /// <summary>
    /// Passing default gives an empty viewport, which the tests use to get everything drawn.
    /// ReuseStill is on, so a second build with the same tessellator may copy earlier output; a new
    /// tessellator has none to copy.
    /// </summary>
    private static UITessellator Tessellator(Rect viewport)
    {
        var (metrics, glyphs) = FaceGlyphs.ForGameFonts();
        return new UITessellator { Metrics = metrics, Glyphs = glyphs, Viewport = viewport, ReuseStill = true };
    }

    /// <summary>
    /// With half sizes 60 and 40, a card at x = -200 spans -260 to -140 and one at y = 1120 spans
    /// 1080 to 1160, both clear of the 540 by 960 window. At x = -50 it spans -110 to 10, so ten
    /// units reach in.
    /// </summary>
    [Theory]
    // Wholly outside on each side: nothing at all.
    [InlineData(-200f, 480f, 0f, false)]
    [InlineData(760f, 480f, 0f, false)]
    [InlineData(270f, -150f, 0f, false)]
    [InlineData(270f, 1120f, 0f, false)]
    // Straddling the edge, or turned so its corner reaches in: what reaches in is drawn.
    [InlineData(-50f, 480f, 0f, true)]
    [InlineData(590f, 480f, 45f, true)]
    public void ElementsWhollyOutsideTheWindowMakeNoTriangles(float x, float y, float rotation, bool drawn)
    {
        var list = new UIDrawList();
        Card(list, new Vector2(x, y), rotation);
        var culled = Build(Tessellator(Window), list);
        var everything = Build(Tessellator(default), list);

        // Without this, the zero expected below could also come from a tessellator that draws
        // nothing anywhere.
        Assert.True(everything.VertexCount > 0);
        if (!drawn) Assert.Equal(0, culled.VertexCount);
        else Assert.InRange(culled.VertexCount, 1, everything.VertexCount);
        // Shapes and pictures are kept whole; of a label only the glyphs that touch the window.
        var v = culled.Vertices;
        foreach (var batch in culled.Batches)
        {
            if (batch.Mode != UIBatchMode.Sdf) continue;
            // A glyph quad is two triangles, six vertices in a row, so stepping by six and taking
            // the smallest and largest X gives the extent of one glyph.
            for (int i = batch.Start; i < batch.Start + batch.Count; i += 6)
            {
                float x0 = float.MaxValue, x1 = float.MinValue;
                for (int k = 0; k < 6; k++)
                {
                    x0 = MathF.Min(x0, v[i + k].Position.X);
                    x1 = MathF.Max(x1, v[i + k].Position.X);
                }
                // Checking X is enough: the cases that draw something sit at y = 480, far from the
                // top and bottom edges.
                Assert.True(x1 >= 0f && x0 <= Window.XMax, $"glyph quad at {i} spans {x0}..{x1}");
            }
        }
    }

    [Fact]
    public void ElementsInsideTheWindowAreAllDrawn()
    {
        var list = new UIDrawList();
        Card(list, new Vector2(270, 480));
        Card(list, new Vector2(60, 45), rotation: 30f);
        Assert.Equal(Build(Tessellator(default), list).VertexCount, Build(Tessellator(Window), list).VertexCount);
    }

    [Fact]
    public void AShadowReachingIntoTheWindowKeepsItsShapeDrawn()
    {
        var list = new UIDrawList();
        ref var shape = ref list.Add(UIDrawKind.Shape);
        // The shape itself spans y from -85 to -5, wholly above the window. Moved down by the
        // shadow offset of 30 it spans -55 to 25, so the shadow reaches in even before its
        // softness is added.
        shape.Origin = new Vector2(270, -45);
        shape.Rect = new Rect(-60, -40, 120, 80);
        shape.Color = Color.White;
        shape.ShadowColor = new Color(0, 0, 0, 0.4f);
        shape.ShadowOffset = new Vector2(0, 30);
        shape.ShadowSoftness = 8;

        Assert.True(Build(Tessellator(Window), list).VertexCount > 0);
        // The ref still points at the command inside the list, so this changes what the next build
        // reads. With a clear shadow nothing reaches the window any more.
        shape.ShadowColor = Color.Clear;
        Assert.Equal(0, Build(Tessellator(Window), list).VertexCount);
    }

    [Fact]
    public void AGrownWindowDrawsWhatTheSmallerOneLeftOut()
    {
        var list = new UIDrawList();
        // The card spans x from 640 to 760: outside a window 540 wide, inside one 960 wide.
        Card(list, new Vector2(700, 480));
        var tessellator = Tessellator(Window);
        Assert.Equal(0, Build(tessellator, list).VertexCount);
        // The same commands again: what stood still is copied, but not what the old window left out.
        tessellator.Viewport = new Rect(0, 0, 960, 960);
        var mesh = Build(tessellator, list);

        Assert.Equal(Build(Tessellator(default), list).VertexCount, mesh.VertexCount);
        // The commands are the same as before, yet the mesh has gained triangles, so a caller that
        // skips work on Unchanged must not be told so here.
        Assert.False(tessellator.Unchanged);
    }
}
