using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Showcase;

/// <summary>
/// The league board on its own (--scene LeagueBoard): the board is made as in the game, shown, and
/// the player's row wins and loses points round after round, lifted across headers and dropped in,
/// with the new-league screen after each promotion.
/// --scene LeagueBoardBench makes the largest board (forty opponents a step, every step) and runs the
/// moves and long scrolls without the new-league screen, for frame figures.
/// </summary>
public static class LeagueBoardScene
{
    public const string Name = "LeagueBoard";
    public const string BenchName = "LeagueBoardBench";

    /// <summary>Opponents a step on the bench board: the default range's upper end.</summary>
    public const int BenchOpponentsPerStep = 40;

    public static void BuildDemo(Scene scene) => Build(bench: false);

    public static void BuildBench(Scene scene) => Build(bench: true);

    private static void Build(bool bench)
    {
        DemoBannerHider.AddTo();
        Application.TargetFrameRate = 60;

        new SceneObject("Save Store").AddComponent<SaveLoadSystem>();
        var data = new SceneObject("Design Data");
        data.AddComponent<DataHolder>();
        var remote = data.AddComponent<RemoteConfigData>();
        if (bench) remote.minMaxPlayerInLeague = new RemoteConfigData.MinMaxPlayerItemDropCount(BenchOpponentsPerStep, BenchOpponentsPerStep + 1);
        data.AddComponent<LeagueController>();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().ClearColor = Color.FromHex("5CCDB8");
        var sun = new SceneObject("Key Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.93f, 0.8f);
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.5f));
        RenderSettings.AmbientColor = new Color(0.58f, 0.66f, 0.84f);

        // The bench shows the board over the camera's plain clear, as over a level; the demo over a gradient.
        if (!bench)
        {
            var backdrop = UIBuilder.CreateCanvas("Backdrop", -10);
            UiKit.Backdrop(backdrop.Transform, Color.FromHex("8ED6FF"), Color.FromHex("5CCDB8"));
        }

        var league = LeagueScreens.Build(12);
        var director = new SceneObject("League Board Director").AddComponent<LeagueBoardDirector>();
        director.board = league.board;
        director.newLocation = bench ? null : league.newLocation;
    }
}
