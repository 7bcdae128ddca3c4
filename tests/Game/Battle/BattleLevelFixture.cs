using Barrelborn.Engine;
using Barrelborn.Game.Art;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Battle;

/// <summary>
/// The real battle level and a battlefield, headless, on a main scene of the one-instance parts
/// they need (save store, design data, tunable values, league, level loader), with no army set
/// up: a test calls <c>SetupBattle</c> itself. The window is 540 × 960.
/// </summary>
internal sealed class BattleLevelFixture : IDisposable
{
    /// <param name="bareFields">Battlefields with nothing on them, not even a navigation surface.</param>
    public BattleLevelFixture(int leaguePoints = 25, bool tutorialDone = true, int seed = 5, bool bareFields = false)
    {
        World = new TestWorld(seed, 540, 960, createScene: false);
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        var table = SceneManager.Table;
        table.Register("Main", _ =>
        {
            GameScene.Save();
            GameScene.Data();
            GameScene.RemoteConfig();
            GameScene.League();
            new SceneObject("Levels").AddComponent<LevelsController>().scenes = GameScenes.LevelTable();
        });
        table.Register(GameScenes.BattleLevel, _ => BattleLevelScene.Build(startArmies: false));
        foreach (var field in BattleEnvironments.All)
        {
            var captured = field;
            if (bareFields) table.Register(GameScenes.SceneOf(field.key), _ => new SceneObject("Bare field"));
            else table.Register(GameScenes.SceneOf(field.key), _ => BattleEnvironments.Build(captured));
        }
        var main = SceneManager.LoadAsync("Main");
        World.StepUntil(() => main.IsDone);
        World.Step();
        SLS.Data.FTUEData.isMainTutorialEnd.Value = tutorialDone;
        LeagueController.Instance.SetCurLeagueValue(leaguePoints);

        var level = SceneManager.LoadAsync(GameScenes.BattleLevel, SceneLoadMode.Additive);
        World.StepUntil(() => level.IsDone);
        Level = BattleLevelController.Instance;
        World.StepUntil(() => Level.location!.isNavigationReady);
    }

    public TestWorld World { get; }
    public BattleLevelController Level { get; }

    /// <summary>Steps frames of the given lengths in turn until the battle has handed its result over.</summary>
    public void FightToTheEnd(float[] frameLengths, int maxFrames = 60 * 200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (Level.Battle is { isHandedOver: true }) return;
            World.Step(1, frameLengths[i % frameLengths.Length]);
        }
        throw new Xunit.Sdk.XunitException("The battle did not end.");
    }

    public void Dispose() => World.Dispose();
}
