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

        var won = rewards.GenerateItemsReward(-1);
        var lost = rewards.GenerateItemsReward(1);

        Assert.InRange(won.Count, 2, 4);
        Assert.Single(lost);
        var stored = JsonRecord.Parse<InventoryData>(KeyValueStore.Current.GetText("InventoryData"));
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
        SLS.Data.LeagueData.isEndLeagueTutorial.Value = true;
        var league = LeagueController.Instance;
        league.SetCurLeagueValue(103);

        for (int i = 0; i < 50; i++)
        {
            Assert.InRange(rewards.GenerateLeagueReward(true), 10f, 19f);
            // Any loss of 5 or more is held at one point above Bronze2's threshold.
            Assert.Equal(-2f, rewards.GenerateLeagueReward(false));
        }
    }
}
