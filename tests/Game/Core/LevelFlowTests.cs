/*
 * Follows the level flow of GameC and LevelsController on the small scenes of LevelFlowFixture.
 * LoadLevel asks for the fade, the stub fader reports the screen covered, and only then are the
 * old scenes swapped for the new one and the loaded events raised. The tests step the world by
 * hand and compare the loaded scenes, event counts, marker journal and log lines, including
 * requests that overlap a running swap. The Main scene has to survive each swap.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Core;
using Barrelborn.Game.Services;

namespace Barrelborn.Tests.Game.Core;

public class LevelFlowTests
{
    [Fact]
    public void StartLowersTheResolutionCapsTheFrameRateAndLoadsTheMergeLevelHalfASecondLater()
    {
        using var log = Log.Capture();
        // Without boot the constructor returns as soon as Main is loaded, early enough to
        // subscribe before the init completes.
        using var flow = new LevelFlowFixture(boot: false);
        int inits = 0;
        flow.Game.OnInitCompleted += () => inits++;

        Assert.Equal((810, 1440), (Screen.RenderWidth, Screen.RenderHeight));
        Assert.False(Screen.FullScreen);
        Assert.Equal(60, Application.TargetFrameRate);

        // The two waits, 0.45 and then 0.1 seconds, enclose the half second mark.
        flow.World.StepSeconds(0.45f);
        Assert.Equal(0, inits);
        flow.World.StepSeconds(0.1f);
        Assert.Equal(1, inits);
        Assert.Equal(1, log.Count("<color=#6699AF>session_start: 1</color>"));

        flow.World.StepUntil(() => flow.LevelLoads == 1);
        Assert.Equal(["Main", "Level MergeLevel"], flow.LoadedScenes);
        // Three more seconds show that neither the init nor the level start is repeated.
        flow.World.StepSeconds(3f);
        Assert.Equal(1, inits);
        Assert.Equal(1, log.Count("<color=#6699AF>StartLevel - 1 </color>"));
    }

    [Fact]
    public void ASecondLevelEndInOneLevelRaisesNothingAndWorksAgainAfterTheNextLoad()
    {
        using var flow = new LevelFlowFixture();
        var ends = new List<bool>();
        flow.Game.OnLevelEnd += ends.Add;
        flow.Load(LevelKeyData.BattleLevel);

        // The first call sets isEndLevel, and while it is set further calls raise nothing,
        // whatever result they carry.
        flow.Game.LevelEnd(true);
        flow.Game.LevelEnd(false);
        flow.Game.LevelEnd(true);
        Assert.Equal([true], ends);

        flow.Game.LoadLevel(LevelKeyData.MergeLevel);
        // Asking for a level does not clear isEndLevel at once, so an end reported during the swap
        // is still dropped. It counts again only after the wait below.
        flow.Game.LevelEnd(false);
        Assert.Equal([true], ends);
        flow.World.StepUntil(() => !flow.Game.isEndLevel);

        flow.Game.LevelEnd(false);
        Assert.Equal([true, false], ends);
    }

    [Theory]
    [InlineData(LevelKeyData.MergeLevel)]
    [InlineData(LevelKeyData.BattleLevel)]
    [InlineData(LevelKeyData.BattleEnvironment_3)]
    public void LevelEventsCarryZeroWhateverLevelLoads(LevelKeyData key)
    {
        // The fixture has already loaded the first merge level, so the lists below hold only the
        // events of the one load under test.
        using var flow = new LevelFlowFixture();
        var numbers = new List<string>();
        flow.Game.OnLevelStartLoading += n => numbers.Add("start " + n);
        flow.Game.OnLevelLoaded += n => numbers.Add("loaded " + n);

        flow.Load(key);

        Assert.Equal(["start 0", "loaded 0"], numbers);
        Assert.Equal(["Main", LevelFlowFixture.SceneName(key)], flow.LoadedScenes);
        Assert.Equal(key, flow.Game.sceneToLoad);
    }

    [Fact]
    public void ASwapUnloadsTheBattleLevelThenTheEnvironmentAndKeepsTheMainScene()
    {
        using var flow = new LevelFlowFixture();
        flow.Load(LevelKeyData.BattleLevel);
        LevelsController.Instance.LoadEnvironment(LevelKeyData.BattleEnvironment_2);
        // The environment is loaded beside the battle level and becomes the active scene, which
        // gives the next swap two scenes to unload.
        flow.World.StepUntil(() => SceneManager.Active?.Name == LevelFlowFixture.SceneName(LevelKeyData.BattleEnvironment_2));
        Assert.Equal(["Main", "Level BattleLevel", "Level BattleEnvironment_2"], flow.LoadedScenes);
        int loadsBefore = flow.LevelLoads;
        // Drops the entries of the earlier loads, so that the journal holds the swap alone.
        flow.Journal.Clear();

        flow.Load(LevelKeyData.MergeLevel);

        // Two scenes are unloaded but the swap raises OnLevelLoaded once.
        Assert.Equal(loadsBefore + 1, flow.LevelLoads);
        // The order matters: each old scene is disabled and destroyed before the merge level is
        // created. Entries for updates, enabling and start are filtered out because they would
        // clutter the sequence.
        Assert.Equal(["BattleLevel.OnDisable", "BattleLevel.OnDestroy", "BattleEnvironment_2.OnDisable", "BattleEnvironment_2.OnDestroy", "MergeLevel.OnCreate"],
            flow.Journal.Where(j => !j.EndsWith("Update", StringComparison.Ordinal) && !j.EndsWith("OnEnable", StringComparison.Ordinal) && !j.EndsWith("Start", StringComparison.Ordinal)));
        Assert.Equal(["Main", "Level MergeLevel"], flow.LoadedScenes);
        Assert.True(flow.Game);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelChangeAskedForWhileAnEnvironmentLoadsLeavesNoEnvironmentBehind(bool environmentFirst)
    {
        using var flow = new LevelFlowFixture();
        flow.Load(LevelKeyData.BattleLevel);
        int loads = flow.LevelLoads;

        // The change comes while the environment is still loading, or is asked for before it.
        if (environmentFirst)
        {
            LevelsController.Instance.LoadEnvironment(LevelKeyData.BattleEnvironment_4);
            flow.World.Step();
            // Confirms that the environment is still on its way after one step; otherwise this
            // case would only test unloading a finished scene.
            Assert.DoesNotContain(LevelFlowFixture.SceneName(LevelKeyData.BattleEnvironment_4), flow.LoadedScenes);
            flow.Game.LoadLevel(LevelKeyData.MergeLevel);
        }
        else
        {
            flow.Game.LoadLevel(LevelKeyData.MergeLevel);
            LevelsController.Instance.LoadEnvironment(LevelKeyData.BattleEnvironment_4);
        }
        flow.World.StepUntil(() => flow.LevelLoads > loads);
        // Twenty further steps give a late environment the time to show up if it were not dropped.
        flow.World.Step(20);

        Assert.Equal(["Main", "Level MergeLevel"], flow.LoadedScenes);
        Assert.NotEqual(LevelFlowFixture.SceneName(LevelKeyData.BattleEnvironment_4), SceneManager.Active?.Name);
    }

    [Fact]
    public void ALevelAskedForDuringASwapLoadsAfterItSoOnlyOneLevelSceneRemains()
    {
        using var flow = new LevelFlowFixture();
        int loads = 0;
        flow.Game.OnLevelLoaded += _ => loads++;

        flow.Game.LoadLevel(LevelKeyData.BattleLevel);
        // One step puts the second request into the running swap. It must wait its turn rather
        // than replace the first, hence two loads in all.
        flow.World.Step();
        flow.Game.LoadLevel(LevelKeyData.MergeLevel);
        flow.World.StepUntil(() => loads == 2);
        flow.World.Step(10);

        Assert.Equal(["Main", "Level MergeLevel"], flow.LoadedScenes);
        Assert.Equal(2, loads);
    }

    [Fact]
    public void TheBannerIsAskedForFiveSecondsAfterStartEvenWhileTheMergeLevelIsStillLoading()
    {
        // The stub covers the screen only after 10 seconds, so no level can load before the banner
        // falls due at 5 seconds.
        using var flow = new LevelFlowFixture(coverDelay: 10f, boot: false);
        var sdk = Orvane.Sdk;
        flow.World.StepSeconds(4.9f);
        Assert.Equal(0, sdk.BannerRequests);
        flow.World.StepSeconds(0.15f);
        Assert.Equal(1, sdk.BannerRequests);
        Assert.Equal(["Main"], flow.LoadedScenes);
    }

    [Fact]
    public void EveryMergeLevelLoadReportsALevelStartOnceTheLastLevelHasBeenReported()
    {
        // The capture has to start before the fixture, because the first merge level is reported
        // during its constructor.
        using var log = Log.Capture();
        using var flow = new LevelFlowFixture();

        flow.Load(LevelKeyData.BattleLevel);
        AnalyticsHelper.WinLevel();
        flow.Load(LevelKeyData.MergeLevel);
        flow.Load(LevelKeyData.BattleLevel);
        AnalyticsHelper.FailLevel();
        flow.Load(LevelKeyData.MergeLevel);

        // The boot reports level 1, the win raises the next report to 2, and after the fail it
        // stays 2. The battle loads add no line.
        Assert.Equal(["<color=#6699AF>StartLevel - 1 </color>", "<color=#6699AF>StartLevel - 2 </color>", "<color=#6699AF>StartLevel - 2 </color>"],
            log.Lines.Where(l => l.Contains("StartLevel", StringComparison.Ordinal)));
    }
}
