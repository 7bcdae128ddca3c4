using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle.Simulation;

public sealed partial class SimFighter
{
    private readonly Func<bool> isWaitingForAttackEnd;
    private readonly Func<bool> isSlowTime;

    /// <summary>Every step until death: find a target when there is none or it died, and keep walking at it.</summary>
    private IEnumerator<SimWait?> BattleRoutine()
    {
        while (!isDeath)
        {
            if (curEnemy is null || curEnemy.isDeath) FindEnemy();
            if (curEnemy is not null && !isPaused) SetMoveTarget(curEnemy, curOffset);
            yield return null;
        }
    }

    /// <summary>A search at once, then one every <see cref="BattleRules.findEnemyTimeout"/> seconds.</summary>
    private IEnumerator<SimWait?> SearchRoutine()
    {
        var wait = new SimWait();
        while (!isDeath)
        {
            FindEnemy();
            yield return wait.Seconds(battle.rules.findEnemyTimeout);
        }
    }

    /// <summary>Within reach and not busy: attack, wait for the attack's end, then the cooldown.</summary>
    private IEnumerator<SimWait?> AttackRoutine()
    {
        var wait = new SimWait();
        while (!isDeath)
        {
            if (isCanAttack && !isAttackNow && !isPaused)
            {
                SetAnimations(Animations.Attack);
                isAttackNow = true;
                yield return wait.Until(isWaitingForAttackEnd);
                yield return wait.Seconds(battleData.Cooldown);
            }
            else yield return null;
        }
    }

    /// <summary>The walking: approach the target until within the offset, looking again every tenth of a second while far.</summary>
    private IEnumerator<SimWait?> MoveRoutine()
    {
        var wait = new SimWait();
        while (true)
        {
            var target = moveTarget;
            if (target is not null && moveOffset != 0f && !isPaused)
            {
                if (Vector3.Distance(Position, target.Position) > moveOffset)
                {
                    motion.isStopped = false;
                    isCanAttack = false;
                    motion.SetDestination(target.motion.position);
                    yield return wait.Seconds(battle.rules.moveRecheckTime);
                }
                else
                {
                    motion.isStopped = true;
                    isCanAttack = true;
                    yield return null;
                }
            }
            else yield return null;
        }
    }

    /// <summary>
    /// The enemy's own ultimates: the first between two and three cooldowns after spawning, later
    /// ones every two to three cooldowns, each waiting for a running ultimate to finish. An
    /// infinite cooldown (the tutorial) never fires.
    /// </summary>
    private IEnumerator<SimWait?> EnemyUltimateRoutine()
    {
        var wait = new SimWait();
        float cd = battleData.UltimateCooldown;
        // Nonsense from the design data must not turn into an ultimate every step.
        if (float.IsNaN(cd) || cd < 1f) cd = float.IsNaN(cd) ? float.PositiveInfinity : 1f;
        yield return wait.Seconds(cd);
        while (true)
        {
            yield return wait.Seconds(battle.random.Range(cd, 2f * cd));
            yield return wait.While(isSlowTime);
            if (battle.isBattleEnd) yield break;
            UseUltimate();
            if (isDeath) yield break;
            yield return wait.Seconds(cd);
        }
    }

    /// <summary>
    /// The nearest living opponent by straight-line distance, the first found on a tie; with none
    /// left the current target stays. A new target abandons the attack in progress.
    /// </summary>
    public void FindEnemy()
    {
        SimFighter? nearest = null;
        float best = float.PositiveInfinity;
        var here = Position;
        foreach (var other in battle.fighters)
        {
            if (other.isPlayerArmy == isPlayerArmy || other.isDeath) continue;
            float d = Vector3.Distance(here, other.Position);
            if (d < best)
            {
                best = d;
                nearest = other;
            }
        }
        if (nearest is null || nearest == curEnemy) return;
        curEnemy = nearest;
        isAttackNow = false;
        battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.TargetChanged, this, nearest));
        SetAnimations(Animations.Run);
    }

    private SimFighter? moveTarget;
    private float moveOffset;

    private void SetMoveTarget(SimFighter target, float offset)
    {
        moveTarget = target;
        moveOffset = offset;
    }

    /// <summary>The fighter it walks at, and how close it stops.</summary>
    public SimFighter? MoveTarget => moveTarget;
}
