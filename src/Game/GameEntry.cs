using Barrelborn.Game.Scenes;

namespace Barrelborn.Game;

/// <summary>What a host needs to start the game: its scenes and the one to open first.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with (the render test scene until the loading scene exists).</summary>
    public const string FirstScene = TestScene.Name;

    public static void RegisterScenes(SceneTable table) => table.Register(TestScene.Name, TestScene.Build);
}
