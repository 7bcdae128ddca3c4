/*
 * Makes colliders visible by building meshes from their dimensions. Dress walks a hierarchy,
 * inactive objects included, and passes each collider to Add, which puts a mesh filter and
 * renderer on the collider's own object. The tint goes into the mesh builder, so one white
 * material serves the whole hierarchy.
 */
using Barrelborn.Engine.Physics;

namespace Barrelborn.Showcase;

/// <summary>Gives colliders made without art a mesh of their own shape, for demos.</summary>
public static class ColliderVisuals
{
    /// <summary>Adds a drawn shape to every collider below <paramref name="root"/>.</summary>
    public static void Dress(SceneObject root, Color color, ShaderKind shader = ShaderKind.LitFlat)
    {
        var material = new Material(shader, root.Name) { Color = Color.White, Glossiness = 0.25f };
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
            Add(collider, color, material);
    }

    public static void Add(Collider collider, Color color, Material material)
    {
        var builder = new MeshBuilder { Color = color };
        switch (collider)
        {
            case BoxCollider box:
                builder.Box(box.Size, box.Center);
                break;
            case SphereCollider sphere:
                builder.Placement = Matrix4x4.CreateTranslation(sphere.Center);
                builder.Sphere(sphere.Radius, 10, 6);
                break;
            case CapsuleCollider capsule:
                Capsule(builder, capsule);
                break;
            default:
                // Other collider kinds stay undrawn.
                return;
        }
        var holder = collider.SceneObject;
        // An object that already has a mesh keeps it, so of two colliders on one object just the
        // first is drawn.
        if (holder.GetComponent<MeshFilter>() is not null) return;
        holder.AddComponent<MeshFilter>().Mesh = builder.ToMesh(holder.Name);
        holder.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static void Capsule(MeshBuilder builder, CapsuleCollider capsule)
    {
        float r = capsule.Radius;
        // Height includes both round ends: height 2 with radius 0.5 leaves a tube of 1. A height
        // under the diameter gives 0, and the two spheres coincide.
        float body = MathF.Max(0f, capsule.Height - 2f * r);
        // Stand the capsule along Y, then turn it to its axis.
        var turn = capsule.Direction switch
        {
            CapsuleAxis.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
            CapsuleAxis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        var at = Matrix4x4.CreateTranslation(capsule.Center);
        // The tube grows upwards from its base, hence the half-length drop. Turning comes before
        // moving to the centre, or the centre offset would be rotated too.
        builder.Placement = Matrix4x4.CreateTranslation(0, -body * 0.5f, 0) * turn * at;
        builder.Cylinder(r, r, body, 10, caps: false);
        builder.Placement = Matrix4x4.CreateTranslation(0, body * 0.5f, 0) * turn * at;
        builder.Sphere(r, 10, 6);
        builder.Placement = Matrix4x4.CreateTranslation(0, -body * 0.5f, 0) * turn * at;
        builder.Sphere(r, 10, 6);
    }
}
