/*
 * Runs the game headless with the autoplay attached and judges it by its log lines, the loaded
 * scenes and the count of battles. The three game tests keep one order: build the host over a
 * private data folder, attach the autoplay, save any characters or tutorial state, and only then
 * start the game. They step frames until a condition holds or a frame limit runs out, so a stalled
 * game ends in a failed assertion instead of a hang. The advert test drives a bare TestWorld and
 * the Orvane SDK instead, with AdvertPlayer as the sole player.
 */
using Barrelborn.Autoplay;
using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Autoplay.Players;
using Barrelborn.Engine;
using Barrelborn.Game;
using Barrelborn.Game.Save;
using Barrelborn.Game.Scenes;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Autoplay;

/// <summary>The autoplay on the real game, headless: fixed frames, a stepped clock, the pointer as its only hand.</summary>
public sealed class AutoplayGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case its own
    /// folder and no save carries over from one to the next.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so a case that never created the
        // folder, such as the advert ones, also ends quietly here.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void ItPlaysFromTheLoadingScreenThroughABattleAndItsEndScreenBackToTheMergeLevelWithoutAnError()
    {
        AnalyticsHelper.ResetSession();
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data, Seed = 5 });
        var autoplay = AutoplayInput.Attach(host.Runtime, seed: 1);
        // Characters to fight with; the first battle is the tutorial's.
        Barrelborn.Tests.Game.Scenes.BootFixture.SaveCharacters((Barrelborn.Game.Data.ItemType.Shark, Barrelborn.Game.Data.ItemType.Saw, Barrelborn.Game.Data.ItemType.Zebra, 2),
            (Barrelborn.Game.Data.ItemType.Cow, Barrelborn.Game.Data.ItemType.Toaster, Barrelborn.Game.Data.ItemType.Cow, 2));
        // Start comes after the attach and the saves: the list below must open with the loading
        // screen, and the characters must be in place when the game loads.
        host.Start(GameEntry.RegisterScenes, GameEntry.FirstScene);

        var screens = new List<string>();
        // At most 9000 frames. The whole list is checked again on each frame, which stays cheap
        // because it grows only when the screen changes.
        for (int frame = 0; frame < 60 * 150 && !PlayedALoop(screens); frame++)
        {
            host.Step();
            // A name is added only when it differs from the last one. Frames without a current
            // screen are skipped, so a short gap within one screen doesn't list it twice.
            if (autoplay.Director.Current?.Name is { } name && (screens.Count == 0 || screens[^1] != name)) screens.Add(name);
        }

        Assert.True(PlayedALoop(screens), "Screens played: " + string.Join(" → ", screens));
        Assert.Empty(log.Errors);
        Assert.Equal("loading screen", screens[0]);
        Assert.Contains($"autoplay: press {MergeLevelUI.ToBattleButton}", log.Lines);
        Assert.Contains(log.Lines, l => l.StartsWith("autoplay: press Continue Button", StringComparison.Ordinal));
        // The battle was fought to its end, so the game counted it.
        Assert.True(SLS.Data.BattleData.allBattleCount.Value >= 1);
        // The main scene stays loaded beneath the merge level. The comparison also fixes their
        // order and shows that the battle scene has been unloaded.
        Assert.Equal([GameScenes.Main, GameScenes.MergeLevel], SceneManager.Loaded.Select(s => s.Name));
        Assert.False(host.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void OnABattleLevelOpenedWithNothingToFightWithItGoesBackToTheMergeLevelWithoutAnError()
    {
        AnalyticsHelper.ResetSession();
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data, Seed = 5 });
        var autoplay = AutoplayInput.Attach(host.Runtime, seed: 1);
        host.Start(GameEntry.RegisterScenes, GameEntry.FirstScene);
        // A new player's merge level: its tutorial's finger is followed there.
        bool Playing() => autoplay.Director.Current?.Name is "merge level" or "tutorial";
        for (int frame = 0; frame < 60 * 20 && !Playing(); frame++) host.Step();
        // Separates a game that never reached the merge level from a failure in the part under
        // test.
        Assert.True(Playing());

        // As the testers' console does: straight to the battle level, no character owned yet.
        Barrelborn.Game.Core.GameC.Instance.LoadLevel(Barrelborn.Game.Core.LevelKeyData.BattleLevel);
        bool back = false;
        for (int frame = 0; frame < 60 * 30 && !back; frame++)
        {
            host.Step();
            // The log keeps its lines, so the press stays true once made, while the two scene
            // checks describe the current frame. All three are needed: the press alone wouldn't
            // show that the scene change finished.
            back = log.Lines.Contains("autoplay: press Back Button") && ScreenView.IsLoaded(GameScenes.MergeLevel) && !ScreenView.IsLoaded(GameScenes.BattleLevel);
        }

        Assert.True(back, string.Join(" | ", log.Lines.Where(l => l.StartsWith("autoplay:", StringComparison.Ordinal))));
        Assert.Contains("autoplay: nothing to fight with yet: back to the merge level", log.Lines);
        Assert.Equal(0, SLS.Data.BattleData.allBattleCount.Value);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void OnTheArmySelectionItChoosesAnArmyFightsAndFiresTheUltimatesWhenCharged()
    {
        AnalyticsHelper.ResetSession();
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data, Seed = 8 });
        var autoplay = AutoplayInput.Attach(host.Runtime, seed: 3);
        // Four sturdy characters after the tutorial: more cards than the army takes, and a fight long enough for ultimates.
        Barrelborn.Tests.Game.Scenes.BootFixture.SaveCharacters((Barrelborn.Game.Data.ItemType.Cow, Barrelborn.Game.Data.ItemType.Saw, Barrelborn.Game.Data.ItemType.Dino, 3),
            (Barrelborn.Game.Data.ItemType.Dino, Barrelborn.Game.Data.ItemType.Toaster, Barrelborn.Game.Data.ItemType.Cow, 3),
            (Barrelborn.Game.Data.ItemType.Hydrant, Barrelborn.Game.Data.ItemType.Shears, Barrelborn.Game.Data.ItemType.Cow, 2),
            (Barrelborn.Game.Data.ItemType.Shark, Barrelborn.Game.Data.ItemType.Cola, Barrelborn.Game.Data.ItemType.Zebra, 1));
        // With the main tutorial saved as finished before the start, the battle opens on the army
        // selection, where the Fight Button is.
        var ftue = new Barrelborn.Game.Save.FTUEData();
        ftue.isMainTutorialEnd.Value = true;
        ftue.Save();
        host.Start(GameEntry.RegisterScenes, GameEntry.FirstScene);

        // The null check comes first so that the battle data is read only once a SaveLoadSystem
        // exists in the scene. Before that the answer is simply false.
        bool Fought() => SceneObject.FindFirst<SaveLoadSystem>() is not null && SLS.Data.BattleData.allBattleCount.Value > 0;
        for (int frame = 0; frame < 60 * 240 && !Fought(); frame++) host.Step();

        // Stepping stops on the first frame with a count above zero, so exactly one battle is
        // expected.
        Assert.Equal(1, SLS.Data.BattleData.allBattleCount.Value);
        Assert.Contains("autoplay: press Fight Button", log.Lines);
        Assert.Contains(log.Lines, l => l.StartsWith("autoplay: fire the ultimate of ", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    /// <summary>Merge level, then a battle, then its end screen, then the merge level again, in that order with anything between.</summary>
    private static bool PlayedALoop(List<string> screens)
    {
        // Walks the list once and moves on only when the awaited name turns up. For loading
        // screen, merge level, tutorial, battle level, end screen, merge level, next goes 0, 1, 1,
        // 2, 3, 4 and the loop is complete. A list that ends on the end screen stops at 3 and
        // returns false.
        string[] loop = ["merge level", "battle level", "end screen", "merge level"];
        int next = 0;
        foreach (var screen in screens)
            if (next < loop.Length && screen == loop[next]) next++;
        return next == loop.Length;
    }

    [Theory]
    [InlineData(false, "autoplay: wait out the advert 'ad_interstitial_level_failed' until it can be closed")]
    [InlineData(true, "autoplay: watch the rewarded advert 'ad_rewarded_get_item' to the end")]
    public void AnAdvertIsWatchedUntilItsCloseButtonComesAndARewardedOneEarnsItsReward(bool rewarded, string note)
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var sdk = Orvane.Sdk;
        sdk.initializeDelay = 0f;
        Orvane.Initialize(new OrvaneConfig { disableAutoBanner = true });
        AutoplayInput.Attach(world.Runtime, seed: 2, new ScreenPlayerTable { new AdvertPlayer() });
        // The adverts need their load time before one can be shown; the extra 0.1 s keeps the test
        // off the exact boundary.
        world.StepSeconds(sdk.advertLoadTime + 0.1f);

        // Null means that the advert hasn't closed yet. The rewarded callback passes on whether
        // the reward was earned, while the interstitial one has no result and just stores true. If
        // the 720 frames run out, the value is still null and Assert.True fails.
        bool? watched = null;
        float shownAt = Time.UnscaledSinceStart, closedAt = -1f;
        if (rewarded) Orvane.ShowRewarded(OrvaneApp.AD_REWARDED_GET_ITEM, w => (watched, closedAt) = (w, Time.UnscaledSinceStart));
        else Orvane.ShowInterstitial(OrvaneApp.AD_INTERSTITIAL_LEVEL_FAILED, () => (watched, closedAt) = (true, Time.UnscaledSinceStart));
        world.StepUntil(() => watched is not null, maxFrames: 60 * 12);

        Assert.True(watched);
        float duration = rewarded ? sdk.rewardedDuration : sdk.interstitialDuration;
        // Closing before the full duration would mean the advert was cut short. The 2.5 s on top
        // leave the player time to notice the close button and press it.
        Assert.InRange(closedAt - shownAt, duration, duration + 2.5f);
        Assert.Contains(note, log.Lines);
        Assert.Contains("autoplay: press advert Close", log.Lines);
        Assert.Null(sdk.CurrentAdvert);
        Assert.Empty(log.Errors);
    }
}
