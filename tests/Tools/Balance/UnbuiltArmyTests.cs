using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;
using Barrelborn.Tools.Balance;

namespace Barrelborn.Tests.Tools.Balance;

public class UnbuiltArmyTests
{
    /// <summary>Shipped design data whose drop table opens no kind anywhere: no merge pool, no enemy body (the game's checks refuse such data; the workbench must still end).</summary>
    private static BalanceConfig NothingDrops()
    {
        var shipped = BalanceFixture.Shipped;
        var design = new DesignData
        {
            itemsData = shipped.Design.itemsData,
            playerStartItems = shipped.Design.playerStartItems,
            rarityData = shipped.Design.rarityData,
            rewardDropTable = new RewardDropTable(),
            rarityWeightTable = shipped.Design.rarityWeightTable,
            leagueValuesData = JsonRecord.Parse<LeagueValuesData>(JsonRecord.Write(shipped.Design.leagueValuesData)),
        };
        return new BalanceConfig { Name = "nothing drops", Design = design, EnemyStatsCoef = 1f, DropMin = 2, DropMax = 5, OfferEveryBattle = 10 };
    }

    [Fact]
    public void ArmiesThatCannotBeMadeAreCountedWithTheirReasonAndNeverFought()
    {
        var settings = BalanceFixture.Settings(NothingDrops(), threads: 2, maxBattles: 50);

        var field = Runner.Matchups(MatchSet.Field, 12, settings, new RunProgress("field", 12));
        var players = Runner.Players(3, settings, new RunProgress("players", 150));
        var summary = FieldSummary.Of(field, settings.Config);

        Assert.Equal(0, summary.Fought);
        Assert.Equal(12, summary.Unbuilt.Sum(u => u.count));
        Assert.All(summary.Unbuilt, u => Assert.StartsWith("No item kind drops at ", u.problem));
        Assert.All(field, r => Assert.Equal("unbuilt", r.Winner));
        // A player merges its start pieces, then meets an enemy rule with no body to draw: it stops, named, at its first battle.
        Assert.All(players, p =>
        {
            Assert.False(p.ReachedTop);
            Assert.Contains("No item kind is open", p.Problem);
            Assert.Single(p.Steps);
        });
    }
}
