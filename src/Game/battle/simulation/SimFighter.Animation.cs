using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle.Simulation;

public sealed partial class SimFighter
{
    private bool isDeathPlayed;
    private float attackClock = -1f;
    private int attackEventsPassed;

    /// <summary>The key last played; the battle level's fighter plays the same.</summary>
    public string animationKey = Animations.Idle;

    /// <summary>Playback speed of the fighter's animation: 0 while frozen by a mega attack.</summary>
    public float animationSpeed = 1f;

    /// <summary>Whether the attack clip is still playing (between its start and its last frame).</summary>
    public bool IsAttackPlaying => attackClock >= 0f;

    /// <summary>Seconds into the attack clip, or −1 when none plays.</summary>
    public float AttackClock => attackClock;

    /// <summary>Plays <paramref name="key"/> unless an attack is in progress.</summary>
    public void SetAnimations(string key, float time = AnimationController.DefaultTransition)
    {
        if (isAttackNow) return;
        PlayAnimation(key, time);
    }

    /// <summary>Plays <paramref name="key"/> at once, abandoning an attack in progress.</summary>
    public void SetAnimationsNow(string key, float time)
    {
        PlayAnimation(key, time);
        isAttackNow = false;
    }

    private void PlayAnimation(string key, float time)
    {
        // After the fall nothing else plays, as on the animation controller.
        if (key == Animations.Death) isDeathPlayed = true;
        else if (isDeathPlayed) return;
        animationKey = key;
        if (key == Animations.Attack)
        {
            attackClock = 0f;
            attackEventsPassed = 0;
        }
        else attackClock = -1f;
        battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.Animation, this, value: time, text: key));
    }

    /// <summary>Moves the attack clip on by one step and calls the events it passes, in clip order: the shot (ranged only), the hit, the end.</summary>
    internal void AdvanceAnimation(float dt)
    {
        if (attackClock < 0f || animationSpeed <= 0f) return;
        attackClock += dt * animationSpeed;
        var t = attackTiming;
        while (true)
        {
            switch (attackEventsPassed)
            {
                case 0:
                    if (t.HasBulletSpawn && attackClock < t.BulletSpawn) return;
                    attackEventsPassed = 1;
                    if (t.HasBulletSpawn) OnBulletSpawn();
                    break;
                case 1:
                    if (!float.IsNaN(t.Attack) && attackClock < t.Attack) return;
                    attackEventsPassed = 2;
                    if (!float.IsNaN(t.Attack)) OnAnimationAttack();
                    break;
                case 2:
                    if (attackClock < t.DamageEnemy) return;
                    attackEventsPassed = 3;
                    OnAttackEnd();
                    break;
                default:
                    if (attackClock >= t.Length) attackClock = -1f;
                    return;
            }
            // An event may have replaced the clip (a death, a new animation).
            if (attackClock < 0f || animationKey != Animations.Attack) return;
        }
    }

    private void OnBulletSpawn() => battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.BulletSpawn, this, curEnemy));

    /// <summary>The hit: a critical roll (Value2 of the hit event; it picks the shake), then the damage times the multiplier (a multiplier other than 1 is what counts as critical).</summary>
    private void OnAnimationAttack()
    {
        var target = curEnemy;
        if (target is null) return;
        bool isCrit = battleData.IsCrit(battle.random);
        float multiplier = isCrit ? battleData.CritCoef : 1f;
        bool critical = multiplier != 1f;
        battle.Emit(new BattleEvent(battle.StepIndex, BattleEventKind.AttackHit, this, target, damage * multiplier, isCrit ? 1f : 0f, critical));
        target.Damage(this, damage * multiplier, critical);
    }

    private void OnAttackEnd() => isAttackNow = false;
}
