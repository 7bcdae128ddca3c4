using Barrelborn.Engine.Physics;

namespace Barrelborn.Game.Battle;

/// <summary>The fighter's way to its body's ragdoll: found inside the body model when the model is built.</summary>
public sealed class RagdollController : Behaviour
{
    public BodyRagdollController? bodyRagdollController;

    /// <summary>Finds the body's ragdoll and puts it to sleep under the animator.</summary>
    public void Init()
    {
        bodyRagdollController = SceneObject.GetComponentInChildren<BodyRagdollController>(includeInactive: true);
        bodyRagdollController?.Init();
    }

    public void EnableRagdoll() => bodyRagdollController?.EnableRagdoll();

    public void DisableRagdoll() => bodyRagdollController?.DisableRagdoll();

    public void AddForce(Vector3 force, ForceMode mode) => bodyRagdollController?.AddForce(force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode) => bodyRagdollController?.AddTorque(torque, mode);
}
