namespace Barrelborn.Game.Services;

/// <summary>
/// The publisher SDK's start-up: identity of the build per platform (settings of the build, see
/// Orvane.props), the advert placements, and <see cref="Start"/>, which the host runs once before
/// the first scene.
/// </summary>
public static class OrvaneApp
{
    public const bool purchasesEnabled = false;
    public const bool notificationsEnabled = true;

    public static string ANDROID_APP_NAME => OrvaneBuildSettings.Get("AndroidAppName");
    public static string ANDROID_BUNDLE_ID => OrvaneBuildSettings.Get("AndroidBundleId");
    public static string ANDROID_APP_KEY => OrvaneBuildSettings.Get("AndroidAppKey");
    public static string ANDROID_APP_SECRET => OrvaneBuildSettings.Get("AndroidAppSecret");

    public static string IOS_APP_NAME => OrvaneBuildSettings.Get("IosAppName");
    public static string IOS_BUNDLE_ID => OrvaneBuildSettings.Get("IosBundleId");
    public static string IOS_APP_KEY => OrvaneBuildSettings.Get("IosAppKey");
    public static string IOS_APP_SECRET => OrvaneBuildSettings.Get("IosAppSecret");

    public const string AD_INTERSTITIAL_LEVEL_COMPLETED = "ad_interstitial_level_completed";
    public const string AD_INTERSTITIAL_LEVEL_FAILED = "ad_interstitial_level_failed";
    public const string AD_REWARDED_GET_ITEM = "ad_rewarded_get_item";
    public const string AD_REWARDED_GET_ITEMS_OFFER = "ad_rewarded_get_items_offer";

    /// <summary>Starts the publisher SDK with the Android key and asks for the banner at once.</summary>
    public static void Start()
    {
        AnalyticsHelper.Publisher = Orvane.Tracking;
        var config = new OrvaneConfig { appKey = ANDROID_APP_KEY };
        if (config.appKey.Length == 0) Log.Error("Orvane: this build carries no application key (see Orvane.props).");
        Orvane.Initialize(config);
        Orvane.ShowBanner();
    }
}
