/*
 * Tests the model gallery in two ways: as a running show, whose pages turn by time and whose
 * shooters fire, and as a layout, measured at several window sizes. The layout test shows each
 * page in turn, projects its models to screen rectangles and works out each caption's rectangle
 * from its text. It then checks these against the safe area and each other.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Rendering;
using Barrelborn.Game;
using Barrelborn.Game.Data;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Showcase;

public class GallerySceneTests
{
    [Fact]
    public void TheGalleryTurnsThroughItsPagesAndFiresWithoutAnError()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 5,
        });
        host.Start(ShowcaseEntry.RegisterScenes, ShowcaseEntry.GalleryScene);
        host.Step(5);
        var pages = SceneObject.FindFirst<GalleryPages>()!;
        Assert.Equal(7, pages.pages.Count);
        Assert.Equal(0, pages.Current);

        // The ranged page: every shooter fires within its first seconds there.
        pages.Show(3);
        int shots = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            // Keeps the highest number of projectiles alive on one frame, not the total fired, so
            // four or more must overlap in flight.
            shots = Math.Max(shots, SceneObject.FindAll<Barrelborn.Game.Art.Tumble>().Count);
        }
        Assert.True(shots >= 4, $"only {shots} projectiles in flight at once");

        // Every page in turn, by time alone.
        pages.Show(0);
        // Runs for one whole round of the pages and 30 frames more, so that the last page has
        // turned back to the first when the index is read.
        host.Step((int)(pages.pageSeconds * 60f * pages.pages.Count) + 30);
        Assert.Equal(0, pages.Current);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    // Narrower than the layout: the page has to shrink to stay inside the margins.
    [InlineData(480, 1000)]
    public void OnEveryPageModelsStayInTheSafeAreaAndNoCaptionCoversAModelOrAnotherCaption(int width, int height)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N")),
            Seed = 5,
            WindowWidth = width,
            WindowHeight = height,
        });
        host.Start(ShowcaseEntry.RegisterScenes, ShowcaseEntry.GalleryScene);
        host.Step(5);
        var pages = SceneObject.FindFirst<GalleryPages>()!;
        var labels = pages.labels!;
        var camera = Camera.Main!;
        var metrics = new TrueTypeTextMetrics();
        float s = GalleryFit.Scale(width, height);
        var safe = GalleryFit.SafeArea(width, height);
        // One pixel of tolerance at the edges keeps rounding from failing a layout that fits.
        const float slack = 1f;

        for (int index = 0; index < pages.pages.Count; index++)
        {
            pages.Show(index);
            var page = pages.pages[index];
            // Several captions can belong to one model, so each target is measured once. The
            // page's Turning value goes into the measurement too.
            var models = page.Captions.Select(c => c.Target).Distinct()
                .Select(t => (target: t, rect: GalleryFit.ScreenRect(t, camera, height, page.Turning))).ToList();
            foreach (var (target, rect) in models)
            {
                string where = $"page {index} ({page.Title}), {target.SceneObject.Name}: {rect}";
                // Models are held to the safe area on three sides; the largest Y is not limited
                // here, but the captions below have their own limit on that side.
                Assert.True(rect.X >= safe.X - slack && rect.XMax <= safe.XMax + slack && rect.Y >= safe.Y - slack, where);
            }
            var texts = new List<(string text, Rect rect)>();
            foreach (var caption in page.Captions)
            {
                var centre = labels.CentreOf(caption, camera, width, height)!.Value;
                // The caption's box is its measured text plus 8 layout units in width, and 1.15
                // times its size in height, all scaled to the window. A size of 40 at scale 0.5
                // gives a box 23 pixels high.
                float w = metrics.MeasureWidth(Fonts.Bold, caption.Size * s, caption.Text) + 8f * s;
                float h = caption.Size * s * 1.15f;
                var rect = new Rect(centre.X - w / 2f, centre.Y - h / 2f, w, h);
                string where = $"page {index} ({page.Title}), caption '{caption.Text}' at {rect}";
                Assert.True(rect.X >= safe.X - slack && rect.XMax <= safe.XMax + slack && rect.YMax <= height - GalleryFit.SafeMargin * s + slack, where);
                foreach (var (target, model) in models)
                    Assert.False(rect.Overlaps(model), $"{where} covers {target.SceneObject.Name} at {model}");
                // The list holds only the captions already placed, and this one joins it
                // afterwards, so each pair is compared once and no caption is compared with
                // itself.
                foreach (var (other, otherRect) in texts)
                    Assert.False(rect.Overlaps(otherRect), $"{where} runs into '{other}' at {otherRect}");
                texts.Add((caption.Text, rect));
            }
        }
    }
}
