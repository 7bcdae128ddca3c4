/*
 * Runs the tutorial bench headless until it quits, then checks its three reported phases and the
 * tutorial progress left in the save data. The driver's phase time is shortened once the driver is
 * found, so the run fits the frame limit.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Save;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Showcase;

public class TutorialBenchTests
{
    [Fact]
    public void TheTutorialBenchMeasuresThePressingAndSwipingFingerThenTheLevelWithoutItAndQuits()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 9,
        });
        host.Start(ShowcaseEntry.RegisterScenes, TutorialBenchScene.Name);
        TutorialBenchDriver? driver = null;
        // The search stops at the first frame that has a driver; ten frames without one fail the
        // assertion that follows.
        for (int i = 0; i < 10 && driver is null; i++)
        {
            host.Step(1);
            driver = SceneObject.FindFirst<TutorialBenchDriver>();
        }
        Assert.NotNull(driver);
        driver.phaseSeconds = 1.5f;
        // A bench that never asks to quit is stopped after 3,600 frames and fails just below.
        for (int i = 0; i < 60 * 60 && !host.Runtime.QuitRequested; i++) host.Step(1);

        Assert.True(host.Runtime.QuitRequested);
        var phases = log.Lines.Where(l => l.StartsWith("Tutorial bench phase", StringComparison.Ordinal)).ToList();
        // Splitting at spaces puts the phase name fourth, with a colon to trim.
        Assert.Equal(["finger-press", "finger-swipe", "no-tutorial"], phases.Select(p => p.Split(' ')[3].TrimEnd(':')));
        // The first part was played through the pointer; the bench then ended the tutorial.
        Assert.Equal(1, SLS.Data.FTUEData.curPassetTutorialPart.Value);
        Assert.True(SLS.Data.FTUEData.isMainTutorialEnd.Value);
        Assert.Empty(log.Errors);
    }
}
