namespace Barrelborn.Autoplay.Gestures;

/// <summary>
/// A finger put down at one point, held, and lifted there: a tap, a long press, or a three-finger
/// touch. It arrives over the point lifted, touches on the next frame and is lifted on the first
/// frame after it has been held <see cref="Seconds"/> (at least one frame after the press).
/// </summary>
public sealed class Hold : Gesture
{
    private float held;

    public Hold(Vector2 point, float seconds, int touches = 1)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A hold cannot last less than nothing.");
        if (touches < 1) throw new ArgumentOutOfRangeException(nameof(touches), "At least one finger touches.");
        Point = point;
        Seconds = seconds;
        Touches = touches;
    }

    public Vector2 Point { get; }
    public float Seconds { get; }
    public int Touches { get; }

    protected override bool Advance(Finger finger, int frame, float deltaTime)
    {
        finger.Position = Point;
        if (frame == 0)
        {
            finger.Lift();
            return false;
        }
        if (frame == 1)
        {
            finger.Down = true;
            finger.Touches = Touches;
            return false;
        }
        held += deltaTime;
        if (held + 1e-5f < Seconds) return false;
        finger.Lift();
        return true;
    }
}
