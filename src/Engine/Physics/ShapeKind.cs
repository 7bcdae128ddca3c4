namespace Barrelborn.Engine.Physics;

/// <summary>The primitive a collider reduces to in world space.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
