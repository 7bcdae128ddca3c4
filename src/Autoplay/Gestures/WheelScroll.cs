namespace Barrelborn.Autoplay.Gestures;

/// <summary>
/// The mouse wheel turned over a point without touching: the pointer arrives over it, then one
/// notch a frame (the last one the remainder) until <see cref="Notches"/> have turned. Positive
/// notches scroll up, as the wheel reports them.
/// </summary>
public sealed class WheelScroll : Gesture
{
    private float remaining;

    public WheelScroll(Vector2 point, float notches)
    {
        if (notches == 0f || !float.IsFinite(notches)) throw new ArgumentOutOfRangeException(nameof(notches), "A scroll turns the wheel by some notches.");
        Point = point;
        Notches = notches;
        remaining = notches;
    }

    public Vector2 Point { get; }
    public float Notches { get; }

    protected override bool Advance(Finger finger, int frame, float deltaTime)
    {
        finger.Lift();
        finger.Position = Point;
        if (frame == 0) return false;
        float notch = MathF.Sign(remaining) * MathF.Min(1f, MathF.Abs(remaining));
        finger.Scroll = notch;
        remaining -= notch;
        return MathF.Abs(remaining) < 1e-5f;
    }
}
