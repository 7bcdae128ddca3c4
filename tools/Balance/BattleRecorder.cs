using Barrelborn.Game.Battle.Simulation;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// Hears a battle and keeps what the workbench counts: each fighter's damage dealt and how much of
/// it its ultimate blows did, when it died, and whether the blow that decided the battle was an
/// ultimate's. A normal hit always comes as its hit event followed by the damage it does; damage
/// with no hit event of the same pair before it is an ultimate's blow.
/// </summary>
public sealed class BattleRecorder : IBattleObserver
{
    private readonly List<Entry> fighters = new(6);
    private BattleEvent last;
    private bool lastDamageByUltimate;

    /// <summary>Another observer that hears every event too (a replay log in the tests).</summary>
    public IBattleObserver? next;

    public int PlayerWaveStep { get; private set; } = -1;
    public int EnemyWaveStep { get; private set; } = -1;
    public int DecidedStep { get; private set; } = -1;

    /// <summary>The battle was decided by a kill, and that kill was an ultimate blow.</summary>
    public bool DecidedByUltimate { get; private set; }

    public int Count => fighters.Count;

    public void OnBattleEvent(in BattleEvent e)
    {
        switch (e.Kind)
        {
            case BattleEventKind.Spawned:
                while (fighters.Count <= e.Fighter!.number) fighters.Add(new Entry());
                break;
            case BattleEventKind.WaveStarted:
                if (e.Flag) PlayerWaveStep = e.Step;
                else EnemyWaveStep = e.Step;
                break;
            case BattleEventKind.Damaged when !e.Blocked && e.Fighter is { } target && e.Other is { } attacker:
                bool normal = last.Kind == BattleEventKind.AttackHit && last.Fighter == attacker && last.Other == target;
                float before = e.Value2 + e.Value;
                float taken = Math.Min(e.Value, Math.Max(before, 0f));
                var entry = fighters[attacker.number];
                entry.damage += taken;
                if (!normal) entry.ultimateDamage += taken;
                lastDamageByUltimate = !normal;
                break;
            case BattleEventKind.UltimateStarted:
                fighters[e.Fighter!.number].ultimates++;
                break;
            case BattleEventKind.Died:
                var dead = fighters[e.Fighter!.number];
                if (dead.deathStep < 0) dead.deathStep = e.Step;
                break;
            case BattleEventKind.BattleDecided:
                DecidedStep = e.Step;
                // The kill that empties an army raises the decision at once, before anything else.
                DecidedByUltimate = last.Kind == BattleEventKind.Damaged && lastDamageByUltimate;
                break;
        }
        last = e;
        next?.OnBattleEvent(in e);
    }

    /// <summary>The fighter numbered <paramref name="number"/> as a result, with the step length and the battle's last step.</summary>
    public FighterResult Result(SimFighter fighter, float stepTime, int lastStep)
    {
        var entry = fighters[fighter.number];
        int wave = fighter.isPlayerArmy ? PlayerWaveStep : EnemyWaveStep;
        int end = DecidedStep >= 0 ? DecidedStep : lastStep;
        if (entry.deathStep >= 0) end = Math.Min(end, entry.deathStep);
        float seconds = wave < 0 ? 0f : Math.Max(0, end - wave) * stepTime;
        var data = fighter.battleData;
        return new FighterResult(fighter.isPlayerArmy, data.mainType.type, data.weaponType.type, data.textureType.type,
            data.rarity.rarity, entry.damage, entry.ultimateDamage, seconds, !fighter.isDeath, entry.ultimates);
    }

    private sealed class Entry
    {
        public float damage;
        public float ultimateDamage;
        public int deathStep = -1;
        public int ultimates;
    }
}
