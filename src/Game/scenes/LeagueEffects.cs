using Barrelborn.Engine.Effects;

namespace Barrelborn.Game.Scenes;

/// <summary>The particle looks of the league screens, in the interface's particle units (one unit = 100 canvas units).</summary>
public static class LeagueEffects
{
    private static readonly Color Gold = Color.FromHex("FFD23F");

    /// <summary>Twinkles around the player's row while it is carried.</summary>
    public static void Trail(ParticleSystem ps)
    {
        ParticlePresets.Sparkle(ps, Gold);
        ps.rateOverTime = 40f;
        ps.shape = EmitShape.Box;
        ps.boxSize = new Vector3(9f, 1.2f, 0f);
        ps.startSize = new Vector2(0.25f, 0.5f);
        ps.startSpeed = new Vector2(0.2f, 0.8f);
        ps.maxParticles = 120;
    }

    /// <summary>Stars thrown out and falling where the row lands.</summary>
    public static void Burst(ParticleSystem ps)
    {
        ps.loop = false;
        ps.duration = 0.2f;
        ps.rateOverTime = 0f;
        ps.shape = EmitShape.Box;
        ps.boxSize = new Vector3(8f, 0.8f, 0f);
        ps.startLifetime = new Vector2(0.6f, 1.1f);
        ps.startSpeed = new Vector2(2f, 5f);
        ps.startSize = new Vector2(0.3f, 0.6f);
        ps.angularVelocity = new Vector2(-360f, 360f);
        ps.gravityModifier = 0.6f;
        ps.drag = 1.5f;
        ps.startColor = Gold;
        ps.startColorB = Color.White;
        ps.sizeOverLifetime = new Vector2(1f, 0.3f);
        ps.look = ParticleLook.Star;
        ps.maxParticles = 120;
    }

    /// <summary>Confetti for a new league.</summary>
    public static void Confetti(ParticleSystem ps)
    {
        ParticlePresets.Confetti(ps);
        ps.shape = EmitShape.Sphere;
        ps.shapeRadius = 0.5f;
        ps.startSpeed = new Vector2(6f, 11f);
        ps.gravityModifier = 0.9f;
        ps.simulationSpace = ParticleSpace.Local;
        ps.startSize = new Vector2(0.28f, 0.45f);
    }
}
