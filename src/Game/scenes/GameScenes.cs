using Barrelborn.Game.Core;

namespace Barrelborn.Game.Scenes;

/// <summary>The game's scenes by name, and the scene table of the level loader.</summary>
public static class GameScenes
{
    public const string Loading = "Loading";
    public const string Main = "Main";
    public const string MergeLevel = "MergeLevel";
    public const string BattleLevel = "BattleLevel";

    /// <summary>The engine name of the scene of every level key.</summary>
    public static string SceneOf(LevelKeyData key) => key.ToString();

    /// <summary>One row per level key, as the level loader expects.</summary>
    public static List<LevelKeySceneStruct> LevelTable()
        => Enum.GetValues<LevelKeyData>().Select(key => new LevelKeySceneStruct(key, SceneOf(key))).ToList();

    /// <summary>Registers every scene the game loads.</summary>
    public static void Register(SceneTable table)
    {
        table.Register(Loading, LoadingScene.Build);
        table.Register(Main, MainScene.Build, MainSceneAssets.Prepare);
        table.Register(MergeLevel, Scenes.MergeLevel.Build);
        table.Register(BattleLevel, BattleLevelScene.Build);
        foreach (var environment in BattleEnvironments.All)
        {
            var captured = environment;
            table.Register(SceneOf(environment.key), _ => BattleEnvironments.Build(captured));
        }
    }
}
