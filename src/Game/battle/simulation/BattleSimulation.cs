using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// One battle's rules, stepped on a fixed step: the fighters, the two waves, the mega attacks with
/// their freeze, the deaths, the win check and the end sequence. Everything it draws at random
/// comes from its own random source and its time is its step count, so the same seed and armies
/// give the same battle step for step whether a window shows it or not. It touches no engine
/// runtime and no static state: battles on different threads do not meet (a navigation grid is
/// never changed once built, so many battles may share one).
/// </summary>
public sealed partial class BattleSimulation
{
    internal readonly BattleRules rules;
    internal readonly RandomSource random;
    internal readonly SimScheduler scheduler = new();
    internal readonly List<SimFighter> fighters = new();
    private readonly NavigationGrid? grid;
    private readonly NavigationPathfinder pathfinder = new();
    private readonly NavigationPath scratch = new();
    private readonly Func<ItemType, AttackTiming> timings;
    private readonly Queue<SimFighter> ultimateRequests = new();
    private readonly HashSet<SimFighter> countedDeaths = new();

    public readonly List<SimFighter> playerArmy = new();
    public readonly List<SimFighter> enemyArmy = new();
    public readonly List<SimFighter> playerStartArmy = new();
    public readonly List<SimFighter> enemyStartArmy = new();
    public readonly List<BattleCharacterData> playerStartArmyData = new();
    public readonly List<BattleCharacterData> enemyStartArmyData = new();

    /// <summary>A mega attack is running (until a second after its blow).</summary>
    public bool isSlowTimeNow;

    /// <summary>The end sequence has begun.</summary>
    public bool isBattleEnd;

    /// <summary>Whether the player won, once the battle is decided.</summary>
    public bool? playerWin;

    /// <summary>The result has gone to the game and every fighter has stopped.</summary>
    public bool isHandedOver;

    /// <summary>False during the first battle, before the main tutorial ends: the easy numbers apply.</summary>
    public bool isMainTutorialEnd = true;

    /// <summary>The tunable factor on the enemies' hit points and damage.</summary>
    public float enemyStatsCoef = 1f;

    /// <summary>Why the battle was decided before it began (an empty army), or null.</summary>
    public string? setupProblem;

    public IBattleObserver? observer;

    public BattleSimulation(BattleRules rules, RandomSource random, NavigationGrid? grid, Func<ItemType, AttackTiming>? timings = null)
    {
        this.rules = rules;
        this.random = random;
        this.grid = grid;
        this.timings = timings ?? ArtAttackTiming;
    }

    /// <summary>Steps run so far.</summary>
    public int StepIndex { get; private set; }

    /// <summary>Battle time in seconds.</summary>
    public double Time => StepIndex * (double)rules.stepTime;

    public IReadOnlyList<SimFighter> Fighters => fighters;

    public RandomSource Random => random;

    /// <summary>Whether the fighters walk on a navigation grid (false: straight lines).</summary>
    public bool HasNavigation => grid is not null;

    /// <summary>The attack timing of the body clip a fighter with <paramref name="weapon"/> plays.</summary>
    public static AttackTiming ArtAttackTiming(ItemType weapon) => AttackTiming.FromClip(AnimationLibrary.BodyClip(weapon, Animations.Attack));

    /// <summary>A fighter with the numbers it fights with, standing at <paramref name="position"/>; an enemy starts its ultimate timer now.</summary>
    public SimFighter AddFighter(BattleCharacterData data, bool isPlayerArmy, Vector3 position, bool isGodMode = false)
    {
        var (hp, damage) = FighterNumbers.Adjust(data, isPlayerArmy, isMainTutorialEnd, enemyStatsCoef, random);
        var motion = new FighterMotion(grid, grid is null ? null : pathfinder, scratch)
        {
            speed = data.MoveSpeed,
            acceleration = rules.agentAcceleration,
            radius = rules.agentRadius,
            isStopped = true,
        };
        motion.Place(position);
        var fighter = new SimFighter(this, fighters.Count, data, isPlayerArmy, motion, timings(data.weaponType.type), hp, damage)
        {
            isGodMode = isGodMode,
        };
        fighter.previousPosition = fighter.Position;
        fighters.Add(fighter);
        Emit(new BattleEvent(StepIndex, BattleEventKind.Spawned, fighter, value: hp, value2: damage));
        fighter.SetAnimations(Animations.Idle);
        if (!isPlayerArmy) fighter.StartEnemyUltimates();
        return fighter;
    }

