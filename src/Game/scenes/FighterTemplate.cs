using Barrelborn.Engine.Effects;
using Barrelborn.Game.Art;
using Barrelborn.Game.Battle;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The fighter template of the battle level: the character root with the fighter's components
/// (movement, outgoing hit, hit points with the health bar, ragdoll), its hit-flicker and fallen
/// looks, and the shakes of its normal and critical hits.
/// </summary>
public static class FighterTemplate
{
    /// <summary>A normal hit: a light tap of the camera.</summary>
    public static readonly ShakePreset AttackShake = ShakePreset.Bump with { Magnitude = 1.1f, FadeOutTime = 0.25f };

    /// <summary>A critical hit: a real jolt.</summary>
    public static readonly ShakePreset CritShake = ShakePreset.Impact with { Magnitude = 2.6f, FadeOutTime = 0.4f };

    public static BattleCharacterController Build(DamageText damageNumber)
    {
        var fighter = CharacterTemplate.Create<BattleCharacterController>("Fighter");
        var root = fighter.SceneObject;
        fighter.attacking = root.AddComponent<Attacking>();
        fighter.movable = root.AddComponent<Movable>();
        fighter.damagable = root.AddComponent<Damagable>();
        fighter.ragdollController = root.AddComponent<RagdollController>();
        fighter.flickMaterial = EffectMaterials.FlashOverlay(Color.White);
        fighter.grayMaterial = EffectMaterials.GreyOverlay();
        fighter.attackShakePreset = AttackShake;
        fighter.critShakePreset = CritShake;

        var bar = HpBarTemplate.Build(root.Transform);
        bar.damageTextPrefab = damageNumber;
        fighter.damagable._hpController = bar;
        return fighter;
    }
}
