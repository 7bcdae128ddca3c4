namespace Barrelborn.Game.Services;

/// <summary>
/// The publisher SDK as the game calls it: a static front over the running engine's
/// <see cref="OrvaneSdk"/>, so a fresh runtime starts with a fresh, uninitialised SDK.
/// </summary>
public static class Orvane
{
    /// <summary>The SDK of the running engine, made on first use.</summary>
    public static OrvaneSdk Sdk => EngineRuntime.Current.GetOrAddSystem(static _ => new OrvaneSdk());

    /// <summary>The publisher's event and level tracking, always routed to the running engine's SDK.</summary>
    public static IPublisherTracking Tracking { get; } = new RunningSdkTracking();

    public static bool IsInitialized => Sdk.IsInitialized;

    public static bool IsRemoteConfigInitialized => Sdk.IsRemoteConfigInitialized;

    public static OrvaneGameConfig GameConfig => Sdk.GameConfig;

    public static bool? IsConsentApplicable => Sdk.IsConsentApplicable;

    public static void Initialize(OrvaneConfig config) => Sdk.Initialize(config);

    public static void ShowBanner() => Sdk.ShowBanner();

    public static void HideBanner() => Sdk.HideBanner();

    public static bool IsInterstitialAvailable(string placement) => Sdk.IsInterstitialAvailable(placement);

    public static void ShowInterstitial(string placement, Action? onClosed = null) => Sdk.ShowInterstitial(placement, onClosed);

    public static bool IsRewardedAvailable(string placement) => Sdk.IsRewardedAvailable(placement);

    public static void ShowRewarded(string placement, Action<bool> onResult) => Sdk.ShowRewarded(placement, onResult);

    public static void ShowCustomRateAppPopup(int rating) => Sdk.ShowCustomRateAppPopup(rating);

    public static void RevokeConsent() => Sdk.RevokeConsent();

    public static void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) => Sdk.TrackEvent(eventName, parameters);

    public static void TrackLevelStarted(int level) => Sdk.TrackLevelStarted(level);

    public static void TrackLevelCompleted(int level, int score) => Sdk.TrackLevelCompleted(level, score);

    public static void TrackLevelFailed(int level, int score) => Sdk.TrackLevelFailed(level, score);

    private sealed class RunningSdkTracking : IPublisherTracking
    {
        public void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) => Sdk.TrackEvent(eventName, parameters);

        public void TrackLevelStarted(int level) => Sdk.TrackLevelStarted(level);

        public void TrackLevelCompleted(int level, int score) => Sdk.TrackLevelCompleted(level, score);

        public void TrackLevelFailed(int level, int score) => Sdk.TrackLevelFailed(level, score);
    }
}
