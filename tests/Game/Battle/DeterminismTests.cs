/*
 * Checks that a battle is decided by its seed alone. Fight draws both armies and runs a headless
 * battle from one random source; the tests compare event logs or outcome descriptions between
 * runs, one after another and on several threads.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;
using static Barrelborn.Tests.Game.Battle.BattleFixture;

namespace Barrelborn.Tests.Game.Battle;

public class DeterminismTests
{
    /// <summary>
    /// Loaded once and shared by all fights, including those running in parallel, so a fight must
    /// not change it.
    /// </summary>
    private static readonly DesignData Design = DesignData.LoadShipped();

    /// <summary>A 3-against-3 battle whose armies, crits and enemy ultimates all come from the seed.</summary>
    private static (HeadlessBattle.Outcome outcome, List<string> log) Fight(int seed)
    {
        // One source serves the player's draw, the enemy's draw and then the battle, in that
        // order. Swapping the draws would give another battle for the same seed.
        var random = new RandomSource(seed);
        var player = ArmyDraw.PlayerArmy(Design, LeagueValuesData.LeagueEnum.Gold1, 3, random);
        var enemy = ArmyDraw.EnemyArmy(Design, LeagueValuesData.LeagueEnum.Gold1, player, random);
        var log = new BattleEventLog();
        var setup = Setup(player, enemy, observer: log);
        setup.random = random;
        setup.timings = null;
        return (HeadlessBattle.Run(setup), log.Lines);
    }

    [Fact]
    public void TwoRunsWithTheSameSeedHaveTheSameEventLog()
    {
        var (first, firstLog) = Fight(41);
        var (second, secondLog) = Fight(41);
        var (_, otherLog) = Fight(42);

        Assert.NotNull(first.PlayerWin);
        Assert.Contains(firstLog, line => line.Contains(" AttackHit "));
        Assert.Equal(firstLog, secondLog);
        Assert.Equal(first.Describe(), second.Describe());
        // A different seed must change the log, or the equality above would prove nothing.
        Assert.NotEqual(firstLog, otherLog);
    }

    [Fact]
    public void BattlesOnSeveralThreadsAtOnceEndAsTheyDoOneAfterAnother()
    {
        int[] seeds = Enumerable.Range(100, 16).ToArray();
        var alone = seeds.Select(s => Fight(s).outcome.Describe()).ToArray();
        var together = new string[seeds.Length];
        // Each worker writes only the slot of its own seed, so the results need no lock and stay
        // in seed order for the comparison.
        Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => together[i] = Fight(seeds[i]).outcome.Describe());

        Assert.Equal(alone, together);
    }
}
