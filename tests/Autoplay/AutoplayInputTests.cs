/*
 * Plays scripted steps through AutoplayInput and checks what arrives on the game's side of the
 * engine's input. Start builds a world with one ScriptedPlayer that recognises any screen, and an
 * InputJournal that records the input state on each update. Each test then adds the interface it
 * needs, steps the world and compares the journal with what the interface elements received. The
 * interface can be built after Start because the script isn't run until the world steps.
 */
using System.Numerics;
using Barrelborn.Autoplay;
using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Gestures;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Autoplay;

/// <summary>The autoplay's gestures reach the game through the engine's input, as the mouse's do.</summary>
public class AutoplayInputTests
{
    /// <summary>What the engine's input said on one frame, read by a behaviour as game code reads it.</summary>
    private sealed class InputJournal : Behaviour
    {
        /// <summary>
        /// One entry per update, in frame order, so positions in the list can be compared as times.
        /// </summary>
        public readonly List<(Vector2 position, bool pressed, bool held, bool released, int touches, bool t, float scroll)> Frames = new();

        /// <summary>
        /// Reads the static Input during Update, so the journal holds the values that other
        /// behaviours can see in that same frame.
        /// </summary>
        protected override void Update()
            => Frames.Add((Input.PointerPosition, Input.PointerPressed, Input.PointerHeld, Input.PointerReleased, Input.TouchCount, Input.KeyHeld(Key.T), Input.ScrollDelta));
    }

    /// <summary>
    /// The caller owns the returned world and must dispose of it. The journal is in the scene
    /// before the first step, so it misses no frame of the gesture.
    /// </summary>
    private static (TestWorld world, AutoplayInput autoplay, InputJournal journal) Start(Func<PlayContext, IEnumerable<AutoplayStep>> play)
    {
        var world = new TestWorld();
        var journal = new SceneObject("Journal").AddComponent<InputJournal>();
        var table = new ScreenPlayerTable { new ScriptedPlayer("test screen", _ => true, play) };
        var autoplay = AutoplayInput.Attach(world.Runtime, seed: 7, table);
        return (world, autoplay, journal);
    }

    [Fact]
    public void APressedButtonIsClickedOnceThroughTheEnginesPointer()
    {
        var clicks = new List<string>();
        Button? button = null;
        // The script reads button only when it is run, by which time the variable below has been
        // set. The 999 s wait holds the script at its end; without it the steps would start over
        // and press Go again.
        var (world, _, journal) = Start(play => [play.Press(button!, reacted: () => clicks.Count > 0), play.Wait(999f)]);
        using var _ = world;
        using var log = Log.Capture();
        button = UIKit.Button(UIKit.Canvas().Transform, "Go", new Vector2(100f, -200f), new Vector2(300f, 120f), clicks);

        world.StepSeconds(1f);

        Assert.Equal(["Go"], clicks);
        Assert.Equal(1, log.Count("autoplay: press Go"));
        Assert.Empty(log.Errors);
        int pressed = journal.Frames.FindIndex(f => f.pressed);
        int released = journal.Frames.FindIndex(f => f.released);
        // FindIndex gives -1 when nothing matches, so the check on pressed also rules out a press
        // that never came.
        Assert.True(released > pressed && pressed >= 0, "The release comes on a later frame than the press.");
        Assert.True(((RectTransform)button.Transform).ContainsScreenPoint(journal.Frames[pressed].position));
        Assert.Equal(journal.Frames[pressed].position, journal.Frames[released].position);
        Assert.Equal(1, journal.Frames.Count(f => f.pressed));
    }

