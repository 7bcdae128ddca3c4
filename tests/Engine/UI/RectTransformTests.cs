/*
 * Checks how a RectTransform turns anchors, pivot, offsets, rotation and scale into a place in the
 * window. The tests build elements under a canvas and compare their ScreenRect, in window pixels
 * with y up, against numbers worked out by hand. Sizes and positions set on an element are in
 * canvas units of a 1080 × 1920 reference, so in a 540 × 960 window they are halved, and in a 1080
 * × 1920 window they equal pixels. No test runs a step: results must be right as soon as a
 * property is set.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class RectTransformTests
{
    // A 540 × 960 window shows the 1080 × 1920 reference canvas at half scale.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]        // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 40f, -40f, 300f, 120f, 20f, 880f, 150f, 60f)]                   // top-left corner, safe margin
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -40f, 40f, 300f, 120f, 370f, 20f, 150f, 60f)]                   // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -80f, -80f, 20f, 20f, 500f, 920f)]                  // full stretch inset 40
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 100f, -80f, 200f, 20f, 50f, 500f, 100f)]                  // bottom bar, stretched across
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0f, 0f, 10f, 20f, 0f, 0f, 140f, 250f, 270f, 480f)]         // stretch region, corner pivot
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, 0f, 1080f, 160f, 0f, 880f, 540f, 80f)]                // top bar across the width
    public void ScreenRectFollowsAnchorsPivotAndCanvasScale(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var rt = UIBuilder.CreateRect("Element", canvas.Transform);
        // The size is the span between the anchors plus SizeDelta. In the full stretch row, 1080 -
        // 80 by 1920 - 80 gives 1000 × 1840 units, or 500 × 920 pixels.
        rt.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        // AnchoredPosition places the pivot. In the top-left row the pivot lands at (40, 1880) and
        // the element hangs 120 below it, so its lower edge is at 1760 units, or 880 pixels.
        AssertRect(new Rect(x, y, w, h), rt.ScreenRect);
        // The position reads back in canvas units, untouched by the half scale.
        Assert.Equal(new Vector2(posX, posY), rt.AnchoredPosition);
    }

    [Fact]
    public void OffsetsDescribeTheEdgesAgainstTheAnchors()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var rt = UIBuilder.CreateRect("Panel", canvas.Transform);
        rt.Stretch(left: 40, bottom: 300, right: 60, top: 100);

        // Offsets run from an anchor to the edge it governs, so insets from the right and top come
        // out negative. The size follows: 1080 - 40 - 60 = 980 and 1920 - 300 - 100 = 1520.
        Assert.Equal(new Vector2(40, 300), rt.OffsetMin);
        Assert.Equal(new Vector2(-60, -100), rt.OffsetMax);
        Assert.Equal(new Vector2(980, 1520), rt.Size);

        // Moving the upper right corner must leave the lower left one alone, so the size becomes
        // 1000 × 1580 units.
        rt.OffsetMax = new Vector2(-40, -40);
        Assert.Equal(new Vector2(40, 300), rt.OffsetMin);
        AssertRect(new Rect(20, 150, 500, 790), rt.ScreenRect);
    }

    [Fact]
    public void ChildrenKeepTheirAnchorsWhenTheParentChangesSize()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = UIKit.Canvas();
        var panel = UIKit.Rect(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var close = UIBuilder.CreateRect("Close", panel);
        // No pivot is given, and the anchor serves as one: the button's top-right corner stays 10
        // in from the panel's, at (930, 1250) after the resize.
        close.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(80, 80));
        var body = UIBuilder.CreateRect("Body", panel);
        body.Stretch(20, 20, 20, 100);
        // Badge hangs from Body and not from Panel, so the resize has to pass through two levels
        // to reach it.
        var badge = UIBuilder.CreateRect("Badge", body);
        badge.Place(new Vector2(0, 0), new Vector2(5, 5), new Vector2(50, 50));

        panel.SizeDelta = new Vector2(800, 600);

        // Window y is up: the panel now spans 140..940 by 660..1260.
        AssertRect(new Rect(850, 1170, 80, 80), close.ScreenRect);
        // Insets of 20 left, bottom and right and 100 at the top turn 800 × 600 into 760 × 480.
        AssertRect(new Rect(160, 680, 760, 480), body.ScreenRect);
        AssertRect(new Rect(165, 685, 50, 50), badge.ScreenRect);
        Assert.Equal(new Vector2(-10, -10), close.AnchoredPosition);
    }

    [Fact]
    public void MovingToAnotherParentKeepsTheScreenPlaceWhenWorldPositionStays()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var board = UIKit.Rect(canvas.Transform, "Board", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(800, 1000));
        var row = UIBuilder.CreateRect("Row", board);
        // The board's top edge is at canvas y 1260, so the row's centre is at 960, halfway up the
        // window.
        row.Place(new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(800, 120), new Vector2(0.5f, 0.5f));
        var before = row.ScreenRect;

        row.SetParent(canvas.Transform, worldPositionStays: true);
        AssertRect(before, row.ScreenRect);

        row.SetParent(board, worldPositionStays: true);
        AssertRect(before, row.ScreenRect);
        // Returning to the board must recover the first offset. It is recomputed on each change of
        // parent, so the comparison allows for rounding.
        Assert.Equal(new Vector2(0, -300), row.AnchoredPosition, new VectorComparer(0.01f));
    }

    [Fact]
    public void CopiesPlacedUnderAParentFollowTheirAnchors()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = UIKit.Canvas();
        var panel = UIKit.Rect(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        // The template has no parent rectangle to measure from; its anchors take effect when the
        // copy is put under the panel.
        var template = SceneObject.CreateTemplate<RectTransform>("Popup");
        var t = (RectTransform)template.Transform;
        t.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(100, 50));
        var label = UIBuilder.CreateRect("Label", t);
        label.Stretch(10, 10, 10, 10);

        var copy = (RectTransform)SceneObject.Instantiate(template, panel).Transform;
        var copyLabel = (RectTransform)copy.GetChild(0);

        // The panel's top-left corner is at (240, 1160).
        AssertRect(new Rect(280, 1070, 100, 50), copy.ScreenRect);
        // The label's inset of 10 on each side leaves 80 × 30 of the copy's 100 × 50.
        AssertRect(new Rect(290, 1080, 80, 30), copyLabel.ScreenRect);
        Assert.Equal(new Vector2(40, -40), copy.AnchoredPosition);

        // With worldPositionStays false the anchored values are kept and the place changes. The
        // copy now hangs from the window's top-left corner, with its lower edge at 1920 - 40 - 50
        // = 1830.
        copy.SetParent(canvas.Transform, worldPositionStays: false);
        AssertRect(new Rect(40, 1830, 100, 50), copy.ScreenRect);
    }

    [Fact]
    public void ANewElementIsPlacedByItsAnchorsAtOnce()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var panel = UIBuilder.CreateRect("Panel", canvas.Transform);
        panel.Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(400, 200));

        var child = SceneObject.Create<RectTransform>("Child", panel).Transform;

        // Centred in the 400 × 200 panel: 200 right of and 100 below its top-left pivot.
        Assert.Equal(new Vector3(200, -100, 0), child.LocalPosition);
    }

    [Fact]
    public void RotationAndScaleOfTheTransformApplyAroundThePivot()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = UIKit.Canvas();
        var icon = UIKit.Rect(canvas.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        // A quarter turn about the central pivot swaps width and height in the upright rectangle
        // around the icon.
        icon.LocalEulerAngles = new Vector3(0, 0, 90);

        AssertRect(new Rect(490, 860, 100, 200), icon.ScreenRect);
        // This point is 90 above the pivot. Turned back by 90 degrees it is local (90, 0), within
        // the half width of 100.
        Assert.True(icon.ContainsScreenPoint(new Vector2(540, 1050)));
        // This one becomes local (0, -90), beyond the half height of 50, although the unrotated
        // icon would have covered it.
        Assert.False(icon.ContainsScreenPoint(new Vector2(630, 960)));
        Assert.True(icon.ScreenPointToLocalPoint(new Vector2(540, 1050), out var local));
        Assert.Equal(new Vector2(90, 0), local, new VectorComparer(0.01f));

        icon.LocalEulerAngles = Vector3.Zero;
        icon.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new Rect(490, 935, 100, 50), icon.ScreenRect);
        // At zero scale the icon has no area and the transform cannot be inverted, so even its own
        // pivot point is not contained.
        icon.LocalScale = Vector3.Zero;
        Assert.False(icon.ContainsScreenPoint(new Vector2(540, 960)));
    }

    [Fact]
    public void LocalPointsRoundTripThroughTheWindow()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var rt = UIKit.Rect(canvas.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(100, -50), new Vector2(300, 400));
        rt.LocalEulerAngles = new Vector3(0, 0, 30);

        // The way out applies the 30 degree turn, the card's offset and the half scale; the way
        // back has to undo all three.
        var screen = rt.LocalPointToScreenPoint(new Vector2(-120, 180));
        Assert.True(rt.ScreenPointToLocalPoint(screen, out var back));
        Assert.Equal(new Vector2(-120, 180), back, new VectorComparer(0.01f));
        // The pivot is at canvas (640, 910), and turning the card about it does not move it.
        Assert.Equal(new Vector2(320, 455), rt.ScreenPosition, new VectorComparer(0.01f));
    }

    /// <summary>
    /// Allows a difference of exactly the tolerance. A NaN in either rectangle fails, since
    /// comparisons with NaN are false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"Expected {expected} but got {actual}.");
    }
}
