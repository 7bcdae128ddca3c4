/*
 * Checks how layout groups, the grid and the content size fitter place and size their children.
 * Most tests hang a Column from the top of the canvas, fill it with Child images or text rows,
 * step the world so that layout runs, and compare screen rectangles or sizes. Later steps confirm
 * that layout follows changes to scale, text and active state. The forced rebuild is the
 * exception: it reads the result without a step after adding the children.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

// 1080 × 1920 window: canvas units are window pixels (y up).
public class LayoutTests
{
    /// <summary>
    /// Anchored and hung by the middle of its top edge, 100 below the window's top: the top stays
    /// at 1920 - 100 = 1820 and a change of height moves the bottom edge.
    /// </summary>
    private static RectTransform Column(Canvas canvas, Vector2 size)
    {
        var content = UIBuilder.CreateRect("Content", canvas.Transform);
        content.Place(new Vector2(0.5f, 1), new Vector2(0, -100), size);
        return content;
    }

    /// <summary>
    /// The position is a plain zero because the group under test is expected to overwrite it.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size)
        => UIKit.Image(parent, name, Vector2.Zero, size).RectTransform;

    [Fact]
    public void AVerticalGroupStacksChildrenFromTheTop()
    {
        using var world = new TestWorld();
        var content = Column(UIKit.Canvas(), new Vector2(600, 1000));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The sides leave 600 - 40 = 560 for the children,
        // and the first one starts 30 below the top edge.
        group.Padding = new Padding(20, 20, 30, 10);
        group.Spacing = 10;
        group.ChildControlWidth = true;
        // Without this the spare height would be shared among the children and they would no
        // longer sit close together at the top.
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = UIAlignment.UpperCenter;
        var a = Child(content, "A", new Vector2(50, 100));
        var b = Child(content, "B", new Vector2(50, 50));
        var c = Child(content, "C", new Vector2(50, 80));
        world.Step();

        // The column's top edge is at 1820 and its left edge at 240.
        RectTransformTests.AssertRect(new Rect(260, 1690, 560, 100), a.ScreenRect);
        // A takes 1790 down to 1690; after the spacing of 10, B runs from 1680 to 1630 and C from
        // 1620 to 1540.
        RectTransformTests.AssertRect(new Rect(260, 1630, 560, 50), b.ScreenRect);
        RectTransformTests.AssertRect(new Rect(260, 1540, 560, 80), c.ScreenRect);
        // Padding 30 + 10, children 100 + 50 + 80 and two gaps of 10 make 290, whatever the
        // column's actual height of 1000.
        Assert.Equal(290f, LayoutUtility.GetPreferredHeight(content), 3);
    }

    /// <summary>
    /// Two gaps of 20 come off first. At 1000 wide, 960 - (200 + 100 + 50) = 610 is spare and is
    /// split 1 : 2 : 1, so A gets 200 + 152.5. At 250 wide, 210 lies between the minimum total of
    /// 50 and the preferred 350, so A and B get 160 / 300 of their preferred widths while C keeps
    /// its 50.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f, 352.5f, 372.5f, 405f, 797.5f, 202.5f)]     // room to spare: flexible shares
    [InlineData(250f, 0f, 106.667f, 126.667f, 53.333f, 200f, 50f)]     // squeezed: between minimum and preferred
    public void AHorizontalGroupSharesTheWidthByItsChildrenSizes(float width, float ax, float aw, float bx, float bw, float cx, float cw)
    {
        using var world = new TestWorld();
        var bar = UIKit.Rect(UIKit.Canvas().Transform, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 100));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        // The images have zero size, so their widths come from the layout elements and the group
        // alone.
        var a = Child(bar, "A", Vector2.Zero);
        a.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 200;
        var b = Child(bar, "B", Vector2.Zero);
        var be = b.SceneObject.AddComponent<LayoutElement>();
        be.PreferredWidth = 100;
        be.FlexibleWidth = 2;
        var c = Child(bar, "C", Vector2.Zero);
        c.SceneObject.AddComponent<LayoutElement>().MinWidth = 50;
        // It must take neither a share nor a gap, and it keeps its own size at the bar's centre,
        // (540, 960).
        var ignored = Child(bar, "Ignored", new Vector2(10, 10));
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        world.Step();

        // The bar is centred in the window, so its left edge depends on the width of the case.
        float left = 540 - width / 2;
        RectTransformTests.AssertRect(new Rect(left + ax, 910, aw, 100), a.ScreenRect, 0.01f);
        RectTransformTests.AssertRect(new Rect(left + bx, 910, bw, 100), b.ScreenRect, 0.01f);
        RectTransformTests.AssertRect(new Rect(left + cx, 910, cw, 100), c.ScreenRect, 0.01f);
        RectTransformTests.AssertRect(new Rect(535, 955, 10, 10), ignored.ScreenRect);
    }

    [Fact]
    public void RowsScaledFlatCloseTheirGapWhenTheGroupUsesChildScale()
    {
        using var world = new TestWorld();
        var content = Column(UIKit.Canvas(), new Vector2(600, 1000));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        // Makes the group count a child's height times its scale; otherwise the flat row would
        // still occupy its full 100.
        group.ChildScaleHeight = true;
        Child(content, "A", new Vector2(600, 100));
        var gap = Child(content, "Gap", new Vector2(600, 100));
        var c = Child(content, "C", new Vector2(600, 100));
        gap.LocalScale = new Vector3(1, 0, 1);
        world.Step();
        // A ends at 1820 - 100 = 1720 and the gap adds 100 × 0 = 0.
        Assert.Equal(1720f, c.ScreenRect.YMax, 3);      // directly under A

        gap.LocalScale = new Vector3(1, 0.5f, 1);       // a tween opening the gap, frame by frame
        world.Step();
        // The half-open gap adds 100 × 0.5 = 50, so C starts at 1720 - 50 = 1670.
        Assert.Equal(1670f, c.ScreenRect.YMax, 3);
    }

    [Fact]
    public void AGridFillsRowsOfFixedColumns()
    {
        using var world = new TestWorld();
        var area = Column(UIKit.Canvas(), new Vector2(1000, 1000));
        var grid = area.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 300);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = UIAlignment.UpperCenter;
        var cards = new List<RectTransform>();
        // The cards start at 10 × 10 to show that the grid imposes its cell size. Five cards in
        // three columns leave the second row short.
        for (int i = 0; i < 5; i++) cards.Add(Child(area, $"Card{i}", new Vector2(10, 10)));
        world.Step();

        // Three cells take 620 of the 1000: they start 190 in from the left edge at 40.
        RectTransformTests.AssertRect(new Rect(230, 1520, 200, 300), cards[0].ScreenRect);
        RectTransformTests.AssertRect(new Rect(650, 1520, 200, 300), cards[2].ScreenRect);
        // The fifth card is in row two, column two: 230 + 210 = 440 across, and 1520 - 20 - 300 =
        // 1200 up.
        RectTransformTests.AssertRect(new Rect(440, 1200, 200, 300), cards[4].ScreenRect);
        // Two rows of 300 and one gap of 20. That this equals the width of three cells is a
        // coincidence.
        Assert.Equal(620f, LayoutUtility.GetPreferredHeight(area), 3);

        // Filling now starts at the right, so the first card takes the place that the third one
        // had.
        grid.StartCorner = GridLayoutGroup.Corner.UpperRight;
        world.Step();
        RectTransformTests.AssertRect(new Rect(650, 1520, 200, 300), cards[0].ScreenRect);
    }

    [Fact]
    public void ContentFitsItsRowsAndFollowsChangesEachFrame()
    {
        using var world = new TestWorld();
        // The height of 10 is a throwaway value that the fitter has to replace.
        var content = Column(UIKit.Canvas(), new Vector2(600, 10));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<Text>();
        for (int i = 0; i < 3; i++)
        {
            var row = UIBuilder.Create<Text>($"Row{i}", content);
            row.FontSize = 40;
            row.Value = "one line";
            rows.Add(row);
        }
        world.Step();
        // A line is 48 high at font size 40. Three rows and two gaps give 164.
        Assert.Equal(new Vector2(600, 3 * 48 + 2 * 10), content.Size);

        rows[1].Value = "this row wraps onto a second line and a third one";   // 48 more per line at 600 wide
        world.Step();
        // The longer text takes two lines at this width, so a single extra 48 is added.
        Assert.Equal(3 * 48 + 2 * 10 + 48, content.Size.Y, 3);

        rows[0].SceneObject.SetActive(false);
        world.Step();
        // The hidden row takes its gap with it: the two-line row, the one-line row and one gap
        // remain, 96 + 48 + 10 = 154.
        Assert.Equal(48 * 3 + 10, content.Size.Y, 3);

        SceneObject.Destroy(rows[2].SceneObject);
        // Two frames, to give the destroyed row time to leave the layout.
        world.Step(2);
        // The two-line row is alone now, so no gap is left.
        Assert.Equal(48 * 2, content.Size.Y, 3);
    }

    [Fact]
    public void ForcedRebuildPlacesChildrenAtOnce()
    {
        using var world = new TestWorld();
        var content = Column(UIKit.Canvas(), new Vector2(600, 1000));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        // Layout runs once while the column is still empty, so the children added next can be
        // placed by nothing but the forced rebuild.
        world.Step();
        Child(content, "A", new Vector2(600, 100));
        var b = Child(content, "B", new Vector2(600, 100));

        LayoutRebuilder.ForceRebuildLayoutImmediate(content);

        // Half the width across; down past A's 100 and half of B's own 100.
        Assert.Equal(new Vector2(300, -150), b.AnchoredPosition);     // anchored top-left, pivot centred
        // The same distance measured from the column's top edge in its local space, which shows
        // that the transform itself is up to date and not just the anchored values.
        Assert.Equal(-150f, b.LocalPosition.Y - content.Rect.YMax, 3);
    }

    [Fact]
    public void ADisabledGroupLeavesItsChildrenWhereTheyAre()
    {
        using var world = new TestWorld();
        var content = Column(UIKit.Canvas(), new Vector2(600, 1000));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Child(content, "A", new Vector2(600, 100));
        world.Step();
        // Taken while the group is still active, as the place that has to survive.
        var placed = a.ScreenRect;

        group.Enabled = false;
        var b = Child(content, "B", new Vector2(600, 100));
        // A grows about its centred pivot, so its rectangle changes but its centre does not; that
        // is why the centre is compared below.
        a.SizeDelta = new Vector2(600, 300);
        world.Step();

        Assert.Equal(placed.Center, a.ScreenPosition);
        // B was added after the group was disabled, so it stays at the zero position it was
        // created with.
        Assert.Equal(Vector2.Zero, b.AnchoredPosition);
    }

    /// <summary>
    /// The column's height depends on the row, and the row's on its text, so sizes must be measured
    /// from the text upwards within a single frame.
    /// </summary>
    [Fact]
    public void NestedGroupsSizeFromTheInsideOut()
    {
        using var world = new TestWorld();
        var content = Column(UIKit.Canvas(), new Vector2(800, 10));
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var row = UIBuilder.CreateRect("Row", content);
        var line = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        line.Padding = new Padding(10, 10, 10, 10);
        line.ChildControlWidth = line.ChildControlHeight = true;
        var place = UIBuilder.Create<Text>("Place", row);
        place.FontSize = 40;
        place.Value = "12";
        world.Step();

        // One line of 48 plus the row's padding of 10 above and below.
        Assert.Equal(68f, row.Size.Y, 3);
        Assert.Equal(68f, content.Size.Y, 3);

        place.FontSize = 80;
        world.Step();
        // The bigger font gives a line of 96, and with the padding 116. One step has to carry the
        // change through both groups to the fitter.
        Assert.Equal(116f, content.Size.Y, 3);
    }
}
