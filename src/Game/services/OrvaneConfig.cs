namespace Barrelborn.Game.Services;

/// <summary>The publisher SDK's start-up record, handed to <see cref="Orvane.Initialize"/> before the first scene.</summary>
[Serializable]
public sealed class OrvaneConfig
{
    /// <summary>The languages the SDK's own texts (consent, rate popup) can be forced into.</summary>
    public enum SystemLanguage
    {
        English,
        Chinese,
        French,
        German,
        Japanese,
        Korean,
        Portuguese,
        Russian,
        Spanish,
        Turkish,
    }

    public string appKey = "";
    public string bannerAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";
    public bool attributionConfigUpdate;

    /// <summary>Called once the remote game configuration has arrived.</summary>
    [NonSerialized] public Action? remoteConfigUpdated;

    public SystemLanguage overrideSystemLanguage = SystemLanguage.English;
    public int overrideAnalyticSegment = -1;
    public bool disableAutoBanner;
    public bool customNotificationRequest;
}
