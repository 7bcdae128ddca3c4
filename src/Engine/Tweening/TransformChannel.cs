namespace Barrelborn.Engine.Tweening;

/// <summary>Which vector of a transform a specialised tween drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    LocalRotation,
}
