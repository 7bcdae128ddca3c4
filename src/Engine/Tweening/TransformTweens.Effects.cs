using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Punches and shakes work on the local values and always end where they started. Vibrato is
/// swings (punch) or new shake points (shake) per second; randomness is how many degrees a shake
/// may stray from going straight back; fade-out shrinks the shake to nothing by its end. A float
/// strength shakes all three axes by that much; a vector strength shakes only its non-zero axes.
/// They run Linear unless eased.
/// </summary>
public static partial class TransformTweens
{
    /// <summary>Punches the local position along <paramref name="punch"/> and springs back.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by <paramref name="punch"/> Euler degrees and springs back.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, TransformChannel.LocalRotation, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TransformChannel.LocalPosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position along the axes that have a strength.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TransformChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TransformChannel.LocalRotation, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation about the axes that have a strength (degrees).</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TransformChannel.LocalRotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on each axis.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TransformChannel.LocalScale, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale along the axes that have a strength.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TransformChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut);

    private static Tween Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        => new(Tweens.Create<PunchTween>(duration).Setup(transform, channel, punch, vibrato, elasticity));

    private static Tween Shake(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        => new(Tweens.Create<ShakeTween>(duration).Setup(transform, channel, strength, vibrato, randomness, fadeOut));
}
