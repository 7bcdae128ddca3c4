/*
 * Steps gestures by hand on a Finger, with no engine or world, and checks the finger's state after
 * each frame. Play runs a gesture to its end and returns the frames, and the tests count presses,
 * compare positions and measure time from that list. A hold or drag has the same outline
 * throughout: one lifted frame at its point, the frames with the finger down, then one lifted
 * frame. The expected counts rest on that outline.
 */
using System.Numerics;
using Barrelborn.Autoplay.Gestures;

namespace Barrelborn.Tests.Autoplay;

/// <summary>The gestures frame by frame, without an engine: what the finger does on each frame.</summary>
public class GestureTests
{
    /// <summary>
    /// A copy of one frame's values, needed because a single Finger object is changed on each step.
    /// </summary>
    private readonly record struct FingerFrame(Vector2 Position, bool Down, int Touches, float Scroll);

    /// <summary>Steps a gesture to its end at a fixed frame time and records the finger of every frame.</summary>
    private static List<FingerFrame> Play(Gesture gesture, float frameTime, int maxFrames = 10_000)
    {
        // The finger starts away from the points used in the tests, so a gesture that forgets to
        // move to its start is noticed.
        var finger = new Finger { Position = new Vector2(-50f, -50f) };
        var frames = new List<FingerFrame>();
        while (!gesture.Done)
        {
            Assert.True(frames.Count < maxFrames, "The gesture never ended.");
            // Cleared before each step so that a recorded scroll belongs to that frame alone.
            finger.Scroll = 0f;
            gesture.Step(finger, frameTime);
            frames.Add(new FingerFrame(finger.Position, finger.Down, finger.Touches, finger.Scroll));
        }
        return frames;
    }

    /// <summary>
    /// Counts changes from lifted to down: lifted, down, down, lifted gives 1. A finger already
    /// down on the first frame counts as a press too.
    /// </summary>
    private static int Presses(List<FingerFrame> frames)
    {
        int presses = 0;
        for (int i = 0; i < frames.Count; i++)
            if (frames[i].Down && (i == 0 || !frames[i - 1].Down)) presses++;
        return presses;
    }

    /// <summary>
    /// The frames down are the hold time divided by the frame time, rounded up and at least one.
    /// The long press gives 48 frames at 1/60 s and 8 at 0.1 s, both 0.8 s, and a tap shorter than
    /// a 0.25 s frame still gets its one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 60f, 1)]
    [InlineData(Gesture.TapSeconds, 1f / 60f, 5)]
    [InlineData(Gesture.TapSeconds, 0.25f, 1)]
    [InlineData(Gesture.LongPressSeconds, 1f / 60f, 48)]
    [InlineData(Gesture.LongPressSeconds, 0.1f, 8)]
    public void AHoldArrivesLiftedPressesOnceAtItsPointForItsTimeAndLiftsThere(float seconds, float frameTime, int downFrames)
    {
        var point = new Vector2(120f, 340f);
        var frames = Play(new Hold(point, seconds), frameTime);

        Assert.All(frames, f => Assert.Equal(point, f.Position));
        Assert.False(frames[0].Down);
        Assert.False(frames[^1].Down);
        Assert.Equal(1, Presses(frames));
        // Pressed and released never in the same frame: at least one frame lies between them.
        Assert.Equal(downFrames, frames.Count(f => f.Down));
        // The two extra frames are the arrival before the press and the lift after it.
        Assert.Equal(downFrames + 2, frames.Count);
    }

    [Fact]
    public void AThreeFingerTouchHoldsThreeFingersOnlyWhileDown()
    {
        var frames = Play(Gesture.ThreeFingerTouch(new Vector2(10f, 10f)), 1f / 60f);

        // A lifted Finger still says one touch. The count of zero that game code sees while
        // nothing is pressed comes from the input layer above.
        Assert.All(frames, f => Assert.Equal(f.Down ? 3 : 1, f.Touches));
        Assert.Equal(1, Presses(frames));
    }

