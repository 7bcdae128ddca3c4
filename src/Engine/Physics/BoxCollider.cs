using System.Numerics;
using Barrelborn.Engine.Rendering;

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

    /// <summary>Fits the box to a local bounding box given by centre and size.</summary>
    public void SetLocalBounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    /// <summary>Fits the box to a local bounding box, e.g. a mesh's <see cref="Mesh.Bounds"/>.</summary>
    public void SetLocalBounds(Bounds bounds) => SetLocalBounds(bounds.Center, bounds.Size);

    /// <summary>Fits the box to the mesh of this object's <see cref="MeshFilter"/>; false when it has none.</summary>
    public bool FitToMesh()
    {
        if (GetComponent<MeshFilter>()?.Mesh is not { } mesh) return false;
        SetLocalBounds(mesh.Bounds);
        return true;
    }

    internal override WorldShape ComputeShape(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, size * scale * 0.5f);
    }
}
