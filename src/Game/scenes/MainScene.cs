using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The scene that stays for the whole run: the save store and the design data, the game
/// controller with the level loader, the menu with its HUD and end screens, the offers, and the fader.
/// </summary>
public static class MainScene
{
    public const int MenuSortOrder = 10;
    public const int FaderSortOrder = 100;

    /// <summary>The league board and the new-league screen, above the menu's end screens.</summary>
    public const int LeagueSortOrder = 12;

    public static void Build(Scene scene)
    {
        new SceneObject("Save Store").AddComponent<SaveLoadSystem>();
        var data = new SceneObject("Design Data");
        var holder = data.AddComponent<DataHolder>();
        if (scene.PreparedData is MainSceneAssets assets) assets.ApplyTo(holder);
        data.AddComponent<RemoteConfigData>();
        data.AddComponent<LeagueController>();
        data.AddComponent<RewardGenerator>();
        var remote = new SceneObject("Remote Config");
        remote.AddComponent<OrvaneRemoteConfigHelper>();
        remote.AddComponent<RemoteConfigHelper>();

        var game = new SceneObject("Game");
        var levels = game.AddComponent<LevelsController>();
        levels.scenes = GameScenes.LevelTable();
        // Objects a level makes while it runs belong to it and go when it is unloaded.
        levels.activateNewScene = true;
        game.AddComponent<GameC>();

        new SceneObject("Review").AddComponent<MyReviewController>();

        var audio = new SceneObject("Audio");
        audio.AddComponent<SoundSwitch>();
        audio.AddComponent<LevelMusic>();

        BuildMenu(scene.PreparedData as MainSceneAssets, holder);
        ItemsOfferView.Build((scene.PreparedData as MainSceneAssets)?.offerPictures);
        TutorialView.Build(Tutorial.TutorialDesign.LoadShipped());
        BuildFader();
        QaConsoleView.Build();
    }

    private static void BuildMenu(MainSceneAssets? assets, DataHolder holder)
    {
        var canvas = UIBuilder.CreateCanvas("Menu", MenuSortOrder);
        var menu = canvas.SceneObject.AddComponent<MenuUI>();
        menu.levelUI = Hud.LevelCaption(canvas.Transform);
        menu.coinsUI = Hud.CoinsCounter(canvas.Transform);
        menu.settingsUI = SettingsPanel.Build(canvas.Transform, assets?.settingsIcons);
        var league = LeagueScreens.Build(LeagueSortOrder);
        menu.leagueUIController = league.board;
        menu.newLocationUIController = league.newLocation;
        var ends = EndScreenLayout.Build(canvas.Transform, league, assets?.endScreenPictures, holder.rarityData);
        menu.winUI = ends.win;
        menu.loseUI = ends.lose;
    }

    private static void BuildFader()
    {
        var canvas = UIBuilder.CreateCanvas("Scene Fader", FaderSortOrder);
        canvas.SceneObject.AddComponent<CanvasGroup>();
        canvas.SceneObject.AddComponent<SceneFaderContoller>();

        var cover = UiKit.Fill("Cover", canvas.Transform);
        var animation = cover.SceneObject.AddComponent<FaderBlackScreenAnimation>();
        var image = cover.SceneObject.AddComponent<Image>();
        image.Color = LoadingScene.BackdropTop;
        image.GradientBottom = LoadingScene.BackdropBottom;
        animation.fadeImage = image;

        // The cover looks like the loading screen, so the game comes in from it without a seam.
        var brand = UiKit.Fill("Brand", cover);
        animation.loadingText = brand.SceneObject.AddComponent<CanvasGroup>();
        LoadingScene.Brand(brand);
        // Where the loading screen has it, so the caption stays put when the cover takes over.
        var caption = LoadingScene.Caption(brand, LoadingScene.CaptionPosition);
        caption.Value = LoadingSceneController.Caption;
        var dots = caption.SceneObject.AddComponent<LoadingScreen>();
        dots.loadingTMP = caption;
        dots.dotsSpeed = 2f;
    }
}
