using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; under non-uniform scale the largest axis sets its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    internal override WorldShape ComputeShape(Transform transform)
    {
        var s = transform.LossyScale;
        float scale = MaxAbs(s.X, MaxAbs(s.Y, s.Z));
        return WorldShape.Sphere(transform.TransformPoint(Center), radius * scale);
    }
}
