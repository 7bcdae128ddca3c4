/*
 * Checks how command-line words become a HostOptions: the values accepted, the start scene chosen,
 * the refusals, and the hand-over to RuntimeOptions. Each test gives HostOptions.TryParse an
 * argument array and reads back the options or the error text. The theory rows hold a whole
 * command line that is split on spaces, so a value with a space inside it is tried in the last
 * test, which passes the array itself.
 */
using Barrelborn.Engine;

namespace Barrelborn.Tests.Engine.Hosting;

public class HostOptionsTests
{
    [Theory]
    [InlineData("", null, null, null, null, null, false)]
    [InlineData("--size 720x1280", 720, 1280, null, null, null, false)]
    [InlineData("--size=360X640 --seed -7", 360, 640, -7, null, null, false)]
    [InlineData("--smoke 12.5 --screenshot-dir shots", null, null, null, 12.5f, "shots", false)]
    [InlineData("--uncapped --seed=42 --smoke=3", null, null, 42, 3f, null, true)]
    public void ValidArgumentsAreRead(string line, int? width, int? height, int? seed, float? smoke, string? shots, bool uncapped)
    {
        // Dropping empty entries turns the "" row into no arguments at all; a plain Split would
        // give one empty argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        // A setting left off the command line stays null here, so "not given" can be told from a
        // chosen value.
        Assert.Equal(width, options.WindowWidth);
        Assert.Equal(height, options.WindowHeight);
        Assert.Equal(seed, options.Seed);
        Assert.Equal(smoke, options.SmokeSeconds);
        Assert.Equal(shots, options.ScreenshotDirectory);
        Assert.Equal(uncapped, options.Uncapped);
        Assert.False(options.Help);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--physics-demo", "PhysicsDemo")]
    [InlineData("--scene RenderTest", "RenderTest")]
    [InlineData("--fx-demo", "FxDemo")]
    [InlineData("--gallery --seed 3", "Gallery")]
    [InlineData("--scene=Gallery --uncapped", "Gallery")]
    public void StartSceneComesFromSceneOrADemoFlag(string line, string? scene)
    {
        Assert.True(HostOptions.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var options, out var error), error);
        // A demo flag is a short form that fills the same StartScene as --scene, so --gallery and
        // --scene=Gallery both give "Gallery".
        Assert.Equal(scene, options.StartScene);
    }

    [Theory]
    [InlineData("--scene", "--scene")]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size 540x960x3", "--size")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--smoke 0", "--smoke")]
    [InlineData("--smoke soon", "--smoke")]
    [InlineData("--smoke --uncapped", "--smoke")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--frame-stats", "--frame-stats")]
    [InlineData("--record-audio", "--record-audio")]
    [InlineData("--record-audio --smoke 3", "--record-audio")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("stray", "stray")]
    public void BadArgumentsAreRefusedNamingTheCulprit(string line, string named)
    {
        // A flag must not be swallowed as another's value: for "--smoke --uncapped" the error has
        // to name --smoke.
        Assert.False(HostOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void PathsAndHelpReachTheRuntimeOptions()
    {
        Assert.True(HostOptions.TryParse(["--data-dir", "save dir", "--frame-stats", "stats.csv", "--record-audio=run.wav", "-h"], out var options, out _));
        Assert.True(options.Help);
        Assert.Equal("stats.csv", options.FrameStatsPath);
        Assert.Equal("run.wav", options.RecordAudioPath);
        var runtime = options.ToRuntimeOptions(RuntimePlatform.Desktop);
        // A relative --data-dir is made absolute against the current directory.
        Assert.Equal(Path.GetFullPath("save dir"), runtime.DataDirectory);
        Assert.Equal(RuntimePlatform.Desktop, runtime.Platform);
        // No --size was given, so ToRuntimeOptions fills in the null width and height with 540 by
        // 960.
        Assert.Equal((540, 960), (runtime.WindowWidth, runtime.WindowHeight));
        Assert.Equal(RuntimeOptions.DefaultDataDirectory(), new HostOptions().ToRuntimeOptions(RuntimePlatform.Desktop).DataDirectory);
    }
}
