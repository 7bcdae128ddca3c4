/*
 * Checks joints, kinematic rotation and template copies by simulating small scenes. Each test
 * opens its own TestWorld, builds bodies, steps time and compares poses, velocities or logged
 * contacts with what the geometry predicts. The two joint tests share one hanging bar and differ
 * in its angular limit and in the push. The copy test relies on ContactLog to show that copies
 * keep separate state.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Tests.Support;

using Barrelborn.Showcase.Sandboxes;

namespace Barrelborn.Tests.Engine.Physics;

public class JointAndCopyTests
{
    /// <summary>A 1 m bar hanging from a world pin at its top end, pushed sideways.</summary>
    private static Rigidbody Pendulum(float angularLimit)
    {
        // The object's origin is the pin: the capsule's centre sits 0.5 m below it, so the bar
        // reaches from y = 2 down to y = 1. No connected body is set, which leaves the joint
        // holding on to the world.
        var bar = new SceneObject("Bar");
        bar.Transform.Position = new Vector3(0f, 2f, 0f);
        var shape = bar.AddComponent<CapsuleCollider>();
        shape.Radius = 0.05f;
        shape.Height = 1f;
        shape.Center = new Vector3(0f, -0.5f, 0f);
        var body = bar.AddComponent<Rigidbody>();
        body.AngularDrag = 0f;
        bar.AddComponent<BallJoint>().AngularLimit = angularLimit;
        return body;
    }

    [Fact]
    public void PinnedBarSwingsAboutItsPinAndKeepsItsLength()
    {
        using var world = new TestWorld();
        var bar = Pendulum(180f);
        world.Step();
        bar.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        float highest = 0f, farthest = 0f;
        for (int i = 0; i < 150; i++)
        {
            world.Step();
            var tip = bar.Transform.TransformPoint(new Vector3(0f, -1f, 0f));
            highest = MathF.Max(highest, tip.Y);
            farthest = MathF.Max(farthest, MathF.Abs(tip.X));
            Assert.True(Vector3.Distance(bar.Transform.Position, new Vector3(0f, 2f, 0f)) < 0.02f, $"the pin slipped to {bar.Transform.Position}");
        }
        // The tip starts at x = 0, y = 1, so both bounds need a real swing: a tip above 1.2 means
        // the bar leaned more than about 37°.
        Assert.True(farthest > 0.5f, "it swung");
        Assert.True(highest > 1.2f, "the tip rose as it swung");
    }

    [Fact]
    public void AngularLimitStopsTheSwing()
    {
        using var world = new TestWorld();
        var bar = Pendulum(30f);
        world.Step();
        bar.AddForce(new Vector3(6f, 0f, 0f), ForceMode.VelocityChange);
        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            widest = MathF.Max(widest, VectorMath.Angle(bar.Transform.Up, Vector3.UnitY));
        }
        // The lower bound proves the swing came near the 30° limit; the upper one allows 6° of
        // overshoot.
        Assert.InRange(widest, 25f, 36f);
    }

    [Fact]
    public void KinematicPaddleTurnedByMoveRotationBatsABall()
    {
        using var world = new TestWorld();
        var paddle = PhysicsScene.Crate(new Vector3(0f, 0f, 0f), new Vector3(2f, 0.2f, 0.5f));
        paddle.IsKinematic = true;
        var ball = PhysicsScene.Ball(new Vector3(0.8f, 0.4f, 0f), radius: 0.15f);
        ball.UseGravity = false;
        world.StepFixed(2);
        // Turns 6° per fixed step. The ball starts 0.15 m above the paddle's top face, which
        // reaches it by the second step, at 12°.
        for (int i = 1; i <= 10; i++)
        {
            paddle.MoveRotation(VectorMath.AngleAxis(i * 6f, Vector3.UnitZ));
            world.StepFixed(1);
        }
        Assert.Equal(60f, VectorMath.Angle(paddle.Rotation, Quaternion.Identity), 1);
        Assert.True(ball.Velocity.Length() > 1f, $"the ball was not batted: {ball.Velocity}");
        Assert.Equal(Vector3.Zero, paddle.Position);
    }

    [Fact]
    public void CopiesOfABodyTemplateSimulateOnTheirOwn()
    {
        using var world = new TestWorld();
        PhysicsSandbox.BuildGround(Vector3.Zero, new Vector2(10f, 10f));
        var template = SceneObject.CreateTemplate("Piece");
        template.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        template.AddComponent<Rigidbody>().Mass = 2f;
        template.AddComponent<ContactLog>();
        var first = SceneObject.Instantiate(template, new Vector3(-1f, 1f, 0f), Quaternion.Identity);
        var second = SceneObject.Instantiate(template, new Vector3(1f, 3f, 0f), Quaternion.Identity);
        world.StepSeconds(3f);

        foreach (var copy in new[] { first, second })
        {
            Assert.Equal(0.15f, copy.Transform.Position.Y, 2);
            // Exactly one entry: a copy that touched its twin, or left the ground again, would
            // have logged more.
            Assert.Equal(["enter Ground"], copy.GetComponent<ContactLog>()!.Entries);
            Assert.Equal(2f, copy.GetComponent<Rigidbody>()!.Mass);
        }
        Assert.Equal(-1f, first.Transform.Position.X, 3);
        Assert.Equal(1f, second.Transform.Position.X, 3);
        // With a list shared between copies, the template would show their landings too.
        Assert.Empty(template.GetComponent<ContactLog>()!.Entries);
    }
}
