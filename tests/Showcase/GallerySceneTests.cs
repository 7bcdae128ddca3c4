using Barrelborn.Engine;
using Barrelborn.Game;
using Barrelborn.Game.Data;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Showcase;

public class GallerySceneTests
{
    [Fact]
    public void TheGalleryTurnsThroughItsPagesAndFiresWithoutAnError()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 5,
        });
        host.Start(ShowcaseEntry.RegisterScenes, ShowcaseEntry.GalleryScene);
        host.Step(5);
        var pages = SceneObject.FindFirst<GalleryPages>()!;
        Assert.Equal(5, pages.pages.Count);
        Assert.Equal(0, pages.Current);

        // The ranged page: every shooter fires within its first seconds there.
        pages.Show(3);
        int shots = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            shots = Math.Max(shots, SceneObject.FindAll<Barrelborn.Game.Art.Tumble>().Count);
        }
        Assert.True(shots >= 4, $"only {shots} projectiles in flight at once");

        // Every page in turn, by time alone.
        pages.Show(0);
        host.Step((int)(pages.pageSeconds * 60f * pages.pages.Count) + 30);
        Assert.Equal(0, pages.Current);
        Assert.Empty(log.Errors);
    }
}
