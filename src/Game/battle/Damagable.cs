using Barrelborn.Game.Battle.Simulation;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The fighter's hit points as the battle keeps them, with its health bar and its death event. A
/// hit that leaves the hit points at zero or less raises the death (again on every further hit),
/// then hides the bar; every hit shows its number. God mode ignores every hit.
/// </summary>
public sealed class Damagable : Behaviour
{
    public HPController? _hpController;

    /// <summary>Every hit is ignored; a designer's switch, read when the fighter enters the battle.</summary>
    public bool isGodMode;

    [NonSerialized] private SimFighter? fighter;
    [NonSerialized] private float hp;

    /// <summary>Raised with the attacker by a hit that leaves the hit points at zero or less.</summary>
    public event Action<BattleCharacterController?>? OnDie;

    public float Hp => fighter?.hp ?? hp;

    internal void Bind(SimFighter fighter) => this.fighter = fighter;

    public void Setup(float hp, bool isPlayerArmy)
    {
        this.hp = hp;
        _hpController?.Setup(hp, hp, isPlayerArmy);
    }

    /// <summary>Takes a hit now, through the battle's rules.</summary>
    public void Damage(BattleCharacterController? attacking, float damage, bool isCrit)
    {
        if (fighter is null) return;
        fighter.Damage(attacking?.fighter, damage, isCrit);
    }

    /// <summary>Shows a hit the battle dealt: the new hit points with the number, unless god mode blocked it.</summary>
    internal void ShowHit(float hpAfter, bool isCrit, bool blocked)
    {
        if (blocked) return;
        hp = hpAfter;
        _hpController?.SetValue(hpAfter, isCrit, true);
    }

    /// <summary>The battle says the fighter died of this hit.</summary>
    internal void RaiseDie(BattleCharacterController? attacking)
    {
        OnDie?.Invoke(attacking);
        HideHPbar();
    }

    public void ShowHPbar() => _hpController?.Show();

    public void HideHPbar() => _hpController?.Hide();
}
