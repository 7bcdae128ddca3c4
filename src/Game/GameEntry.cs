using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;

namespace Barrelborn.Game;

/// <summary>What a host needs to start the game: its scenes and the one to open first.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with: the loading screen, which brings in the main scene.</summary>
    public const string FirstScene = GameScenes.Loading;

    /// <summary>The art gallery, opened instead of the game by the host option --gallery.</summary>
    public const string GalleryScene = Scenes.GalleryScene.Name;

    /// <summary>
    /// Registers the item art for the running engine and every scene (the render test scene, the
    /// demos and the art gallery too), and starts what must run before the first scene: the
    /// publisher SDK with its banner.
    /// </summary>
    public static void RegisterScenes(SceneTable table)
    {
        Art.ItemArt.RegisterAll(Data.ItemModelRegistry.Current);
        GameScenes.Register(table);
        table.Register(Scenes.GalleryScene.Name, Scenes.GalleryScene.Build);
        table.Register(GalleryCrowdScene.Name, GalleryCrowdScene.Build);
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
