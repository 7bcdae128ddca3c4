using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.Effects;

/// <summary>
/// Draws a particle system over the interface, for reward moments: its particles become textured
/// quads in the draw list, placed by the system's own x and y (z is ignored) with one unit =
/// <c>pixelsPerUnit</c> window pixels and +y up on screen. Mark the system <see cref="ParticleSystem.uiOnly"/>
/// so the 3D cameras leave it alone, and call this where the interface should show it (after
/// what it sparkles over). Additive systems draw alpha-blended here. Inside an interface tree,
/// <see cref="UI.ParticleImage"/> does the same in the tree's own draw order.
/// </summary>
public static class UIParticles
{
    /// <summary>Appends the system's live particles around <paramref name="origin"/> (window pixels, y down).</summary>
    public static void Append(UIDrawList list, ParticleSystem system, Vector2 origin, float pixelsPerUnit)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var atlas = ParticleSprites.Atlas;
        var uv = ParticleSprites.UvOf(system.look);
        foreach (ref readonly var p in particles)
        {
            if (!Quad(system, in p, out var quad)) continue;
            float w = quad.Width * pixelsPerUnit, h = quad.Height * pixelsPerUnit;
            ref var c = ref list.Add(UIDrawKind.Texture);
            c.Origin = origin + quad.Centre * pixelsPerUnit;
            c.RotationDegrees = quad.Degrees;
            c.Rect = new Rect(-w * 0.5f, -h * 0.5f, w, h);
            c.Texture = atlas;
            c.Uv = uv;
            c.Color = quad.Color;
        }
    }

    /// <summary>One particle as a flat quad in the system's units, y down: centre, size, clockwise turn and colour.</summary>
    internal readonly record struct FlatQuad(Vector2 Centre, float Width, float Height, float Degrees, Color Color);

    /// <summary>The quad a particle shows as, with its look's stretch or flutter; false when it shows nothing.</summary>
    internal static bool Quad(ParticleSystem system, in Particle p, out FlatQuad quad)
    {
        var t = system.Transform;
        bool world = system.simulationSpace == ParticleSpace.World;
        var local = world ? t.InverseTransformPoint(p.Position) : p.Position;
        var velocity = world ? t.InverseTransformDirection(p.Velocity) : p.Velocity;
        float w = p.Size, h = p.Size, degrees = -p.Rotation;
        var color = p.Color;
        switch (system.look)
        {
            case ParticleLook.Spark:
                var flat = new Vector2(velocity.X, velocity.Y);
                w *= 1f + flat.Length() * system.sparkStretch;
                h *= ParticleQuads.SparkWidth;
                // Screen y points down, so the flight's angle turns the other way.
                degrees = flat.LengthSquared() > 1e-8f ? -MathF.Atan2(flat.Y, flat.X) * GameMath.Rad2Deg : 0f;
                break;
            case ParticleLook.Confetti:
                float flip = MathF.Abs(MathF.Cos(p.Rotation * GameMath.Deg2Rad * 1.7f + p.Lifetime * 37f));
                w *= 0.15f + 0.85f * flip;
                float shade = 0.7f + 0.3f * flip;
                color = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
                break;
        }
        quad = new FlatQuad(new Vector2(local.X, -local.Y), w, h, degrees, color);
        return color.A > 0f && w > 0f;
    }
}
