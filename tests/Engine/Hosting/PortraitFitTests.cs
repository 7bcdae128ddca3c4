using Barrelborn.Engine;

namespace Barrelborn.Tests.Engine.Hosting;

public class PortraitFitTests
{
    [Theory]
    // Landscape monitors: full height, centred, sides left for the backdrop.
    [InlineData(1920, 1080, 0.5625f, 656, 0, 608, 1080)]
    [InlineData(2560, 1440, 0.5625f, 875, 0, 810, 1440)]
    [InlineData(1366, 768, 0.5f, 491, 0, 384, 768)]
    // A portrait monitor narrower than the layout: full width, bands above and below.
    [InlineData(1080, 2400, 0.5625f, 0, 240, 1080, 1920)]
    // Exactly the layout's shape: the whole screen.
    [InlineData(540, 960, 0.5625f, 0, 0, 540, 960)]
    // A broken aspect falls back to 9:16.
    [InlineData(1920, 1080, 0f, 656, 0, 608, 1080)]
    [InlineData(1920, 1080, float.NaN, 656, 0, 608, 1080)]
    public void ThePortraitLayoutIsCentredAsLargeAsFits(int screenWidth, int screenHeight, float aspect, int x, int y, int width, int height)
    {
        Assert.Equal((x, y, width, height), PortraitFit.Centre(screenWidth, screenHeight, aspect));
    }

    [Theory]
    [InlineData(540, 960, 0.5625f)]
    [InlineData(600, 1000, 0.6f)]
    // A window stretched landscape before going full screen keeps the game's portrait shape.
    [InlineData(1200, 700, PortraitFit.DefaultAspect)]
    [InlineData(800, 800, PortraitFit.DefaultAspect)]
    public void FullScreenKeepsTheWindowsPortraitShape(int width, int height, float aspect)
    {
        Assert.Equal(aspect, PortraitFit.AspectOf(width, height), 4);
    }
}
