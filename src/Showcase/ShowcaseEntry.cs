using Barrelborn.Game;
using Barrelborn.Game.Scenes;

namespace Barrelborn.Showcase;

/// <summary>The game's scenes plus the demos, the art gallery and the bench scenes, for hosts that open them by name.</summary>
public static class ShowcaseEntry
{
    /// <summary>The art gallery, opened instead of the game by the host option --gallery.</summary>
    public const string GalleryScene = Showcase.GalleryScene.Name;

    /// <summary>The sixty-character crowd the render bench draws when no scene is named.</summary>
    public const string BenchScene = GalleryCrowdScene.Name;

    /// <summary>Registers everything <see cref="GameEntry.RegisterScenes"/> does, then the showcase scenes.</summary>
    public static void RegisterScenes(SceneTable table)
    {
        GameEntry.RegisterScenes(table);
        RegisterShowcase(table);
    }

    /// <summary>The names <see cref="RegisterScenes"/> registers, known without a running engine (nothing is started or built).</summary>
    public static IReadOnlyCollection<string> SceneNames()
    {
        var table = new SceneTable();
        GameScenes.Register(table);
        RegisterShowcase(table);
        return table.Names.ToList();
    }

    private static void RegisterShowcase(SceneTable table)
    {
        table.Register(Showcase.GalleryScene.Name, Showcase.GalleryScene.Build);
        table.Register(GalleryCrowdScene.Name, GalleryCrowdScene.Build);
        table.Register(TestScene.Name, TestScene.Build);
        table.Register(PhysicsDemo.Name, PhysicsDemo.Build);
        table.Register(FxDemoScene.Name, FxDemoScene.Build);
        table.Register(FxCrowdScene.Name, FxCrowdScene.Build);
        table.Register(FxCrowdScene.DressedName, FxCrowdScene.BuildDressed);
        table.Register(PhotoLoop.SceneName, PhotoLoop.Build);
        table.Register(OfferLoop.SceneName, OfferLoop.Build);
        table.Register(OfferLoop.OpenSceneName, OfferLoop.BuildOpen);
        table.Register(UiPolishScene.Name, UiPolishScene.Build);
        table.Register(SkirmishBenchScene.Name, SkirmishBenchScene.Build);
        table.Register(SoundBoardScene.Name, SoundBoardScene.Build);
        table.Register(MergeBenchScene.Name, MergeBenchScene.Build);
        table.Register(TutorialBenchScene.Name, TutorialBenchScene.Build);
        table.Register(BattleLevelBenchScene.Name, BattleLevelBenchScene.Build);
        table.Register(LeagueBoardScene.Name, LeagueBoardScene.BuildDemo);
        table.Register(LeagueBoardScene.BenchName, LeagueBoardScene.BuildBench);
        table.Register(EndScreenScene.Name, EndScreenScene.BuildDemo);
        table.Register(EndScreenScene.BenchName, EndScreenScene.BuildBench);
        table.Register(EndScreenScene.LoopName, EndScreenScene.BuildLoop);
        table.Register(EndScreenScene.HoldName, EndScreenScene.BuildHold);
    }
}
