namespace Barrelborn.Game.Art;

/// <summary>
/// An arm or a leg as offsets from hanging straight down, in degrees that read the same on both
/// sides: <see cref="Raise"/> swings it forward and up (180 is straight overhead, negative
/// behind), <see cref="Out"/> away from the body (negative across it), <see cref="Twist"/> about
/// its own length (thumb outward), <see cref="Wrist"/> bends the hand up.
/// </summary>
public readonly record struct Limb(float Raise = 0f, float Out = 0f, float Twist = 0f, float Wrist = 0f)
{
    /// <summary>The bone's local rotation on the right side.</summary>
    internal Quaternion RightRotation => EulerAngles.ToQuaternion(-Raise, Twist, Out);

    /// <summary>The bone's local rotation on the left side: the right one mirrored.</summary>
    internal Quaternion LeftRotation => EulerAngles.ToQuaternion(-Raise, -Twist, -Out);

    internal Quaternion WristRotation => EulerAngles.ToQuaternion(-Wrist, 0f, 0f);

    internal Quaternion Rotation(HandSide side) => side == HandSide.Right ? RightRotation : LeftRotation;

    public Limb Plus(float raise = 0f, float @out = 0f, float twist = 0f, float wrist = 0f)
        => new(Raise + raise, Out + @out, Twist + twist, Wrist + wrist);
}