    [Fact]
    public void ADragReachesTheInterfaceAsBeginDragsAndEndOnItsPath()
    {
        var from = new Vector2(540f, 600f);
        var to = new Vector2(540f, 1300f);
        // The path is 700 units long, so at 1400 units a second the movement takes 0.5 s. The 1.5
        // s stepped below also cover the holds at both ends.
        var (world, _, journal) = Start(play => [play.Perform(Gesture.DragTo(from, to, 1400f), "drag the card up"), play.Wait(999f)]);
        using var _ = world;
        var canvas = UIKit.Canvas();
        var area = UIKit.Image(canvas.Transform, "Area", Vector2.Zero, new Vector2(1080f, 1920f));
        var recorder = area.SceneObject.AddComponent<PointerRecorder>();

        world.StepSeconds(1.5f);

        Assert.Equal($"down {from.X:0},{from.Y:0}", recorder.Journal[recorder.Journal.IndexOf("enter") + 1]);
        Assert.Contains($"begin {from.X:0},{from.Y:0}", recorder.Journal);
        Assert.Equal(["up", "drop", "end"], recorder.Journal.Where(e => e is "up" or "drop" or "end"));
        // Half a second of movement is about 30 frames at 60 a second, so 20 leaves room for
        // frames that bring no drag event.
        Assert.True(recorder.Journal.Count(e => e == "drag") >= 20);
        // Every delta points up the path, and together they cover it.
        Assert.All(recorder.DragDeltas, d => Assert.True(d.X == 0f && d.Y > 0f));
        var held = journal.Frames.Where(f => f.held).ToList();
        // The finger must reach the end of the path while still down; a release short of it would
        // drop the card too early.
        Assert.Equal(to, held[^1].position);
        Assert.All(held, f => Assert.Equal(from.X, f.position.X));
    }

    [Fact]
    public void AThreeFingerTouchHoldsTAndCountsThreeFingersWhileTheKeyboardStillComesThrough()
    {
        var point = new Vector2(300f, 300f);
        var (world, _, journal) = Start(play => [play.Perform(Gesture.ThreeFingerTouch(point, 0.2f), "touch with three fingers"), play.Wait(999f)]);
        using var _ = world;
        // The wrapped source (the window) keeps its keys; its pointer is ignored.
        world.Input.HoldKey(Key.Space);
        world.Input.Press(900f, 1800f);

        world.StepSeconds(0.6f);

        var down = journal.Frames.Where(f => f.held).ToList();
        // 0.2 s at 60 frames a second is 12 frames, and the range allows for rounding at either
        // end.
        Assert.InRange(down.Count, 12, 14);
        // The position is the gesture's point and not 900,1800, which shows that the wrapped
        // source's own press didn't get through.
        Assert.All(down, f => Assert.Equal((3, true, point), (f.touches, f.t, f.position)));
        Assert.All(journal.Frames.Where(f => !f.held), f => Assert.Equal((0, false), (f.touches, f.t)));
        Assert.True(Input.KeyHeld(Key.Space));
    }

    [Fact]
    public void AWheelScrollMovesAScrollViewUnderThePointerWithoutPressing()
    {
        var (world, _, journal) = Start(play => [play.Perform(Gesture.Scroll(new Vector2(540f, 960f), -4f), "scroll the list down"), play.Wait(999f)]);
        using var _ = world;
        var view = UIKit.Image(UIKit.Canvas().Transform, "View", Vector2.Zero, new Vector2(800f, 800f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without inertia the list moves by the wheel alone, with no glide to blur the result.
        scroll.Inertia = false;
        var content = UIBuilder.CreateRect("Content", view.Transform);
        content.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800f, 3000f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        // One step sets up the view before it is measured. A scroll gesture turns no notch on its
        // first frame, so the list is still at the top, where the normalised position is 1.
        world.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        world.StepSeconds(0.5f);

        // The notches are spread over frames, one a frame here, so only the sum shows that four
        // were turned and none was lost or repeated.
        Assert.Equal(-4f, journal.Frames.Sum(f => f.scroll));
        Assert.DoesNotContain(journal.Frames, f => f.held);
        Assert.True(scroll.VerticalNormalizedPosition < 0.99f, $"The list stayed at {scroll.VerticalNormalizedPosition}.");
    }
}
