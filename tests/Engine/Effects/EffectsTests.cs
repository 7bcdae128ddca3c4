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
        world.StepSeconds(1f);
        Assert.Equal(0, shake.ActiveShakes);
        Assert.True(Vector3.Distance(new Vector3(0, 5, -10), camera.Transform.LocalPosition) < 1e-4f);
        Assert.True(VectorMath.Angle(Quaternion.Identity, camera.Transform.LocalRotation) < 0.01f);
    }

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
        var rest = tip.Transform.LocalRotation;
        for (int i = 0; i < 30; i++)
        {
            body.Transform.Position += new Vector3(0.05f, 0, 0);
            world.Step();
        }
        Assert.True(VectorMath.Angle(rest, tip.Transform.LocalRotation) > 1f);
        motion.Stop();
        world.Step(10);
        Assert.Equal(rest, tip.Transform.LocalRotation);
    }
}
