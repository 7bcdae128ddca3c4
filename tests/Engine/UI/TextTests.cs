/*
 * Checks how a Text breaks, aligns, colours and measures its content by looking at the draw
 * commands it produces. Label builds one text on its own canvas, and Runs draws the world and
 * returns the text commands, one for each stretch of a single colour on a line. The expected
 * numbers follow from the fixed glyph widths, so they can be worked out by counting letters and
 * spaces. In these commands y grows downwards, so the second line has the larger y.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

// Estimated metrics at size 40: Latin glyphs 22.4 wide, spaces 11.2, CJK 40, lines 48 apart.
public class TextTests
{
    /// <summary>
    /// Call it after creating a TestWorld. The box is centred on the canvas, so its coordinates run
    /// from minus half to plus half its size: a width of 250 starts at x -125.
    /// </summary>
    private static Text Label(string value, Vector2 box, UIAlignment alignment = UIAlignment.UpperLeft)
    {
        var canvas = UIKit.Canvas();
        var text = UIBuilder.Create<Text>("Label", canvas.Transform);
        text.RectTransform.SizeDelta = box;
        text.FontSize = 40;
        text.Alignment = alignment;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Draws afresh on each call, so a test can change a property and call again to see the effect.
    /// </summary>
    private static List<UIDrawCommand> Runs(TestWorld world) => UIKit.Commands(UIKit.Draw(world), UIDrawKind.Text);

    [Fact]
    public void WrapsAtSpacesAndPlacesOneCommandPerLine()
    {
        using var world = new TestWorld();
        var text = Label("the quick brown fox", new Vector2(250, 200), UIAlignment.UpperCenter);
        text.Color = new Color(1, 0.9f, 0.2f);

        var runs = Runs(world);

        Assert.Equal(["the quick", "brown fox"], runs.Select(r => r.Text));
        // Eight letters and a space are 8 × 22.4 + 11.2 = 190.4 wide, leaving (250 - 190.4) / 2 =
        // 29.8 on either side. The space at the break is dropped and adds no width.
        Assert.Equal(new Rect(-125 + 29.8f, -100, 190.4f, 48), runs[0].Rect, new RectComparer());
        Assert.Equal(new Rect(-125 + 29.8f, -52, 190.4f, 48), runs[1].Rect, new RectComparer());
        Assert.All(runs, r => Assert.Equal(40f, r.FontSize));
        Assert.All(runs, r => Assert.Equal(new Color(1, 0.9f, 0.2f), r.Color));
        Assert.Equal(2, text.LineCount);
    }

    [Theory]
    [InlineData(UIAlignment.UpperLeft, 0f, 0f)]
    [InlineData(UIAlignment.UpperCenter, 77.6f, 0f)]
    [InlineData(UIAlignment.UpperRight, 155.2f, 0f)]
    [InlineData(UIAlignment.MiddleLeft, 0f, 26f)]
    [InlineData(UIAlignment.MiddleCenter, 77.6f, 26f)]
    [InlineData(UIAlignment.MiddleRight, 155.2f, 26f)]
    [InlineData(UIAlignment.LowerLeft, 0f, 52f)]
    [InlineData(UIAlignment.LowerCenter, 77.6f, 52f)]
    [InlineData(UIAlignment.LowerRight, 155.2f, 52f)]
    public void AlignsAtNinePlaces(UIAlignment alignment, float x, float y)
    {
        using var world = new TestWorld();
        // Two letters are 44.8 wide, so the box has 155.2 to spare across and 52 down. Left and
        // upper use none of it, the middle settings half, right and lower all.
        Label("ab", new Vector2(200, 100), alignment);

        var run = Assert.Single(Runs(world));

        Assert.Equal(new Rect(-100 + x, -50 + y, 44.8f, 48), run.Rect, new RectComparer());
    }

    [Fact]
    public void ColourTagsSplitALineIntoRunsThatFollowEachOther()
    {
        using var world = new TestWorld();
        var text = Label("Win <color=#00FF00>+25</color> <color=green>points</color>!", new Vector2(800, 100));

        var runs = Runs(world);

        Assert.Equal(["Win ", "+25", "points", "!"], runs.Select(r => r.Text));
        // "Win " is 78.4 wide and "+25" is 67.2, ending at 145.6. The space between the tags gives
        // no command but still takes 11.2, so "points" starts at 156.8. Adding 400 measures from
        // the box's left edge.
        Assert.Equal([0f, 78.4f, 156.8f, 291.2f], runs.Select(r => MathF.Round(r.Rect.X + 400, 2)));
        Assert.Equal([Color.White, new Color(0, 1, 0), new Color(0, 0.5f, 0), Color.White], runs.Select(r => r.Color));
        Assert.Equal("Win +25 points!", text.PlainText);

        // A colour change (a tween) recolours the untagged runs and keeps the cached layout.
        var before = runs[0].Text;
        // Tagged runs keep their own red, green and blue but take on the text's alpha, so fading
        // the text fades them too.
        text.Color = new Color(1, 0, 0, 0.5f);
        runs = Runs(world);
        // The same string object, not merely equal text, shows that the layout was not built
        // again.
        Assert.Same(before, runs[0].Text);
        Assert.Equal([new Color(1, 0, 0, 0.5f), new Color(0, 1, 0, 0.5f), new Color(0, 0.5f, 0, 0.5f), new Color(1, 0, 0, 0.5f)], runs.Select(r => r.Color));

        text.RichText = false;
        // With the tags shown as plain letters the line is wider than 800, so wrapping is turned
        // off to keep it in one run.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal("Win <color=#00FF00>+25</color> <color=green>points</color>!", Assert.Single(Runs(world)).Text);
    }

    [Fact]
    public void ARunThatWrapsContinuesOnTheNextLine()
    {
        using var world = new TestWorld();
        Label("ab <color=red>cd ef</color> gh", new Vector2(150, 200));

        var runs = Runs(world);

        // "ab cd" is 100.8 wide; adding " ef" (56) passes 150.
        Assert.Equal(["ab ", "cd", "ef", " gh"], runs.Select(r => r.Text));
        // The red tag spans the break, so it gives one run on each line. The space before "gh" is
        // not at a break and stays with its untagged run.
        Assert.Equal([-100f, -100f, -52f, -52f], runs.Select(r => r.Rect.Y));
        Assert.Equal(Color.Red, runs[2].Color);
    }

    [Theory]
    [InlineData("abcdefghij", 100f, new[] { "abcd", "efgh", "ij" })]      // a word wider than the box is cut
    [InlineData("你好世界", 90f, new[] { "你好", "世界" })]                   // CJK breaks between characters
    [InlineData("a\n\nb c", 500f, new[] { "a", "b c" })]                   // line feeds, an empty line kept
    public void BreaksLinesWhereItMust(string value, float width, string[] lines)
    {
        using var world = new TestWorld();
        var text = Label(value, new Vector2(width, 400));

        // In a width of 100 four letters fit at 89.6 and a fifth would make 112. In 90, two CJK
        // characters fit at 80 and a third would make 120.
        Assert.Equal(lines, Runs(world).Select(r => r.Text));
        // The empty line gives no command but still counts as a line.
        if (value.Contains("\n\n")) Assert.Equal(3, text.LineCount);
    }

    [Fact]
    public void OverflowAndTruncateDecideWhatShows()
    {
        using var world = new TestWorld();
        // "one two" would be 145.6 wide, so each word gets its own line, and three lines of 48 are
        // 144 high in a box of 100.
        var text = Label("one two three", new Vector2(120, 100));

        Assert.Equal(3, Runs(world).Count);
        // Two lines end at 96 and fit; the third would end at 144 and is left out whole.
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(["one", "two"], Runs(world).Select(r => r.Text));
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["one two three"], Runs(world).Select(r => r.Text));
    }

    [Fact]
    public void PreferredSizeMeasuresTheText()
    {
        using var world = new TestWorld();
        var text = Label("ab\nabcd", new Vector2(1000, 10));

        // The widest line, "abcd", sets the width, and neither measure is held to the box's height
        // of 10.
        Assert.Equal(89.6f, text.PreferredWidth, 3);
        Assert.Equal(96f, text.PreferredHeight, 3);
        Assert.Equal(144f, text.GetPreferredHeight(60f), 3);     // "abcd" breaks into two lines at 60
        text.LineSpacing = 1.5f;
        // Spacing stretches the advance from one line to the next but not the first line: 48 + 1.5
        // × 48 = 120.
        Assert.Equal(120f, text.PreferredHeight, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        using var world = new TestWorld();
        var text = Label("a fairly long caption that must shrink", new Vector2(300, 100));
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 60;

        // The upper bound of 59 shows that the text really shrank below MaxSize.
        float size = text.ResolvedFontSize;
        var metrics = Graphics.TextMetrics;
        Assert.InRange(size, 10f, 59f);
        Assert.True(text.GetPreferredHeight(300) > 100);       // at its nominal 40 it would not fit
        Assert.All(Runs(world), r => Assert.Equal(size, r.FontSize));
        var runs = Runs(world);
        // The caption has no tags, so there is one run a line and the run count times the line
        // height is the drawn height.
        Assert.True(runs.Count * metrics.LineHeight(null, size) <= 100.01f);
        Assert.All(runs, r => Assert.True(r.Rect.Width <= 300.01f));

        text.Value = "short";
        // At 60 the word is 168 wide and 72 high, which fits, so the size rises past the nominal
        // 40 and stops at MaxSize.
        Assert.Equal(60f, text.ResolvedFontSize);
    }

    [Fact]
    public void OutlineAndShadowRideOnEveryRun()
    {
        using var world = new TestWorld();
        var text = Label("<color=yellow>+100</color> coins", new Vector2(800, 100));
        text.OutlineWidth = 4;
        text.OutlineColor = new Color(0.1f, 0.1f, 0.2f);
        text.ShadowColor = new Color(0, 0, 0, 0.5f);
        text.ShadowOffset = new Vector2(0, 6);
        var font = new Font("Bold", "fonts/bold.ttf", bold: true);
        text.Font = font;

        var runs = Runs(world);

        Assert.Equal(2, runs.Count);
        // One run is tagged and the other is not; the colour tag must leave outline, shadow and
        // font alike on both.
        Assert.All(runs, r =>
        {
            Assert.Equal(4f, r.TextOutlineWidth);
            Assert.Equal(new Color(0.1f, 0.1f, 0.2f), r.TextOutlineColor);
            Assert.Equal(new Vector2(0, 6), r.ShadowOffset);
            Assert.Equal(0.5f, r.ShadowColor.A);
            Assert.Same(font, r.Font);
        });
    }
}
