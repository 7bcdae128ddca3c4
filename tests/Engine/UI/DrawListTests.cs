/*
 * Checks the draw commands that the UI system builds from a scene: their order, placement,
 * colours, texture regions, fills and clips. Each test builds a TestWorld, hangs elements on a
 * canvas, calls UIKit.Draw and reads the commands by index, or by kind through UIKit.Commands. A
 * list shows the moment of its call, so a test that changes an element draws again before it
 * asserts. Elements are placed in canvas units, 1080 × 1920 to the window with y up, while command
 * origins are window pixels with y down. The 540 × 960 worlds make the canvas scale 0.5, which
 * exposes a missing conversion.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class DrawListTests
{
    /// <summary>
    /// Position, turn and scale travel as separate values beside a rectangle that none of them has
    /// touched, so each can be checked on its own.
    /// </summary>
    [Fact]
    public void CommandsCarryWindowPlacementTopDown()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var card = UIKit.Image(canvas.Transform, "Card", new Vector2(100, 200), new Vector2(200, 100));
        // With the pivot at the top-left corner, the rectangle measured from the pivot, y down,
        // starts at (0, 0); a centred pivot would give (-100, -50).
        card.RectTransform.Pivot = new Vector2(0, 1);
        card.RectTransform.LocalEulerAngles = new Vector3(0, 0, 30);
        card.RectTransform.LocalScale = new Vector3(2, 1, 1);

        var c = UIKit.Draw(world)[0];

        // Pivot at canvas (540 + 100, 960 + 200) → window (320, 580) up, (320, 380) down.
        Assert.Equal(new Vector2(320, 380), c.Origin, new VectorComparer(0.01f));
        // The sign flips because the element turns in a space with y up and the command in one
        // with y down.
        Assert.Equal(-30f, c.RotationDegrees, 3);     // counter-clockwise on screen
        // The element's own scale times the canvas scale: (2, 1) × 0.5 = (1, 0.5).
        Assert.Equal(new Vector2(1f, 0.5f), c.Scale, new VectorComparer(0.0001f));
        // Still the 200 × 100 given above: the size must stay free of scale, or the scale would be
        // applied twice.
        Assert.Equal(new Rect(0, 0, 200, 100), c.Rect);

        // An element scaled to nothing covers no pixels, so it must yield no command rather than
        // one with a zero scale.
        card.RectTransform.LocalScale = Vector3.Zero;      // the start of a pop-in
        Assert.Equal(0, UIKit.Draw(world).Count);
    }

    /// <summary>
    /// Order follows the hierarchy depth first: a parent comes before its children, and siblings
    /// come in the order they were added.
    /// </summary>
    [Fact]
    public void DrawOrderIsBackToFrontAndSkipsWhatIsHidden()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        // The red channel serves as a name tag: each image gets its own value, so the colours read
        // back from the list tell which were drawn and when.
        var panel = UIKit.Image(canvas.Transform, "Panel", Vector2.Zero, new Vector2(800, 800), new Color(0.1f, 0, 0));
        UIKit.Image(panel.RectTransform, "Title", Vector2.Zero, new Vector2(100, 100), new Color(0.2f, 0, 0));
        var hidden = UIKit.Image(panel.RectTransform, "Hidden", Vector2.Zero, new Vector2(100, 100), new Color(0.3f, 0, 0));
        // Deactivating the scene object takes the image out of the list; 0.3 must be missing
        // below.
        hidden.SceneObject.SetActive(false);
        var disabled = UIKit.Image(panel.RectTransform, "Disabled", Vector2.Zero, new Vector2(100, 100), new Color(0.4f, 0, 0));
        // Disabling the component silences this graphic alone. Its scene object stays active, so
        // the child added next is still drawn.
        disabled.Enabled = false;
        UIKit.Image(disabled.RectTransform, "UnderDisabled", Vector2.Zero, new Vector2(100, 100), new Color(0.5f, 0, 0));
        UIKit.Image(canvas.Transform, "Front", Vector2.Zero, new Vector2(100, 100), new Color(0.6f, 0, 0));

        var reds = new List<float>();
        foreach (var c in UIKit.Draw(world).Commands) reds.Add(c.Color.R);
        // 0.3 and 0.4 are missing, while 0.5 survives under its disabled parent and still comes
        // before the panel's later sibling 0.6.
        Assert.Equal([0.1f, 0.2f, 0.5f, 0.6f], reds);

        // Each build replaces the last frame's commands.
        var list = new Barrelborn.Engine.Rendering.UIDrawList();
        // The same list is built twice on purpose: if a build appended, the count would be 8
        // instead of 4.
        UISystem.Current.BuildDrawList(list, 1080, 1920);
        UISystem.Current.BuildDrawList(list, 1080, 1920);
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void AClearShapeDrawsNothingButStillTakesThePointerWhileAnOutlineShadowOrGradientOfItIsDrawn()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var catcher = UIKit.Image(canvas.Transform, "Catcher", Vector2.Zero, new Vector2(400, 400), Color.Clear);
        // With no visible fill, outline, shadow or gradient there is nothing to paint, so the
        // command is dropped.
        Assert.Equal(0, UIKit.Draw(world).Count);
        // The window's centre lies inside the 400 × 400 catcher. Hit testing must not depend on
        // the draw list, or invisible touch areas would stop working.
        Assert.True(UISystem.Current.Raycast(new Vector2(540, 960), out var hit));
        Assert.Same(catcher, hit.Graphic);

        // Each look is switched on alone and the one before it switched off, so a count of 1
        // proves that this look by itself keeps the command.
        catcher.OutlineWidth = 4f;
        Assert.Equal(1, UIKit.Draw(world).Count);
        catcher.OutlineWidth = 0f;
        catcher.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        Assert.Equal(1, UIKit.Draw(world).Count);
        catcher.ShadowColor = Color.Clear;
        // The fill colour is still clear at the top, but the gradient's other end is visible, so
        // the shape has to be drawn.
        catcher.GradientBottom = Color.White;
        Assert.Equal(1, UIKit.Draw(world).Count);
    }

    /// <summary>
    /// A group's alpha reaches its own element as well as those below it: the card carries the
    /// inner group and sits under the outer one.
    /// </summary>
    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheHierarchy()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var screen = UIKit.Rect(canvas.Transform, "Screen", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1000));
        var outer = screen.SceneObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var card = UIKit.Image(screen, "Card", Vector2.Zero, new Vector2(400, 400), new Color(1, 1, 1, 0.8f));
        var inner = card.SceneObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var label = UIBuilder.Create<Text>("Label", card.Transform);
        // The markup gives part of the label another colour, and that part has to fade with the
        // rest.
        label.Value = "Hi <color=#FF0000>there</color>";
        label.OutlineWidth = 3;
        label.OutlineColor = Color.Black;

        var list = UIKit.Draw(world);
        // The card's own 0.8 times both groups, 0.5 × 0.5 = 0.25, gives 0.2.
        Assert.Equal(0.8f * 0.25f, list[0].Color.A, 4);
        var texts = UIKit.Commands(list, UIDrawKind.Text);
        Assert.All(texts, t => Assert.Equal(0.25f, t.Color.A, 4));
        // The outline colour is separate from the text colour and needs the same factor, or a
        // fading label would leave its outline behind.
        Assert.All(texts, t => Assert.Equal(0.25f, t.TextOutlineColor.A, 4));

        // The inner group now cuts off the outer one, so just its own 0.5 is left: 0.8 × 0.5 =
        // 0.4.
        inner.IgnoreParentGroups = true;
        Assert.Equal(0.8f * 0.5f, UIKit.Draw(world)[0].Color.A, 4);

        inner.IgnoreParentGroups = false;
        // The inner group listens to its parent again, so the product is 0 for the card and the
        // label, and fully faded elements give no commands.
        outer.Alpha = 0f;
        Assert.Equal(0, UIKit.Draw(world).Count);
    }

    /// <summary>
    /// The cases cover a radial and a straight fill, a fill of 0, which leaves nothing to draw, and
    /// a simple image, which is drawn whole whatever its fill settings say.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.3f, 2, false, true)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.75f, 1, true, true)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0f, 0, true, false)]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0.3f, 0, true, true)]
    public void FilledImagesCarryTheirFill(ImageType type, FillMethod method, float amount, int origin, bool clockwise, bool drawn)
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var bar = UIKit.Image(canvas.Transform, "Bar", Vector2.Zero, new Vector2(600, 40), Color.Green);
        bar.Type = type;
        bar.FillMethod = method;
        bar.FillAmount = amount;
        bar.FillOrigin = origin;
        bar.FillClockwise = clockwise;

        var list = UIKit.Draw(world);
        // Checked before the list is indexed, because the case with amount 0 has no command to
        // read.
        Assert.Equal(drawn ? 1 : 0, list.Count);
        if (!drawn) return;
        var c = list[0];
        // A simple image must not pass its fill settings on: the method becomes None even though
        // 0.3 was set, otherwise the image would be cut.
        if (type != ImageType.Filled)
        {
            Assert.Equal(FillMethod.None, c.Fill);
            return;
        }
        Assert.Equal(method, c.Fill);
        Assert.Equal(amount, c.FillAmount);
        Assert.Equal(origin, c.FillOrigin);
        Assert.Equal(clockwise, c.FillClockwise);
    }

    [Fact]
    public void ShapesCarryTheirLook()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var button = UIKit.Image(canvas.Transform, "Button", Vector2.Zero, new Vector2(300, 120), new Color(0.3f, 0.8f, 0.3f));
        button.Shape = UIShape.RoundedRectangle;
        button.CornerRadius = 24;
        button.GradientBottom = new Color(0.1f, 0.5f, 0.1f);
        button.OutlineWidth = 4;
        button.OutlineColor = new Color(0, 0, 0, 0.5f);
        button.ShadowColor = new Color(0, 0, 0, 0.4f);
        button.ShadowOffset = new Vector2(0, 10);
        button.ShadowSoftness = 16;
        // The group is there to prove that the gradient, outline and shadow colours fade along
        // with the fill.
        button.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var c = UIKit.Draw(world)[0];
        Assert.Equal(UIDrawKind.Shape, c.Kind);
        Assert.Equal(UIShape.RoundedRectangle, c.Shape);
        Assert.Equal(24f, c.CornerRadius);
        Assert.True(c.HasGradient);
        // The gradient's colour was given without an alpha, so it is opaque and ends up at the
        // group's 0.5; its red, green and blue stay as set.
        Assert.Equal(new Color(0.1f, 0.5f, 0.1f, 0.5f), c.GradientBottom);
        Assert.Equal(4f, c.OutlineWidth);
        // 0.5 of its own × 0.5 from the group. The shadow below goes from 0.4 to 0.2 in the same
        // way.
        Assert.Equal(0.25f, c.OutlineColor.A, 4);
        Assert.Equal(new Vector2(0, 10), c.ShadowOffset);
        Assert.Equal(0.2f, c.ShadowColor.A, 4);
        Assert.Equal(16f, c.ShadowSoftness);
        Assert.Equal(new Vector2(0.5f, 0.5f), c.Scale);   // element units: the backend scales shadow, outline and radius too
    }

    [Fact]
    public void SlicedSpritesKeepTheirBorderAndStretchTheMiddle()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var texture = new Texture2D(64, 32);
        // The border reads left, bottom, right, top. The unequal 4 and 12 reveal a swap of bottom
        // and top.
        var sprite = new Sprite(texture, border: new Vector4(8, 4, 8, 12));
        var panel = UIKit.Image(canvas.Transform, "Panel", Vector2.Zero, new Vector2(400, 200));
        panel.Sprite = sprite;
        panel.Type = ImageType.Sliced;

        var pieces = UIKit.Commands(UIKit.Draw(world), UIDrawKind.Texture);

        // Three rows of three, listed from the top left along each row: index 0 is the top-left
        // corner, 4 the middle and 8 the bottom-right corner.
        Assert.Equal(9, pieces.Count);
        Assert.All(pieces, p => Assert.Same(texture, p.Texture));
        // Top-left corner: 8 wide, 12 high (y down), from the texture's top-left 8 × 12 pixels.
        Assert.Equal(new Rect(-200, -100, 8, 12), pieces[0].Rect);
        // Texture coordinates run upwards, so the top 12 of 32 rows start at (32 - 12) / 32 = 20 /
        // 32.
        Assert.Equal(new Rect(0, 20f / 32f, 8f / 64f, 12f / 32f), pieces[0].Uv);
        // Middle stretches over the rest; bottom-right corner is 8 × 4.
        Assert.Equal(new Rect(-192, -88, 384, 184), pieces[4].Rect);
        // The panel ends at (200, 100) from its centre; taking off the 8 × 4 corner gives (192,
        // 96).
        Assert.Equal(new Rect(192, 96, 8, 4), pieces[8].Rect);
        Assert.Equal(new Rect(56f / 64f, 0, 8f / 64f, 4f / 32f), pieces[8].Uv);

        // Without its centre the panel is a frame, so the middle piece goes and the eight around
        // it stay.
        panel.FillCenter = false;
        Assert.Equal(8, UIKit.Commands(UIKit.Draw(world), UIDrawKind.Texture).Count);
    }

    [Fact]
    public void SpritesAndRawImagesShowTheirTextures()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var atlas = new Texture2D(256, 128);
        var icon = UIKit.Image(canvas.Transform, "Icon", Vector2.Zero, new Vector2(200, 100));
        // The sprite covers a 64 × 64 part of the 256 × 128 atlas, which gives the region 64 / 256
        // = 0.25 across and 64 / 128 = 0.5 up.
        icon.Sprite = new Sprite(atlas, new Rect(64, 0, 64, 64));
        // A square sprite in a 200 × 100 element is limited by the height, so it shrinks to 100 ×
        // 100 about the centre.
        icon.PreserveAspect = true;
        var photo = UIBuilder.Create<RawImage>("Photo", canvas.Transform);
        var target = new RenderTexture(256, 256, hasDepth: false);
        photo.Texture = target;
        photo.UvRect = new Rect(0, 0, 0.5f, 1);
        photo.Grayscale = 0.75f;
        // A raw image without a texture has nothing to show and must add no command, which is why
        // the count below is 2 and not 3.
        var empty = UIBuilder.Create<RawImage>("Empty", canvas.Transform);

        var list = UIKit.Draw(world);

        Assert.Equal(2, list.Count);
        Assert.Equal(new Rect(0.25f, 0, 0.25f, 0.5f), list[0].Uv);
        Assert.Equal(new Rect(-50, -50, 100, 100), list[0].Rect);   // square sprite kept square
        Assert.Same(target, list[1].Texture);
        Assert.Equal(new Rect(0, 0, 0.5f, 1), list[1].Uv);
        Assert.Equal(0.75f, list[1].Grayscale);
        Assert.Equal(0f, list[0].Grayscale);
        Assert.Null(empty.Texture);

        // The raw image still refers to the released target. It has to drop out of the list,
        // leaving the icon alone.
        target.Release();
        Assert.Equal(1, UIKit.Draw(world).Count);
    }

    [Fact]
    public void MasksClipTheirChildrenAndDropTheOnesOutside()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var view = UIKit.Image(canvas.Transform, "View", Vector2.Zero, new Vector2(400, 400), Color.Grey);
        view.SceneObject.AddComponent<RectMask>();
        UIKit.Image(view.RectTransform, "Inside", Vector2.Zero, new Vector2(100, 100), Color.Red);
        // It spans 550 to 650 above the view's centre, while the mask ends at 200, so no part of
        // it can show.
        UIKit.Image(view.RectTransform, "Outside", new Vector2(0, 600), new Vector2(100, 100), Color.Blue);
        UIKit.Image(canvas.Transform, "After", Vector2.Zero, new Vector2(100, 100), Color.Green);

        var list = UIKit.Draw(world);

        // The view's own shape comes before the clip opens, and the clip closes before the next
        // sibling, so the mask affects neither. The outside child leaves no command between them.
        Assert.Equal([UIDrawKind.Shape, UIDrawKind.PushClip, UIDrawKind.Shape, UIDrawKind.PopClip, UIDrawKind.Shape],
            list.Commands.ToArray().Select(c => c.Kind));
        // 400 canvas units × 0.5 = 200 pixels, centred on (270, 480): 270 - 100 = 170 and 480 -
        // 100 = 380.
        Assert.Equal(new Rect(170, 380, 200, 200), list[1].Rect);     // window pixels, y down
        Assert.Equal(Color.Red, list[2].Color);
    }

    /// <summary>
    /// The pressed look lives in the draw commands alone, so code that animates the button's own
    /// scale does not compete with it.
    /// </summary>
    [Fact]
    public void AHeldButtonSinksAndTintsWithoutTouchingItsTransform()
    {
        using var world = new TestWorld();
        var canvas = UIKit.Canvas();
        var button = UIKit.Button(canvas.Transform, "Play", new Vector2(0, -600), new Vector2(400, 200));
        var label = UIBuilder.Create<Text>("Label", button.Transform);
        label.Value = "PLAY";
        label.Alignment = UIAlignment.MiddleCenter;
        label.RectTransform.Stretch();

        // Pointer positions have y up: the button sits 600 below the centre, at 960 - 600 = 360.
        world.Input.Press(540, 360);
        // Time for the pressed look to be reached in full, since the checks compare with its end
        // values.
        world.StepSeconds(0.2f);
        var list = UIKit.Draw(world);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(button.PressedScale, list[0].Scale.X, 4);
        Assert.Equal(button.PressedColor, list[0].Color);
        // The label shrinks with it, about the button's centre.
        var text = UIKit.Commands(list, UIDrawKind.Text)[0];
        Assert.Equal(button.PressedScale, text.Scale.X, 4);
        // The stretched label shares the button's centre, so shrinking about that point leaves its
        // origin in place: 1920 - 360 = 1560 with y down.
        Assert.Equal(new Vector2(540, 1560), text.Origin, new VectorComparer(0.01f));

        world.Input.Release();
        world.StepSeconds(0.2f);
        list = UIKit.Draw(world);
        Assert.Equal(1f, list[0].Scale.X, 4);
        Assert.Equal(Color.White, list[0].Color);
    }
}