    /// <summary>
    /// Each row is a path, a speed in units a second and a frame time. The last row covers 900
    /// units in 1.5 s, or 120 units a frame, so the finger can pass a corner between two frames and
    /// must still land on the path.
    /// </summary>
    public static TheoryData<Vector2[], float, float> Paths => new()
    {
        { [new(100f, 100f), new(100f, 700f)], 1200f, 1f / 60f },
        { [new(100f, 100f), new(400f, 100f), new(400f, 500f)], 900f, 1f / 60f },
        { [new(500f, 900f), new(60f, 80f)], 3000f, 1f / 30f },
        // A slow frame rate: the path is still followed by time, not by frames.
        { [new(0f, 0f), new(300f, 0f), new(300f, 300f), new(0f, 300f)], 600f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void ADragFollowsItsPathAtItsSpeedAndLiftsOnTheLastPoint(Vector2[] path, float speed, float frameTime)
    {
        var drag = new Drag(path, speed);
        var frames = Play(drag, frameTime);

        Assert.Equal((path[0], false), (frames[0].Position, frames[0].Down));
        Assert.Equal((path[0], true), (frames[1].Position, frames[1].Down));
        Assert.Equal((path[^1], false), (frames[^1].Position, frames[^1].Down));
        Assert.Equal(1, Presses(frames));
        for (int i = 2; i < frames.Count - 1; i++)
        {
            // Frame 1 is the press, at time zero, so frame 2 lies one frame time after it.
            float sincePress = (i - 1) * frameTime;
            Assert.True(frames[i].Down);
            Assert.True(Vector2.Distance(drag.PositionAfter(sincePress), frames[i].Position) < 0.01f, $"frame {i}");
            // PositionAfter is the drag's own answer and could share a mistake with Step, so the
            // distance is also worked out here from the path alone.
            Assert.True(DistanceToPath(path, frames[i].Position) < 0.01f, $"frame {i} is off the path");
        }
        // The finger is down for the hold before, the travel time and the hold after. Leaving out
        // the arrival and lift frames gives the measured time, which may exceed this by up to one
        // frame because a gesture ends on a whole frame.
        float expected = drag.HoldBefore + drag.Length / speed + drag.HoldAfter;
        Assert.InRange((frames.Count - 2) * frameTime, expected - 1e-4f, expected + frameTime + 1e-4f);
    }

    [Fact]
    public void PointsAlongAPathLieAtTheirDistanceFromTheStart()
    {
        var drag = new Drag([new(0f, 0f), new(300f, 0f), new(300f, 400f)], 100f);

        // The legs are 300 and 400 long. A distance of 400 is thus 100 into the second leg, while
        // values below zero or past the end are held at the first or last point.
        Assert.Equal(700f, drag.Length);
        Assert.Equal(new Vector2(0f, 0f), drag.PointAt(-5f));
        Assert.Equal(new Vector2(150f, 0f), drag.PointAt(150f));
        Assert.Equal(new Vector2(300f, 100f), drag.PointAt(400f));
        Assert.Equal(new Vector2(300f, 400f), drag.PointAt(9999f));
    }

    [Theory]
    [InlineData(true, 300f)]
    [InlineData(true, -300f)]
    [InlineData(false, 250f)]
    [InlineData(false, -250f)]
    public void SwipesMoveOnlyAlongTheirAxisInTheirDirectionAndQuickly(bool vertical, float distance)
    {
        var start = new Vector2(270f, 480f);
        var swipe = vertical ? Gesture.VerticalSwipe(start, distance, 2400f) : Gesture.HorizontalSwipe(start, distance, 2400f);
        var frames = Play(swipe, 1f / 60f);

        var end = start + (vertical ? new Vector2(0f, distance) : new Vector2(distance, 0f));
        Assert.Equal(end, frames[^1].Position);
        // The coordinate across the swipe is compared exactly, so not even a rounding drift is
        // allowed there.
        Assert.All(frames, f => Assert.Equal(vertical ? start.X : start.Y, vertical ? f.Position.X : f.Position.Y));
        for (int i = 1; i < frames.Count; i++)
        {
            float step = vertical ? frames[i].Position.Y - frames[i - 1].Position.Y : frames[i].Position.X - frames[i - 1].Position.X;
            // Multiplying by the sign makes one check serve both directions. Zero is allowed, as
            // the finger rests while it arrives, holds and lifts.
            Assert.True(step * MathF.Sign(distance) >= 0f, "A swipe never turns back.");
        }
        // 300 units at 2400 a second take 0.125 s, about 8 frames; the rest of the range is for
        // the arrival, the holds and the lift.
        Assert.InRange(frames.Count, 4, 16);
    }

    /// <summary>
    /// Whole notches go first and the remainder last, with the sign kept: -2.5 becomes -1, -1,
    /// -0.5.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 1f, 1f, 1f })]
    [InlineData(-2.5f, new[] { -1f, -1f, -0.5f })]
    [InlineData(0.25f, new[] { 0.25f })]
    public void AWheelScrollTurnsItsNotchesOneAFrameWithoutTouching(float notches, float[] perFrame)
    {
        var point = new Vector2(300f, 500f);
        var frames = Play(Gesture.Scroll(point, notches), 1f / 60f);

        Assert.All(frames, f => Assert.Equal((point, false), (f.Position, f.Down)));
        // The first frame only brings the pointer to its place, so the notches are read from the
        // second frame on.
        Assert.Equal(0f, frames[0].Scroll);
        Assert.Equal(perFrame, frames.Skip(1).Select(f => f.Scroll));
    }

    [Fact]
    public void ACancelledGestureLiftsTheFingerWhereItIsAndStaysDone()
    {
        var drag = new Drag([new(0f, 0f), new(0f, 600f)], 600f);
        var finger = new Finger();
        // Twenty frames are a third of a second, while the path alone takes a full second, so the
        // cancel comes in mid-drag.
        for (int i = 0; i < 20; i++) drag.Step(finger, 1f / 60f);
        Assert.True(finger.Down);
        var at = finger.Position;

        drag.Cancel(finger);
        // A step after the cancel must neither press again nor move the finger.
        drag.Step(finger, 1f / 60f);

        Assert.True(drag.Done);
        Assert.False(finger.Down);
        Assert.Equal(at, finger.Position);
    }

    /// <summary>
    /// A path needs two points to have a direction, and with a speed of zero or less the travel
    /// time has no meaning. ThrowsAny also accepts exceptions derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(1, 100f)]
    [InlineData(2, 0f)]
    [InlineData(2, -1f)]
    public void NonsenseDragsAreRefused(int points, float speed)
    {
        var path = Enumerable.Range(0, points).Select(i => new Vector2(i * 10f, 0f)).ToArray();
        Assert.ThrowsAny<ArgumentException>(() => new Drag(path, speed));
    }

    /// <summary>
    /// The shortest distance from p to any leg of the path. Neighbouring points must differ, since
    /// the leg's squared length is the divisor.
    /// </summary>
    private static float DistanceToPath(Vector2[] path, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < path.Length; i++)
        {
            var a = path[i - 1];
            var ab = path[i] - a;
            // The share of the leg at which p lies closest, held within its ends. For a leg from
            // 0,0 to 300,0 and p at 360,40 the share is 1.2, cut to 1, so the distance is measured
            // from 300,0 and comes to about 72.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
