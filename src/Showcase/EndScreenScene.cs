using Barrelborn.Engine.UI;
using Barrelborn.Game.Art;
using Barrelborn.Game.Battle;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;

namespace Barrelborn.Showcase;

/// <summary>
/// The end screens over a battlefield with its two armies standing, played over and over by
/// <see cref="EndScreenDirector"/> as a player would (--scene EndScreens): wins that climb the
/// ladder with a promotion now and then, and losses. --scene EndScreenBench does the same on the
/// largest board (forty opponents a step) for frame figures; --scene EndScreenLoop plays 200 end
/// screens at six times the speed and logs the GPU texture count as it goes, for a leak check;
/// --scene EndScreenHold plays one win to its first reward and leaves it on the stage, for frame figures of the stage alone.
/// </summary>
public static class EndScreenScene
{
    public const string Name = "EndScreens";
    public const string BenchName = "EndScreenBench";
    public const string LoopName = "EndScreenLoop";
    public const string HoldName = "EndScreenHold";

    public static void BuildDemo(Scene scene) => Build(EndScreenDirector.Mode.Demo);

    public static void BuildBench(Scene scene) => Build(EndScreenDirector.Mode.Bench);

    public static void BuildLoop(Scene scene) => Build(EndScreenDirector.Mode.Loop);

    public static void BuildHold(Scene scene) => Build(EndScreenDirector.Mode.Hold);

    private static void Build(EndScreenDirector.Mode mode)
    {
        DemoBannerHider.AddTo();
        // Nobody is there to close an advert.
        Orvane.Sdk.interstitialsEnabled = false;
        ItemArt.RegisterAll(ItemModelRegistry.Current);
        new SceneObject("Save Store").AddComponent<SaveLoadSystem>();
        var data = new SceneObject("Design Data");
        data.AddComponent<DataHolder>();
        var remote = data.AddComponent<RemoteConfigData>();
        // The loop leaves every screen straight for the next; the offer has its own leak check.
        remote.showItemsOfferEveryBattle = 0;
        if (mode == EndScreenDirector.Mode.Bench)
            remote.minMaxPlayerInLeague = new RemoteConfigData.MinMaxPlayerItemDropCount(LeagueBoardScene.BenchOpponentsPerStep, LeagueBoardScene.BenchOpponentsPerStep + 1);
        data.AddComponent<LeagueController>();
        data.AddComponent<RewardGenerator>();

        // The game controller raises the screens' init; with no fader, its level loads stay asked for and nothing else.
        var game = new SceneObject("Game");
        game.AddComponent<LevelsController>();
        game.AddComponent<GameC>();

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FieldOfView = BattleLevelScene.CameraFieldOfView;
        camera.ClearColor = Color.FromHex("9ADCF5");
        camera.Transform.Position = BattleLevelScene.CameraPosition;
        camera.Transform.LookAt(BattleLevelScene.CameraTarget);

        var canvas = UIBuilder.CreateCanvas("Menu", MainScene.MenuSortOrder);
        var menu = canvas.SceneObject.AddComponent<MenuUI>();
        var league = LeagueScreens.Build(MainScene.LeagueSortOrder);
        menu.leagueUIController = league.board;
        menu.newLocationUIController = league.newLocation;
        var ends = EndScreenLayout.Build(canvas.Transform, league);
        menu.winUI = ends.win;
        menu.loseUI = ends.lose;
        ItemsOfferView.Build();

        var director = new SceneObject("End Screen Director").AddComponent<EndScreenDirector>();
        director.mode = mode;
        director.fighter = CharacterTemplate.Create<BattleCharacterController>("Showcase Fighter");
    }
}
