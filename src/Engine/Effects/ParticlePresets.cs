using System.Numerics;

namespace Barrelborn.Engine.Effects;

/// <summary>Ready looks for common effects; each sets up a system and can be tinted afterwards.</summary>
public static class ParticlePresets
{
    /// <summary>Twinkling stars around a point: rarity glows, new items.</summary>
    public static ParticleSystem Sparkle(ParticleSystem ps, Color color)
    {
        ps.loop = true; ps.duration = 1f; ps.rateOverTime = 14f;
        ps.shape = EmitShape.Sphere; ps.shapeRadius = 0.6f;
        ps.startLifetime = new(0.5f, 1.1f); ps.startSpeed = new(0.1f, 0.5f); ps.startSize = new(0.12f, 0.28f);
        ps.angularVelocity = new(-180f, 180f);
        ps.startColor = color; ps.startColorB = Color.Lerp(color, Color.White, 0.6f);
        ps.sizeOverLifetime = new(0.3f, 1f);
        ps.colorOverLifetime = new ColorRamp((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.look = ParticleLook.Star; ps.additive = true;
        return ps;
    }

    /// <summary>Drops thrown up and falling back: a piece landing in the barrel.</summary>
    public static ParticleSystem Splash(ParticleSystem ps, Color color)
    {
        ps.loop = false; ps.duration = 0.2f; ps.rateOverTime = 0f; ps.bursts = [new ParticleBurst(0f, 24)];
        ps.shape = EmitShape.Cone; ps.coneAngle = 35f; ps.shapeRadius = 0.3f;
        ps.startLifetime = new(0.5f, 0.8f); ps.startSpeed = new(2.5f, 4.5f); ps.startSize = new(0.1f, 0.22f);
        ps.gravityModifier = 1.2f; ps.simulationSpace = ParticleSpace.World;
        ps.startColor = color; ps.startColorB = Color.Lerp(color, Color.White, 0.4f);
        ps.sizeOverLifetime = new(1f, 0.4f);
        ps.look = ParticleLook.SoftCircle; ps.stopAction = ParticleStopAction.None;
        return ps;
    }

    /// <summary>A soft puff that swells and fades: a character appearing, a piece vanishing.</summary>
    public static ParticleSystem SmokePuff(ParticleSystem ps, Color color)
    {
        ps.loop = false; ps.duration = 0.2f; ps.rateOverTime = 0f; ps.bursts = [new ParticleBurst(0f, 16)];
        ps.shape = EmitShape.Sphere; ps.shapeRadius = 0.3f;
        ps.startLifetime = new(0.7f, 1.1f); ps.startSpeed = new(0.8f, 1.8f); ps.startSize = new(0.5f, 0.85f);
        ps.startRotation = new(0f, 360f); ps.angularVelocity = new(-60f, 60f);
        // Puffs slow down quickly and drift up a little as they swell.
        ps.drag = 3f; ps.gravityModifier = -0.05f; ps.simulationSpace = ParticleSpace.World;
        ps.startColor = color; ps.startColorB = Color.Lerp(color, Color.White, 0.5f);
        ps.sizeOverLifetime = new(0.55f, 1.7f);
        ps.colorOverLifetime = new ColorRamp((0f, Color.White.WithAlpha(0.95f)), (0.4f, Color.White.WithAlpha(0.75f)), (1f, Color.White.WithAlpha(0f)));
        ps.look = ParticleLook.SoftCircle;
        return ps;
    }

    /// <summary>Paper squares fluttering down: wins and rewards.</summary>
    public static ParticleSystem Confetti(ParticleSystem ps)
    {
        ps.loop = false; ps.duration = 0.3f; ps.rateOverTime = 0f; ps.bursts = [new ParticleBurst(0f, 60)];
        ps.shape = EmitShape.Cone; ps.coneAngle = 40f;
        ps.startLifetime = new(1.8f, 2.6f); ps.startSpeed = new(5f, 8f); ps.startSize = new(0.16f, 0.26f);
        ps.startRotation = new(0f, 360f);
        ps.angularVelocity = new(-540f, 540f); ps.gravityModifier = 0.5f; ps.drag = 1.8f; ps.simulationSpace = ParticleSpace.World;
        ps.startColor = Color.FromHex("FF5A5A"); ps.startColorB = Color.FromHex("4AC8FF");
        ps.startColorPalette = [Color.FromHex("FF5A5F"), Color.FromHex("FFC21A"), Color.FromHex("3FA7FF"), Color.FromHex("5DD35D"), Color.FromHex("B45CFF"), Color.FromHex("FF8FD0")];
        ps.colorOverLifetime = new ColorRamp((0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.look = ParticleLook.Confetti;
        return ps;
    }

    /// <summary>A quick ring and sparks where a blow lands.</summary>
    public static ParticleSystem HitBurst(ParticleSystem ps, Color color)
    {
        ps.loop = false; ps.duration = 0.1f; ps.rateOverTime = 0f; ps.bursts = [new ParticleBurst(0f, 16)];
        ps.shape = EmitShape.Sphere; ps.shapeRadius = 0.1f;
        ps.startLifetime = new(0.25f, 0.4f); ps.startSpeed = new(3f, 6.5f); ps.startSize = new(0.2f, 0.38f);
        ps.drag = 4f; ps.simulationSpace = ParticleSpace.World;
        ps.startColor = color; ps.startColorB = Color.White;
        ps.sizeOverLifetime = new(1f, 0.2f);
        ps.look = ParticleLook.Spark; ps.additive = true;
        return ps;
    }

    /// <summary>A bright flash and a few sparks out of a barrel: a ranged shot.</summary>
    public static ParticleSystem MuzzleFlash(ParticleSystem ps, Color color)
    {
        ps.loop = false; ps.duration = 0.05f; ps.rateOverTime = 0f; ps.bursts = [new ParticleBurst(0f, 12)];
        ps.shape = EmitShape.Cone; ps.coneAngle = 18f; ps.shapeRadius = 0.04f;
        ps.startLifetime = new(0.1f, 0.2f); ps.startSpeed = new(3f, 7f); ps.startSize = new(0.25f, 0.5f);
        ps.startColor = color; ps.startColorB = Color.White;
        ps.sizeOverLifetime = new(1f, 0.3f);
        ps.look = ParticleLook.Spark; ps.additive = true; ps.simulationSpace = ParticleSpace.Local;
        return ps;
    }

    /// <summary>A fading line of blobs left behind a moving object: projectiles, flying fighters.</summary>
    public static ParticleSystem Trail(ParticleSystem ps, Color color)
    {
        ps.loop = true; ps.duration = 1f; ps.rateOverTime = 40f;
        ps.shape = EmitShape.Point;
        ps.startLifetime = new(0.25f, 0.4f); ps.startSpeed = new(0f, 0.2f); ps.startSize = new(0.18f, 0.24f);
        ps.simulationSpace = ParticleSpace.World;
        ps.startColor = color;
        ps.sizeOverLifetime = new(1f, 0.1f);
        ps.look = ParticleLook.SoftCircle; ps.additive = true;
        return ps;
    }

    /// <summary>Points at a world position: a system's particle position in the world, whatever its space.</summary>
    public static Vector3 WorldPosition(ParticleSystem ps, in Particle p) => ParticleQuads.WorldPosition(ps, in p);
}
