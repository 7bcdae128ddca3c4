using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// One fighter of a battle as the rules see it: its numbers, where it stands, whom it fights, its
/// attack in progress and its routines. It seeks the nearest living opponent, walks to it until it
/// is within its fighting distance, attacks at its cooldown's pace and deals its hit when the
/// attack clip reaches its hit. The battle level's fighter shows it; a headless battle needs
/// nothing else.
/// </summary>
public sealed partial class SimFighter
{
    private readonly BattleSimulation battle;
    private readonly List<SimRoutine> routines = new(4);
    private SimRoutine? moveRoutine;

    /// <summary>Spawn order over the whole battle, the player's army first.</summary>
    public readonly int number;
    public readonly BattleCharacterData battleData;
    public readonly bool isPlayerArmy;
    public readonly FighterMotion motion;
    public readonly AttackTiming attackTiming;

    /// <summary>Hit points now, and at the start.</summary>
    public float hp;
    public readonly float maxHp;

    /// <summary>The damage of one normal hit.</summary>
    public readonly float damage;

    /// <summary>Every hit is ignored (a designer's switch).</summary>
    public bool isGodMode;

    public float curOffset;
    public SimFighter? curEnemy;
    public bool isDeath;
    public bool isAttackNow;
    public bool isPaused;

    /// <summary>Within its fighting distance of its target (set by its movement).</summary>
    public bool isCanAttack;

    /// <summary>Height above its feet, while a mega attack lifts it.</summary>
    public float lift;

    /// <summary>Where it stood before the last step, for drawing between steps.</summary>
    public Vector3 previousPosition;

    internal SimFighter(BattleSimulation battle, int number, BattleCharacterData data, bool isPlayerArmy,
        FighterMotion motion, AttackTiming attackTiming, float hp, float damage)
    {
        this.battle = battle;
        this.number = number;
        battleData = data;
        this.isPlayerArmy = isPlayerArmy;
        this.motion = motion;
        this.attackTiming = attackTiming;
        this.hp = hp;
        maxHp = hp;
        this.damage = damage;
        curOffset = data.IsRange ? battle.rules.rangeFightDistance : battle.rules.closeFightDistance;
        isWaitingForAttackEnd = () => !isAttackNow;
        isSlowTime = () => battle.isSlowTimeNow;
    }

    public string Name => battleData.characterName;

    /// <summary>Where it is now, lift included.</summary>
    public Vector3 Position => motion.position + new Vector3(0f, lift, 0f);

    /// <summary>Starts the fight: the battle, attack and target-search routines, the walking, and the run.</summary>
    public void StartBattle()
    {
        if (isDeath) return;
        routines.Add(battle.scheduler.Start(BattleRoutine()));
        routines.Add(battle.scheduler.Start(AttackRoutine()));
        routines.Add(battle.scheduler.Start(SearchRoutine()));
        StartMove();
        SetAnimations(Animations.Run);
    }

    /// <summary>Ends every routine and the walking; a living fighter then stands idle.</summary>
    public void StopBattle()
    {
        foreach (var routine in routines) routine.Stop();
        routines.Clear();
        StopMove();
        battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.Stopped, this));
        if (!isDeath) SetAnimationsNow(Animations.Idle, AnimationController.DefaultTransition);
    }

    /// <summary>Takes a hit, alive or not: god mode ignores it; hit points may fall below zero, and every hit that leaves them at zero or less is a death.</summary>
    public void Damage(SimFighter? attacking, float amount, bool isCrit)
    {
        if (isGodMode)
        {
            battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.Damaged, this, attacking, amount, hp, isCrit, blocked: true));
            return;
        }
        hp -= amount;
        battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.Damaged, this, attacking, amount, hp, isCrit));
        if (hp <= 0f) Die(attacking);
    }

    /// <summary>Dies: the battle hears of it first, then the fighter stops and falls.</summary>
    public void Die(SimFighter? attacking)
    {
        isDeath = true;
        battle.OnCharacterDie(this);
        StopBattle();
        isAttackNow = false;
        PlayAnimation(Animations.Death, AnimationController.DefaultTransition);
        battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.Died, this, attacking));
    }

    /// <summary>Asks for this fighter's mega attack.</summary>
    public void UseUltimate() => battle.BlackEffect(this);

    public void PauseOn()
    {
        isPaused = true;
        animationSpeed = 0f;
        motion.isStopped = true;
    }

    public void PauseOff()
    {
        isPaused = false;
        animationSpeed = 1f;
        motion.isStopped = false;
    }

    private void StartMove()
    {
        moveRoutine?.Stop();
        motion.enabled = true;
        moveRoutine = battle.scheduler.Start(MoveRoutine());
    }

    private void StopMove()
    {
        moveRoutine?.Stop();
        moveRoutine = null;
        motion.isStopped = true;
        motion.enabled = false;
    }

    internal void StartEnemyUltimates() => routines.Add(battle.scheduler.Start(EnemyUltimateRoutine()));

    public override string ToString() => $"#{number} {Name}";
}
