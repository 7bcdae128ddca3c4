namespace Barrelborn.Game.Services;

/// <summary>
/// The publisher SDK on the desktop, one per engine runtime (reach it through <see cref="Orvane"/>).
/// It becomes initialised <see cref="initializeDelay"/> seconds after <see cref="Initialize"/>, its
/// remote game configuration <see cref="remoteConfigDelay"/> seconds later, once the configuration
/// server (<see cref="RemoteRequests.address"/>) has answered for <see cref="OrvaneGameConfigDocument.DocumentName"/>;
/// adverts are its own full-screen advert screen and the banner a strip at the bottom of the
/// window. Every call is written to the log and the event file, the application key never.
/// </summary>
public sealed class OrvaneSdk : IRuntimeSystem, IPublisherTracking
{
    public const string Source = DesktopPublisherTracking.Source;

    /// <summary>Real seconds from <see cref="Initialize"/> until <see cref="IsInitialized"/>; long enough that the loading bar shows its steps.</summary>
    public float initializeDelay = 2f;

    /// <summary>Real seconds from initialisation until the remote game configuration is ready.</summary>
    public float remoteConfigDelay = 0.5f;

    /// <summary>Real seconds an interstitial runs before it can be closed.</summary>
    public float interstitialDuration = 3f;

    /// <summary>Real seconds a rewarded advert must run to earn its reward.</summary>
    public float rewardedDuration = 5f;

    /// <summary>Real seconds the next advert of a kind takes to load after init or after the last one closed.</summary>
    public float advertLoadTime = 1f;

    /// <summary>Switches for playing through the no-advert paths on the desktop.</summary>
    public bool interstitialsEnabled = true;
    public bool rewardedEnabled = true;

    /// <summary>Whether consent rules apply to the player; on the desktop they do not.</summary>
    public bool consentApplies;

    private readonly DesktopPublisherTracking tracking = new();
    private float initializeRemaining = float.PositiveInfinity;
    private float remoteConfigRemaining = float.PositiveInfinity;
    private float interstitialLoadRemaining = float.PositiveInfinity;
    private float rewardedLoadRemaining = float.PositiveInfinity;
    private OrvaneBannerView? banner;
    private OrvaneAdvertScreen? advert;
    private OrvaneRatePopup? ratePopup;

    public int Order => 0;

    /// <summary>The start-up record given to <see cref="Initialize"/>; null before.</summary>
    public OrvaneConfig? Config { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsRemoteConfigInitialized { get; private set; }

    /// <summary>The game's remote configuration record: its construction values until the server delivers one.</summary>
    public OrvaneGameConfig GameConfig { get; set; } = new();

    /// <summary>Whether <see cref="GameConfig"/> came from the server (or a test), rather than being the construction values.</summary>
    public bool IsGameConfigDelivered { get; set; }

    private bool gameConfigAnswered = true;

    /// <summary>How many times the banner has been asked for.</summary>
    public int BannerRequests { get; private set; }

    public bool IsBannerRequested { get; private set; }

    /// <summary>True while the banner strip is on screen.</summary>
    public bool IsBannerShown => banner;

    /// <summary>The advert on screen, or null.</summary>
    public OrvaneAdvertScreen? CurrentAdvert => advert ? advert : null;

    /// <summary>Known once initialised: whether consent rules apply; null before.</summary>
    public bool? IsConsentApplicable => IsInitialized ? consentApplies : null;

    /// <summary>Starts the SDK; a second call is ignored, as the real SDK starts once per process.</summary>
    public void Initialize(OrvaneConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (Config is not null)
        {
            Log.Error("Orvane is already initialised; the second start-up record is ignored.");
            return;
        }
        Config = config;
        // The key is a secret of the build: the record says only whether there is one.
        Record("initialize", [new("hasAppKey", !string.IsNullOrEmpty(config.appKey))]);
        initializeRemaining = initializeDelay;
        if (initializeRemaining <= 0f) CompleteInitialization();
    }

    /// <summary>Asks for the banner; before initialisation it comes up once the SDK is ready.</summary>
    public void ShowBanner()
    {
        BannerRequests++;
        IsBannerRequested = true;
        Record("banner_show");
        if (IsInitialized) OpenBanner();
    }

    public void HideBanner()
    {
        IsBannerRequested = false;
        Record("banner_hide");
        if (banner) SceneObject.Destroy(banner!.SceneObject);
        banner = null;
    }

    public bool IsInterstitialAvailable(string placement)
        => IsInitialized && interstitialsEnabled && !CurrentAdvert && interstitialLoadRemaining <= 0f;

    public bool IsRewardedAvailable(string placement)
        => IsInitialized && rewardedEnabled && !CurrentAdvert && rewardedLoadRemaining <= 0f;

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> runs when the player has closed it (at once when none is available).</summary>
    public void ShowInterstitial(string placement, Action? onClosed = null)
    {
        Record("interstitial_show", [new("placement", placement)]);
        if (!IsInterstitialAvailable(placement))
        {
            Record("interstitial_unavailable", [new("placement", placement)]);
            onClosed?.Invoke();
            return;
        }
        OpenAdvert(OrvaneAdvertScreen.Kind.Interstitial, placement, interstitialDuration, _ => onClosed?.Invoke());
    }

    /// <summary>
    /// Shows a rewarded advert; <paramref name="onResult"/> gets true only when it was watched to
    /// the end, false when it was closed early or none was available.
    /// </summary>
    public void ShowRewarded(string placement, Action<bool> onResult)
    {
        Record("rewarded_show", [new("placement", placement)]);
        if (!IsRewardedAvailable(placement))
        {
            Record("rewarded_unavailable", [new("placement", placement)]);
            onResult(false);
            return;
        }
        OpenAdvert(OrvaneAdvertScreen.Kind.Rewarded, placement, rewardedDuration, onResult);
    }

    /// <summary>The rate popup on screen, or null.</summary>
    public OrvaneRatePopup? CurrentRatePopup => ratePopup ? ratePopup : null;

    /// <summary>
    /// The SDK's own rate popup, with <paramref name="rating"/> stars chosen to begin with. It is not
    /// shown a second time at once, nor any more once the player has rated; the choice is recorded.
    /// </summary>
    public void ShowCustomRateAppPopup(int rating)
    {
        Record("rate_app_popup", [new("rating", rating)]);
        if (CurrentRatePopup || OrvaneRatePopup.HasRated) return;
        ratePopup = OrvaneRatePopup.Create(rating, stars =>
        {
            ratePopup = null;
            Record(stars > 0 ? "rate_app_rated" : "rate_app_later", [new("stars", stars)]);
        });
    }

    public void RevokeConsent() => Record("consent_revoke");

    public void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) => tracking.TrackEvent(eventName, parameters);

