/*
 * Measures that a busy but unchanging UI screen produces its frames without managed allocations.
 * BuildScreen makes the screen, and the test then runs one scroll and drag as a warm-up before it
 * repeats a drag between two readings of the thread's allocation counter. The order matters:
 * anything created on first use has to be created before the first reading, or it would be
 * counted.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class AllocationTests
{
    /// <summary>A leaderboard-like screen: a top bar, buttons and a scroll view of 40 rows of five elements.</summary>
    internal static int BuildScreen()
    {
        var canvas = UIKit.Canvas();
        var bar = UIKit.Image(canvas.Transform, "TopBar", Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        bar.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, 160);
        var coins = UIBuilder.Create<Text>("Coins", bar.Transform);
        coins.Value = "<color=#FFD700>1234</color> coins";
        coins.OutlineWidth = 3;
        coins.RectTransform.Stretch(40, 20, 40, 20);
        // Counts the canvas, the bar and the coins text. With 4 buttons of two elements, the view
        // and its content, and 40 rows of five, the total is 3 + 8 + 2 + 200 = 213.
        int elements = 3;
        for (int i = 0; i < 4; i++)
        {
            // Centres run from -390 to 390 in steps of 260, which leaves gaps of 20 between
            // buttons 240 wide.
            var button = UIKit.Button(canvas.Transform, $"Button{i}", new Vector2(-390 + i * 260, -800), new Vector2(240, 120));
            var label = UIBuilder.Create<Text>("Label", button.Transform);
            label.Value = "PLAY";
            label.Alignment = UIAlignment.MiddleCenter;
            label.RectTransform.Stretch();
            elements += 2;
        }
        var view = UIKit.Image(canvas.Transform, "View", new Vector2(0, 50), new Vector2(900, 1300), new Color(1, 1, 1, 0.2f));
        view.SceneObject.AddComponent<RectMask>();
        view.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UIBuilder.CreateRect("Content", view.Transform);
        // The height of 100 is only a start value, as the ContentSizeFitter below takes the height
        // from the layout. Forty rows of 110 and 39 gaps of 8 add up to 4712, far more than the
        // view's 1300, so there is plenty to scroll.
        content.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 100));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 8;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        elements += 2;
        for (int i = 0; i < 40; i++)
        {
            var row = UIKit.Image(content, $"Row{i}", Vector2.Zero, new Vector2(900, 110), new Color(0.9f, 0.3f, 0.3f));
            row.Shape = UIShape.RoundedRectangle;
            var line = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            line.Padding = Padding.All(10);
            line.Spacing = 20;
            line.ChildControlWidth = line.ChildControlHeight = true;
            // The strings are made here, while the screen is built, and stay the same afterwards,
            // so no text changes during the measured frames.
            foreach (var value in new[] { $"{i + 1}", $"Player {i}", $"{1000 - i * 7}" })
            {
                var text = UIBuilder.Create<Text>("Cell", row.Transform);
                text.Value = value;
                text.Alignment = UIAlignment.MiddleLeft;
            }
            var medal = UIBuilder.Create<Image>("Medal", row.Transform);
            medal.Shape = UIShape.Ellipse;
            medal.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 90;
            elements += 5;
        }
        return elements;
    }

    [Fact]
    public void ASteadyScreenBuildsItsFramesWithoutAllocating()
    {
        using var world = new TestWorld(width: 540, height: 960);
        int elements = BuildScreen();
        Assert.True(elements >= 200);
        // One list is refilled for every frame; a new one each time would itself count as an
        // allocation.
        var list = new UIDrawList();
        var ui = UISystem.Current;
        // Called directly and never turned into a delegate, so the helper adds no allocation of
        // its own.
        void Frame()
        {
            world.Step();
            ui.BuildDrawList(list, 540, 960);
        }

        // Warm up: show every row once (each text lays itself out when first drawn) and drag once,
        // so every path of the pointer, scroll and mask code has run.
        var scroll = SceneObject.FindFirst<ScrollRect>()!;
        // Goes from top to bottom in 20 steps of 0.05. With some 3400 units to scroll, a step is
        // about 170, much less than the view's height, so no row is skipped.
        for (int i = 0; i <= 20; i++)
        {
            scroll.VerticalNormalizedPosition = 1f - i / 20f;
            Frame();
        }
        // Starting from the middle leaves room to drag in both directions.
        scroll.VerticalNormalizedPosition = 0.5f;
        world.Input.Press(270, 300);
        for (int i = 0; i < 30; i++)
        {
            world.Input.MoveTo(270, 300 + i * 4);
            Frame();
        }
        world.Input.Release();
        for (int i = 0; i < 30; i++) Frame();

        // The counter covers this thread alone. It is read before the press, so the cost of the
        // input calls is included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Input.Press(270, 700);
        for (int i = 0; i < 30; i++)
        {
            world.Input.MoveTo(270, 700 - i * 4);
            Frame();
        }
        world.Input.Release();
        // Sixty frames after the release take in whatever the scroll view still does once the
        // pointer has let go.
        for (int i = 0; i < 60; i++) Frame();
        // Read before the asserts, because building the message string below allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty pass: a screen that draws nothing would allocate nothing either.
        Assert.True(list.Count > 50, $"Only {list.Count} commands.");
        Assert.Equal(0, allocated);
    }
}
