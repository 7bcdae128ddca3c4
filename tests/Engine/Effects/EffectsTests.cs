/*
 * Checks effects that change over time: camera shake, tail motion and particle emission. Each test
 * sets up one effect in a TestWorld, steps it and compares transforms or particle counts with the
 * expected state. The motion tests look for two things, a visible effect while it runs and a
 * return to the undisturbed pose after it. The particle tests give ranges two equal ends where
 * chance would blur the result.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Effects;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Effects;

public class EffectsTests
{
    [Fact]
    public void ShakeMovesTheCameraAndLeavesItWhereItWas()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 5, -10);
        var shake = camera.AddComponent<CameraShake>();
        shake.Shake(ShakePreset.Impact);
        world.Step(5);
        Assert.NotEqual(new Vector3(0, 5, -10), camera.Transform.LocalPosition);
        // A second is enough for this preset to run out. The offset must then be gone from both
        // position and rotation, or each shake would leave the camera a little further off.
        world.StepSeconds(1f);
        Assert.Equal(0, shake.ActiveShakes);
        Assert.True(Vector3.Distance(new Vector3(0, 5, -10), camera.Transform.LocalPosition) < 1e-4f);
        Assert.True(VectorMath.Angle(Quaternion.Identity, camera.Transform.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// Writes the position anew in each Update and so overwrites any offset the shake left there in
    /// the frame before.
    /// </summary>
    public class Follow : Behaviour
    {
        public Vector3 At;
        protected override void Update() => Transform.LocalPosition = At;
    }

    [Fact]
    public void ShakeRidesOnTopOfCodeThatPlacesTheCameraEachFrame()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera");
        var follow = camera.AddComponent<Follow>();
        var shake = camera.AddComponent<CameraShake>();
        shake.Shake(ShakePreset.Explosion);
        // The target travels to x 5.9 in these frames. A shake that kept returning the camera to
        // its starting place would end up far beyond the limit of 2.
        for (int i = 0; i < 60; i++)
        {
            follow.At = new Vector3(i * 0.1f, 0, 0);
            world.Step();
            Assert.True(Vector3.Distance(follow.At, camera.Transform.LocalPosition) < 2f);
        }
        world.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(follow.At, camera.Transform.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void TailSwingsWhileWorkingAndRestsWhenStopped()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        var tail = new SceneObject("Tail", body.Transform);
        var tip = new SceneObject("Tip", tail.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        var motion = tail.AddComponent<TailMotion>();
        // Taken before the first step, so it is the pose without any swing.
        var rest = tip.Transform.LocalRotation;
        for (int i = 0; i < 30; i++)
        {
            body.Transform.Position += new Vector3(0.05f, 0, 0);
            world.Step();
        }
        Assert.True(VectorMath.Angle(rest, tip.Transform.LocalRotation) > 1f);
        // Stopping must bring the tip back to exactly the rest rotation, as the comparison below
        // has no tolerance.
        motion.Stop();
        world.Step(10);
        Assert.Equal(rest, tip.Transform.LocalRotation);
    }
}

public class ParticleTests
{
    [Fact]
    public void BurstEmitsOnceAndStopActionRemovesTheEffect()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Hit");
        var ps = ParticlePresets.HitBurst(obj.AddComponent<ParticleSystem>(), Color.Red);
        // The action applies once the last particle is gone, not when the burst has been sent out.
        // The first step therefore still finds the full burst, and half a second later the object
        // itself is destroyed.
        ps.stopAction = ParticleStopAction.Destroy;
        ps.Play();
        world.Step();
        Assert.Equal(ps.bursts[0].Count, ps.ParticleCount);
        world.StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(obj);
    }

    [Fact]
    public void ContinuousEmissionFollowsTheRateAndStopLetsParticlesFinish()
    {
        using var world = new TestWorld();
        var ps = new SceneObject("Glow").AddComponent<ParticleSystem>();
        // Thirty a second for one second gives about 30 particles, with one either way for frame
        // rounding. A lifetime of 10 s and a limit of 1000 make sure that none die or are held
        // back. The system emits without a call to Play.
        ps.rateOverTime = 30f;
        ps.startLifetime = new(10f, 10f);
        ps.maxParticles = 1000;
        world.StepSeconds(1f);
        Assert.InRange(ps.ParticleCount, 29, 31);
        // A plain stop ends emission but leaves living particles alone, so the count neither grows
        // by another 30 nor falls. Only the clearing stop empties it at once.
        ps.Stop();
        world.StepSeconds(1f);
        Assert.InRange(ps.ParticleCount, 29, 31);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitterAndGravityPullsThem()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Trail");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSpace.World;
        ps.rateOverTime = 0f;
        ps.startSpeed = new(0f, 0f);
        ps.startLifetime = new(5f, 5f);
        ps.gravityModifier = 1f;
        ps.shape = EmitShape.Point;
        // With a rate of zero this is the only particle. It has no speed and starts at the
        // emitter's point, so only gravity can move it.
        ps.Emit(1);
        obj.Transform.Position = new Vector3(10, 0, 0);
        world.StepSeconds(0.5f);
        var p = ps.Particles[0];
        Assert.Equal(0f, p.Position.X, 3);
        // Free fall for 0.5 s covers about 0.5 × 9.8 × 0.25 = 1.2 units. The range leaves room for
        // the error of stepping frame by frame.
        Assert.InRange(p.Position.Y, -1.4f, -1.0f);
    }
}
