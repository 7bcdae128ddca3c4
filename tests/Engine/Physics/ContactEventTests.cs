/*
 * Checks which contact and trigger callbacks the physics sends, to whom and how often. ContactLog
 * components on both objects record them as lines such as "enter Floor", and each test steps a
 * TestWorld and compares the whole list, so a repeated, missing or misordered callback fails it.
 * The scenes cover landing and lifting, triggers, compound bodies, colliders that vanish,
 * kinematic sweeps, stay callbacks and ignored pairs.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Physics;

using Physics = Barrelborn.Engine.Physics.Physics;

public class ContactEventTests
{
    /// <summary>
    /// The floor is centred at y = -0.5 and 1 m thick, so its top is at y = 0 and the height is
    /// that of the ball's centre above it. The logs are attached before any step, so they hear the
    /// first contact.
    /// </summary>
    private static (BoxCollider floor, Rigidbody ball, ContactLog floorLog, ContactLog ballLog) BallAboveFloor(float height = 0.6f)
    {
        var floor = PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        var ball = PhysicsScene.Ball(new Vector3(0f, height, 0f));
        return (floor, ball, floor.SceneObject.AddComponent<ContactLog>(), ball.SceneObject.AddComponent<ContactLog>());
    }

    [Fact]
    public void LandingAndLiftingSendEnterAndExitOnceToBothSides()
    {
        using var world = new TestWorld();
        var (_, ball, floorLog, ballLog) = BallAboveFloor();
        world.StepSeconds(2f);
        // The ball lies on the floor for much of the two seconds, yet a lasting contact gives one
        // enter only.
        Assert.Equal(["enter Floor"], ballLog.Entries);
        Assert.Equal(["enter Ball"], floorLog.Entries);

        var seen = ballLog.LastEnter!;
        Assert.NotEmpty(seen.Contacts);
        // Normals point towards the object that receives the callback: up for the ball, down for
        // the floor.
        Assert.All(seen.Contacts, c => Assert.True(Vector3.Dot(c.Normal, Vector3.UnitY) > 0.99f, $"ball pushed along {c.Normal}"));
        Assert.All(floorLog.LastEnter!.Contacts, c => Assert.True(Vector3.Dot(c.Normal, Vector3.UnitY) < -0.99f));
        // The velocity reported is that of the approach, before the floor stopped the ball.
        Assert.True(seen.RelativeVelocity.Y < -2f, $"the ball met the floor falling: {seen.RelativeVelocity}");
        // The floor is a collider without a body, so Rigidbody is null while Transform still leads
        // to the object.
        Assert.Null(seen.Rigidbody);
        Assert.Equal("Floor", seen.Transform.SceneObject.Name);

        // Setting Position lifts the ball at once, but the exit is sent only when a physics step
        // finds the pair apart.
        ball.Position = new Vector3(0f, 3f, 0f);
        world.Step(2, Time.FixedDeltaTime);
        Assert.Equal(["enter Floor", "exit Floor"], ballLog.Entries);
        Assert.Equal(["enter Ball", "exit Ball"], floorLog.Entries);
    }

    [Fact]
    public void TriggerTellsBothSidesOnceAsBodyFallsThrough()
    {
        using var world = new TestWorld();
        var gate = PhysicsScene.StaticBox(new Vector3(0f, 2f, 0f), new Vector3(2f, 0.5f, 2f), "Gate");
        gate.IsTrigger = true;
        var gateLog = gate.SceneObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(new Vector3(0f, 4f, 0f), radius: 0.2f);
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();
        // There is no floor here: the ball drops through the gate, which spans y from 1.75 to
        // 2.25, and keeps falling.
        world.StepSeconds(1.5f);

        Assert.True(ball.Position.Y < 1f, "a trigger does not stop the body");
        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], gateLog.Entries);
        Assert.Equal(["trigger enter Gate", "trigger exit Gate"], ballLog.Entries);
    }

    [Fact]
    public void CollidersOnChildObjectsReportToTheirBodysObjectToo()
    {
        using var world = new TestWorld();
        PhysicsScene.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Floor");
        var piece = new SceneObject("Piece");
        piece.Transform.Position = new Vector3(0f, 1f, 0f);
        var model = new SceneObject("Model", piece.Transform);
        model.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        // The body sits on the parent and the only collider on the child, so the two logs show
        // that both objects get the same callback.
        piece.AddComponent<Rigidbody>();
        var rootLog = piece.AddComponent<ContactLog>();
        var modelLog = model.AddComponent<ContactLog>();
        world.StepSeconds(2f);

        Assert.Equal(["enter Floor"], rootLog.Entries);
        Assert.Equal(["enter Floor"], modelLog.Entries);
        // The cube is 0.3 m high and rests on y = 0, so its centre settles at 0.15. This also
        // shows that the child's collider carries the parent.
        Assert.InRange(piece.Transform.Position.Y, 0.14f, 0.16f);
    }

    [Fact]
    public void DisablingOrDestroyingAColliderEndsItsContactsWithExits()
    {
        using var world = new TestWorld();
        var (floor, ball, floorLog, ballLog) = BallAboveFloor();
        world.StepSeconds(2f);
        // The ball must be asleep first, or the fall below would not prove that removing the floor
        // wakes it.
        Assert.True(ball.IsSleeping);

        floor.Enabled = false;
        world.Step();
        // A collider switched off still owes its partner an exit, which arrives in the next step.
        Assert.Equal(["enter Floor", "exit Floor"], ballLog.Entries);
        world.StepSeconds(0.5f);
        Assert.True(ball.Position.Y < -0.5f, "the resting ball woke and fell once its floor went");

        floor.Enabled = true;
        ball.Position = new Vector3(0f, 0.6f, 0f);
        // The ball gathered speed while falling; without clearing it, the second landing would
        // start with that speed.
        ball.Velocity = Vector3.Zero;
        world.StepSeconds(1f);
        Assert.Equal(["enter Floor", "exit Floor", "enter Floor"], ballLog.Entries);

        SceneObject.Destroy(ball.SceneObject);
        world.Step();
        // Destroying the ball sends the floor its exit although the other side is gone.
        Assert.Equal(["enter Ball", "exit Ball", "enter Ball", "exit Ball"], floorLog.Entries);
        world.StepSeconds(0.5f);
        // Further steps must not send the exit again.
        Assert.Equal(4, floorLog.Entries.Count);
    }

    [Fact]
    public void KinematicTriggerSweptOverScenerySeesEachPieceOnce()
    {
        using var world = new TestWorld();
        var sensorObject = new SceneObject("Sensor");
        sensorObject.Transform.Position = new Vector3(-3f, 0f, 0f);
        var sensor = sensorObject.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        // A kinematic body is not moved by gravity or contacts, so the loop below alone decides
        // its path.
        sensorObject.AddComponent<Rigidbody>().IsKinematic = true;
        var log = sensorObject.AddComponent<ContactLog>();
        PhysicsScene.StaticBox(new Vector3(-1f, 0f, 0f), new Vector3(0.4f), "Post A");
        PhysicsScene.StaticBox(new Vector3(1f, 0f, 0f), new Vector3(0.4f), "Post B");

        // 120 steps of 0.05 m carry the sensor 6 m, from x = -3 to x = 3, past both posts.
        for (int i = 0; i < 120; i++)
        {
            sensorObject.Transform.Position += new Vector3(0.05f, 0f, 0f);
            world.Step();
        }
        // The order matters: Post A is left before Post B is entered, and neither is reported
        // twice although each overlap lasts many steps.
        Assert.Equal(["trigger enter Post A", "trigger exit Post A", "trigger enter Post B", "trigger exit Post B"], log.Entries);
    }

    [Fact]
    public void StayCallbacksComeEveryStepAndSwitchedOffHandlersHearNothing()
    {
        using var world = new TestWorld();
        // The ball starts close to the floor so that it touches within the first steps; the range
        // of 8 to 10 stays in ten steps allows for that short drop.
        var (_, ball, _, ballLog) = BallAboveFloor(height: 0.25f);
        var stay = ball.SceneObject.AddComponent<StayCounter>();
        // The counter on the same object stays enabled and proves that the contact happened, so
        // the empty log is due to Enabled alone.
        ballLog.Enabled = false;
        world.Step(10, Time.FixedDeltaTime);

        Assert.Empty(ballLog.Entries);
        Assert.InRange(stay.Collisions, 8, 10);
    }

    [Fact]
    public void IgnoredLayersAndPairsPassThroughEachOther()
    {
        using var world = new TestWorld();
        var (floor, ball, _, ballLog) = BallAboveFloor();
        var other = PhysicsScene.Ball(new Vector3(2f, 0.6f, 0f));
        other.SceneObject.Layer = 7;
        // Two separate ways to pass through: the second ball is let through by its layer, the
        // first by its own pair of colliders.
        Physics.IgnoreLayerCollision(0, 7);
        Physics.IgnoreCollision(floor, ball.GetComponent<Collider>()!);
        world.StepSeconds(1f);

        Assert.True(ball.Position.Y < -1f);
        Assert.True(other.Position.Y < -1f);
        Assert.Empty(ballLog.Entries);
        // Asked with the layers swapped, because ignoring holds in both directions.
        Assert.True(Physics.GetIgnoreLayerCollision(7, 0));
    }
}
