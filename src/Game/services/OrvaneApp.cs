namespace Barrelborn.Game.Services;

/// <summary>
/// The publisher SDK's start-up: identity of the build per platform, the advert placements, and
/// <see cref="Start"/>, which the host runs once before the first scene.
/// </summary>
public static class OrvaneApp
{
    public const bool purchasesEnabled = false;
    public const bool notificationsEnabled = true;

    public const string ANDROID_APP_NAME = "Barrelborn";
    public const string ANDROID_BUNDLE_ID = "com.barrelborn.merge";
    public const string ANDROID_APP_KEY = "brlbrnm";
    public const string ANDROID_APP_SECRET = "b4f1c8e07a2d4936a5e19c3d7f60b2aa";

    public const string IOS_APP_NAME = "Barrelborn";
    public const string IOS_BUNDLE_ID = "com.barrelborn.merge.ios";
    public const string IOS_APP_KEY = "brlbrni";
    public const string IOS_APP_SECRET = "6d03e9b25f7c4a18b0e4d21f9c8a3e57";

    public const string AD_INTERSTITIAL_LEVEL_COMPLETED = "ad_interstitial_level_completed";
    public const string AD_INTERSTITIAL_LEVEL_FAILED = "ad_interstitial_level_failed";
    public const string AD_REWARDED_GET_ITEM = "ad_rewarded_get_item";
    public const string AD_REWARDED_GET_ITEMS_OFFER = "ad_rewarded_get_items_offer";

    /// <summary>Starts the publisher SDK with the Android key and asks for the banner at once.</summary>
    public static void Start()
    {
        AnalyticsHelper.Publisher = Orvane.Tracking;
        var config = new OrvaneConfig { appKey = ANDROID_APP_KEY };
        Orvane.Initialize(config);
        Orvane.ShowBanner();
    }
}
