namespace Barrelborn.Game.Battle;

/// <summary>
/// Sits on the body model, where its animator calls the attack clip's events by name, and passes
/// each on as an event: the shot, the hit and the end of the attack.
/// </summary>
public sealed class AnimsCatcher : Behaviour
{
    public event Action? OnBulletSpawnEvent;
    public event Action? OnAttackEvent;
    public event Action? OnDamageEnemyEvent;

    public void OnBulletSpawn() => OnBulletSpawnEvent?.Invoke();

    public void OnAttack() => OnAttackEvent?.Invoke();

    public void OnDamageEnemy() => OnDamageEnemyEvent?.Invoke();
}
