/*
 * Plays animation clips on real rigs and checks where bones, weapons and mechanisms end up. The
 * body clips run on a bare rig through Play, which returns a Body for looking up bone positions;
 * the weapon clips run on a whole character made by Spawn, whose hands have animators of their
 * own. Time moves only when the test steps its TestWorld, so each assertion describes the pose at
 * a chosen moment. Bodies face +z, which makes a larger Z mean further forward.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Animation;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Tests.Support;
using static Barrelborn.Tests.Game.Data.CharacterFixture;

namespace Barrelborn.Tests.Game.Art;

/// <summary>The clips move the body the way their names say: checked on bone positions, which catches a flipped axis or sign.</summary>
public class MotionTests
{
    /// <summary>
    /// Gives bone positions by name. The lookup runs on each access and returns the current world
    /// position, so values change as the world is stepped on.
    /// </summary>
    private sealed class Body(Animator animator)
    {
        public Animator Animator { get; } = animator;

        public Vector3 this[RigBone bone] => Animator.Transform.Find(RigBones.Path(bone))!.Position;
    }

    /// <summary>A bare body at the origin facing +z, playing <paramref name="state"/> for about <paramref name="seconds"/>.</summary>
    private static Body Play(TestWorld world, string state, float seconds)
    {
        var root = SceneObject.Instantiate(BodyRig.Create("Body").Root);
        var animator = root.GetComponent<Animator>()!;
        animator.Play(state);
        world.Step();
        // One frame has already run by now, so only the remainder is stepped. A request for 0
        // seconds therefore still shows the pose after one frame, and 0.25 becomes one frame plus
        // 0.25 less FrameTime.
        if (seconds > TestWorld.FrameTime) world.StepSeconds(seconds - TestWorld.FrameTime);
        return new Body(animator);
    }

    [Fact]
    public void TheRunCycleSwingsTheLegsInTurnAndTheFreeArmAgainstThem()
    {
        using var world = new TestWorld();
        var first = Play(world, "SawRun", 0f);
        Assert.True(first[RigBone.FootL].Z > 0.1f && first[RigBone.FootR].Z < -0.1f);
        // The left hand must trail its arm bone while the left foot leads, and the reverse a
        // quarter of a second later.
        Assert.True(first[RigBone.HandL].Z < first[RigBone.ArmL].Z);

        // This is a second body in the same world. Stepping it also moves the first one on, so the
        // first pose has to be checked before this call.
        var second = Play(world, "SawRun", 0.25f);
        Assert.True(second[RigBone.FootL].Z < -0.1f && second[RigBone.FootR].Z > 0.1f);
        Assert.True(second[RigBone.HandL].Z > second[RigBone.ArmL].Z);
    }

    [Fact]
    public void AShooterAimsStraightAheadAtShoulderHeight()
    {
        using var world = new TestWorld();
        var body = Play(world, "ToasterAttackIdle", 0f);
        var arm = body[RigBone.ArmR];
        var hand = body[RigBone.HandR];
        // Well forward of the arm bone and within 0.08 of its height: together these mean a level,
        // outstretched arm.
        Assert.True(hand.Z - arm.Z > 0.2f);
        Assert.InRange(hand.Y - arm.Y, -0.08f, 0.08f);
    }

    [Fact]
    public void ASwingWindsUpOverTheShoulderAndStrikesAcrossTheFront()
    {
        using var world = new TestWorld();
        var windUp = Play(world, "SawAttack", 0.28f);
        Assert.True(windUp[RigBone.HandR].Y > windUp[RigBone.ArmR].Y + 0.15f);

        // A fresh body again, played to 0.4 s, by when the hand must have come forward and its X
        // must have dropped below that of the arm bone.
        var strike = Play(world, "SawAttack", 0.4f);
        Assert.True(strike[RigBone.HandR].Z > strike[RigBone.ArmR].Z + 0.1f);
        Assert.True(strike[RigBone.HandR].X < strike[RigBone.ArmR].X);
    }

    [Fact]
    public void DeathEndsLyingOnTheBack()
    {
        using var world = new TestWorld();
        // Taken from a rig that plays nothing, so it gives the height of the head in the rest
        // pose.
        var standing = BodyRig.Create("Body")[RigBone.Head].Position;
        var dead = Play(world, "SawDeath", 2f);
        // The body faces +z, so a head at negative Z has gone over backwards; on its face it would
        // be positive.
        Assert.True(dead[RigBone.Head].Z < -0.4f);
        Assert.True(dead[RigBone.Head].Y < standing.Y - 0.5f);
        Assert.True(dead[RigBone.FootL].Y > 0.1f);
    }

    /// <summary>
    /// Weapon and the hand that holds it. The GPU appears once for each side, so the left hand's
    /// pose is covered as well.
    /// </summary>
    public static TheoryData<ItemType, HandSide> HeldWeapons => new()
    {
        { ItemType.Saw, HandSide.Right },
        { ItemType.Shark, HandSide.Right },
        { ItemType.Shears, HandSide.Right },
        { ItemType.Cow, HandSide.Right },
        { ItemType.Cola, HandSide.Right },
        { ItemType.Eagle, HandSide.Right },
        { ItemType.GPU, HandSide.Right },
        { ItemType.GPU, HandSide.Left },
    };

    [Theory, MemberData(nameof(HeldWeapons))]
    public void AtIdleTheWeaponSitsWhereItsFamilyHoldsIt(ItemType weapon, HandSide side)
    {
        using var world = new TestWorld();
        var character = Spawn(Items(ItemType.Cow, weapon), ItemType.Cow, weapon, ItemType.Cow);
        character.SetAnimations(Animations.Idle, 0f);
        world.Step();

        // Index 0 of the animators is the left hand and index 1 the right. The tests below that
        // use index 1 rely on the same order.
        var hand = character.animationController!.animators[side == HandSide.Left ? 0 : 1].Transform;
        var root = hand.Find(HandRig.WeaponPath)!;
        var style = KindStyles.For(weapon).Weapon;
        // The offset from hand to weapon root is measured in world space and must match the
        // style's held position within 0.01, so that the idle clip and the style table cannot
        // drift apart.
        Assert.True(Vector3.Distance(style.HeldPosition(side), root.Position - hand.Position) < 0.01f, $"{root.Position - hand.Position}");
        Assert.True(VectorMath.Angle(root.Rotation, style.HeldRotation(side)) < 2f);
        // Held out from the body: the weapon's root is further from the body's middle than the fist.
        var centre = character.Transform.Position;
        // Compares sideways distance only, and needs the weapon at least 0.02 further out than the
        // fist. The shooting family is exempt from this rule.
        if (style.Family != MotionFamily.Shoot)
            Assert.True(MathF.Abs(root.Position.X - centre.X) > MathF.Abs(hand.Position.X - centre.X) + 0.02f, $"fist {hand.Position}, weapon {root.Position}");
    }

    [Fact]
    public void AThrownWeaponLeavesTheHandAtReleaseAndANewOneComesBack()
    {
        using var world = new TestWorld();
        var character = Spawn(Items(ItemType.Cow, ItemType.Poop), ItemType.Cow, ItemType.Poop, ItemType.Cow);
        var weapon = character.animationController!.animators[1].Transform.Find(HandRig.WeaponPath)!;
        // The release time comes from the clip's own event, so retiming the clip moves the checks
        // with it. Single throws unless exactly one such event exists.
        float release = AnimationLibrary.BodyClip(ItemType.Poop, Animations.Attack).Events.Single(e => e.FunctionName == "OnBulletSpawn").Time;

        character.SetAnimations(Animations.Attack, 0f);
        // The three samples fall 0.1 s before release, 0.1 s after it and 0.6 s after it. The
        // thrown weapon is not removed but scaled to almost nothing, then grown back.
        world.StepSeconds(release - 0.1f);
        Assert.InRange(weapon.LocalScale.Y, 0.9f, 1.1f);
        world.StepSeconds(0.2f);
        Assert.InRange(weapon.LocalScale.Y, 0f, 0.01f);
        world.StepSeconds(0.5f);
        Assert.InRange(weapon.LocalScale.Y, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(ItemType.Saw, 90f, 180f)]
    [InlineData(ItemType.Shears, 20f, 60f)]
    [InlineData(ItemType.Cola, 0f, 0.01f)]
    public void MechanismsSpinOrOpenAsTheirKindWorks(ItemType weapon, float least, float most)
    {
        using var world = new TestWorld();
        var character = Spawn(Items(ItemType.Cow, weapon), ItemType.Cow, weapon, ItemType.Cow);
        var mechanism = character.animationController!.animators[1].Transform.Find(HandRig.MechanismPath)!;
        character.SetAnimations(Animations.Attack, 0f);
        float widest = 0f;
        for (int frame = 0; frame < 50; frame++)
        {
            world.Step();
            // The widest angle over the whole attack is kept, because a single sample could catch
            // a spinning blade just as it passes its starting position. Angles between rotations
            // never exceed 180, which is why the saw's range ends there.
            widest = MathF.Max(widest, VectorMath.Angle(mechanism.LocalRotation, Quaternion.Identity));
        }
        Assert.InRange(widest, least, most);
    }
}
