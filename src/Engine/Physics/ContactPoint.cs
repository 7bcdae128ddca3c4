using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>One point where two colliders touch, seen from the object receiving the callback.</summary>
/// <param name="Point">The contact in world space, midway between the two surfaces.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one (the way this one is pushed).</param>
/// <param name="Separation">Distance between the surfaces along the normal; negative when they overlap.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
