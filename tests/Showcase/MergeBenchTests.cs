/*
 * Runs the merge bench headless to its end and checks both its log report and what the merge left
 * behind in the save data and the scene. The phase times are cut short on the driver as soon as it
 * appears, which keeps the whole run within the frame limit.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Merge;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Showcase;

public class MergeBenchTests
{
    [Fact]
    public void TheMergeBenchSwipesBothConveyorsMergesThroughThePointerReportsEachPhaseAndQuits()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 9,
        });
        host.Start(ShowcaseEntry.RegisterScenes, MergeBenchScene.Name);
        MergeBenchDriver? driver = null;
        for (int i = 0; i < 10 && driver is null; i++)
        {
            host.Step(1);
            driver = SceneObject.FindFirst<MergeBenchDriver>();
        }
        Assert.NotNull(driver);
        (driver.phaseSeconds, driver.idleSeconds, driver.settleSeconds) = (2f, 0.5f, 1.5f);
        // Quitting ends the loop early; otherwise 3,600 frames pass and the next assertion fails.
        for (int i = 0; i < 60 * 60 && !host.Runtime.QuitRequested; i++) host.Step(1);

        Assert.True(host.Runtime.QuitRequested);
        var phases = log.Lines.Where(l => l.StartsWith("Merge bench phase", StringComparison.Ordinal)).ToList();
        // The fourth word of each line names the phase, and the order must match as well as the
        // names.
        Assert.Equal(["items-idle", "items-scroll", "characters-idle", "characters-scroll", "barrel-fill", "reveal", "shown"],
            phases.Select(p => p.Split(' ')[3].TrimEnd(':')));
        var characters = SceneObject.FindFirst<CharactersInventoryController>()!;
        // The character list still has the number of cells it started with, although the save data
        // checked next holds one character more.
        Assert.Equal(MergeBenchScene.Characters, characters.cells.Count);
        // The merge was made: a character more is stored and is on its podium.
        Assert.Equal(MergeBenchScene.Characters + 1, Barrelborn.Game.Save.SLS.Data.CharactersData.characters.Count);
        Assert.NotNull(SceneObject.FindFirst<CharacterPreviewController>()!.character);
        Assert.Empty(log.Errors);
    }
}
