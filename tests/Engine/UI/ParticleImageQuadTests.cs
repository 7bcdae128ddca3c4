/*
 * Checks that particles shown through a UI element become textured quads in the draw list, placed
 * and scaled with the element, and that they vanish when their lifetime ends. The test sets up a
 * system that emits nothing by itself, links it to a ParticleImage, emits three particles by hand
 * and draws before, during and after their life. Sprites picks their quads out of the list.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.UI;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.UI;

public class ParticleImageQuadTests
{
    [Fact]
    public void EachLiveParticleIsAQuadAroundTheElementScaledWithItAndNoneOnceTheyAreGone()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = UIKit.Canvas();
        var holder = UIKit.Image(canvas.Transform, "Card", new Vector2(100, 200), new Vector2(10, 10));
        var element = UIBuilder.CreateRect("Sparkles", holder.Transform);
        var system = element.SceneObject.AddComponent<Barrelborn.Engine.Effects.ParticleSystem>();
        system.playOnAwake = false;
        system.loop = false;
        // With no rate and no loop, the particles come from the Emit call alone, so the count is
        // exact.
        system.rateOverTime = 0f;
        // Without speed and from a point shape, the particles stay on the element's origin, so one
        // expected position serves them all.
        system.startSpeed = new Vector2(0f, 0f);
        system.startSize = new Vector2(0.5f, 0.5f);
        system.startLifetime = new Vector2(0.5f, 0.5f);
        system.shape = Barrelborn.Engine.Effects.EmitShape.Point;
        var graphic = element.SceneObject.AddComponent<ParticleImage>();
        graphic.ParticleSystem = system;
        graphic.UnitsPerParticleUnit = 100f;
        // Linking the system to the graphic marks it for the UI.
        Assert.True(system.uiOnly);

        Assert.Empty(Sprites(UIKit.Draw(world)));
        system.Emit(3);
        var quads = Sprites(UIKit.Draw(world));

        Assert.Equal(3, quads.Count);
        // Canvas (100, 200) at scale 0.5 from the window's centre, y down: (320, 380); a 0.5 particle is 50 element units.
        Assert.All(quads, q => Assert.Equal(new Vector2(320, 380), q.Origin, new VectorComparer(0.5f)));
        // 0.5 × 100 = 50 element units, times the canvas scale of 0.5, is 25 pixels.
        Assert.All(quads, q => Assert.Equal(50f * 0.5f, q.Rect.Width * q.Scale.X, 1));
        // Longer than the 0.5 second lifetime, so the particles have expired.
        world.StepSeconds(0.6f);
        Assert.Empty(Sprites(UIKit.Draw(world)));
    }

    /// <summary>
    /// Tells particle quads from other commands by the shared atlas texture, compared by reference;
    /// the holder's own image is left out this way.
    /// </summary>
    private static List<UIDrawCommand> Sprites(UIDrawList list)
    {
        var found = new List<UIDrawCommand>();
        foreach (var c in list.Commands)
            if (c.Kind == UIDrawKind.Texture && ReferenceEquals(c.Texture, Barrelborn.Engine.Effects.ParticleSprites.Atlas)) found.Add(c);
        return found;
    }
}
