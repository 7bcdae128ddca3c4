using System.Numerics;

namespace Barrelborn.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/> in the object's space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's local space (before scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Abs(value);
            MarkShapeDirty();
        }
    }

    /// <summary>Fits the box to a local bounding box, e.g. a mesh's bounds.</summary>
    public void SetLocalBounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    internal override WorldShape ComputeShape(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, size * scale * 0.5f);
    }
}
