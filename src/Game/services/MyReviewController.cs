/*
 * Runs the rating request as a routine, so ShowReviewWindow returns without waiting for its
 * outcome, which is only logged when it fails.
 */
using System.Collections;
using Barrelborn.Game.Core;

namespace Barrelborn.Game.Services;

/// <summary>Asks the player for a rating: the publisher's rate popup, then the store's review flow.</summary>
public sealed class MyReviewController : MonoSingleton<MyReviewController>
{
    public void ShowReviewWindow()
    {
        Log.Info("ShowReviewWindow");
        StartRoutine(Review());
    }

    private static IEnumerator Review()
    {
        Orvane.ShowCustomRateAppPopup(0);
        var store = StoreReview.Current;
        var request = store.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        // The launch needs the request's result, so a failed request ends the routine here; the
        // popup above has already been asked for.
        if (request.Error is not null)
        {
            Log.Error("Review request fail!");
            yield break;
        }
        var launch = store.LaunchReviewFlow(request.Result);
        yield return Wait.Until(() => launch.IsDone);
        if (launch.Error is not null) Log.Error("Review launch fail!");
    }
}
