/*
 * Exercises the Orvane front and the SDK behind it: start-up order, advert availability, closing
 * rules and the publisher's lines in the event file. The SDK moves on with world time, so a test
 * sets its delays, calls Initialize and then steps the world; nothing becomes ready without a
 * step. Checks are placed just before and just after a delay to pin the moment of change.
 */
using System.Text.Json;
using Barrelborn.Engine;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Services;

public class OrvaneSdkTests
{
    /// <summary>
    /// Sets the delays before Initialize and returns without stepping, so the caller has to step
    /// the world once before the SDK is ready. The automatic banner stays enabled here.
    /// </summary>
    private static OrvaneSdk Started(float initializeDelay = 0f, float advertLoadTime = 0f)
    {
        var sdk = Orvane.Sdk;
        sdk.initializeDelay = initializeDelay;
        sdk.advertLoadTime = advertLoadTime;
        Orvane.Initialize(new OrvaneConfig { appKey = OrvaneApp.ANDROID_APP_KEY });
        return sdk;
    }

    /// <summary>
    /// Returns the event names in file order, or an empty list when no file exists yet. Filtering
    /// by source keeps the other services' lines in the shared file out of the sequence.
    /// </summary>
    private static List<string> PublisherEvents(TestWorld world)
    {
        var path = Path.Combine(world.DataDirectory, EventFile.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("source").GetString() == OrvaneSdk.Source)
            .Select(e => e.GetProperty("event").GetString()!)
            .ToList();
    }

    [Fact]
    public void TheSdkBecomesReadyAfterItsDelayThenItsRemoteConfigAndTheAskedForBanner()
    {
        using var world = new TestWorld();
        int remoteUpdates = 0;
        var sdk = Orvane.Sdk;
        sdk.initializeDelay = 1f;
        Orvane.Initialize(new OrvaneConfig { remoteConfigUpdated = () => remoteUpdates++, disableAutoBanner = true });
        // Asked for before the SDK is ready, the banner is remembered: its event is written at
        // once, ahead of "initialized", but IsBannerShown turns true only when the SDK is ready.
        Orvane.ShowBanner();

        world.StepSeconds(0.95f);
        Assert.False(Orvane.IsInitialized);
        // Consent has three states: null means not known yet, and it becomes false once the SDK is
        // ready.
        Assert.Null(Orvane.IsConsentApplicable);
        Assert.False(sdk.IsBannerShown);
        Assert.False(Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED));

        world.StepSeconds(0.1f);
        Assert.True(Orvane.IsInitialized);
        Assert.False(Orvane.IsConsentApplicable);
        Assert.True(sdk.IsBannerShown);
        Assert.False(Orvane.IsRemoteConfigInitialized);

