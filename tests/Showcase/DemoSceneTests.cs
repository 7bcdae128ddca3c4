/*
 * Opens the showcase scenes on a headless host and checks that they draw, keep their pictures and
 * are registered under the names announced for them. Each test has its own host with a new data
 * directory, so no saved state passes from one run to the next. The scene tests start the host and
 * step it, while the name test only fills the scene table.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Showcase;

public class DemoSceneTests
{
    /// <summary>Every demo and bench scene the host can open builds and plays a few seconds headless without logging an error.</summary>
    [Theory]
    [InlineData(TestScene.Name)]
    [InlineData(FxDemoScene.Name)]
    [InlineData(FxCrowdScene.DressedName)]
    [InlineData(GalleryCrowdScene.Name)]
    [InlineData(UiPolishScene.Name)]
    [InlineData(SoundBoardScene.Name)]
    public void DemoScenePlaysWithoutErrors(string scene)
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 9,
        });
        host.Start(ShowcaseEntry.RegisterScenes, scene);
        host.Step(180);
        // The requested scene must still be the active one after 180 frames, so one that fell back
        // to another scene would fail here.
        Assert.Equal(scene, SceneManager.Active?.Name);
        // A demo may show only models or only interface, so either kind of drawing is enough.
        Assert.True(host.DrawCount > 0 || host.UIMesh.VertexCount > 0);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheEffectsDemosCaptionsAndPhotoCardsOutliveTheBannerComingAndGoing()
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 9,
        });
        host.Start(ShowcaseEntry.RegisterScenes, FxDemoScene.Name);
        // The publisher SDK is ready at 2 s and puts its banner up, which the demo takes down again.
        for (int second = 1; second <= 8; second++)
        {
            // One look after every 60 frames takes in the time before the banner, its coming and
            // the time after it is taken down.
            host.Step(60);
            var commands = host.UIDrawList.Commands.ToArray();
            Assert.Contains(commands, c => c.Kind == UIDrawKind.Text && c.Text == "Dissolve");
            Assert.Contains(commands, c => c.Kind == UIDrawKind.Text && c.Text == "Photo B");
            // Exactly two render textures must be drawn at each look, one lost or one extra both
            // failing; the message tells at which second it happened.
            Assert.True(2 == commands.Count(c => c.Kind == UIDrawKind.Texture && c.Texture is RenderTexture), $"second {second}: {commands.Count(c => c.Kind == UIDrawKind.Texture && c.Texture is RenderTexture)} textures, {commands.Length} commands");
        }
    }

    [Fact]
    public void TheSceneNamesKnownBeforeTheEngineStartsAreTheOnesItRegisters()
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 9,
        });
        // Registering straight into the table, with no scene started, leaves the names as the only
        // thing under test.
        ShowcaseEntry.RegisterScenes(host.Runtime.Scenes.Table);

        // Both lists are sorted, so the order of registration does not matter, but a missing,
        // extra or repeated name still fails.
        Assert.Equal(host.Runtime.Scenes.Table.Names.Order(), ShowcaseEntry.SceneNames().Order());
        Assert.Contains(ShowcaseEntry.BenchScene, ShowcaseEntry.SceneNames());
    }
}
