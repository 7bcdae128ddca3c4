using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Tweens of a transform: moves, jumps, scales (this file), rotations, punches and shakes. They
/// target the transform, so <c>transform.KillTweens()</c> stops them, and they allocate nothing
/// once the pool is warm, so a fresh short tween every frame is cheap.
/// </summary>
public static partial class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration)
        => Vector(transform, TransformChannel.Position, -1, position, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration)
        => Vector(transform, TransformChannel.LocalPosition, -1, position, duration);

    /// <summary>Moves the world x alone; the other axes stay free.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration)
        => Vector(transform, TransformChannel.Position, 0, VectorAxes.Only(0, x), duration);

    /// <summary>Moves the world y alone.</summary>
    public static Tween MoveYTo(this Transform transform, float y, float duration)
        => Vector(transform, TransformChannel.Position, 1, VectorAxes.Only(1, y), duration);

    /// <summary>Moves the world z alone.</summary>
    public static Tween MoveZTo(this Transform transform, float z, float duration)
        => Vector(transform, TransformChannel.Position, 2, VectorAxes.Only(2, z), duration);

    /// <summary>Moves the local x alone; the other axes stay free.</summary>
    public static Tween LocalMoveXTo(this Transform transform, float x, float duration)
        => Vector(transform, TransformChannel.LocalPosition, 0, VectorAxes.Only(0, x), duration);

    /// <summary>Moves the local y alone.</summary>
    public static Tween LocalMoveYTo(this Transform transform, float y, float duration)
        => Vector(transform, TransformChannel.LocalPosition, 1, VectorAxes.Only(1, y), duration);

    /// <summary>Moves the local z alone.</summary>
    public static Tween LocalMoveZTo(this Transform transform, float z, float duration)
        => Vector(transform, TransformChannel.LocalPosition, 2, VectorAxes.Only(2, z), duration);

    /// <summary>
    /// Jumps to a world position in <paramref name="count"/> hops that rise <paramref name="power"/>
    /// above the straight path; it lands exactly on <paramref name="position"/>.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 position, float power, int count, float duration)
        => new(Tweens.Create<JumpTween>(duration).Setup(transform, local: false, position, power, count));

    /// <summary>Jumps to a position in the parent's space.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 position, float power, int count, float duration)
        => new(Tweens.Create<JumpTween>(duration).Setup(transform, local: true, position, power, count));

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration)
        => Vector(transform, TransformChannel.LocalScale, -1, scale, duration);

    /// <summary>Scales uniformly to <paramref name="scale"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration)
        => Vector(transform, TransformChannel.LocalScale, -1, new Vector3(scale), duration);

    /// <summary>Scales the local x alone; the other axes stay free.</summary>
    public static Tween ScaleXTo(this Transform transform, float x, float duration)
        => Vector(transform, TransformChannel.LocalScale, 0, VectorAxes.Only(0, x), duration);

    /// <summary>Scales the local y alone.</summary>
    public static Tween ScaleYTo(this Transform transform, float y, float duration)
        => Vector(transform, TransformChannel.LocalScale, 1, VectorAxes.Only(1, y), duration);

    /// <summary>Scales the local z alone.</summary>
    public static Tween ScaleZTo(this Transform transform, float z, float duration)
        => Vector(transform, TransformChannel.LocalScale, 2, VectorAxes.Only(2, z), duration);

    /// <summary>Kills the transform's tweens (at their ends with <paramref name="complete"/>); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    /// <summary>Completes and ends the transform's tweens; returns how many.</summary>
    public static int CompleteTweens(this Transform transform) => Tweens.Kill(transform, complete: true);

    private static Tween Vector(Transform transform, TransformChannel channel, int axis, Vector3 value, float duration)
        => new(Tweens.Create<TransformVectorTween>(duration).Setup(transform, channel, axis, value));
}
