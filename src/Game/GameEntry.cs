using Barrelborn.Game.Audio;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;

namespace Barrelborn.Game;

/// <summary>What a host needs to start the game: its scenes and the one to open first.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with: the loading screen, which brings in the main scene.</summary>
    public const string FirstScene = GameScenes.Loading;

    /// <summary>What the window shows the moment it opens, while the first scene is being built: its background.</summary>
    public static StartBackdrop StartBackdrop => LoadingScene.StartBackdrop;

    /// <summary>
    /// The configuration server the remote configuration is fetched from, a setting of the host
    /// (the desktop's --remote-config); null fetches nothing.
    /// </summary>
    public static Uri? RemoteConfigAddress { get; set; }

    /// <summary>
    /// Registers the item art for the running engine and the game's scenes, and starts what must
    /// run before the first scene: the publisher SDK with its banner, and the sound (its
    /// rendering goes on behind the loading screen).
    /// </summary>
    public static void RegisterScenes(SceneTable table)
    {
        Art.ItemArt.RegisterAll(Data.ItemModelRegistry.Current);
        GameScenes.Register(table);
        GameAudio.Start();
        if (RemoteConfigAddress is not null)
        {
            RemoteRequests.Current.address = RemoteConfigAddress;
            Log.Info("Remote configuration server: " + RemoteConfigAddress);
        }
        OrvaneApp.Start();
    }
}
