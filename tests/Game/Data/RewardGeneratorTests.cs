/*
 * Checks that match rewards reach the saved inventory and that league points change by the design
 * data's rules. Each test opens a TestWorld, then Build sets up the save, design data, league and
 * remote configuration and hands back the generator. Results are read from the returned values,
 * from LeagueController.Instance and from the JSON text in the key-value store. The league tests
 * also write to SLS.Data directly, so the save has to be in place before they touch it.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.Data;

public class RewardGeneratorTests
{
    private static RewardGenerator Build(DesignData? design = null)
    {
        // The generator is asked for last, once everything else is set up; a null design is passed
        // on to GameScene.Data as it is.
        GameScene.Save();
        GameScene.Data(design);
        GameScene.League();
        GameScene.RemoteConfig();
        return GameScene.Rewards();
    }

    [Fact]
    public void ItemRewardsAreInTheSavedInventoryBeforeTheyAreReturned()
    {
        using var world = new TestWorld();
        var rewards = Build();

        // The argument -1 asks for a win's reward of two to four items, while 1 yields a single
        // item.
        var won = rewards.GenerateItemsReward(-1);
        var lost = rewards.GenerateItemsReward(1);

        Assert.InRange(won.Count, 2, 4);
        Assert.Single(lost);
        var stored = JsonRecord.Parse<InventoryData>(KeyValueStore.Current.GetText("InventoryData"));
        // Copies of one kind share a row, so pieces are summed instead of rows; the sum also
        // relies on the save starting with no pieces.
        Assert.Equal(won.Count + 1, stored.itemsInInventory.Sum(r => r.itemCount));
        Assert.Equal(won.Concat(lost).Select(i => i.uniqueItemIdentificator).Distinct().Order(),
            stored.lastAddedItemsToInventory.Select(r => r.itemIdentificator).Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstLeagueRewardIsTenWonOrLost(bool isWin)
    {
        using var world = new TestWorld();
        var rewards = Build();
        var league = LeagueController.Instance;
        world.Step();

        float change = rewards.GenerateLeagueReward(isWin);
        league.SetCurLeagueValue(league.GetCurLeagueValue() + (int)change);

        Assert.Equal(10f, change);
        // The points start at 25, so 25 + 10 gives 35 even after a loss.
        Assert.Equal(35, league.GetCurLeagueValue());
        Assert.True(JsonRecord.Parse<LeagueData>(KeyValueStore.Current.GetText("LeagueData")).isEndLeagueTutorial.value);
    }

    [Fact]
    public void LaterRewardsFollowTheRangeAndTheLossFloor()
    {
        using var world = new TestWorld();
        var design = Design(ladder: Ladder((LeagueEnum.Bronze1, 0), (LeagueEnum.Bronze2, 100)));
        design.leagueValuesData.minMaxPlayerLeagueDropValue = new(10, 20, 0.5f);
        var rewards = Build(design);
        // Ending the tutorial by hand skips the fixed first reward of ten.
        SLS.Data.LeagueData.isEndLeagueTutorial.Value = true;
        var league = LeagueController.Instance;
        // At 103 points even the smallest loss, 10 * 0.5 = 5, would reach 98; holding it at 101
        // leaves -2. The loop does not apply the changes, so each round starts from 103.
        league.SetCurLeagueValue(103);

        for (int i = 0; i < 50; i++)
        {
            Assert.InRange(rewards.GenerateLeagueReward(true), 10f, 19f);
            // Any loss of 5 or more is held at one point above Bronze2's threshold.
            Assert.Equal(-2f, rewards.GenerateLeagueReward(false));
        }
    }

    [Theory]
    // The player's step is gone from a shorter remote ladder: the loss is held inside the step the points reach.
    [InlineData(130, -1f)]
    // Below every step of it there is no step to hold it inside: the plain loss.
    [InlineData(60, -8f)]
    public void ALossFromAStepTheLadderNoLongerHasIsHeldInsideTheStepThePointsReach(int points, float change)
    {
        using var world = new TestWorld();
        var design = Design(ladder: Ladder((LeagueEnum.Bronze1, 0), (LeagueEnum.Bronze3, 100)));
        // The upper end is excluded, so the gain is 16 and the plain loss is 16 * 0.5 = 8.
        design.leagueValuesData.minMaxPlayerLeagueDropValue = new(16, 17, 0.5f);
        var rewards = Build(design);
        SLS.Data.LeagueData.isEndLeagueTutorial.Value = true;
        var league = LeagueController.Instance;
        // The controller must first stand on Bronze3, which 60 points would not reach, so 150 is
        // used for that case.
        league.SetCurLeagueValue(points < 100 ? 150 : points);
        Assert.Equal(LeagueEnum.Bronze3, league.curLeagueValueEnum);
        // The remote ladder that replaces it has no Bronze3.
        design.leagueValuesData.leagueSettings.Clear();
        design.leagueValuesData.leagueSettings.Add(new LeagueValuesData.LeagueValuesDataSettings(LeagueEnum.Bronze2, "Bronze 2", 128, Color.White));
        design.leagueValuesData.leagueSettings.Add(new LeagueValuesData.LeagueValuesDataSettings(LeagueEnum.Silver1, "Silver 1", 200, Color.White));
        // Writing the saved value directly leaves the controller on Bronze3. From 130, a loss of 8
        // would fall below 128, so it stops at 129, a change of -1.
        SLS.Data.LeagueData.leagueValue.Value = points;
        using var log = Log.Capture();

        Assert.Equal(change, rewards.GenerateLeagueReward(false));
        Assert.Contains(log.Errors, e => e.Contains("Bronze3", StringComparison.Ordinal));
    }
}
