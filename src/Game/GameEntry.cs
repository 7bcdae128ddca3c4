using Barrelborn.Game.Scenes;

namespace Barrelborn.Game;

/// <summary>What a host needs to start the game: its scenes and the one to open first.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with (the render test scene until the loading scene exists).</summary>
    public const string FirstScene = TestScene.Name;

    /// <summary>The art gallery, opened instead of the game by the host option --gallery.</summary>
    public const string GalleryScene = Scenes.GalleryScene.Name;

    /// <summary>The effects demo the desktop host opens with --fx-demo.</summary>
    public const string FxDemoScene = Scenes.FxDemoScene.Name;

    /// <summary>Registers the scenes and, for the running engine, the item art.</summary>
    public static void RegisterScenes(SceneTable table)
    {
        Art.ItemArt.RegisterAll(Data.ItemModelRegistry.Current);
        table.Register(TestScene.Name, TestScene.Build);
        table.Register(Scenes.GalleryScene.Name, Scenes.GalleryScene.Build);
        table.Register(Scenes.FxDemoScene.Name, Scenes.FxDemoScene.Build);
        table.Register(FxCrowdScene.Name, FxCrowdScene.Build);
        table.Register(FxCrowdScene.DressedName, FxCrowdScene.BuildDressed);
        table.Register(PhotoLoop.SceneName, PhotoLoop.Build);
    }
}
