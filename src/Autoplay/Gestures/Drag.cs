namespace Barrelborn.Autoplay.Gestures;

/// <summary>
/// A finger put down on the first point of a path, held <see cref="HoldBefore"/>, moved along the
/// path at <see cref="Speed"/> window pixels a second, held <see cref="HoldAfter"/> on the last
/// point and lifted there. Time since the press decides the place, so the path is followed the
/// same way whatever the frame rate.
/// </summary>
public sealed class Drag : Gesture
{
    private readonly Vector2[] path;
    private readonly float[] lengths;
    private float sincePress;

    public Drag(IReadOnlyList<Vector2> path, float speed, float holdBefore = 0.05f, float holdAfter = 0.05f)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count < 2) throw new ArgumentException("A drag needs at least two points.", nameof(path));
        if (!(speed > 0f)) throw new ArgumentOutOfRangeException(nameof(speed), "A drag needs a speed above 0.");
        if (!(holdBefore >= 0f) || !(holdAfter >= 0f)) throw new ArgumentOutOfRangeException(nameof(holdBefore), "Holds cannot last less than nothing.");
        this.path = [.. path];
        lengths = new float[this.path.Length];
        for (int i = 1; i < this.path.Length; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(this.path[i - 1], this.path[i]);
        Speed = speed;
        HoldBefore = holdBefore;
        HoldAfter = holdAfter;
    }

    public float Speed { get; }
    public float HoldBefore { get; }
    public float HoldAfter { get; }

    /// <summary>Length of the path in window pixels.</summary>
    public float Length => lengths[^1];

    /// <summary>Seconds from the press to the release.</summary>
    public float Duration => HoldBefore + Length / Speed + HoldAfter;

    public Vector2 Start => path[0];
    public Vector2 End => path[^1];

    /// <summary>The point <paramref name="distance"/> pixels along the path (clamped to its ends).</summary>
    public Vector2 PointAt(float distance)
    {
        if (distance <= 0f) return path[0];
        for (int i = 1; i < path.Length; i++)
        {
            if (distance > lengths[i]) continue;
            float segment = lengths[i] - lengths[i - 1];
            return segment <= 0f ? path[i] : Vector2.Lerp(path[i - 1], path[i], (distance - lengths[i - 1]) / segment);
        }
        return path[^1];
    }

    /// <summary>Where the finger is <paramref name="seconds"/> after the press.</summary>
    public Vector2 PositionAfter(float seconds) => PointAt((seconds - HoldBefore) * Speed);

    protected override bool Advance(Finger finger, int frame, float deltaTime)
    {
        if (frame == 0)
        {
            finger.Lift();
            finger.Position = Start;
            return false;
        }
        if (frame == 1)
        {
            finger.Position = Start;
            finger.Down = true;
            finger.Touches = 1;
            return false;
        }
        sincePress += deltaTime;
        finger.Position = PositionAfter(sincePress);
        if (sincePress + 1e-5f < Duration) return false;
        finger.Position = End;
        finger.Lift();
        return true;
    }
}
