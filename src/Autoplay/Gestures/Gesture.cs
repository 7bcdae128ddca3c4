namespace Barrelborn.Autoplay.Gestures;

/// <summary>
/// A pointer gesture played out over frames: each <see cref="Step"/> is one frame and sets where
/// the finger is and whether it touches. Every gesture starts with the finger lifted over its
/// first point and ends with it lifted, so presses and releases always land in frames of their own.
/// The factories make the gestures a player uses, with the feel of a quick human hand by default;
/// points and distances are window pixels, y up.
/// </summary>
public abstract class Gesture
{
    /// <summary>How long a tap touches.</summary>
    public const float TapSeconds = 0.08f;

    /// <summary>How long a long press touches.</summary>
    public const float LongPressSeconds = 0.8f;

    /// <summary>A swipe's speed in window heights a second: a flick, not a drag.</summary>
    public const float SwipeHeightsPerSecond = 2.5f;

    /// <summary>True once the finger has been lifted at the end (or the gesture was cancelled).</summary>
    public bool Done { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Plays one frame of <paramref name="deltaTime"/> seconds onto <paramref name="finger"/>.</summary>
    public void Step(Finger finger, float deltaTime)
    {
        if (Done) return;
        Frames++;
        if (Advance(finger, Frames - 1, deltaTime)) Done = true;
    }

    /// <summary>Ends the gesture at once with the finger lifted where it is (the screen changed under it).</summary>
    public void Cancel(Finger finger)
    {
        if (Done) return;
        finger.Lift();
        Done = true;
    }

    /// <summary>Sets the finger for frame <paramref name="frame"/> (0 first); true on the frame that ends the gesture.</summary>
    protected abstract bool Advance(Finger finger, int frame, float deltaTime);

    public static Hold Tap(Vector2 point) => new(point, TapSeconds);

    public static Hold LongPress(Vector2 point, float seconds = LongPressSeconds) => new(point, seconds);

    /// <summary>Three fingers on one point (on the desktop: T held while pressing).</summary>
    public static Hold ThreeFingerTouch(Vector2 point, float seconds = 0.4f) => new(point, seconds, touches: 3);

    /// <summary>A drag along <paramref name="path"/> at <paramref name="speed"/> pixels a second.</summary>
    public static Drag DragAlong(IReadOnlyList<Vector2> path, float speed) => new(path, speed);

    public static Drag DragTo(Vector2 from, Vector2 to, float speed) => new([from, to], speed);

    /// <summary>A flick up (positive <paramref name="distance"/>) or down from <paramref name="start"/>; by default at <see cref="SwipeHeightsPerSecond"/>.</summary>
    public static Drag VerticalSwipe(Vector2 start, float distance, float? speed = null)
        => new([start, start + new Vector2(0f, distance)], speed ?? SwipeSpeed(), holdBefore: 0.03f, holdAfter: 0f);

    /// <summary>A flick right (positive <paramref name="distance"/>) or left from <paramref name="start"/>.</summary>
    public static Drag HorizontalSwipe(Vector2 start, float distance, float? speed = null)
        => new([start, start + new Vector2(distance, 0f)], speed ?? SwipeSpeed(), holdBefore: 0.03f, holdAfter: 0f);

    /// <summary>The wheel turned <paramref name="notches"/> over <paramref name="point"/> (positive scrolls up).</summary>
    public static WheelScroll Scroll(Vector2 point, float notches) => new(point, notches);

    private static float SwipeSpeed() => SwipeHeightsPerSecond * (EngineRuntime.HasCurrent ? Screen.Height : 960);
}
