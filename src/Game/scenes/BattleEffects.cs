/*
 * Fill hands a battle level its slam shake and adds particle templates to the lists for each stage
 * of the mega attack. Each template starts from a preset, which its callback then adjusts, so the
 * adjustments must follow the preset call. One-off effects go through Burst, while the aura and
 * the trail loop. Fill appends without clearing, so it is meant to run once per level controller.
 */
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Battle;

namespace Barrelborn.Game.Scenes;

/// <summary>The mega attack's particle templates: the aura that rides with the attacker, the puff it leaves, the slam, the trails and the hits.</summary>
public static class BattleEffects
{
    private static readonly Color Gold = Color.FromHex("FFD23F");
    private static readonly Color Hot = Color.FromHex("FF7A2F");
    private static readonly Color Spark = Color.FromHex("FFF6C9");

    /// <summary>The slam of a mega attack: a hard jolt that dies quickly, not so wide that the narrowed view swings off the fight.</summary>
    public static readonly ShakePreset SlamShake = ShakePreset.Explosion with
    {
        Magnitude = 3.2f, FadeOutTime = 0.75f, PositionInfluence = new Vector3(0.22f), RotationInfluence = new Vector3(1.1f, 0.8f, 1.8f),
    };

    public static void Fill(BattleLevelController level)
    {
        level.megaAttackLandCameraShake = SlamShake;
        level.megaAttackFlyConnentedParticle.Add(Template("Ultimate Aura", ps =>
        {
            ParticlePresets.Sparkle(ps, Gold);
            ps.loop = true;
            ps.rateOverTime = 30f;
            ps.shape = EmitShape.Sphere;
            ps.shapeRadius = 0.6f;
            // In world space, particles already emitted stay where they appeared instead of moving
            // along with the attacker.
            ps.simulationSpace = ParticleSpace.World;
        }));
        level.megaAttackFlyNoConnentedParticle.Add(Template("Take-off Puff", ps => Burst(ParticlePresets.SmokePuff(ps, new Color(1f, 1f, 1f, 0.8f)), 14)));
        level.megaAttackLandParticle.Add(Template("Slam Ring", ps =>
        {
            ParticlePresets.HitBurst(ps, Hot);
            ps.look = ParticleLook.Ring;
            ps.startSize = new Vector2(4.5f, 5.5f);
            ps.startLifetime = new Vector2(0.35f, 0.45f);
            // Called after the preset so that its emission is replaced: just two large,
            // short-lived rings appear.
            Burst(ps, 2);
        }));
        level.megaAttackLandParticle.Add(Template("Slam Sparks", ps =>
        {
            ParticlePresets.HitBurst(ps, Gold);
            ps.startSpeed = new Vector2(6f, 11f);
            ps.startLifetime = new Vector2(0.4f, 0.7f);
            ps.startSize = new Vector2(0.35f, 0.6f);
            Burst(ps, 36);
        }));
        level.megaAttackLandParticle.Add(Template("Slam Dust", ps => Burst(ParticlePresets.SmokePuff(ps, new Color(0.95f, 0.9f, 0.8f, 0.85f)), 18)));
        level.megaAttackTrailParticle.Add(Template("Ultimate Trail", ps =>
        {
            ParticlePresets.Trail(ps, Gold);
            ps.loop = true;
            ps.simulationSpace = ParticleSpace.World;
        }));
        level.megaAttackEnemyParticle.Add(Template("Ultimate Hit", ps => Burst(ParticlePresets.HitBurst(ps, Spark), 16)));
    }

    /// <summary>
    /// The callback runs between the two settings: it could override playOnAwake, but the stop
    /// action set after it holds whatever the preset chose. A played effect thus removes its object
    /// once it has stopped; a looping one has to be stopped first.
    /// </summary>
    private static ParticleSystem Template(string name, Action<ParticleSystem> look)
    {
        var root = SceneObject.CreateTemplate(name);
        var system = root.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        look(system);
        system.stopAction = ParticleStopAction.Destroy;
        return system;
    }

    /// <summary>A one-off burst of <paramref name="count"/> particles, no trickle.</summary>
    private static void Burst(ParticleSystem ps, int count)
    {
        ps.loop = false;
        ps.rateOverTime = 0f;
        // Bursts a preset may have added would otherwise go off together with the new one.
        ps.bursts.Clear();
        ps.bursts.Add(new ParticleBurst(0f, count));
        // The limit is only ever raised, so that the whole burst fits: for 36 particles a limit of
        // 20 becomes 36, and one of 100 stays.
        ps.maxParticles = Math.Max(ps.maxParticles, count);
    }
}
