/*
 * Checks the ground battles are fought on. One test builds each battle environment, bakes its
 * navigation grid and searches paths between the spawn points of both sides; the other checks the
 * table that gives each league step its environment. The path test needs a live TestWorld before
 * Grid is called, since the environment is built into the current scene.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Core;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Support;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.Battle;

public class BattlefieldTests
{
    /// <summary>
    /// Takes the first navigation surface found in the scene, so call it once per TestWorld; with
    /// two environments built, it could return the grid of the wrong one.
    /// </summary>
    private static NavigationGrid Grid(LevelKeyData key)
    {
        BattleEnvironments.Build(BattleEnvironments.Of(key));
        var surface = SceneObject.FindFirst<NavigationSurface>()!;
        Assert.True(surface.BuildNavMesh());
        return surface.Grid!;
    }

    [Theory]
    [InlineData(LevelKeyData.BattleEnvironment_1)]
    [InlineData(LevelKeyData.BattleEnvironment_2)]
    [InlineData(LevelKeyData.BattleEnvironment_3)]
    [InlineData(LevelKeyData.BattleEnvironment_4)]
    [InlineData(LevelKeyData.BattleEnvironment_5)]
    public void EverySpawnPointReachesEveryEnemyPointButThePropsInTheMiddleBendTheWay(LevelKeyData key)
    {
        using var world = new TestWorld();
        var grid = Grid(key);
        var pathfinder = new NavigationPathfinder();
        var path = new NavigationPath();
        Vector3[] mine = [.. BattleArena.PlayerClose, .. BattleArena.PlayerRange];
        Vector3[] theirs = [.. BattleArena.EnemyClose, .. BattleArena.EnemyRange];
        // Checked before the path searches, so a point inside a prop is reported by its position
        // and not as a failed path.
        foreach (var point in mine.Concat(theirs)) Assert.True(grid.IsOnSurface(point, 0.1f), $"{point} is not walkable");
        foreach (var from in mine)
            foreach (var to in theirs)
            {
                // One path object is refilled by each search, so its status has to be read before
                // the next call.
                pathfinder.FindPath(grid, from, to, path);
                Assert.Equal(NavigationPathStatus.Complete, path.Status);
            }

        // Straight across the middle is blocked: the way round has corners.
        pathfinder.FindPath(grid, BattleArena.PlayerClose[0], BattleArena.EnemyClose[0], path);
        // A straight way has two corners, its start and its end; a third means the path bends
        // round something.
        Assert.True(path.Corners.Count > 2, $"{key}: the middle is open");
        Assert.False(grid.LineOfSight(BattleArena.PlayerClose[0], BattleArena.EnemyClose[0]));
    }

    [Fact]
    public void EveryLeagueStepHasABattlefieldAndEachBandItsOwn()
    {
        var table = BattlefieldTable.LocationData();
        // Keys in the table are unique, so a count equal to the number of leagues means that none
        // is left out.
        Assert.Equal(Enum.GetValues<LeagueEnum>().Length, table.Count);
        Assert.Equal(LevelKeyData.BattleEnvironment_1, table[LeagueEnum.Bronze3]);
        Assert.Equal(LevelKeyData.BattleEnvironment_2, table[LeagueEnum.Silver1]);
        Assert.Equal(LevelKeyData.BattleEnvironment_4, table[LeagueEnum.Platinum3]);
        Assert.Equal(LevelKeyData.BattleEnvironment_5, table[LeagueEnum.Diamond3]);
        Assert.Equal(5, table.Values.Distinct().Count());
        Assert.All(table.Values, key => Assert.Contains(BattleEnvironments.All, f => f.key == key));
    }
}
