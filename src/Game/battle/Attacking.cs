using Barrelborn.Game.Services;

namespace Barrelborn.Game.Battle;

/// <summary>The fighter's outgoing hit: its damage, and the hit itself with its haptic (a critical one is a success, a normal one light).</summary>
public sealed class Attacking : Behaviour
{
    public float damage;

    public void Setup(float damage) => this.damage = damage;

    /// <summary>Hits <paramref name="target"/> for the damage times <paramref name="critCoef"/>; critical when the multiplier is not 1.</summary>
    public void Attack(BattleCharacterController attacking, BattleCharacterController target, float critCoef)
    {
        PlayHaptic(critCoef != 1f);
        target.Damage(attacking, damage * critCoef, critCoef != 1f);
    }

    public static void PlayHaptic(bool isCritical) => Haptics.Play(isCritical ? HapticKind.Success : HapticKind.Light);
}
