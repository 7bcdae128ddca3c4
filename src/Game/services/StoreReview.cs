namespace Barrelborn.Game.Services;

/// <summary>
/// The store's in-app review service on the desktop, one per engine runtime: a request answers
/// after <see cref="requestDelay"/> real seconds with the permission to launch a flow, and a launch
/// shows the store's review sheet, once any SDK screen in front of it has closed, and finishes when
/// the player closes the sheet. As on a phone the store decides how often the sheet shows: here
/// once per run; later launches finish at once without it.
/// </summary>
public sealed class StoreReview : IRuntimeSystem
{
    public float requestDelay = 0.3f;

    /// <summary>Switch for trying the failure paths.</summary>
    public bool available = true;

    private readonly List<(StoreReviewOperation<StoreReviewInfo> operation, float remaining)> requests = new();
    private readonly List<(StoreReviewOperation<StoreReviewInfo> operation, StoreReviewInfo info)> launches = new();
    private StoreReviewSheet? sheet;

    public static StoreReview Current => EngineRuntime.Current.GetOrAddSystem(static _ => new StoreReview());

    /// <summary>How many times the sheet has been shown this run.</summary>
    public int SheetsShown { get; private set; }

    /// <summary>The sheet on screen, or null.</summary>
    public StoreReviewSheet? CurrentSheet => sheet ? sheet : null;

    int IRuntimeSystem.Order => 0;

    public StoreReviewOperation<StoreReviewInfo> RequestReviewFlow()
    {
        var operation = new StoreReviewOperation<StoreReviewInfo>();
        requests.Add((operation, requestDelay));
        return operation;
    }

    public StoreReviewOperation<StoreReviewInfo> LaunchReviewFlow(StoreReviewInfo? info)
    {
        var operation = new StoreReviewOperation<StoreReviewInfo>();
        if (info is null || info.used)
        {
            operation.Fail(info is null ? "no review info" : "the review info was used already");
            return operation;
        }
        info.used = true;
        launches.Add((operation, info));
        return operation;
    }

    void IRuntimeSystem.Run(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate) return;
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < requests.Count; i++)
        {
            var (operation, remaining) = requests[i];
            if ((remaining -= dt) > 0f)
            {
                requests[i] = (operation, remaining);
                continue;
            }
            requests.RemoveAt(i--);
            if (available) operation.Succeed(new StoreReviewInfo());
            else operation.Fail("the store is not available");
        }
        if (launches.Count == 0 || CurrentSheet) return;
        var (launch, info) = launches[0];
        if (SheetsShown > 0)
        {
            launches.RemoveAt(0);
            launch.Succeed(info);
            return;
        }
        // The store's sheet comes over the game, not over the SDK's own screens.
        if (Orvane.Sdk.CurrentRatePopup || Orvane.Sdk.CurrentAdvert) return;
        launches.RemoveAt(0);
        SheetsShown++;
        sheet = StoreReviewSheet.Create(() =>
        {
            sheet = null;
            launch.Succeed(info);
        });
    }
}
