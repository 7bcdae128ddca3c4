/*
 * Follows the league controller from stored points to the current and previous league steps, on a
 * ladder with thresholds 0, 50 and 100. Build prepares the store, the save system, the design data
 * and the controller in that order, and the controller's start work runs on the first world step.
 * Setting points recalculates the step and saves, unless the variant without recalculation is
 * used.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.Data;

public class LeagueControllerTests
{
    /// <summary>
    /// The default of 25 means a new player: nothing is written to the store, and 25 is what the
    /// fresh record holds. Any other value is stored before the save system is added, so that it is
    /// there to be loaded.
    /// </summary>
    private static LeagueController Build(int storedPoints = 25)
    {
        if (storedPoints != 25) KeyValueStore.Current.SetText("LeagueData", "{\"leagueValue\":{\"value\":" + storedPoints + "},\"isEndLeagueTutorial\":{\"value\":true}}");
        GameScene.Save();
        GameScene.Data(Design(ladder: Ladder((LeagueEnum.Bronze1, 0), (LeagueEnum.Bronze2, 50), (LeagueEnum.Silver1, 100))));
        return GameScene.League();
    }

    [Fact]
    public void StartTakesTheStepOfTheStoredPointsAndSettlesOneSecondLater()
    {
        using var world = new TestWorld();
        var league = Build(storedPoints: 120);
        // Start has not run yet, so the stored 120 points do not show.
        Assert.Equal(LeagueEnum.Bronze1, league.curLeagueValueEnum);

        world.Step();
        Assert.Equal(LeagueEnum.Silver1, league.curLeagueValueEnum);
        Assert.Equal(LeagueEnum.Bronze1, league.prewLeagueValueEnum);

        // The previous step lags by one second: unchanged after 0.9 seconds, caught up after 1.1.
        world.StepSeconds(0.9f);
        Assert.Equal(LeagueEnum.Bronze1, league.prewLeagueValueEnum);
        world.StepSeconds(0.2f);
        Assert.Equal(LeagueEnum.Silver1, league.prewLeagueValueEnum);
    }

    [Fact]
    public void WinningThirtyPointsPromotesANewPlayerAndSavesThePoints()
    {
        using var world = new TestWorld();
        var league = Build();
        // Lets Start and its delay finish, so that the log captured next holds only what the win
        // causes.
        world.StepSeconds(1.2f);
        using var log = Log.Capture();

        // 25 + 30 = 55 passes the Bronze2 threshold of 50 but not 100.
        league.SetCurLeagueValue(league.GetCurLeagueValue() + 30);

        Assert.Equal(LeagueEnum.Bronze2, league.curLeagueValueEnum);
        Assert.Equal(LeagueEnum.Bronze1, league.prewLeagueValueEnum);
        Assert.Equal(["CalculateLeagueEnum"], log.Lines);
        Assert.Equal(55, JsonRecord.Parse<LeagueData>(KeyValueStore.Current.GetText("LeagueData")).leagueValue.value);
    }

    [Fact]
    public void StartSavesTheRecordEvenWhenThePointsStayTheSame()
    {
        using var world = new TestWorld();
        Build();
        Assert.False(KeyValueStore.Current.HasKey("LeagueData"));

        world.Step();

        Assert.Equal("""{"leagueValue":{"value":25},"isEndLeagueTutorial":{"value":false}}""", KeyValueStore.Current.GetText("LeagueData"));
    }

    [Fact]
    public void PointsBelowTheLadderKeepTheStepAndSaySo()
    {
        using var world = new TestWorld();
        var league = Build();
        world.Step();
        league.SetCurLeagueValue(60);
        using var log = Log.Capture();

        // No threshold is at or below -5, so the current step stays Bronze2, yet the previous step
        // still moves up from Bronze1 to match it.
        league.SetCurLeagueValue(-5);

        Assert.Equal(LeagueEnum.Bronze2, league.curLeagueValueEnum);
        Assert.Equal(LeagueEnum.Bronze2, league.prewLeagueValueEnum);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void SettingPointsWithoutRecalculationLeavesTheStep()
    {
        using var world = new TestWorld();
        var league = Build();
        world.Step();

        // 200 points would mean Silver1 if the step were recalculated.
        league.SetCurLeagueValueNoCalcilateLeague(200);

        Assert.Equal(200, league.GetCurLeagueValue());
        Assert.Equal(LeagueEnum.Bronze1, league.curLeagueValueEnum);
    }
}
