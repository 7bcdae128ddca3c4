using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;
using Barrelborn.Tools.Balance;

namespace Barrelborn.Tests.Tools.Balance;

public class SimulatedPlayerTests
{
    /// <summary>
    /// The simulated player's end of a battle and the game's: the reward generator with the league
    /// controller on a fresh save, taking the win screen's and the lose screen's calls in their
    /// order, against the player's <see cref="SimulatedPlayer.AfterBattle"/>, both drawing from
    /// sources of the same seed. After every battle the points, the step, the conveyor and the
    /// items shown as new must agree: promotions, the floor of a loss and the first flat reward included.
    /// </summary>
    [Fact]
    public void ThePlayersLeaguePointsAndRewardsAreTheEndScreensOwn()
    {
        const int seed = 2024;
        var settings = BalanceFixture.Settings();
        var player = new SimulatedPlayer(settings, 0, new RandomSource(seed));

        using var world = new TestWorld(seed);
        GameScene.Save();
        var data = GameScene.Data();
        GameScene.League();
        var config = GameScene.RemoteConfig();
        var rewards = GameScene.Rewards();
        world.Step();
        var inventory = SLS.Data.InventoryData;
        inventory.itemsInInventory.AddRange(player.inventory.itemsInInventory.Select(r => new InventoryData.ItemIdentificatorCountStruct(r.itemIdentificator, r.itemCount)));
        inventory.openedItems.AddRange(player.inventory.openedItems);

        bool[] outcomes = [false, true, true, true, false, true, true, true, true, false, false, true, true, true, true, true, true, false, true, true, true, true, true, true];
        var leagues = new HashSet<LeagueValuesData.LeagueEnum>();
        foreach (bool won in outcomes)
        {
            var league = LeagueController.Instance;
            int change = (int)rewards.GenerateLeagueReward(won);
            league.SetCurLeagueValue(league.GetCurLeagueValue() + change);
            var items = rewards.GenerateItemsReward(won ? RewardRule.WinReward : 1);
            if (won)
                foreach (var item in items)
                    if (!inventory.openedItems.Contains(item.uniqueItemIdentificator)) inventory.openedItems.Add(item.uniqueItemIdentificator);

            int given = player.AfterBattle(won);

            Assert.Equal(items.Count, given);
            Assert.Equal(league.GetCurLeagueValue(), player.points);
            Assert.Equal(league.curLeagueValueEnum, player.league);
            Assert.Equal(Counts(inventory), Counts(player.inventory));
            Assert.Equal(inventory.openedItems, player.inventory.openedItems);
            leagues.Add(player.league);
        }
        // The sequence climbed through steps that open new kinds, so the new-kind grant was met.
        Assert.True(leagues.Count >= 3, string.Join(", ", leagues));
        Assert.Equal(outcomes.Length, player.allBattleCount);
        Assert.Equal(outcomes.Count(w => w), player.battleWinCount);
        Assert.Equal(1f, config.enemyStatsCoef);
        Assert.NotNull(data);
    }

    private static List<(int id, int count)> Counts(InventoryData inventory)
        => inventory.itemsInInventory.Select(r => (r.itemIdentificator, r.itemCount)).OrderBy(r => r.itemIdentificator).ToList();

    /// <summary>A player from a fresh profile owns no character and holds the start pieces; its merges keep every piece and character accounted for.</summary>
    [Theory]
    [InlineData(PlayerPolicy.Climber)]
    [InlineData(PlayerPolicy.Collector)]
    public void MergesTurnPiecesIntoCharactersAndLoseNothing(PlayerPolicy policy)
    {
        var settings = new RunSettings { Config = BalanceFixture.Shipped, Fields = BalanceFixture.Fields, Policy = policy };
        var player = new SimulatedPlayer(settings, 3);
        int start = player.Pieces;
        Assert.Equal(BalanceFixture.Shipped.Design.playerStartItems.items.Sum(i => i.count), start);
        Assert.Empty(player.characters.characters);

        int merges = player.MergePhase();

        int characters = player.characters.characters.Count;
        Assert.Equal(Matchups.ArmySize, Math.Min(characters, Matchups.ArmySize));
        // Three items make a character; one character and two items make one in its place.
        int used = policy == PlayerPolicy.Collector ? merges * 3 : characters * 3 + (merges - characters) * 2;
        Assert.Equal(start - used, player.Pieces);
        Assert.True(player.Pieces < (policy == PlayerPolicy.Collector ? 3 : 2));
        if (policy == PlayerPolicy.Collector) Assert.Equal(merges, characters);
        else Assert.Equal(Matchups.ArmySize, characters);
    }
}
