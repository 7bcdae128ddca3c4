using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (end caps included) along a local axis around
/// <see cref="Collider.Center"/>. Scale along the axis stretches it; the larger of the other two
/// scales sets its radius. A height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    /// <summary>Radius in the object's local space (before scale).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            MarkShapeDirty();
        }
    }

    /// <summary>Length from cap to cap in the object's local space (before scale).</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Abs(value);
            MarkShapeDirty();
        }
    }

    /// <summary>The local axis the capsule stands along.</summary>
    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            MarkShapeDirty();
        }
    }

    internal override WorldShape ComputeShape(Transform transform)
    {
        var s = transform.LossyScale;
        var (axis, along, across) = direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
        };
        float r = radius * across;
        float half = MathF.Max(0f, height * along * 0.5f - r);
        var c = transform.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, transform.Rotation);
        return WorldShape.Capsule(c - worldAxis * half, c + worldAxis * half, r);
    }
}
