/*
 * Drives MyReviewController through the publisher's rate popup and the store's review sheet, and
 * checks their order, limits and logged events. Controller starts the publisher SDK and adds the
 * component inside an open TestWorld; a test then steps a frame before calling ShowReviewWindow.
 * Closing the popup leads on to the store request, whose result appears some frames later. The
 * last test calls the store service directly, without the controller.
 */
using System.Text.Json;
using Barrelborn.Engine;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Services;

public class ReviewTests
{
    private static MyReviewController Controller()
    {
        // Set before Initialize, so the start-up has no delay for the tests to wait out.
        Orvane.Sdk.initializeDelay = 0f;
        Orvane.Initialize(new OrvaneConfig { disableAutoBanner = true });
        return new SceneObject("Review").AddComponent<MyReviewController>();
    }

    /// <summary>
    /// Reads one JSON object per line and keeps the file's order, so callers can compare whole
    /// sequences. It throws if no event file has been written.
    /// </summary>
    private static List<string> Events(TestWorld world, string source)
    {
        var path = Path.Combine(world.DataDirectory, EventFile.FileName);
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("source").GetString() == source)
            .Select(e => e.GetProperty("event").GetString()!).ToList();
    }

    [Fact]
    public void TheRatePopupComesFirstAndTheStoreSheetAfterItOncePerRun()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var review = Controller();
        world.Step();

        review.ShowReviewWindow();
        Assert.Contains("ShowReviewWindow", log.Lines);
        var popup = Orvane.Sdk.CurrentRatePopup!;
        Assert.Equal(0, popup.Rating);
        // A full second with the popup open must not bring up the sheet: it waits for the popup to
        // close.
        world.StepSeconds(1f);
        Assert.Null(StoreReview.Current.CurrentSheet);

        popup.Later();
        world.Step(2);
        var sheet = StoreReview.Current.CurrentSheet!;
        sheet.Close();
        world.Step(2);

        // In the same run the popup comes back, but closing it brings no second sheet, and no
        // routine is left running that could still open one.
        review.ShowReviewWindow();
        Assert.NotNull(Orvane.Sdk.CurrentRatePopup);
        Orvane.Sdk.CurrentRatePopup!.Later();
        world.StepSeconds(1f);

        Assert.Null(StoreReview.Current.CurrentSheet);
        Assert.Equal(1, StoreReview.Current.SheetsShown);
        Assert.Equal(0, world.Runtime.RunningRoutines);
        Assert.Empty(log.Errors);
        Assert.Equal(["rate_app_popup", "rate_app_later", "rate_app_popup", "rate_app_later"], Events(world, OrvaneSdk.Source).Where(e => e.StartsWith("rate_app", StringComparison.Ordinal)));
        Assert.Equal(["review_sheet_shown"], Events(world, "store"));
    }

    [Fact]
    public void OnceRatedThePublisherPopupDoesNotAskAgain()
    {
        using var world = new TestWorld();
        var review = Controller();
        world.Step();
        review.ShowReviewWindow();
        var popup = Orvane.Sdk.CurrentRatePopup!;
        // No star is chosen yet, so Rate leaves the popup open. It goes through once the row holds
        // 4.
        popup.Rate();
        Assert.NotNull(Orvane.Sdk.CurrentRatePopup);

        popup.GetComponentInChildren<StarRow>()!.SetRating(4);
        popup.Rate();
        world.Step();
        review.ShowReviewWindow();

        Assert.Null(Orvane.Sdk.CurrentRatePopup);
        Assert.Contains("rate_app_rated", Events(world, OrvaneSdk.Source));
    }

    [Fact]
    public void AFailedRequestLogsItsErrorAndLaunchesNothing()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var review = Controller();
        // Makes the store request fail, while the popup still appears because it comes before the
        // request.
        StoreReview.Current.available = false;
        world.Step();

        review.ShowReviewWindow();
        Orvane.Sdk.CurrentRatePopup!.Later();
        world.StepSeconds(1f);

        Assert.Equal(["Review request fail!"], log.Errors);
        Assert.Null(StoreReview.Current.CurrentSheet);
        Assert.Equal(0, StoreReview.Current.SheetsShown);
    }

    [Fact]
    public void APermissionLaunchesOneFlowOnly()
    {
        using var world = new TestWorld();
        var store = StoreReview.Current;
        var request = store.RequestReviewFlow();
        // The request completes after requestDelay; the extra 0.05 s carries the clock past it.
        world.StepSeconds(store.requestDelay + 0.05f);
        Assert.True(request.IsDone);

        var first = store.LaunchReviewFlow(request.Result);
        // The first launch spent the permission and its flow is still open, so the second ends at
        // once with an error, as does a launch with null.
        var second = store.LaunchReviewFlow(request.Result);

        Assert.False(first.IsDone);
        Assert.True(second.IsDone);
        Assert.NotNull(second.Error);
        Assert.NotNull(store.LaunchReviewFlow(null).Error);
    }
}
