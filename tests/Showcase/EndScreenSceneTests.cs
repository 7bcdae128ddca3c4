/*
 * Lets the end screen scenes run by themselves until three screens have been played, then checks
 * that the hidden ones hold no textures. The count comes from the scene's EndScreenDirector, which
 * is looked up while the host is stepped.
 */
using Barrelborn.Engine;
using Barrelborn.Game.UI;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Showcase;

public class EndScreenSceneTests
{
    [Theory]
    [InlineData(EndScreenScene.Name)]
    [InlineData(EndScreenScene.LoopName)]
    public void TheEndScreenScenesPlayScreensThroughAndLetTheirPicturesGo(string scene)
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 4,
        });
        host.Start(ShowcaseEntry.RegisterScenes, scene);
        EndScreenDirector? director = null;
        // Stops at the third screen or after 5,400 frames, whichever comes first, so a stuck scene
        // cannot run on for ever.
        for (int frame = 0; frame < 60 * 90 && (director is null || director.Played < 3); frame++)
        {
            host.Step();
            director ??= SceneObject.FindFirst<EndScreenDirector>();
        }

        // If no director was found the comparison is false, and the message reports 0 screens.
        Assert.True(director?.Played >= 3, $"{director?.Played ?? 0} end screens played");
        host.Step(3);
        // A screen that is not up holds no picture (the loop may already have the next one up).
        Assert.All(SceneObject.FindAll<BattleEndScreenUI>().Where(s => !s.content.ActiveSelf), s => Assert.Equal(0, s.LiveTextureCount));
        Assert.Empty(log.Errors);
    }
}
