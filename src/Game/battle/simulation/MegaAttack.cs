using Barrelborn.Engine.Tweening;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// One mega attack's timeline, counted in steps from its request: the flight's haptic beat, the
/// rise and the slam (eased as the rise and fall of the attacker), the landing, the trails of a
/// ranged attacker and the blow, and the second after the blow that keeps it "slow time".
/// </summary>
internal sealed class MegaAttack
{
    private const double Epsilon = 1e-6;

    public readonly SimFighter attacker;
    public readonly List<SimFighter> targets;
    private readonly int startStep;
    private readonly double beatAt;
    private readonly List<(SimFighter target, double arriveAt)> trails = new();
    private bool beaten, descending, landed, fallen, blown;
    private double clearAt = double.PositiveInfinity;

    public MegaAttack(SimFighter attacker, List<SimFighter> targets, int startStep, BattleRules rules)
    {
        this.attacker = attacker;
        this.targets = targets;
        this.startStep = startStep;
        // An empty tween of the cooldown repeated (whole part of rise − cooldown) + 1 times, then one beat.
        int loops = (int)(rules.megaAttackUpTime - rules.megaAttackOnFlyTapticCooldown) + 1;
        beatAt = Math.Max(1, loops) * (double)rules.megaAttackOnFlyTapticCooldown;
    }

    public bool IsOver { get; private set; }

    public void Advance(BattleSimulation battle)
    {
        if (IsOver) return;
        var rules = battle.rules;
        double t = (battle.StepIndex - startStep) * (double)rules.stepTime;
        float up = rules.megaAttackUpTime, down = rules.megaAttackDownTime;
        attacker.lift = Lift(rules, t);

        if (!beaten && t + Epsilon >= beatAt)
        {
            beaten = true;
            battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.UltimateFlightBeat, attacker));
        }
        if (!descending && t + Epsilon >= up)
        {
            descending = true;
            battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.UltimateDescent, attacker));
        }
        if (!landed && t + Epsilon >= up + down - rules.landingLead)
        {
            landed = true;
            Land(battle, t);
        }
        for (int i = 0; i < trails.Count; i++)
        {
            var (target, arriveAt) = trails[i];
            if (t + Epsilon < arriveAt) continue;
            trails.RemoveAt(i--);
            battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.TrailArrived, attacker, target));
            if (trails.Count == 0) Blow(battle, t);
            battle.HitByBlow(attacker, target);
        }
        if (!fallen && t + Epsilon >= up + down)
        {
            fallen = true;
            attacker.lift = 0f;
        }
        if (blown && fallen && t + Epsilon >= clearAt)
        {
            IsOver = true;
            battle.isSlowTimeNow = false;
            battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.SlowTimeEnded, attacker));
        }
    }

    /// <summary>Height of the attacker: up along the tweening default (OutQuad), down with OutBack, overshoot included.</summary>
    public static float Lift(BattleRules rules, double t)
    {
        float up = rules.megaAttackUpTime, down = rules.megaAttackDownTime, height = rules.megaAttackUpValue;
        if (t <= 0) return 0f;
        if (t < up) return height * Easing.Evaluate(Ease.OutQuad, (float)(t / up));
        if (t < up + down) return height * (1f - Easing.Evaluate(Ease.OutBack, (float)((t - up) / down)));
        return 0f;
    }

    private void Land(BattleSimulation battle, double t)
    {
        attacker.motion.enabled = true;
        bool ranged = attacker.battleData.IsRange;
        battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.UltimateLanded, attacker, flag: ranged));
        if (!ranged || targets.Count == 0)
        {
            // No trail to wait for: the blow lands with the attacker.
            Blow(battle, t);
            battle.HitOpposingArmy(attacker);
            return;
        }
        var rules = battle.rules;
        var lift = new Vector3(0f, rules.trailHeight, 0f);
        foreach (var target in targets)
        {
            float distance = Vector3.Distance(attacker.Position + lift, target.Position + lift);
            float speed = MathF.Max(rules.megaAttackTrailMoveSpeed, 0.01f);
            double flight = distance / speed;
            trails.Add((target, t + flight));
            battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.TrailLaunched, attacker, target, (float)flight));
        }
    }

    /// <summary>The closing steps, once per mega attack: the freeze ends and slow time runs out a second later.</summary>
    private void Blow(BattleSimulation battle, double t)
    {
        blown = true;
        battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.UltimateBlow, attacker));
        battle.PauseOff();
        clearAt = t + battle.rules.slowTimeAfterBlow;
    }
}
