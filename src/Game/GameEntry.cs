using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;

namespace Barrelborn.Game;

/// <summary>What a host needs to start the game: its scenes and the one to open first.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with: the loading screen, which brings in the main scene.</summary>
    public const string FirstScene = GameScenes.Loading;

    /// <summary>
    /// Registers every scene (the render test scene and the demos too, for the benchmarks) and
    /// starts what must run before the first scene: the publisher SDK with its banner.
    /// </summary>
    public static void RegisterScenes(SceneTable table)
    {
        GameScenes.Register(table);
        table.Register(TestScene.Name, TestScene.Build);
        table.Register(PhysicsDemo.Name, PhysicsDemo.Build);
        table.Register(Scenes.FxDemoScene.Name, Scenes.FxDemoScene.Build);
        table.Register(FxCrowdScene.Name, FxCrowdScene.Build);
        table.Register(FxCrowdScene.DressedName, FxCrowdScene.BuildDressed);
        table.Register(PhotoLoop.SceneName, PhotoLoop.Build);
        table.Register(UiPolishScene.Name, UiPolishScene.Build);
        OrvaneApp.Start();
    }
}