    /// <summary>Takes the two spawned armies: keeps them as the living and the start lists and listens for their deaths. An empty army loses at once.</summary>
    public void SetupBattle(List<SimFighter> player, List<SimFighter> enemy)
    {
        playerArmy.AddRange(player);
        enemyArmy.AddRange(enemy);
        playerStartArmy.AddRange(player);
        enemyStartArmy.AddRange(enemy);
        foreach (var f in player) playerStartArmyData.Add(f.battleData);
        foreach (var f in enemy) enemyStartArmyData.Add(f.battleData);
        foreach (var f in player) countedDeaths.Add(f);
        foreach (var f in enemy) countedDeaths.Add(f);
        StartCharging();
        if (playerArmy.Count == 0)
        {
            setupProblem = "The player's army is empty; the battle is lost at once.";
            EndBattle(false);
        }
        else if (enemyArmy.Count == 0)
        {
            setupProblem = "The enemy army is empty; the battle is won at once.";
            EndBattle(true);
        }
    }

    /// <summary>The player's wave a second from now, the enemy's four seconds after that.</summary>
    public void StartBattle() => scheduler.Start(WavesRoutine());

    /// <summary>Stops every living fighter of both armies.</summary>
    public void StopBattle()
    {
        foreach (var f in playerArmy.ToArray()) f.StopBattle();
        foreach (var f in enemyArmy.ToArray()) f.StopBattle();
    }

    /// <summary>Asks for <paramref name="fighter"/>'s mega attack from outside a step, past any button; it runs at the start of the next step. The player's buttons go through <see cref="PressUltimateButton"/>.</summary>
    public void RequestUltimate(SimFighter fighter) => ultimateRequests.Enqueue(fighter);

    /// <summary>One fixed step: requests and button presses, charges, routines, the mega attack's motion, walking, then the attack clips.</summary>
    public void Step()
    {
        StepIndex++;
        double now = Time;
        scheduler.SetClock(StepIndex, now);
        foreach (var f in fighters) f.previousPosition = f.Position;
        while (ultimateRequests.Count > 0) BlackEffect(ultimateRequests.Dequeue());
        TakeButtonInputs();
        scheduler.Tick(StepIndex, now);
        float dt = rules.stepTime;
        megaAttack?.Advance(this);
        foreach (var f in fighters) f.motion.Advance(dt);
        KeepApart();
        foreach (var f in fighters) f.AdvanceAnimation(dt);
    }

    internal void Emit(in BattleEvent e) => observer?.OnBattleEvent(in e);

    private IEnumerator<SimWait?> WavesRoutine()
    {
        var wait = new SimWait();
        yield return wait.Seconds(rules.firstWaveDelay);
        Emit(new BattleEvent(StepIndex, BattleEventKind.WaveStarted, flag: true));
        foreach (var f in playerArmy.ToArray()) f.StartBattle();
        yield return wait.Seconds(rules.secondWaveDelay);
        Emit(new BattleEvent(StepIndex, BattleEventKind.WaveStarted, flag: false));
        foreach (var f in enemyArmy.ToArray()) f.StartBattle();
    }

    /// <summary>Fighters closer than their radii push apart; one walking gives way more than one standing.</summary>
    private void KeepApart()
    {
        for (int i = 0; i < fighters.Count; i++)
        {
            var a = fighters[i];
            if (!Spaced(a)) continue;
            for (int j = i + 1; j < fighters.Count; j++)
            {
                var b = fighters[j];
                if (!Spaced(b)) continue;
                var d = FighterMotion.Flat(b.motion.position - a.motion.position);
                float dist = d.Length();
                float room = a.motion.radius + b.motion.radius;
                if (dist >= room) continue;
                var n = dist > 1e-4f ? d / dist : Vector3.UnitX;
                bool aWalks = a.motion.velocity.LengthSquared() > 0.01f, bWalks = b.motion.velocity.LengthSquared() > 0.01f;
                float shareA = aWalks == bWalks ? 0.5f : aWalks ? 0.8f : 0.2f;
                float overlap = room - dist;
                a.motion.Push(-n * (overlap * shareA));
                b.motion.Push(n * (overlap * (1f - shareA)));
            }
        }
    }

    private static bool Spaced(SimFighter f) => f.motion.enabled && !f.isDeath && !f.isPaused;

    internal void OnCharacterDie(SimFighter fighter)
    {
        // Counted once: a hit on the fallen raises its death again, but nobody listens any more.
        if (!countedDeaths.Remove(fighter)) return;
        (fighter.isPlayerArmy ? playerArmy : enemyArmy).Remove(fighter);
        CheckToWin();
    }

    private void CheckToWin()
    {
        if (isBattleEnd) return;
        if (enemyArmy.Count == 0) EndBattle(true);
        else if (playerArmy.Count == 0) EndBattle(false);
    }
}
