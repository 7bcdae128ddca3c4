using System.Globalization;
using System.Text;
using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// A battle without a window: both armies spawned on the arena's points as the battle level
/// spawns them, the fight started at once and stepped until the result is handed over. For the
/// bench and for tools that run many battles at once (each on its own thread if they like).
/// </summary>
public static class HeadlessBattle
{
    /// <summary>What a headless battle needs.</summary>
    public sealed class Setup
    {
        public List<BattleCharacterData> playerArmy = new();
        public List<BattleCharacterData> enemyArmy = new();
        public RandomSource random = new(1);
        public NavigationGrid? grid;
        public BattleRules rules = new();
        public bool isMainTutorialEnd = true;
        public float enemyStatsCoef = 1f;
        public IBattleObserver? observer;

        /// <summary>The attack clips' event times by weapon kind; null takes them from the art.</summary>
        public Func<ItemType, AttackTiming>? timings;

        /// <summary>The player's fighters fire their ultimates as soon as they have charged (see <see cref="BattleSimulation.StartAutoUltimates"/>).</summary>
        public bool playerUltimates;

        /// <summary>The player's ultimate presses to replay on their steps (see <see cref="BattleSimulation.presses"/>); none for a battle without them.</summary>
        public List<UltimatePress> presses = new();

        /// <summary>Battle seconds after which an undecided battle is given up (a stalemate of god-mode fighters).</summary>
        public float timeLimit = 600f;
    }

    /// <summary>How it ended: the winner (null when given up), the battle time, and the fighters left standing.</summary>
    public sealed record Outcome(bool? PlayerWin, double Seconds, int Steps, IReadOnlyList<SimFighter> Survivors, BattleSimulation Battle)
    {
        /// <summary>"player" or "enemy" (or "none"), the seconds, and every survivor with its hit points.</summary>
        public string Describe()
        {
            var text = new StringBuilder();
            text.Append(PlayerWin switch { true => "player", false => "enemy", null => "none" });
            text.Append(string.Create(CultureInfo.InvariantCulture, $" {Seconds:0.00} s survivors"));
            if (Survivors.Count == 0) text.Append(" none");
            foreach (var f in Survivors)
                text.Append(string.Create(CultureInfo.InvariantCulture, $" {(f.isPlayerArmy ? "P" : "E")}:{f.Name}:{f.hp:0.0}/{f.maxHp:0.0}"));
            return text.ToString();
        }
    }

    /// <summary>Spawns both armies on the arena, as the battle level does, and returns the battle ready to start.</summary>
    public static BattleSimulation Prepare(Setup setup)
    {
        var battle = new BattleSimulation(setup.rules, setup.random, setup.grid, setup.timings)
        {
            isMainTutorialEnd = setup.isMainTutorialEnd,
            enemyStatsCoef = setup.enemyStatsCoef,
            observer = setup.observer,
        };
        var player = Spawn(battle, setup.playerArmy, true, [.. BattleArena.PlayerClose], [.. BattleArena.PlayerRange]);
        var enemy = Spawn(battle, setup.enemyArmy, false, [.. BattleArena.EnemyClose], [.. BattleArena.EnemyRange]);
        battle.SetupBattle(player, enemy);
        if (setup.playerUltimates) battle.StartAutoUltimates();
        if (setup.presses.Count > 0) battle.ScriptPresses(setup.presses);
        return battle;
    }

    /// <summary>Runs one battle to its hand-over (or the time limit).</summary>
    public static Outcome Run(Setup setup)
    {
        var battle = Prepare(setup);
        battle.StartBattle();
        int limit = (int)Math.Ceiling(setup.timeLimit / setup.rules.stepTime);
        while (!battle.isHandedOver && battle.StepIndex < limit) battle.Step();
        var survivors = new List<SimFighter>(battle.playerArmy.Count + battle.enemyArmy.Count);
        survivors.AddRange(battle.playerArmy);
        survivors.AddRange(battle.enemyArmy);
        return new Outcome(battle.isHandedOver ? battle.playerWin : null, battle.Time, battle.StepIndex, survivors, battle);
    }

    private static List<SimFighter> Spawn(BattleSimulation battle, List<BattleCharacterData> army, bool isPlayerArmy, List<Vector3> close, List<Vector3> range)
    {
        var points = SpawnPointPicker.Pick(army, close, range);
        var spawned = new List<SimFighter>(army.Count);
        for (int i = 0; i < army.Count; i++)
        {
            var (point, found) = points[i];
            // More fighters than points: line them up behind the back row.
            if (!found) point = new Vector3((i % 3 - 1) * 1.5f, 0f, (isPlayerArmy ? -1f : 1f) * (BattleArena.RangeRowZ + 1.5f));
            spawned.Add(battle.AddFighter(army[i], isPlayerArmy, point));
        }
        return spawned;
    }
}
