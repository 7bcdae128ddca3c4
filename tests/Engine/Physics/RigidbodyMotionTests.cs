/*
 * Simulates single bodies and small groups to check resting, stacking, fast impacts, kinematic
 * motion, forces, constraints, drag and parenting. Each test opens a TestWorld, places bodies
 * through the sandbox or PhysicsScene builders, sets flags and velocities, then steps and compares
 * the outcome with a value worked out from sizes and masses. Tests that depend on single physics
 * steps use StepFixed, and the others run for a stretch of time. Tolerances of a few centimetres
 * or less leave room for contact softness.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Tests.Support;

using Barrelborn.Showcase.Sandboxes;

namespace Barrelborn.Tests.Engine.Physics;

public class RigidbodyMotionTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void PieceDroppedOnFloorRestsOnItsSurfaceWithoutSinking(int kind)
    {
        using var world = new TestWorld();
        PhysicsSandbox.BuildGround(Vector3.Zero, new Vector2(10f, 10f));
        var piece = PhysicsSandbox.BuildPiece(kind, new Vector3(0f, 1.5f, 0f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f), 0.4f);
        // The lowest point of each kind lying flat: box (lying on one of its faces), ball, capsule on its side.
        world.StepSeconds(5f);

        // The bounds' size is a full extent, so half of it below the centre is the lowest point,
        // whichever way the piece came to lie. It may sink 1 cm or hover 5 mm.
        float bottom = piece.GetComponent<Collider>()!.WorldBounds.Center.Y - piece.GetComponent<Collider>()!.WorldBounds.Size.Y * 0.5f;
        Assert.InRange(bottom, -0.01f, 0.005f);
        Assert.True(piece.Velocity.Length() < 0.05f, $"still moving at {piece.Velocity}");
        Assert.InRange(piece.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void StackOfCratesDroppedSlightlyOffsetStandsStill()
    {
        using var world = new TestWorld();
        PhysicsSandbox.BuildGround(Vector3.Zero, new Vector2(10f, 10f));
        var crates = new List<Rigidbody>();
        // Crates start 1 cm apart in height, with each second one shifted 1 cm sideways, so the
        // stack has to close its gaps and still stay upright.
        for (int i = 0; i < 6; i++) crates.Add(PhysicsScene.Crate(new Vector3(0.01f * (i % 2), 0.2f + i * 0.41f, 0f), new Vector3(0.4f)));
        world.StepSeconds(6f);

        for (int i = 0; i < crates.Count; i++)
        {
            var p = crates[i].Position;
            // At rest each crate sits 0.4 m above the one below. The sixth starts at 2.25, should
            // end at 2.2 and may lie between 2.18 and 2.21.
            Assert.InRange(p.Y, 0.2f + i * 0.4f - 0.02f, 0.2f + i * 0.4f + 0.01f);
            Assert.True(new Vector2(p.X, p.Z).Length() < 0.03f, $"crate {i} drifted to {p}");
        }
        Assert.All(crates, c => Assert.True(c.IsSleeping));
    }

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(1, 20f)]
    [InlineData(2, 20f)]
    [InlineData(0, 35f)]
    [InlineData(1, 35f)]
    public void FastPieceDoesNotPassThroughThinFloor(int kind, float speed)
    {
        using var world = new TestWorld();
        PhysicsScene.StaticBox(Vector3.Zero, new Vector3(4f, 0.02f, 4f), "Thin floor");
        var piece = PhysicsSandbox.BuildPiece(kind, new Vector3(0f, 2f, 0f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.2f), 0.15f);
        // With a 0.02 s step, 35 m/s means 0.7 m per step against a floor 0.02 m thick, so
        // checking overlap at step ends alone could miss the floor entirely.
        piece.Velocity = new Vector3(0f, -speed, 0f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            world.StepFixed(1);
            // Sampled after each physics step, because a piece that dipped through and was pushed
            // back would look fine at the end.
            lowest = MathF.Min(lowest, piece.Position.Y);
        }
        Assert.True(lowest > 0f, $"went down to {lowest}");
        Assert.True(piece.Position.Y < 0.2f, "does not bounce off into the air");
    }

    [Fact]
    public void PieceThrownSidewaysStaysInsideBarrelWalls()
    {
        using var world = new TestWorld();
        PhysicsSandbox.BuildBarrel(Vector3.Zero, innerRadius: 0.9f, height: 1.2f);
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            var piece = PhysicsSandbox.BuildPiece(i % 3, new Vector3(0f, 0.3f + (i % 2) * 0.4f, 0f) + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.3f, Quaternion.Identity, 0.2f);
            // The pieces fan out in steps of 30°, each at 20 m/s outward and 2 m/s down. They
            // start 0.3 m from the axis, already on the side they fly towards.
            piece.Velocity = new Vector3(MathF.Cos(angle), -0.1f, MathF.Sin(angle)) * 20f;
            pieces.Add(piece);
        }
        world.StepSeconds(4f);
        Assert.All(pieces, p => Assert.True(new Vector2(p.Position.X, p.Position.Z).Length() < 0.9f && p.Position.Y > 0f, $"{p.Name} escaped to {p.Position}"));
    }

    [Fact]
    public void KinematicBodyPushesDynamicOneAndKeepsItsOwnPath()
    {
        using var world = new TestWorld();
        PhysicsSandbox.BuildGround(Vector3.Zero, new Vector2(20f, 20f));
        // The crate weighs 50 times as much as the pusher, so a solver that let mass slow a
        // kinematic body would fail the position checks.
        var crate = PhysicsScene.Crate(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f), mass: 50f);
        var pusher = PhysicsScene.Crate(new Vector3(-1.5f, 0.3f, 0f), new Vector3(0.6f), mass: 1f);
        pusher.IsKinematic = true;
        world.StepFixed(20);

        // Moves 0.02 m per step for 100 steps, from x = −1.5 to 0.5. One target per physics step
        // keeps the speed even.
        for (int i = 1; i <= 100; i++)
        {
            pusher.MovePosition(new Vector3(-1.5f + i * 0.02f, 0.3f, 0f));
            world.StepFixed(1);
        }
        // The pusher went exactly where it was told; the heavy crate was shoved ahead of it.
        Assert.Equal(0.5f, pusher.Position.X, 3);
        Assert.Equal(0.3f, pusher.Position.Y, 3);
        // Half widths 0.3 and 0.25 put the centres at least 0.55 apart; 0.02 of overlap is
        // tolerated.
        Assert.True(crate.Position.X >= pusher.Position.X + 0.55f - 0.02f, $"crate at {crate.Position.X}, pusher at {pusher.Position.X}");
    }

    [Fact]
    public void DynamicBodyHittingKinematicOneDoesNotMoveIt()
    {
        using var world = new TestWorld();
        var wall = PhysicsScene.Crate(Vector3.Zero, new Vector3(0.5f, 2f, 2f));
        wall.IsKinematic = true;
        // A 100 kg ball against a 1 kg wall: the wall must hold because it is kinematic, not
        // because it is heavy.
        var ball = PhysicsScene.Ball(new Vector3(-2f, 0f, 0f), mass: 100f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(10f, 0f, 0f);
        world.StepSeconds(1f);

        Assert.Equal(Vector3.Zero, wall.Position);
        Assert.Equal(Quaternion.Identity, wall.Rotation);
        // Surfaces meet with the ball at x = −0.5, so the bound accepts up to 0.1 m of overlap.
        Assert.True(ball.Position.X < -0.4f, $"ball went into the wall: {ball.Position}");
    }

    [Fact]
    public void KinematicPlatformMovedByItsTransformCarriesWhatRestsOnIt()
    {
        using var world = new TestWorld();
        var platform = PhysicsScene.Crate(Vector3.Zero, new Vector3(3f, 0.2f, 3f));
        platform.IsKinematic = true;
        var crate = PhysicsScene.Crate(new Vector3(0f, 0.35f, 0f), new Vector3(0.5f));
        world.StepSeconds(1f);
        // The crate has to be asleep before the platform moves, so the test also covers waking it.
        // A sleeper left behind would stay at y = 0.35 while the platform rose through it.
        Assert.True(crate.IsSleeping);

        // Moved the way a tween moves things: straight through the transform, frame by frame.
        for (int i = 0; i < 60; i++)
        {
            platform.Transform.Position += new Vector3(0f, 0.01f, 0f);
            world.Step();
        }
        Assert.Equal(0.6f, platform.Position.Y, 3);
        // The platform rises 60 × 0.01 = 0.6, and the crate's centre rides 0.35 above it: half of
        // 0.2 plus half of 0.5.
        Assert.InRange(crate.Position.Y, 0.6f + 0.35f - 0.02f, 0.6f + 0.35f + 0.02f);
    }

    /// <summary>
    /// With 2 kg, a push of 10 and a 0.02 s step, the cases expect 0.1, 0.2, 5 and 10 m/s: mass
    /// divides only Force and Impulse, and step length scales only Force and Acceleration.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f * 10f / 2f)]
    [InlineData(ForceMode.Acceleration, 0.02f * 10f)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityByTheirFormulas(ForceMode mode, float expected)
    {
        using var world = new TestWorld();
        // Set before stepping, since StepFixed reads this value on each call and the expected
        // figures assume it.
        Time.FixedDeltaTime = 0.02f;
        var ball = PhysicsScene.Ball(new Vector3(0f, 5f, 0f), mass: 2f);
        ball.UseGravity = false;
        world.StepFixed(1);

        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        world.StepFixed(1);
        Assert.Equal(expected, ball.Velocity.X, 4);

        // Force and acceleration last one step only; impulses happened once.
        world.StepFixed(1);
        Assert.Equal(expected, ball.Velocity.X, 4);
    }

    /// <summary>
    /// The same formulas with inertia in place of mass: for 0.2 the cases expect 0.1, 0.02, 5 and 1
    /// rad/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f * 1f / 0.2f)]
    [InlineData(ForceMode.Acceleration, 0.02f * 1f)]
    [InlineData(ForceMode.Impulse, 1f / 0.2f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void TorqueModesChangeSpinByTheirFormulas(ForceMode mode, float expected)
    {
        using var world = new TestWorld();
        Time.FixedDeltaTime = 0.02f;
        // A solid ball of 2 kg and radius 0.5 m: inertia 2/5 m r² = 0.2.
        var ball = PhysicsScene.Ball(new Vector3(0f, 5f, 0f), radius: 0.5f, mass: 2f);
        ball.UseGravity = false;
        // Drag would take a little off the spin in the measured step and blur the comparison.
        ball.AngularDrag = 0f;
        world.StepFixed(1);

        ball.AddTorque(new Vector3(0f, 1f, 0f), mode);
        world.StepFixed(1);
        Assert.Equal(expected, ball.AngularVelocity.Y, 3);
    }

    [Fact]
    public void FrozenAxesHoldAgainstGravityAndContacts()
    {
        using var world = new TestWorld();
        var ball = PhysicsScene.Ball(new Vector3(0f, 1f, 0f));
        // Gravity stays on and the torque would spin a free ball, so height and rotation hold only
        // through these flags. X is left free, and 1 m/s for a second must carry the ball past
        // 0.9.
        ball.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        ball.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        ball.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        world.StepSeconds(1f);

        Assert.Equal(1f, ball.Position.Y, 4);
        Assert.True(ball.Position.X > 0.9f);
        Assert.Equal(Quaternion.Identity, ball.Rotation);
    }

    [Fact]
    public void DragSlowsAndGravityCanBeSwitchedOff()
    {
        using var world = new TestWorld();
        var free = PhysicsScene.Ball(new Vector3(0f, 10f, 0f));
        // Placed 3 m from the first ball and moving away, so the two never touch.
        var floating = PhysicsScene.Ball(new Vector3(3f, 10f, 0f));
        floating.UseGravity = false;
        floating.Drag = 2f;
        floating.Velocity = new Vector3(4f, 0f, 0f);
        world.StepSeconds(1f);

        Assert.Equal(-9.81f, free.Velocity.Y, 1);
        Assert.Equal(10f, floating.Position.Y, 4);
        Assert.InRange(floating.Velocity.X, 0.3f, 1f); // 4 / (1 + 2·0.02)^50 ≈ 0.56
    }

    [Fact]
    public void MovingTransformOfDynamicBodyTeleportsIt()
    {
        using var world = new TestWorld();
        var ball = PhysicsScene.Ball(new Vector3(0f, 5f, 0f));
        world.StepFixed(10);
        // The body is already falling from its old place. If its own pose won over the transform,
        // X would return to 0; one step of falling from y = 8 costs only a few centimetres.
        ball.Transform.Position = new Vector3(4f, 8f, 0f);
        world.StepFixed(1);
        Assert.Equal(4f, ball.Position.X, 4);
        Assert.InRange(ball.Position.Y, 7.9f, 8f);
    }
}

/// <summary>
/// Covers a kinematic body parented to a dynamic one, where the parent's motion must carry the
/// child.
/// </summary>
public class NestedKinematicBodyTests
{
    [Fact]
    public void KinematicBoneUnderAFallingBodyStaysWithItsParent()
    {
        using var world = new TestWorld();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var root = new SceneObject("Character");
        root.Transform.Position = new Vector3(0, 3, 0);
        root.AddComponent<SphereCollider>().Radius = 0.4f;
        root.AddComponent<Rigidbody>();
        var bone = new SceneObject("Arm", root.Transform);
        bone.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0);
        var boneBody = bone.AddComponent<Rigidbody>();
        boneBody.IsKinematic = true;
        boneBody.UseGravity = false;
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            // Checked each frame in local space: a bone that held its world pose would drift away
            // from this offset as soon as the parent fell.
            Assert.True(Vector3.Distance(new Vector3(0.5f, 0.2f, 0), bone.Transform.LocalPosition) < 1e-4f, $"frame {i}: {bone.Transform.LocalPosition}");
        }
        // Proves the parent really fell from y = 3; had it hung still, the loop would have passed
        // without testing anything.
        Assert.True(root.Transform.Position.Y < 2f);
    }
}
