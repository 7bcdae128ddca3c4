/*
 * Steps an FPSCounter with fixed frame times and checks both the number shown and the frame on
 * which it changes.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Services;

public class FPSCounterTests
{
    /// <summary>
    /// The frame times are powers of two, so adding them up reaches one second exactly, with no
    /// float rounding to shift the change by a frame.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 8)]
    [InlineData(0.0625f, 16)]
    [InlineData(0.25f, 4)]
    public void TheCounterShowsTheFramesOfEachSecond(float frameTime, int shown)
    {
        using var world = new TestWorld();
        var holder = new SceneObject("FPS");
        var counter = holder.AddComponent<FPSCounter>();
        counter.counterText = holder.AddComponent<Text>();
        counter.counterText.Value = "--";

        // At 0.125 s a frame, the text is still untouched after 8 steps and turns to 8 on the
        // ninth.
        world.Step((int)(1f / frameTime), frameTime);
        Assert.Equal("--", counter.counterText.Value);
        world.Step(1, frameTime);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.counterText.Value);

        // The next second counts afresh, at a new rate.
        world.Step(31, 0.03125f);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.counterText.Value);
        world.Step(1, 0.03125f);
        Assert.Equal("32", counter.counterText.Value);
    }
}
