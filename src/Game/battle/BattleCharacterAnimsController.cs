using Barrelborn.Engine.Animation;
using Barrelborn.Game.Art;

namespace Barrelborn.Game.Battle;

/// <summary>
/// Drives an animator through its parameters (the battle controllers of the art: a "Run" switch,
/// "Attack" and "TakeDamage" triggers), for models that animate that way. The fighters animate by
/// keys through their animation controller instead.
/// </summary>
public sealed class BattleCharacterAnimsController : Behaviour
{
    public Animator? _animator;

    public void Run(bool isRun) => _animator?.SetBool(AnimationLibrary.RunParameter, isRun);

    public void Attack() => _animator?.SetTrigger(AnimationLibrary.AttackTrigger);

    public void TakeDamage() => _animator?.SetTrigger(AnimationLibrary.TakeDamageTrigger);
}
