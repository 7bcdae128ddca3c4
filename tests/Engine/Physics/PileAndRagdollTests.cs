/*
 * Runs whole sandbox scenes, a barrel of loose pieces and a jointed ragdoll, for seconds of
 * simulated time and checks where they end up. Fixed random seeds make each drop repeatable. The
 * barrel tests judge pieces by position and by whether they have gone to sleep, and the ragdoll
 * test also measures the gap at each joint.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Tests.Support;

using Barrelborn.Showcase.Sandboxes;

namespace Barrelborn.Tests.Engine.Physics;

public class PileAndRagdollTests
{
    private const float InnerRadius = 0.9f;
    private const float Height = 1.2f;

    /// <summary>
    /// Looks at the centre of mass only, so a piece may stick out over the rim and still count. The
    /// distance is measured from the Y axis, which fits only a barrel built at the origin.
    /// </summary>
    private static bool InsideBarrel(Rigidbody piece)
    {
        var p = piece.WorldCenterOfMass;
        return new Vector2(p.X, p.Z).Length() < InnerRadius && p.Y > 0f && p.Y < Height;
    }

    [Fact]
    public void ThirtyPiecesDroppedIntoBarrelPileUpInsideAndComeToRest()
    {
        using var world = new TestWorld();
        PhysicsSandbox.BuildBarrel(Vector3.Zero, InnerRadius, Height);
        var pieces = PhysicsSandbox.DropPieces(30, new Vector3(0f, 1.5f, 0f), 0.5f, new RandomSource(7));
        world.StepSeconds(12f);

        Assert.All(pieces, p => Assert.True(InsideBarrel(p), $"{p.Name} ended at {p.WorldCenterOfMass}"));
        Assert.All(pieces, p => Assert.True(p.IsSleeping, $"{p.Name} still moves at {p.Velocity}"));
        // A pile, not a tower or a stack of pieces standing in each other: the top stays low.
        Assert.True(pieces.Max(p => p.Position.Y) < 0.8f);
    }

    [Fact]
    public void PiecesArrivingOneByOneWakeThePileAndSettleAgain()
    {
        using var world = new TestWorld();
        PhysicsSandbox.BuildBarrel(Vector3.Zero, InnerRadius, Height);
        var random = new RandomSource(11);
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            // Position and velocity draw from one random stream, so changing the order of these
            // calls gives a different scenario for the same seed.
            pieces.Add(PhysicsSandbox.BuildPiece(i % 3, new Vector3(random.Range(-0.3f, 0.3f), 1.6f, random.Range(-0.3f, 0.3f)), Quaternion.Identity, 0.3f));
            pieces[^1].Velocity = new Vector3(random.Range(-2f, 2f), -8f, random.Range(-2f, 2f));
            world.StepSeconds(1.5f);
        }
        world.StepSeconds(4f);
        Assert.All(pieces, p => Assert.True(InsideBarrel(p) && p.IsSleeping, $"{p.Name} at {p.WorldCenterOfMass}, sleeping {p.IsSleeping}"));
    }

    [Fact]
    public void RemovingTheFloorUnderASleepingPileMakesItFall()
    {
        using var world = new TestWorld();
        var barrel = PhysicsSandbox.BuildBarrel(Vector3.Zero, InnerRadius, Height);
        var pieces = PhysicsSandbox.DropPieces(8, new Vector3(0f, 0.8f, 0f), 0.4f, new RandomSource(3));
        world.StepSeconds(6f);
        // Needed first: only pieces already asleep can show that losing their support wakes them.
        Assert.All(pieces, p => Assert.True(p.IsSleeping));

        barrel.Transform.Find("Floor")!.SceneObject.SetActive(false);
        world.StepSeconds(1f);
        // One second of free fall covers about 4.9 m, so −1 m leaves room for a late start or
        // brushes against the wall.
        Assert.All(pieces, p => Assert.True(p.Position.Y < -1f, $"{p.Name} hangs at {p.Position}"));
    }

    [Fact]
    public void PushedRagdollTumblesToTheGroundInOnePiece()
    {
        using var world = new TestWorld();
        PhysicsSandbox.BuildGround(Vector3.Zero, new Vector2(20f, 20f));
        var ragdoll = PhysicsSandbox.BuildRagdoll(Vector3.Zero, kinematic: true);
        world.StepSeconds(0.5f);
        Assert.Equal(1.0f, ragdoll.Bodies[0].Position.Y, 3); // animated bones hold still

        // The bones turn physical before the push, so the impulse meets bodies that can move.
        ragdoll.SetPhysical(true);
        ragdoll.AddForce(new Vector3(0f, 0f, 5f), ForceMode.Impulse);
        world.StepSeconds(6f);

        var joints = ragdoll.Root.GetComponentsInChildren<BallJoint>();
        // Guards the loop below, which would pass without checking anything if no joints were
        // found.
        Assert.Equal(10, joints.Count);
        // Each bone still hangs from its parent at the joint.
        foreach (var joint in joints) Assert.True(BoneGap(joint) < 0.02f, $"{joint.Name} came apart by {BoneGap(joint)}");
        Assert.All(ragdoll.Bodies, b => Assert.True(b.WorldCenterOfMass.Y is > 0f and < 0.35f, $"{b.Name} at {b.WorldCenterOfMass}"));
        Assert.True(ragdoll.Bodies[0].Position.Z > 0.2f, "fell the way it was pushed");
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsSleeping));
    }

    /// <summary>How far the joint's pivot on the child bone is from the point it was pinned to on the parent.</summary>
    private static float BoneGap(BallJoint joint)
    {
        // The anchor goes through the child's transform, while `anchorB` is turned and shifted by
        // the parent body's pose. With the parent at (0, 1, 0) turned 90° about Z, an `anchorB` of
        // (0, 0.5, 0) lands at (−0.5, 1, 0).
        var pivot = joint.Transform.TransformPoint(joint.Anchor);
        var parent = joint.ConnectedBody!;
        var pinned = parent.Position + Vector3.Transform(joint.anchorB, parent.Rotation);
        return Vector3.Distance(pivot, pinned);
    }
}
