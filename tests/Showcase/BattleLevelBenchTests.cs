/*
 * Runs the battle level bench headless from its start until it asks to quit, then reads its report
 * back from the captured log. The driver is found in the scene first so that its phases can be
 * shortened before they run their course.
 */
using Barrelborn.Engine;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Showcase;

public class BattleLevelBenchTests
{
    [Fact]
    public void TheBattleLevelBenchChoosesAnArmyFiresUltimatesReportsEachPhaseAndQuits()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 9,
        });
        host.Start(ShowcaseEntry.RegisterScenes, BattleLevelBenchScene.Name);
        BattleLevelBenchDriver? driver = null;
        // The driver may not exist until the scene has been stepped, so it is looked for over up
        // to ten frames.
        for (int i = 0; i < 10 && driver is null; i++)
        {
            host.Step(1);
            driver = SceneObject.FindFirst<BattleLevelBenchDriver>();
        }
        Assert.NotNull(driver);
        (driver.phaseSeconds, driver.idleSeconds, driver.ultimates) = (1.5f, 0.5f, 1);
        // The cap of 7,200 frames turns a bench that hangs into a failed assertion below instead
        // of an endless run.
        for (int i = 0; i < 60 * 120 && !host.Runtime.QuitRequested; i++) host.Step(1);

        Assert.True(host.Runtime.QuitRequested);
        var phases = log.Lines.Where(l => l.StartsWith("Battle level bench phase", StringComparison.Ordinal)).ToList();
        // The phase name is the fifth word of its line, less the colon. One ultimate was asked
        // for, hence a single ultimate and slow-motion pair at the end.
        Assert.Equal(["cards-building", "opponent-search", "cards-idle", "cards-scroll", "fight-start", "ultimate-1", "slow-motion-1"],
            phases.Select(p => p.Split(' ')[4].TrimEnd(':')));
        // The slow motion of the mega attack really slowed the game down.
        Assert.Matches(@"lowest time scale 0\.[0-9]{2}$", phases[^1]);
        Assert.Empty(log.Errors);
    }
}
