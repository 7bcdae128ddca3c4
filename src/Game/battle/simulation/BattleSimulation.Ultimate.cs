using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle.Simulation;

public sealed partial class BattleSimulation
{
    private MegaAttack? megaAttack;

    /// <summary>The mega attack running now, or null.</summary>
    public SimFighter? UltimateAttacker => megaAttack is { IsOver: false } m ? m.attacker : null;

    /// <summary>
    /// Starts <paramref name="attacking"/>'s mega attack: everyone else freezes, the attacker rises,
    /// slams down and the blow hits the opposing army. Dropped while another runs (or the fighter is
    /// dead, or the battle is over), never queued.
    /// </summary>
    internal void BlackEffect(SimFighter attacking)
    {
        bool accepted = !isSlowTimeNow && !attacking.isDeath && !isBattleEnd;
        Emit(new BattleEvent(StepIndex, BattleEventKind.UltimateRequested, attacking, flag: accepted));
        if (!accepted) return;
        var targets = new List<SimFighter>(attacking.isPlayerArmy ? enemyArmy : playerArmy);
        isSlowTimeNow = true;
        PauseOn();
        Emit(new BattleEvent(StepIndex, BattleEventKind.UltimateStarted, attacking));
        // Only the attacker moves on.
        attacking.animationSpeed = 1f;
        attacking.SetAnimationsNow(Animations.FlyCast, 0f);
        attacking.motion.enabled = false;
        megaAttack = new MegaAttack(attacking, targets, StepIndex, rules);
    }

    public void PauseOn()
    {
        foreach (var f in fighters) f.PauseOn();
    }

    public void PauseOff()
    {
        foreach (var f in fighters) f.PauseOff();
    }

    /// <summary>The blow's damage: the attacker's damage times its critical multiplier, halved for an enemy.</summary>
    public float BlowDamage(SimFighter attacking)
        => attacking.battleData.Damage * (attacking.isPlayerArmy ? attacking.battleData.CritCoef : attacking.battleData.CritCoef * rules.enemyUltimateFactor);

    /// <summary>Every living opponent of the attacker takes the blow once; those it kills leave the army while the rest are still hit.</summary>
    internal void HitOpposingArmy(SimFighter attacking)
    {
        var opposing = attacking.isPlayerArmy ? enemyArmy : playerArmy;
        float blow = BlowDamage(attacking);
        foreach (var target in opposing.ToArray()) target.Damage(attacking, blow, true);
    }

    /// <summary>A trail's target takes the blow, if it still stands in the opposing army.</summary>
    internal void HitByBlow(SimFighter attacking, SimFighter target)
    {
        var opposing = attacking.isPlayerArmy ? enemyArmy : playerArmy;
        if (opposing.Contains(target)) target.Damage(attacking, BlowDamage(attacking), true);
    }

    /// <summary>
    /// The end sequence: the battle is decided; it waits out a running mega attack (looking once a
    /// second), waits one more second, hands the result over and stops every fighter.
    /// </summary>
    private void EndBattle(bool isWin)
    {
        if (isBattleEnd) return;
        isBattleEnd = true;
        playerWin = isWin;
        Emit(new BattleEvent(StepIndex, BattleEventKind.BattleDecided, flag: isWin));
        scheduler.Start(EndWaitEffect(isWin));
    }

    private IEnumerator<SimWait?> EndWaitEffect(bool isWin)
    {
        var wait = new SimWait();
        while (isSlowTimeNow) yield return wait.Seconds(rules.endLookInterval);
        yield return wait.Seconds(rules.endLookInterval);
        isHandedOver = true;
        Emit(new BattleEvent(StepIndex, BattleEventKind.HandedOver, flag: isWin));
        StopBattle();
    }
}
