/*
 * Checks the behaviours that move a value back and forth or round without end: turning, scaling,
 * bobbing and fading. Each test sets the timing and range on a fresh object, steps the world frame
 * by frame and judges the loop by the values sampled on the way. Three tests look at the shape of
 * one motion each. The last runs all four kinds through Build and checks that hiding an object
 * does not leave its loop stopped.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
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
        // Equal ends leave one possible loop time, one second.
        rotator.time = new Vector2(1f, 1f);
        float maxYaw = 0f;
        for (int i = 0; i < 50; i++)
        {
            world.Step();
            maxYaw = MathF.Max(maxYaw, obj.Transform.LocalEulerAngles.Y);
        }
        // The sampled frames end shortly before the turn does, so the largest yaw must be in the
        // last quarter but not beyond 360.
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
        // Without pauses the whole sampling time is spent in motion, so both ends of the range are
        // reached.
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
        // A zero on the axis flattens that side, so Z must be 0. The first 40 frames are left out
        // because the object may still have its starting scale.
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
        // The start height of 2 is the lowest point and the amplitude is added above it, giving
        // 2.5 at the top.
        Assert.Equal(2.5f, top, 2);
        Assert.Equal(2f, bottom, 2);
    }

    /// <summary>Each looping behaviour on a fresh object, with the value its loop moves.</summary>
    public static TheoryData<string> Loops => new() { nameof(Rotator), nameof(Scaler), nameof(UpDownMover), nameof(UIAlphaChanger) };

    /// <summary>
    /// Returns a reader of the live value instead of the value itself, so the caller can sample it
    /// again after each frame.
    /// </summary>
    private static Func<float> Build(string kind, out SceneObject obj)
    {
        switch (kind)
        {
            case nameof(Rotator):
                obj = new SceneObject("Coin");
                obj.AddComponent<Rotator>().time = new Vector2(1f, 1f);
                // A lambda cannot capture an out parameter, so the transform is held in a local
                // for the reader.
                var turning = obj.Transform;
                return () => turning.LocalEulerAngles.Y;
            case nameof(Scaler):
                obj = new SceneObject("Badge");
                var scaler = obj.AddComponent<Scaler>();
                scaler.minMaxScale = new Vector2(0.5f, 2f);
                scaler.pauseTime = Vector2.Zero;
                var pulsing = obj.Transform;
                return () => pulsing.LocalScale.X;
            case nameof(UpDownMover):
                obj = new SceneObject("Arrow");
                obj.AddComponent<UpDownMover>().moveAmplitude = 0.5f;
                var bobbing = obj.Transform;
                return () => bobbing.LocalPosition.Y;
            // The fading kind is handled here, together with any name not listed above; a new
            // entry in Loops needs its own case or it would test fading instead.
            default:
                var canvas = UIBuilder.CreateCanvas("C");
                var panel = UIBuilder.CreateRect("Glow", canvas.Transform);
                obj = panel.SceneObject;
                var group = obj.AddComponent<CanvasGroup>();
                obj.AddComponent<UIAlphaChanger>().minMaxAlphaChange = new Vector2(0.2f, 0.9f);
                return () => group.Alpha;
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void ALoopGoesOnAfterItsObjectIsHiddenAndShownAgain(string kind)
    {
        using var world = new TestWorld();
        var value = Build(kind, out var obj);
        // Most start delays keep their defaults in Build, so the loop gets some time before it is
        // first hidden.
        world.StepSeconds(1.5f);

        // Hidden twice, once for a single frame and once for long enough to miss several loops.
        foreach (float hidden in new[] { TestWorld.FrameTime, 2.5f })
        {
            obj.SetActive(false);
            world.StepSeconds(hidden);
            obj.SetActive(true);
            // The extremes start afresh in each round, so movement seen after the first hiding
            // cannot hide a standstill after the second.
            float low = float.MaxValue, high = float.MinValue;
            for (int i = 0; i < 150; i++)
            {
                world.Step();
                low = MathF.Min(low, value());
                high = MathF.Max(high, value());
            }
            // One limit serves all kinds because the smallest full swing, the bobbing by 0.5, is
            // well above 0.2.
            Assert.True(high - low > 0.2f, $"{kind} stood still after being shown again ({low} to {high}).");
        }
    }
}
