/*
 * Turns the finished skeleton of a body rig into a jointed chain of physics bodies. Box bones
 * (hips, torso) and capsule bones (arms, legs) differ only in how their collider is sized; both
 * end in one shared step that adds the body, the joint and the controller's list entries. Parents
 * are built before their children, because each joint needs its parent's body. The rig must
 * already have its animator and its hand and foot bones, whose positions give the limb lengths.
 */
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Battle;

namespace Barrelborn.Game.Art;

/// <summary>
/// Gives a body skeleton the bones a ragdoll needs: a rigid body and a collider on the hips, the
/// torso, the arms and the legs, joined to their parents, all asleep (kinematic, colliders off)
/// until the battle lets a fallen fighter tumble.
/// </summary>
internal static class BodyRagdoll
{
    public static BodyRagdollController Add(BodyRig rig)
    {
        var p = rig.Proportions;
        var controller = rig.Root.AddComponent<BodyRagdollController>();
        controller.animator = rig.Animator;
        var size = p.TorsoSize;

        var hips = Bone(controller, rig[RigBone.Hips], 2f, null, box: new Vector3(p.HipWidth + 0.1f, 0.16f, size.Z * 0.6f), center: new Vector3(0, 0.02f, 0));
        // The spine bone sits at the torso's bottom, so the box is raised by half the torso's
        // height.
        var spine = Bone(controller, rig[RigBone.Spine], 4f, hips, box: size * 0.92f, center: new Vector3(0, size.Y * 0.5f, 0), limit: 35f);
        Limb(controller, rig[RigBone.ArmL], rig[RigBone.HandL].LocalPosition, 0.07f, 0.4f, spine, 80f);
        Limb(controller, rig[RigBone.ArmR], rig[RigBone.HandR].LocalPosition, 0.07f, 0.4f, spine, 80f);
        Limb(controller, rig[RigBone.LegL], rig[RigBone.FootL].LocalPosition, 0.08f, 0.8f, hips, 60f);
        Limb(controller, rig[RigBone.LegR], rig[RigBone.FootR].LocalPosition, 0.08f, 0.8f, hips, 60f);
        controller.DisableRagdoll();
        return controller;
    }

    private static Rigidbody Bone(BodyRagdollController controller, Transform bone, float mass, Rigidbody? parent, Vector3 box, Vector3 center, float limit = 45f)
    {
        var collider = bone.SceneObject.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.Center = center;
        return Body(controller, bone, collider, mass, parent, limit);
    }

    private static void Limb(BodyRagdollController controller, Transform bone, Vector3 end, float radius, float mass, Rigidbody parent, float limit)
    {
        var collider = bone.SceneObject.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        // The floor keeps a very short limb a valid capsule: radius 0.07 and length 0.1 give 0.14
        // + 0.07 = 0.21.
        collider.Height = MathF.Max(end.Length(), radius * 2f) + radius;
        collider.Center = end * 0.5f;
        // The capsule follows the bone's X or Y axis, whichever the limb spans further; a tie
        // gives Y, and Z is not considered.
        collider.Direction = MathF.Abs(end.X) > MathF.Abs(end.Y) ? CapsuleAxis.X : CapsuleAxis.Y;
        Body(controller, bone, collider, mass, parent, limit);
    }

    private static Rigidbody Body(BodyRagdollController controller, Transform bone, Collider collider, float mass, Rigidbody? parent, float limit)
    {
        var body = bone.SceneObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.UseGravity = false;
        collider.Enabled = false;
        // The hips have no parent, so they get no joint and their limit goes unread.
        if (parent is not null)
        {
            var joint = bone.SceneObject.AddComponent<BallJoint>();
            joint.ConnectedBody = parent;
            joint.AngularLimit = limit;
        }
        // Both lists grow together, so equal indexes mean the same bone, hips first.
        controller.rigidbodies.Add(body);
        controller.colliders.Add(collider);
        return body;
    }
}
