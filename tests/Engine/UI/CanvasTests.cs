/*
 * Verifies where canvases end up on the screen and in which order they are drawn. Screen canvases
 * get a scale from the window size and the match mode, while world canvases follow an object as
 * the camera sees it. The tests build a canvas, step the world so that it is fitted to the window,
 * and then compare screen rectangles, raycast hits or draw commands. Screen points count y upwards
 * from the bottom, whereas draw commands count it downwards from the top.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class CanvasTests
{
    /// <summary>
    /// The reference is 1080 by 1920. A 600 by 900 window gives the ratios 0.5556 for width and
    /// 0.46875 for height: Expand takes the smaller, Shrink the larger, and the match value picks
    /// width at 0 and height at 1. The canvas size is the window divided by the scale, such as 600
    /// / 0.46875 = 1280.
    /// </summary>
    [Theory]
    [InlineData(540, 960, ScreenMatchMode.Expand, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(600, 900, ScreenMatchMode.Expand, 0f, 0.46875f, 1280f, 1920f)]     // wider window: taller reference fits, canvas widens
    [InlineData(450, 1000, ScreenMatchMode.Expand, 0f, 0.416667f, 1080f, 2400f)]   // narrower window: canvas grows taller
    [InlineData(600, 900, ScreenMatchMode.Shrink, 0f, 0.555556f, 1080f, 1620f)]
    [InlineData(600, 900, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.555556f, 1080f, 1620f)]
    [InlineData(600, 900, ScreenMatchMode.MatchWidthOrHeight, 1f, 0.46875f, 1280f, 1920f)]
    public void ScreenCanvasesScaleFromTheReferenceResolution(int width, int height, ScreenMatchMode mode, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var world = new TestWorld(width: width, height: height);
        var canvas = UIKit.Canvas();
        canvas.MatchMode = mode;
        canvas.MatchWidthOrHeight = match;
        world.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), canvas.RectTransform.Size, new VectorComparer(0.1f));
        // A top-left element keeps its 40-unit safe margin from the window's top-left corner.
        var corner = UIBuilder.CreateRect("Caption", canvas.Transform);
        corner.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(200, 100));
        // The rectangle's minimum is its bottom-left corner, so adding its height of 100 gives the
        // top-left one. At scale 0.5 in a 540 by 960 window that is (20, 940).
        Assert.Equal(new Vector2(40 * scale, height - 40 * scale), corner.LocalPointToScreenPoint(corner.Rect.Min + new Vector2(0, 100)), new VectorComparer(0.05f));
    }

    /// <summary>
    /// The bar is anchored to both top corners, so a width delta of 0 means the full canvas width.
    /// At 1080 by 1920 the scale is 1, and a 160-unit bar hanging from the top starts at 1920 - 160
    /// = 1760.
    /// </summary>
    [Fact]
    public void ResizingTheWindowRefitsTheCanvas()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var bar = UIBuilder.CreateRect("Bar", canvas.Transform);
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 160);
        world.Step();

        world.Runtime.Display.SetWindowSize(1080, 1920);
        // The canvas is refitted during a step, so the new window size needs one before the
        // rectangle is read.
        world.Step();

        RectTransformTests.AssertRect(new Rect(0, 1760, 1080, 160), bar.ScreenRect);
    }

    [Fact]
    public void WorldCanvasesSitWhereTheCameraSeesTheirObjectAndShrinkWithDistance()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        var fighter = new SceneObject("Fighter");
        fighter.Transform.Position = new Vector3(0, 1, 10);
        var bar = UIBuilder.CreateWorldCanvas("HealthBar", fighter.Transform, new Vector2(100, 20));
        var fill = UIBuilder.Create<Image>("Fill", bar.Transform);
        fill.RectTransform.Stretch();
        world.Step();

        // 960 px over 2·10·tan 30° metres: 83.14 px a metre at 10 m; the bar is one metre wide.
        float pixelsPerMetre = 960f / (2f * 10f * MathF.Tan(MathF.PI / 6f));
        // The object is one metre above the camera's axis, so its centre lies 83.14 px over the
        // middle of the window, at about 563.
        float centreY = 480f + 1f * pixelsPerMetre;
        var rect = fill.RectTransform.ScreenRect;
        Assert.Equal(pixelsPerMetre, rect.Width, 2);
        Assert.Equal(pixelsPerMetre * 0.2f, rect.Height, 2);
        Assert.Equal(new Vector2(270, centreY), rect.Center, new VectorComparer(0.05f));

        var command = UIKit.Commands(UIKit.Draw(world), UIDrawKind.Shape)[0];
        // The draw command has the same point with y flipped: 960 - 563.14 is about 396.86.
        Assert.Equal(new Vector2(270, 960 - centreY), command.Origin, new VectorComparer(0.05f));
        // The canvas is 100 units to the metre, so one unit is about 0.83 px.
        Assert.Equal(pixelsPerMetre / 100f, command.Scale.X, 4);

        fighter.Transform.Position = new Vector3(0, 1, 20);
        // Twice the distance halves the size. No step comes between the move and this read, so the
        // rectangle has to follow the object's current position.
        Assert.Equal(pixelsPerMetre / 2f, fill.RectTransform.ScreenRect.Width, 2);

        // Behind the camera the canvas must be left out altogether, not drawn mirrored.
        fighter.Transform.Position = new Vector3(0, 1, -5);
        Assert.Equal(0, UIKit.Draw(world).Count);
    }

    /// <summary>
    /// The label covers the middle of the window, yet the raycast passes through it until
    /// ReceivesPointerEvents is set. The flag works at once, with no step before the second
    /// raycast.
    /// </summary>
    [Fact]
    public void WorldLabelsDoNotCatchThePointerUnlessAsked()
    {
        using var world = new TestWorld(width: 540, height: 960);
        new SceneObject("Camera").AddComponent<Camera>();
        var anchor = new SceneObject("Fighter");
        anchor.Transform.Position = new Vector3(0, 0, 10);
        var label = UIBuilder.CreateWorldCanvas("Damage", anchor.Transform, new Vector2(200, 200));
        var image = UIBuilder.Create<Image>("Back", label.Transform);
        image.RectTransform.Stretch();
        world.Step();

        Assert.False(UISystem.Current.Raycast(new Vector2(270, 480), out _));
        label.ReceivesPointerEvents = true;
        Assert.True(UISystem.Current.Raycast(new Vector2(270, 480), out var hit));
        Assert.Same(image, hit.Graphic);
    }

    /// <summary>
    /// World canvases come first, the farther one before the nearer so that near labels cover far
    /// ones, and then the screen canvases by rising sort order. Everything is created in a
    /// different order from the one expected, so creation order alone could not pass.
    /// </summary>
    [Fact]
    public void CanvasesDrawBySortOrderWithWorldLabelsFarthestFirst()
    {
        using var world = new TestWorld(width: 540, height: 960);
        new SceneObject("Camera").AddComponent<Camera>();
        var hud = UIKit.Canvas(sortOrder: 5);
        UIKit.Image(hud.Transform, "Hud", Vector2.Zero, new Vector2(10, 10), new Color(1, 0, 0));
        var fader = UIKit.Canvas(sortOrder: 10);
        UIKit.Image(fader.Transform, "Fader", Vector2.Zero, new Vector2(10, 10), new Color(0, 0, 1));
        var menu = UIKit.Canvas(sortOrder: 0);
        UIKit.Image(menu.Transform, "Menu", Vector2.Zero, new Vector2(10, 10), new Color(0, 1, 0));
        foreach (var (z, red) in new[] { (5f, 0.2f), (15f, 0.4f) })
        {
            var holder = new SceneObject("Fighter");
            holder.Transform.Position = new Vector3(0, 0, z);
            var bar = UIBuilder.CreateWorldCanvas("Bar", holder.Transform, new Vector2(10, 10));
            UIKit.Image(bar.Transform, "Bar", Vector2.Zero, new Vector2(10, 10), new Color(red, red, red));
        }
        world.Step();

        var order = new List<Color>();
        // Each canvas holds one image of its own colour, so the list of colours gives the drawing
        // order.
        foreach (var c in UIKit.Draw(world).Commands) order.Add(c.Color);
        Assert.Equal([new Color(0.4f, 0.4f, 0.4f), new Color(0.2f, 0.2f, 0.2f), new Color(0, 1, 0), new Color(1, 0, 0), new Color(0, 0, 1)], order);
    }
}
