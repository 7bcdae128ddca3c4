/*
 * Checks the pointer reader used by the merge scene: naming a swipe's direction, reporting travel
 * per frame and ignoring presses on the interface. Classify is tested directly with two points.
 * The other tests build a TestWorld with a tagged camera and an InputSystem, attach counters to
 * its events, then alternate one change of input with one Step, because the reader reports on the
 * frame just stepped.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Merge;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Merge;

public class InputSystemTests
{
    // Degrees clockwise from straight up, as a finger on the screen goes.
    [Theory]
    [InlineData(0f, SwipeDirection.Up)]
    [InlineData(25f, SwipeDirection.Up)]
    [InlineData(-25f, SwipeDirection.Up)]
    [InlineData(30f, SwipeDirection.UpRight)]
    [InlineData(-30f, SwipeDirection.UpLeft)]
    [InlineData(90f, SwipeDirection.Right)]
    [InlineData(115f, SwipeDirection.Right)]
    [InlineData(120f, SwipeDirection.DownRight)]
    [InlineData(180f, SwipeDirection.Down)]
    [InlineData(-150f, SwipeDirection.DownLeft)]
    [InlineData(-90f, SwipeDirection.Left)]
    public void ASwipeWithin25DegreesOfAnAxisGoesStraightAndAnyOtherGoesDiagonal(float degrees, SwipeDirection expected)
    {
        // Clockwise from up puts the sine in x and the cosine in y, with y pointing up: 90 degrees
        // gives (180, 0), so the swipe ends at (480, 400) and goes right.
        float a = degrees * MathF.PI / 180f;
        var start = new Vector2(300f, 400f);
        var end = start + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 180f;
        // The limit itself still counts as straight: 25 is Up and 115, which is 25 past Right, is
        // Right, while 30 and 120 are diagonal.
        Assert.Equal(expected, InputSystem.Classify(start, end));
    }

    /// <summary>
    /// Without any length there is no angle to judge, so this case needs an answer of its own.
    /// </summary>
    [Fact]
    public void APressAndReleaseOnOneSpotIsNoDirection() => Assert.Equal(SwipeDirection.None, InputSystem.Classify(new Vector2(5f, 5f), new Vector2(5f, 5f)));

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void HorizontalIsTheLastFramesTravelInReferencePixelsAndZeroOnThePressAndAfterTheRelease(int width, int height)
    {
        using var world = new TestWorld(width: width, height: height);
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var reader = new SceneObject("Input System").AddComponent<InputSystem>();
        var swipes = new List<SwipeData>();
        int touches = 0, releases = 0;
        reader.OnTouch += () => touches++;
        reader.OnRelease += () => releases++;
        reader.OnSwipe += swipes.Add;
        // Shrinks the input to the window: at width 540 the scale is 0.5, so a move of 15 real
        // pixels must be reported as 30.
        float scale = width / 1080f;

        world.Input.Press(100f * scale, 100f * scale);
        world.Step();
        // The frame of the press has no earlier position to measure from.
        Assert.Equal(0f, reader.Horizontal);
        world.Input.MoveTo(130f * scale, 100f * scale);
        world.Step();
        Assert.Equal(30f, reader.Horizontal, 3);
        world.Input.MoveTo(130f * scale, 260f * scale);
        world.Step();
        // Measured from the last frame, not from the press: x stayed at 130, while y went from 100
        // to 260.
        Assert.Equal(0f, reader.Horizontal, 3);
        Assert.Equal(160f, reader.Vertical, 3);
        world.Input.Release();
        world.Step();

        Assert.Equal(0f, reader.Horizontal);
        Assert.Equal(Vector3.Zero, reader.deltaMousePosition);
        Assert.Equal((1, 1), (touches, releases));
        var swipe = Assert.Single(swipes);
        // Judged over the whole stroke of (30, 160), about 11 degrees off vertical, although its
        // first move went purely sideways.
        Assert.Equal(SwipeDirection.Up, swipe.Direction);
        // The start is given in the window's own pixels, unlike Horizontal and Vertical.
        Assert.Equal(new Vector2(100f, 100f) * scale, swipe.StartPosition);
    }

    [Fact]
    public void APressOnTheInterfaceIsNotATouchOfTheScreenBehindIt()
    {
        using var world = new TestWorld();
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var reader = new SceneObject("Input System").AddComponent<InputSystem>();
        int touches = 0, swipes = 0;
        reader.OnTouch += () => touches++;
        reader.OnSwipe += _ => swipes++;
        var button = UIBuilder.Create<Image>("Button", UIBuilder.CreateCanvas("Menu").Transform);
        button.RectTransform.Place(new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(200f, 200f), new Vector2(0f, 0f));
        // One frame with the button in place before the first press.
        world.Step();

        // This press lands on the button; the later one at (700, 900) lands beside it.
        world.Input.Press(150f, 150f);
        world.Step();
        world.Input.Release();
        world.Step();
        world.Input.Press(700f, 900f);
        world.Step();
        world.Input.Release();
        world.Step();

        // Just the second press counts. It also raises OnSwipe although the pointer never moved,
        // so listeners have to expect swipes without a direction.
        Assert.Equal((1, 1), (touches, swipes));
    }
}
