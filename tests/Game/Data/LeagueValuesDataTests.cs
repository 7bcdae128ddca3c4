/*
 * Checks the lookups on a league ladder, a list of steps that each have a point threshold.
 * FindStepFor goes from points to a step, while GetCurLeague and GetNextLeague go from a league to
 * its own row or the one after it. A lookup without a match returns null, so callers must be ready
 * for that.
 */
using Barrelborn.Game.Data;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.Data;

public class LeagueValuesDataTests
{
    private static readonly LeagueValuesData Ladder3 = Ladder((LeagueEnum.Bronze1, 0), (LeagueEnum.Bronze2, 50), (LeagueEnum.Diamond3, 120));

    /// <summary>
    /// Thresholds are inclusive: 49 is still Bronze1 and 50 is Bronze2. Points beyond the last
    /// threshold stay on the last step.
    /// </summary>
    [Theory]
    [InlineData(0, LeagueEnum.Bronze1)]
    [InlineData(25, LeagueEnum.Bronze1)]
    [InlineData(49, LeagueEnum.Bronze1)]
    [InlineData(50, LeagueEnum.Bronze2)]
    [InlineData(119, LeagueEnum.Bronze2)]
    [InlineData(120, LeagueEnum.Diamond3)]
    [InlineData(5000, LeagueEnum.Diamond3)]
    public void PointsAtAThresholdBelongToItsStep(int points, LeagueEnum league)
    {
        Assert.Equal(league, Ladder3.FindStepFor(points)!.league);
    }

    [Fact]
    public void PointsBelowEveryThresholdHaveNoStep()
    {
        Assert.Null(Ladder((LeagueEnum.Bronze1, 10)).FindStepFor(9));
    }

    [Fact]
    public void OfTwoStepsWithOneThresholdTheLaterWins()
    {
        // 60 points reach both steps set at 50, and the one further down the ladder is taken.
        Assert.Equal(LeagueEnum.Silver1, Ladder((LeagueEnum.Bronze1, 0), (LeagueEnum.Bronze2, 50), (LeagueEnum.Silver1, 50)).FindStepFor(60)!.league);
    }

    /// <summary>
    /// Next means the next row, not the next enum number: Bronze2 leads straight to Diamond3 here.
    /// </summary>
    [Theory]
    [InlineData(LeagueEnum.Bronze1, LeagueEnum.Bronze2)]
    [InlineData(LeagueEnum.Bronze2, LeagueEnum.Diamond3)]
    [InlineData(LeagueEnum.Diamond3, LeagueEnum.Diamond3)]
    public void TheNextLeagueFollowsAndTheLastStaysItself(LeagueEnum league, LeagueEnum next)
    {
        Assert.Equal(next, Ladder3.GetNextLeague(league)!.league);
        Assert.Equal(league, Ladder3.GetCurLeague(league)!.league);
    }

    [Fact]
    public void DiamondThreeIsFortyThreeAndFortyTwoMatchesNothing()
    {
        Assert.Equal(43, (int)LeagueEnum.Diamond3);
        Assert.False(Enum.IsDefined((LeagueEnum)42));
        Assert.Null(Ladder3.GetCurLeague((LeagueEnum)42));
        Assert.Null(Ladder3.GetNextLeague((LeagueEnum)42));
        // Gold1 is a defined league but has no row in this ladder, so it has no next step either.
        Assert.Null(Ladder3.GetNextLeague(LeagueEnum.Gold1));
    }
}
