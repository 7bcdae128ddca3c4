using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class ParticleImageTests
{
    /// <summary>A system on an element between two images, whose particles rise a unit a second from its origin and live long.</summary>
    private static (ParticleImage image, ParticleSystem system) Build(Transform canvas, Vector2 position)
    {
        UIKit.Image(canvas, "Behind", Vector2.Zero, new Vector2(50, 50), new Color(0.1f, 0, 0));
        var holder = UIKit.Rect(canvas, "Burst", new Vector2(0.5f, 0.5f), position, new Vector2(10, 10));
        var system = holder.SceneObject.AddComponent<ParticleSystem>();
        system.Stop();
        system.rateOverTime = 0f;
        system.startSpeed = new Vector2(1f, 1f);
        system.startLifetime = new Vector2(5f, 5f);
        system.startSize = new Vector2(0.2f, 0.2f);
        system.shape = EmitShape.Box;
        system.boxSize = Vector3.Zero;
        system.colorOverLifetime = ColorRamp.Constant;
        var image = holder.SceneObject.AddComponent<ParticleImage>();
        image.UnitsPerParticleUnit = 100f;
        UIKit.Image(canvas, "Front", Vector2.Zero, new Vector2(50, 50), new Color(0.6f, 0, 0));
        return (image, system);
    }

    /// <summary>One particle a unit above the origin (emitted a second ago) and one at it (emitted now, still).</summary>
    private static void EmitRisenAndFresh(TestWorld world, ParticleSystem system)
    {
        system.Emit(1);
        world.Step(60);
        system.startSpeed = Vector2.Zero;
        system.Emit(1);
    }

    [Fact]
    public void ParticlesDrawInTheTreeOrderAroundTheElementAndNeverInThe3DScene()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = UIKit.Canvas();
        var (image, system) = Build(canvas.Transform, new Vector2(100, 200));
        EmitRisenAndFresh(world, system);

        var list = UIKit.Draw(world);

        Assert.Same(system, image.ParticleSystem);
        Assert.True(system.uiOnly);
        Assert.Equal(4, list.Count);
        Assert.Equal(0.1f, list[0].Color.R);
        Assert.Equal(0.6f, list[3].Color.R);
        Assert.Same(ParticleSprites.Atlas, list[1].Texture);
        // The element's pivot is at canvas (540 + 100, 960 + 200) → window (640, 760), y down; a unit up is 100 px up.
        Assert.Equal(new Vector2(640, 660), list[1].Origin, new VectorComparer(0.5f));
        Assert.Equal(new Vector2(640, 760), list[2].Origin, new VectorComparer(0.01f));
        Assert.Equal(20f, list[2].Rect.Width, 3);
    }

    [Fact]
    public void ParticlesFollowTheElementsTurnScaleAndGroupAlpha()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = UIKit.Canvas();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var (image, system) = Build(canvas.Transform, Vector2.Zero);
        EmitRisenAndFresh(world, system);
        image.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        group.Alpha = 0.5f;

        var list = UIKit.Draw(world);

        // A unit above the pivot, scaled twice and turned a quarter counter-clockwise: 200 px to the left.
        Assert.Equal(new Vector2(340, 960), list[1].Origin, new VectorComparer(0.5f));
        Assert.Equal(new Vector2(540, 960), list[2].Origin, new VectorComparer(0.01f));
        Assert.Equal(new Vector2(2f, 2f), list[2].Scale, new VectorComparer(0.0001f));
        Assert.Equal(-90f, list[2].RotationDegrees, 3);
        Assert.Equal(0.5f, list[2].Color.A, 3);

        group.Alpha = 0f;
        Assert.Equal(0, UIKit.Draw(world).Count);
    }
}
