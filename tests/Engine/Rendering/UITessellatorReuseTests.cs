/*
 * Compares a tessellator that has ReuseStill set with one that has not, over a series of frames,
 * and separately checks UIDrawList.CoversWindow. Screen refills one list for each frame, both
 * tessellators build it, and their vertices and batches must be equal. The reusing one keeps state
 * between builds, so each frame's expected Unchanged value is relative to the frame before it and
 * the order of the frames matters.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Tests.Engine.Rendering;

public class UITessellatorReuseTests
{
    /// <summary>A screen: a backdrop, a clipped list with a panel and a label in it, a pulsing button, a texture.</summary>
    private static void Screen(UIDrawList list, float pulse, string caption, float clipTop, Texture texture)
    {
        list.Clear();
        ref var back = ref list.Add(UIDrawKind.Shape);
        back.Rect = new Rect(0, 0, 540, 960);
        back.Color = Color.FromHex("8FD3F4");
        back.HasGradient = true;
        back.GradientBottom = Color.FromHex("5CC9B5");
        ref var clip = ref list.Add(UIDrawKind.PushClip);
        clip.Rect = new Rect(20, clipTop, 500, 400);
        ref var panel = ref list.Add(UIDrawKind.Shape);
        panel.Origin = new Vector2(270, 300);
        panel.Rect = new Rect(-200, -60, 400, 120);
        panel.Shape = UIShape.RoundedRectangle;
        panel.CornerRadius = 24;
        panel.Color = Color.FromHex("33415C");
        panel.OutlineWidth = 4;
        panel.OutlineColor = Color.White;
        panel.ShadowColor = new Color(0, 0, 0, 0.3f);
        panel.ShadowOffset = new Vector2(0, 6);
        panel.ShadowSoftness = 10;
        ref var label = ref list.Add(UIDrawKind.Text);
        label.Origin = new Vector2(270, 300);
        label.Rect = new Rect(-150, -20, 300, 40);
        label.Text = caption;
        label.FontSize = 32;
        label.Color = Color.White;
        label.TextOutlineWidth = 1f;
        label.TextOutlineColor = Color.Black;
        // Closes the clip opened above, so the button and the picture that follow are drawn
        // unclipped.
        list.Add(UIDrawKind.PopClip);
        ref var button = ref list.Add(UIDrawKind.Shape);
        button.Origin = new Vector2(270, 750);
        // Scales about the origin at the button's centre: at 1.06 its 280 px width becomes 296.8
        // px.
        button.Scale = new Vector2(pulse, pulse);
        button.Rect = new Rect(-140, -50, 280, 100);
        button.Shape = UIShape.Ellipse;
        button.Color = Color.FromHex("FF9F1C");
        ref var picture = ref list.Add(UIDrawKind.Texture);
        picture.Origin = new Vector2(100, 100);
        picture.Rect = new Rect(-40, -40, 80, 80);
        picture.Texture = texture;
        picture.Uv = new Rect(0, 0, 1, 1);
    }

    [Fact]
    public void ReusingWhatStoodStillMakesExactlyWhatBuildingAfreshMakes()
    {
        var (metrics, glyphs) = FaceGlyphs.ForGameFonts();
        // Both tessellators share metrics and glyphs, so a difference in output can only come from
        // the reuse.
        var reusing = new UITessellator { Metrics = metrics, Glyphs = glyphs, ReuseStill = true };
        var fresh = new UITessellator { Metrics = metrics, Glyphs = glyphs };
        var texture = new Texture2D(4, 4);
        var list = new UIDrawList();
        // The first frame has nothing before it to match, so it cannot count as unchanged.
        var frames = new (float pulse, string caption, float clipTop, bool unchanged)[]
        {
            (1f, "Level 3", 200, false),
            (1f, "Level 3", 200, true),      // nothing moved: nothing to upload
            (1.06f, "Level 3", 200, false),  // the button pulses
            (1.06f, "Level 4", 200, false),  // the caption changes
            (1.06f, "Level 4", 240, true),   // only a clip moved: the same triangles, clipped anew
            (1.1f, "Level 4", 240, false),
        };
        foreach (var (pulse, caption, clipTop, unchanged) in frames)
        {
            Screen(list, pulse, caption, clipTop, texture);
            // The meshes are new in each frame, so the reusing tessellator must deliver the full
            // vertices even when it reports that nothing changed.
            var a = new UIMesh();
            var b = new UIMesh();
            reusing.Build(list, a);
            fresh.Build(list, b);
            Assert.Equal(unchanged, reusing.Unchanged);
            Assert.True(b.VertexCount > 0);
            Assert.Equal(b.Vertices.ToArray(), a.Vertices.ToArray());
            // Compared field by field. The clip has to be among them: in the fifth frame it is the
            // only thing that differs from the frame before.
            Assert.Equal(b.Batches.Select(x => (x.Start, x.Count, x.Texture, x.Mode, x.Clipped, x.Clip)), a.Batches.Select(x => (x.Start, x.Count, x.Texture, x.Mode, x.Clipped, x.Clip)));
        }
        // A released texture is not drawn again from the copy.
        texture.Release();
        // The picture's command is the same as in the frames above, so only the release can keep
        // it out of the batches.
        Screen(list, 1.06f, "Level 4", 240, texture);
        var after = new UIMesh();
        reusing.Build(list, after);
        Assert.DoesNotContain(after.Batches, x => ReferenceEquals(x.Texture, texture));
    }

    /// <summary>
    /// Backdrop is the plain covering rectangle; each other value spoils it in one way.
    /// </summary>
    public enum Cover { Backdrop, Inset, SeeThrough, Rotated, Clipped, Rounded }

    [Theory]
    [InlineData(Cover.Backdrop, true)]
    [InlineData(Cover.Inset, false)]
    [InlineData(Cover.SeeThrough, false)]
    [InlineData(Cover.Rotated, false)]
    [InlineData(Cover.Clipped, false)]
    [InlineData(Cover.Rounded, false)]
    public void OnlyAnOpaqueRectangleOverTheWholeWindowHidesThePictureUnderIt(Cover which, bool covers)
    {
        var list = new UIDrawList();
        // Added before the shape so that the shape falls inside it. The clip is as large as the
        // window, yet being clipped at all is enough for a no.
        if (which == Cover.Clipped) list.Add(UIDrawKind.PushClip).Rect = new Rect(0, 0, 540, 960);
        ref var c = ref list.Add(UIDrawKind.Shape);
        c.Origin = new Vector2(270, 480);
        // Around the origin (270, 480) this spans 0 to 540 by 0 to 960, exactly the window.
        c.Rect = new Rect(-270, -480, 540, 960);
        c.Color = Color.White;
        // Starts at 480 - 470 = 10, leaving a strip of 10 px open at the top.
        if (which == Cover.Inset) c.Rect = new Rect(-270, -470, 540, 950);
        // The main colour stays opaque and only the bottom of the gradient lets the picture
        // through, so looking at Color alone would give the wrong answer.
        if (which == Cover.SeeThrough) c.GradientBottom = c.Color.WithAlpha(0.5f);
        if (which == Cover.SeeThrough) c.HasGradient = true;
        if (which == Cover.Rotated) c.RotationDegrees = 3f;
        if (which == Cover.Rounded)
        {
            c.Shape = UIShape.RoundedRectangle;
            c.CornerRadius = 30f;
        }
        Assert.Equal(covers, list.CoversWindow(540, 960));
    }
}