        // The remote configuration has a delay of its own that runs from the moment the SDK is
        // ready, so the two states are reached one after the other.
        world.StepSeconds(sdk.remoteConfigDelay + 0.05f);
        Assert.True(Orvane.IsRemoteConfigInitialized);
        Assert.Equal(1, remoteUpdates);
        Assert.Equal(0.9f, Orvane.GameConfig.EnemyStatsCoef);
        Assert.Equal(10, Orvane.GameConfig.ItemsOfferShowEveryBattle);
        Assert.Equal(["initialize", "banner_show", "initialized", "remote_config_ready"], PublisherEvents(world));
    }

    [Fact]
    public void WithoutAStartTheSdkNeverBecomesReadyAndShowsNoAdverts()
    {
        using var world = new TestWorld();
        bool? result = null;
        world.StepSeconds(10f);
        Assert.False(Orvane.IsInitialized);
        Orvane.ShowRewarded(OrvaneApp.AD_REWARDED_GET_ITEM, r => result = r);
        // The result starts as null, and Assert.False rejects null, so this proves the callback
        // ran with false and was not just skipped.
        Assert.False(result);
        Assert.Null(Orvane.Sdk.CurrentAdvert);
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsCountdown()
    {
        using var world = new TestWorld();
        var sdk = Started();
        world.Step();
        int closed = 0;
        Assert.True(Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_FAILED));

        Orvane.ShowInterstitial(OrvaneApp.AD_INTERSTITIAL_LEVEL_FAILED, () => closed++);
        var advert = sdk.CurrentAdvert!;
        Assert.False(Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_FAILED));
        world.StepSeconds(sdk.interstitialDuration - 0.1f);
        // Closing 0.1 s too early is ignored: the callback stays silent and the screen stays
        // alive.
        advert.Close();
        Assert.Equal(0, closed);
        Assert.True(advert);

        world.StepSeconds(0.2f);
        advert.Close();
        // The second Close must not report again; the object itself disappears with the next step.
        advert.Close();
        Assert.Equal(1, closed);
        world.Step();
        Assert.False(advert);
        Assert.Null(sdk.CurrentAdvert);
    }

    /// <summary>
    /// Unlike an interstitial, a rewarded advert can be closed early, and the callback still runs,
    /// with false. With a duration of 5 s, closing at 4.9 s gives no reward and closing at 5.1 s
    /// does.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void ARewardedAdvertRewardsOnlyWhenWatchedToTheEnd(float watchedSeconds, bool rewarded)
    {
        using var world = new TestWorld();
        var sdk = Started();
        sdk.rewardedDuration = 5f;
        world.Step();
        var results = new List<bool>();

        Orvane.ShowRewarded(OrvaneApp.AD_REWARDED_GET_ITEMS_OFFER, results.Add);
        world.StepSeconds(watchedSeconds);
        sdk.CurrentAdvert!.Close();

        Assert.Equal([rewarded], results);
    }

    /// <summary>
    /// Loading is tracked per kind. After the rewarded advert closes, the interstitial is available
    /// at once because it was loaded already, while the rewarded kind needs another second.
    /// </summary>
    [Fact]
    public void AnAdvertOfAKindIsAvailableAgainOnlyAfterItsLoadTimeAndNeverDuringAnother()
    {
        using var world = new TestWorld();
        var sdk = Started(advertLoadTime: 1f);
        world.Step();
        Assert.False(Orvane.IsRewardedAvailable(OrvaneApp.AD_REWARDED_GET_ITEM));
        world.StepSeconds(1f);
        Assert.True(Orvane.IsRewardedAvailable(OrvaneApp.AD_REWARDED_GET_ITEM));
        Assert.True(Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED));

        Orvane.ShowRewarded(OrvaneApp.AD_REWARDED_GET_ITEM, _ => { });
        Assert.False(Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED));
        sdk.CurrentAdvert!.Close();
        Assert.True(Orvane.IsInterstitialAvailable(OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED));
        Assert.False(Orvane.IsRewardedAvailable(OrvaneApp.AD_REWARDED_GET_ITEM));
        world.StepSeconds(1.05f);
        Assert.True(Orvane.IsRewardedAvailable(OrvaneApp.AD_REWARDED_GET_ITEM));

        // The switch wins over a loaded advert, so availability ends without any step.
        sdk.rewardedEnabled = false;
        Assert.False(Orvane.IsRewardedAvailable(OrvaneApp.AD_REWARDED_GET_ITEM));
    }

    [Fact]
    public void TrackingThroughTheAnalyticsFrontReachesTheRunningSdksEventFile()
    {
        using var world = new TestWorld();
        // Without the reset, a level left open by another test would make StartLevel do nothing.
        AnalyticsHelper.ResetSession();
        OrvaneApp.Start();
        AnalyticsHelper.StartLevel();

        // The world is not stepped, so "initialized" is missing from the list; the banner event
        // comes from the start itself.
        Assert.Equal(["initialize", "banner_show", "level_started"], PublisherEvents(world));
        Assert.Same(Orvane.Tracking, AnalyticsHelper.Publisher);
    }
}