    public void TrackLevelStarted(int level) => tracking.TrackLevelStarted(level);

    public void TrackLevelCompleted(int level, int score) => tracking.TrackLevelCompleted(level, score);

    public void TrackLevelFailed(int level, int score) => tracking.TrackLevelFailed(level, score);

    void IRuntimeSystem.Run(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate) return;
        float dt = Time.UnscaledDeltaTime;
        if (!IsInitialized && Config is not null && (initializeRemaining -= dt) <= 0f) CompleteInitialization();
        if (!IsInitialized) return;
        if (!IsRemoteConfigInitialized && (remoteConfigRemaining -= dt) <= 0f && gameConfigAnswered) CompleteRemoteConfig();
        if (!CurrentAdvert)
        {
            interstitialLoadRemaining -= dt;
            rewardedLoadRemaining -= dt;
        }
    }

    private void CompleteInitialization()
    {
        IsInitialized = true;
        Record("initialized");
        remoteConfigRemaining = remoteConfigDelay;
        interstitialLoadRemaining = advertLoadTime;
        rewardedLoadRemaining = advertLoadTime;
        if (IsBannerRequested || Config is { disableAutoBanner: false }) OpenBanner();
        FetchGameConfig();
        if (remoteConfigRemaining <= 0f && gameConfigAnswered) CompleteRemoteConfig();
    }

    private void FetchGameConfig()
    {
        var requests = RemoteRequests.Current;
        if (requests.DocumentAddress(OrvaneGameConfigDocument.DocumentName) is not { } uri) return;
        gameConfigAnswered = false;
        Record("remote_config_fetch");
        requests.Get(uri, answer =>
        {
            gameConfigAnswered = true;
            string error = answer.Error;
            var delivered = answer.IsSuccess ? OrvaneGameConfigDocument.Parse(answer.Text, out error) : null;
            if (delivered is null)
            {
                Log.Error($"Orvane: the remote game configuration could not be used, the defaults stay: {error}");
                return;
            }
            GameConfig = delivered;
            IsGameConfigDelivered = true;
            Record("remote_config_fetched");
        });
    }

    private void CompleteRemoteConfig()
    {
        IsRemoteConfigInitialized = true;
        Record("remote_config_ready");
        try { Config?.remoteConfigUpdated?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Orvane remote config callback"); }
    }

    private void OpenBanner()
    {
        if (banner) return;
        IsBannerRequested = true;
        banner = OrvaneBannerView.Create();
    }

    private void OpenAdvert(OrvaneAdvertScreen.Kind kind, string placement, float duration, Action<bool> onClosed)
    {
        advert = OrvaneAdvertScreen.Create(kind, placement, duration, watched =>
        {
            advert = null;
            if (kind == OrvaneAdvertScreen.Kind.Interstitial) interstitialLoadRemaining = advertLoadTime;
            else rewardedLoadRemaining = advertLoadTime;
            Record(kind == OrvaneAdvertScreen.Kind.Interstitial ? "interstitial_closed" : "rewarded_closed",
                [new("placement", placement), new("watched", watched)]);
            onClosed(watched);
        });
    }

    private static void Record(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null)
        => Log.Info("[Publisher] " + EventFile.Current.Write(Source, eventName, parameters));
}
