using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Game.Fx;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Fx;

public class LoopingBehaviourTests
{
    [Fact]
    public void RotatorMakesOneFullTurnPerLoop()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Coin");
        var rotator = obj.AddComponent<Rotator>();
        rotator.time = new Vector2(1f, 1f);
        float maxYaw = 0f;
        for (int i = 0; i < 50; i++)
        {
            world.Step();
            maxYaw = MathF.Max(maxYaw, obj.Transform.LocalEulerAngles.Y);
        }
        Assert.InRange(maxYaw, 270f, 360f);
        world.StepSeconds(0.2f);
        // After a whole loop the object is back where it began (within one frame of motion).
        Assert.InRange(MathF.Min(obj.Transform.LocalEulerAngles.Y, 360f - obj.Transform.LocalEulerAngles.Y), 0f, 30f);
    }

    [Fact]
    public void ScalerPulsesBetweenItsScalesAlongTheAxis()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Badge");
        var scaler = obj.AddComponent<Scaler>();
        scaler.startPause = Vector2.Zero;
        scaler.pauseTime = Vector2.Zero;
        scaler.minMaxScale = new Vector2(0.5f, 2f);
        scaler.axis = new Vector3(1, 1, 0);
        var seen = new List<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            seen.Add(obj.Transform.LocalScale);
        }
        Assert.Contains(seen, s => MathF.Abs(s.X - 0.5f) < 0.02f);
        Assert.Contains(seen, s => MathF.Abs(s.X - 2f) < 0.02f);
        Assert.All(seen.Skip(40), s => Assert.Equal(0f, s.Z, 3));
    }

    [Fact]
    public void UpDownMoverBobsAroundItsStartPosition()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Arrow");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        var mover = obj.AddComponent<UpDownMover>();
        mover.randomStartTime = Vector2.Zero;
        mover.moveAmplitude = 0.5f;
        mover.moveTime = 1f;
        float top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            world.Step();
            top = MathF.Max(top, obj.Transform.LocalPosition.Y);
            bottom = MathF.Min(bottom, obj.Transform.LocalPosition.Y);
            Assert.Equal(1f, obj.Transform.LocalPosition.X, 4);
        }
        Assert.Equal(2.5f, top, 2);
        Assert.Equal(2f, bottom, 2);
    }
}
