using Barrelborn.Engine.Animation;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The ragdoll of a body model: its bones' rigid bodies and colliders. Off, the animator moves the
/// bones (kinematic, no gravity, colliders off); on, the animator stops and the bones tumble.
/// </summary>
public sealed class BodyRagdollController : Behaviour
{
    public Animator? animator;
    public List<Rigidbody> rigidbodies = new();
    public List<Collider> colliders = new();

    public void Init() => DisableRagdoll();

    public void DisableRagdoll()
    {
        if (animator) animator!.Enabled = true;
        foreach (var body in rigidbodies)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        foreach (var collider in colliders) collider.Enabled = false;
    }

    public void EnableRagdoll()
    {
        if (animator) animator!.Enabled = false;
        foreach (var body in rigidbodies)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        foreach (var collider in colliders) collider.Enabled = true;
    }

    public void AddForce(Vector3 force, ForceMode mode)
    {
        foreach (var body in rigidbodies) body.AddForce(force, mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        foreach (var body in rigidbodies) body.AddTorque(torque, mode);
    }
}
