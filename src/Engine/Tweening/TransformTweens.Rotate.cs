using System.Numerics;

namespace Barrelborn.Engine.Tweening;

public static partial class TransformTweens
{
    /// <summary>
    /// Turns to world Euler angles (degrees): the shortest way, or with <see cref="RotateMode.Beyond360"/>
    /// through the angles themselves (720 about y spins twice). With <c>SetRelative()</c> the angles add to the current ones.
    /// </summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest)
        => new(Tweens.Create<TransformRotationTween>(duration).Setup(transform, local: false, eulerAngles, mode));

    /// <summary>Turns the shortest way to a world rotation.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration)
        => new(Tweens.Create<TransformRotationTween>(duration).Setup(transform, local: false, rotation));

    /// <summary>Turns to local Euler angles; see <see cref="RotateTo(Transform, Vector3, float, RotateMode)"/>.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest)
        => new(Tweens.Create<TransformRotationTween>(duration).Setup(transform, local: true, eulerAngles, mode));

    /// <summary>Turns the shortest way to a local rotation.</summary>
    public static Tween LocalRotateTo(this Transform transform, Quaternion rotation, float duration)
        => new(Tweens.Create<TransformRotationTween>(duration).Setup(transform, local: true, rotation));

    /// <summary>
    /// Turns by Euler degrees about the object's own axes, through the whole angle (360 is a full
    /// turn), adding to whatever else turns the object at the same time. Restart loops keep turning.
    /// </summary>
    public static Tween RotateBy(this Transform transform, Vector3 eulerAngles, float duration)
        => new(Tweens.Create<RotateByTween>(duration).Setup(transform, eulerAngles));

    /// <summary>Turns the shortest way until forward points at <paramref name="point"/> (as it was when the tween started).</summary>
    public static Tween TurnTowards(this Transform transform, Vector3 point, float duration, Vector3? up = null)
        => new(Tweens.Create<TransformRotationTween>(duration).SetupFacing(transform, point, up ?? Vector3.UnitY));
}
