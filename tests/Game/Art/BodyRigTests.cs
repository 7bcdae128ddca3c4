/*
 * Checks the hierarchy and measurements of the rigs that BodyRig.Create builds, and what may be
 * added to them afterwards. Each test makes its own rig and reads transforms straight away, with
 * no world and no stepping, so the positions are those of the rest pose. Parts are added through
 * Mount and hanging bones through AddChain, and both are then looked up again on the rig.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Game.Art;
using Barrelborn.Game.Fx;

namespace Barrelborn.Tests.Game.Art;

public class BodyRigTests
{
    [Fact]
    public void EveryBoneSitsAtItsPathAndTheHandPointsAreTheHands()
    {
        var rig = BodyRig.Create("Body");
        foreach (var bone in Enum.GetValues<RigBone>())
            Assert.Same(rig[bone], rig.Root.Transform.Find(RigBones.Path(bone)));
        Assert.Equal("Hips/Spine/ArmR/HandR", RigBones.Path(RigBone.HandR));
        Assert.Same(rig[RigBone.HandL], rig.HandPoints.leftHandPoint);
        Assert.Same(rig[RigBone.HandR], rig.HandPoints.rightHandPoint);
        Assert.Same(AnimationLibrary.BodyController, rig.Animator.Controller);
        // No bone is turned at rest, which is why the chain test can add a local step straight to
        // a world position.
        Assert.All(Enum.GetValues<RigBone>(), bone => Assert.Equal(Quaternion.Identity, rig[bone].LocalRotation));
    }

    [Theory]
    [InlineData(0.9f, 1f, 0.8f)]
    [InlineData(0.7f, 1.3f, 0.7f)]
    [InlineData(1.1f, 0.6f, 0.5f)]
    public void SolesStandOnTheGroundAndTheTorsoOnTheLegs(float width, float height, float depth)
    {
        // Only the torso's size changes; leg length and head height stay those of Chibi, so the
        // expected heights below combine both sources.
        var proportions = RigProportions.Chibi with { TorsoSize = new Vector3(width, height, depth) };
        var rig = BodyRig.Create("Body", proportions);

        var markers = rig.Root.GetComponentsInChildren<AnimationHeightFixHelper>();
        // The comparison keeps order: the left foot's marker comes before the right one's.
        Assert.Equal([rig[RigBone.FootL], rig[RigBone.FootR]], markers.Select(m => m.Transform));
        Assert.All(markers, m => Assert.Equal(0f, m.Transform.Position.Y, 5));
        // The torso's origin is its centre. With a height of 1.3 it stands 0.65 above the top of
        // the legs.
        Assert.Equal(proportions.LegLength + height * 0.5f, rig.Torso.Transform.Position.Y, 5);
        Assert.Equal(proportions.LegLength + height * proportions.HeadHeight, rig[RigBone.Head].Position.Y, 5);
        // The face lies on the torso's front, towards positive Z: a depth of 0.8 puts it at 0.4.
        Assert.Equal(depth * 0.5f, rig.Face.Transform.Position.Z, 5);
        // The right arm starts at the torso's side, so a width of 0.9 puts it at X 0.45.
        Assert.Equal(width * 0.5f, rig[RigBone.ArmR].Position.X, 5);
        Assert.True(rig[RigBone.HandR].Position.Y < rig[RigBone.ArmR].Position.Y);
    }

    [Fact]
    public void PartsCannotShadowBonesOrEachOther()
    {
        var rig = BodyRig.Create("Body");
        // Head is a bone under the spine and Torso a part already there. A second child of either
        // name would make a lookup by path ambiguous, so Mount throws.
        Assert.Throws<ArgumentException>(() => rig.Mount(RigBone.Spine, "Head"));
        Assert.Throws<ArgumentException>(() => rig.Mount(RigBone.Spine, "Torso"));
        var horns = rig.Mount(RigBone.Head, "Horns", new Vector3(0, 0.3f, 0));
        Assert.Same(horns, rig.Parts["Horns"]);
        Assert.Same(rig[RigBone.Head], horns.Transform.Parent);
    }

    [Fact]
    public void ChainsStartOnTheTorsoPointAndSwingTheirWholeLength()
    {
        var rig = BodyRig.Create("Body");
        var step = new Vector3(0, 0, -0.12f);
        var tail = rig.AddChain("Tail", RigBone.Spine, new Vector3(0, -0.35f, -0.5f), step, 3, ChainSwing.Tail);
        var ear = rig.AddChain("EarL", RigBone.Head, new Vector3(-0.3f, 0.5f, 0), new Vector3(0, 0.1f, 0), 2, ChainSwing.Ear);

        Assert.Equal(["Tail1", "Tail2", "Tail3"], tail.Bones.Select(b => b.SceneObject.Name));
        Assert.Same(rig[RigBone.Spine], tail.Bones[0].Parent);
        Assert.Same(tail.Bones[0], tail.Bones[1].Parent);
        // The motion holds the same bones in the same order, from the root of the chain to its
        // tip.
        Assert.Equal(tail.Bones, tail.Motion.bones);
        Assert.Equal(ChainSwing.Tail.WagDegrees, tail.Motion.wagDegrees);
        var spine = rig[RigBone.Spine];
        Assert.True(Vector3.Distance(spine.TransformPoint(rig.OnTorso(0, -0.35f, -0.5f)), tail.Bones[0].Position) < 1e-5f);
        // Each bone is one step from its parent, so the third lies two steps from the first, here
        // 0.24 further back.
        Assert.True(Vector3.Distance(tail.Bones[0].Position + 2 * step, tail.Bones[2].Position) < 1e-5f);
        // Given on the torso, placed under the head: the top-left edge of the torso.
        Assert.True(Vector3.Distance(spine.TransformPoint(rig.OnTorso(-0.3f, 0.5f, 0)), ear.Bones[0].Position) < 1e-5f);
        // Chains are kept in the order they were added.
        Assert.Equal([tail, ear], rig.Chains);
    }
}
