using Barrelborn.Engine;

namespace Barrelborn.Tests.Engine.Hosting;

public class WindowPlacementTests
{
    private static readonly Rect Monitor = new(0f, 0f, 1920f, 1080f);

    private static string NewDirectory()
    {
        var directory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        return directory;
    }

    [Fact]
    public void APlacementSavedOnExitComesBackOnTheNextStart()
    {
        var directory = NewDirectory();
        var placement = new WindowPlacement { X = 100, Y = 50, Width = 600, Height = 1000, FullScreen = true };

        placement.Save(directory);

        Assert.Equal(placement, WindowPlacement.Load(directory));
        Assert.False(File.Exists(Path.Combine(directory, WindowPlacement.FileName + ".tmp")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"X\": 10, \"Y\": 10}")]
    [InlineData("{\"X\": 10, \"Y\": 10, \"Width\": -5, \"Height\": 900}")]
    [InlineData("{\"Width\": \"wide\", \"Height\": 900}")]
    public void AMissingOrUnreadableFileOpensTheDefaultWindowWithoutAnError(string? text)
    {
        var directory = NewDirectory();
        if (text is not null) File.WriteAllText(Path.Combine(directory, WindowPlacement.FileName), text);
        using var log = Log.Capture();

        Assert.Null(WindowPlacement.Load(directory));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnUnwritableDirectoryIsLoggedNotThrownSoTheWindowStillCloses()
    {
        var file = Path.Combine(NewDirectory(), "not-a-directory");
        File.WriteAllText(file, "");
        using var log = Log.Capture();

        new WindowPlacement { Width = 540, Height = 960 }.Save(file);

        Assert.Contains(log.Lines, l => l.Contains("Window placement could not be written"));
    }

    [Theory]
    // On the monitor: kept as it was.
    [InlineData(100, 50, 600, 1000, 100, 50, 600, 1000)]
    // Smaller than the window's minimum: grown to it, kept in place.
    [InlineData(100, 50, 100, 100, 100, 50, 360, 640)]
    // Larger than the monitor: shrunk to it; the title bar left above the top: centred again.
    [InlineData(0, -30, 3000, 2000, 0, 0, 1920, 1080)]
    // Left on a monitor that is gone: centred on this one.
    [InlineData(2500, 100, 540, 960, 690, 60, 540, 960)]
    [InlineData(-900, 100, 540, 960, 690, 60, 540, 960)]
    // Title bar below the bottom edge.
    [InlineData(100, 1060, 540, 960, 690, 60, 540, 960)]
    // Mostly off to the right, but a grip of the title bar still on screen: left alone.
    [InlineData(1800, 0, 540, 960, 1800, 0, 540, 960)]
    public void APlacementIsFittedBackOntoTheMonitor(int x, int y, int width, int height, int fitX, int fitY, int fitWidth, int fitHeight)
    {
        var fitted = new WindowPlacement { X = x, Y = y, Width = width, Height = height, FullScreen = true }.FitTo(Monitor, 360, 640);

        Assert.Equal((fitX, fitY, fitWidth, fitHeight), (fitted.X, fitted.Y, fitted.Width, fitted.Height));
        Assert.True(fitted.FullScreen);
    }

    [Fact]
    public void ASecondMonitorLeftOfTheFirstIsItsOwnPlace()
    {
        var left = new Rect(-1280f, 0f, 1280f, 1024f);

        var fitted = new WindowPlacement { X = -1000, Y = 20, Width = 540, Height = 960 }.FitTo(left, 360, 640);

        Assert.Equal((-1000, 20), (fitted.X, fitted.Y));
    }
}
