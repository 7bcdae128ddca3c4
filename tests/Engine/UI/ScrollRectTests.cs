/*
 * Checks dragging, inertia, edge behaviour, the wheel and scrolling to a row on one shared list.
 * Tests call Build inside a TestWorld and then step once, so that layout gives the content its
 * height before anything is measured. The content's AnchoredPosition.Y is the common yardstick: 0
 * shows the top, and 3000 - 1000 = 2000 shows the bottom. The normalized position runs the other
 * way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

// A 800 × 1000 view in the middle of a 1080 × 1920 window over a 3000-high content of 30 rows.
public class ScrollRectTests
{
    private sealed record Board(ScrollRect Scroll, RectTransform Content, List<Button> Rows, List<string> Clicks);

    private static Board Build(ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var canvas = UIKit.Canvas();
        var view = UIKit.Image(canvas.Transform, "View", Vector2.Zero, new Vector2(800, 1000), new Color(0, 0, 0, 0.3f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = movement;
        var content = UIBuilder.CreateRect("Content", view.Transform);
        // Hung from the view's top edge, so the content grows downwards and a larger Y means
        // scrolled further down. The height of 100 is provisional; the fitter replaces it with 30
        // × 100.
        content.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(800, 100));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        var clicks = new List<string>();
        var rows = new List<Button>();
        // Row i ends up from 100 × i to 100 × i + 100 below the content's top, which the expected
        // positions further down rely on.
        for (int i = 0; i < 30; i++) rows.Add(UIKit.Button(content, $"Row{i}", Vector2.Zero, new Vector2(800, 100), clicks));
        return new Board(scroll, content, rows, clicks);
    }

    /// <summary>
    /// Moves in equal steps, one a frame, so the frame count sets the speed of the fling. The last
    /// step lands on the end point and the release gets a frame of its own. With zero frames the
    /// pointer would not move at all.
    /// </summary>
    private static void Drag(TestWorld world, Vector2 from, Vector2 to, int frames)
    {
        world.Input.Press(from.X, from.Y);
        world.Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            world.Input.MoveTo(p.X, p.Y);
            world.Step();
        }
        world.Input.Release();
        world.Step();
    }

    [Fact]
    public void TheNormalizedPositionReadsAndMovesTheContent()
    {
        using var world = new TestWorld();
        var board = Build();
        world.Step();
        Assert.Equal(3000f, board.Content.Size.Y, 3);
        Assert.Equal(1f, board.Scroll.VerticalNormalizedPosition, 4);

        board.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(2000f, board.Content.AnchoredPosition.Y, 2);
        // A quarter of the way up from the bottom: 2000 × (1 - 0.25) = 1500.
        board.Scroll.NormalizedPosition = new Vector2(0, 0.25f);
        Assert.Equal(1500f, board.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, board.Scroll.VerticalNormalizedPosition, 4);

        world.StepSeconds(1f);
        Assert.Equal(1500f, board.Content.AnchoredPosition.Y, 2);     // inside the edges nothing moves it
    }

    [Fact]
    public void AClampedViewStopsAtItsEdges()
    {
        using var world = new TestWorld();
        var board = Build(ScrollRect.MovementType.Clamped);
        world.Step();

        // Pulls the content down while it is already at the top, so a clamped view must not give
        // way.
        Drag(world, new Vector2(540, 960), new Vector2(540, 660), 5);
        Assert.Equal(0f, board.Content.AnchoredPosition.Y, 2);

        // Without inertia the content stays where the drag leaves it, which makes the 500 below
        // exact.
        board.Scroll.Inertia = false;
        Drag(world, new Vector2(540, 700), new Vector2(540, 1200), 5);
        Assert.Equal(500f, board.Content.AnchoredPosition.Y, 2);

        // From 500, three drags of 900 would reach 3200, well past the end. They run from y 500 to
        // 1400 because the press has to land inside the view, which covers 460 to 1460.
        Drag(world, new Vector2(540, 500), new Vector2(540, 1400), 5);
        Drag(world, new Vector2(540, 500), new Vector2(540, 1400), 5);
        Drag(world, new Vector2(540, 500), new Vector2(540, 1400), 5);
        Assert.Equal(2000f, board.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void AnElasticViewStretchesPastTheEdgeAndSpringsBack()
    {
        using var world = new TestWorld();
        var board = Build();
        world.Step();

        world.Input.Press(540, 960);
        world.Step();
        world.Input.MoveTo(540, 760);
        world.Step();
        // Pulled 200 down from the top: the rubber band gives about half of it.
        float pulled = board.Content.AnchoredPosition.Y;
        // 1 - 1 / 1.11 is about 0.099, which times the view height of 1000 gives 99. The sign is
        // negative because the content hangs below its resting place.
        Assert.Equal(-(1 - 1 / 1.11f) * 1000f, pulled, 1);

        world.Input.Release();
        world.StepSeconds(0.5f);
        // pulled is negative, so this demands at least four fifths of the way back with no
        // overshoot past 0.
        Assert.InRange(board.Content.AnchoredPosition.Y, pulled * 0.2f, 0f);
        world.StepSeconds(0.5f);
        Assert.Equal(0f, board.Content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, board.Scroll.Velocity);
    }

    [Fact]
    public void AFlungListGlidesOnAndSlowsToAStop()
    {
        using var world = new TestWorld();
        var board = Build();
        world.Step();

        Drag(world, new Vector2(540, 600), new Vector2(540, 900), 5);     // 60 a frame: 3600 a second
        float released = board.Content.AnchoredPosition.Y;
        Assert.True(board.Scroll.Velocity.Y > 1000f);
        world.Step(10);
        float gliding = board.Content.AnchoredPosition.Y;
        Assert.True(gliding > released + 100f);

        world.StepSeconds(6f);
        Assert.Equal(Vector2.Zero, board.Scroll.Velocity);
        float rest = board.Content.AnchoredPosition.Y;
        // The lower bound rules out sliding back and the upper one running past the bottom edge,
        // with a little room for rounding.
        Assert.InRange(rest, gliding, 2000.01f);
        world.Step(10);
        // Compared without a tolerance: once the velocity is zero, further frames must not shift
        // the content at all.
        Assert.Equal(rest, board.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void DraggingARowScrollsWithoutClickingItAndATapClicks()
    {
        using var world = new TestWorld();
        var board = Build();
        world.Step();

        // The press lands on Row0, at y 1360 to 1460. Moves of 25 pixels a frame make it a drag at
        // once.
        Drag(world, new Vector2(540, 1400), new Vector2(540, 1500), 4);
        Assert.Empty(board.Clicks);
        Assert.True(board.Content.AnchoredPosition.Y > 50f);

        // Lets the glide run out first; otherwise the row could move between reading its centre
        // and tapping there.
        world.StepSeconds(3f);
        UIKit.Tap(world, UIKit.CenterOf(board.Rows[5].RectTransform()));
        Assert.Equal(["Row5"], board.Clicks);
    }

    [Fact]
    public void ScrollingToARowCentresItWithinTheEdges()
    {
        using var world = new TestWorld();
        var board = Build();
        var seen = new List<Vector2>();
        board.Scroll.OnValueChanged.AddListener(seen.Add);
        world.Step();
        // Drops anything reported during the first layout, so that only the change made by
        // ScrollTo is counted.
        seen.Clear();

        // Row20's centre is 2050 below the content's top. Less half the view height, 500, that is
        // 1550.
        board.Scroll.ScrollTo(board.Rows[20].RectTransform());
        Assert.Equal(1550f, board.Content.AnchoredPosition.Y, 2);
        Assert.Equal(960f, UIKit.CenterOf(board.Rows[20].RectTransform()).Y, 2);

        // Centring Row29 would need 2950 - 500 = 2450, which is held at the bottom edge. These
        // calls only compute a position; the content stays at 1550.
        Assert.Equal(2000f, board.Scroll.ContentPositionShowing(board.Rows[29].RectTransform()).Y, 2);
        // With 1 the row's centre meets the view's top edge, 50 down. With 0 it would meet the
        // bottom edge at 50 - 1000, which is held at 0.
        Assert.Equal(50f, board.Scroll.ContentPositionShowing(board.Rows[0].RectTransform(), 1f).Y, 2);
        Assert.Equal(0f, board.Scroll.ContentPositionShowing(board.Rows[0].RectTransform(), 0f).Y, 2);

        world.Step();
        Assert.Equal(0.225f, Assert.Single(seen).Y, 4);   // 1550 of 2000 scrolled down from the top
    }

    [Fact]
    public void TheMouseWheelScrolls()
    {
        using var world = new TestWorld();
        var board = Build();
        world.Step();
        board.Scroll.VerticalNormalizedPosition = 0.5f;

        // The pointer has to be over the view for the wheel to reach it. Scrolling by -2 moves the
        // content on from 1000, the halfway point.
        world.Input.MoveTo(540, 960);
        world.Input.Scroll(-2);
        world.Step();

        Assert.Equal(1000f + 2 * 60f, board.Content.AnchoredPosition.Y, 2);
    }
}

internal static class ButtonExtensions
{
    /// <summary>
    /// A plain cast, so a button whose transform is of another type throws InvalidCastException.
    /// </summary>
    public static RectTransform RectTransform(this Button button) => (RectTransform)button.Transform;
}
