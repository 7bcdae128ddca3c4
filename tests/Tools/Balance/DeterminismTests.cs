/*
 * Runs one small workload of field, kind and rarity battles plus six simulated climbs, writes it
 * all as CSV text and compares the texts whole, so a changed value and a changed row order both
 * count as a difference. Seed 11 must give the same text on one thread and on six.
 */
using Barrelborn.Tools.Balance;

namespace Barrelborn.Tests.Tools.Balance;

public class WorkbenchDeterminismTests
{
    /// <summary>Every row the run writes, matchups and climbs, for one seed and thread count.</summary>
    private static string Rows(int seed, int threads)
    {
        var settings = BalanceFixture.Settings(seed: seed, threads: threads, kindReps: 1, rarityReps: 2, maxBattles: 8);
        var battles = new List<BattleResult>();
        battles.AddRange(Runner.Matchups(MatchSet.Field, 24, settings, new RunProgress("field", 24)));
        battles.AddRange(Runner.Matchups(MatchSet.Kind, 40, settings, new RunProgress("kinds", 40)));
        battles.AddRange(Runner.Matchups(MatchSet.Rarity, Matchups.Count(MatchSet.Rarity, 0, settings), settings, new RunProgress("rarities", 50)));
        // Six players with at most 8 battles each, the maxBattles set above, make the progress
        // total 48.
        var players = Runner.Players(6, settings, new RunProgress("players", 6 * 8));
        var text = new StringWriter();
        CsvFiles.WriteBattles(text, battles);
        CsvFiles.WriteProgression(text, players);
        return text.ToString();
    }

    [Fact]
    public void TheSameSeedWritesTheSameRowsOnOneThreadAndOnMany()
    {
        string alone = Rows(11, threads: 1);
        string together = Rows(11, threads: 6);
        string otherSeed = Rows(12, threads: 6);

        Assert.Equal(alone, together);
        // Without this check the test would also pass if the rows took no notice of the seed.
        Assert.NotEqual(alone, otherSeed);
        // The rows are real battles: winners on both sides, and a climb that moved.
        Assert.Contains(",player,", alone);
        Assert.Contains(",enemy,", alone);
        Assert.DoesNotContain("unbuilt", alone);
    }
}
