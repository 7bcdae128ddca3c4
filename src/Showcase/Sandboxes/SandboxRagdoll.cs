using Barrelborn.Engine.Navigation;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Showcase.Sandboxes;

/// <summary>A ragdoll made by <see cref="PhysicsSandbox.BuildRagdoll"/>: its root object, its bones' bodies (pelvis first) and colliders.</summary>
public sealed record SandboxRagdoll(SceneObject Root, IReadOnlyList<Rigidbody> Bodies, IReadOnlyList<Collider> Colliders)
{
    /// <summary>Switches every bone between animated (kinematic, no gravity, colliders off) and physical.</summary>
    public void SetPhysical(bool physical)
    {
        foreach (var body in Bodies)
        {
            body.IsKinematic = !physical;
            body.UseGravity = physical;
        }
        foreach (var collider in Colliders) collider.Enabled = physical;
    }

    /// <summary>Gives every bone the same push.</summary>
    public void AddForce(System.Numerics.Vector3 force, ForceMode mode)
    {
        foreach (var body in Bodies) body.AddForce(force, mode);
    }
}
