using Barrelborn.Desktop;
using Barrelborn.Engine;
using Barrelborn.Showcase;

namespace Barrelborn.Tests.Desktop;

/// <summary>What the executable settles before its window opens, run without one.</summary>
public sealed class DesktopStartupTests : IDisposable
{
    private static readonly IReadOnlyCollection<string> Scenes = ShowcaseEntry.SceneNames();

    private readonly string root = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));

    public DesktopStartupTests()
    {
        Directory.CreateDirectory(root);
        System.IO.File.WriteAllText(File, "not a directory");
    }

    private string File => Path.Combine(root, "a-file");

    private string Data => Path.Combine(root, "data");

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string[] Args(string line)
    {
        var args = line.Replace("{file}", File, StringComparison.Ordinal).Replace("{root}", root, StringComparison.Ordinal)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (!args.Contains("--data-dir")) args.InsertRange(0, ["--data-dir", Data]);
        return args.ToArray();
    }

    private (DesktopStartup? startup, int exitCode, string output, string[] errors) Start(string line)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var startup = DesktopStartup.Prepare(Args(line), Scenes, output, errors, out int exitCode);
        return (startup, exitCode, output.ToString(), errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--size 359x640", "--size")]
    [InlineData("--size 360x639", "--size")]
    [InlineData("--scene NoSuch", "--scene NoSuch: no such scene. Scenes: BattleEnvironment_1")]
    [InlineData("--data-dir {file}", "--data-dir")]
    [InlineData("--data-dir {file}/below", "--data-dir")]
    [InlineData("--data-dir /proc/forbidden", "--data-dir /proc/forbidden")]
    [InlineData("--screenshot-dir {file}", "--screenshot-dir")]
    [InlineData("--screenshot-dir /proc/forbidden", "--screenshot-dir")]
    [InlineData("--frame-stats {root}", "--frame-stats")]
    [InlineData("--frame-stats {file}/frames.csv", "--frame-stats")]
    [InlineData("--frame-stats /proc/frames.csv", "--frame-stats")]
    [InlineData("--record-audio {root}", "--record-audio")]
    [InlineData("--record-audio {file}/run.wav", "--record-audio")]
    [InlineData("--record-audio /proc/run.wav", "--record-audio")]
    [InlineData("--bare-bench --bench-report {root}", "--bench-report")]
    [InlineData("--bare-bench --bench-report /proc/bench.txt", "--bench-report")]
    [InlineData("--bench-report bench.txt", "--bench-report only goes with --bare-bench")]
    [InlineData("--bench-frames 50", "--bench-frames only goes with --bare-bench")]
    [InlineData("--bare-bench --bench-frames 5", "--bench-frames")]
    [InlineData("--smoke", "--smoke")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--autoplay --gallery", "--autoplay plays the game; it does not go with another scene (Gallery)")]
    [InlineData("--autoplay --scene PhysicsDemo", "--autoplay plays the game; it does not go with another scene (PhysicsDemo)")]
    [InlineData("--bare-bench --autoplay", "--autoplay plays the game; it does not go with --bare-bench")]
    [InlineData("--remote-config", "--remote-config")]
    [InlineData("--remote-config ftp://127.0.0.1/", "--remote-config needs an http:// or https:// address")]
    [InlineData("--remote-config 127.0.0.1:8765", "--remote-config")]
    [InlineData("--remote-config file:///etc/passwd", "--remote-config")]
    [InlineData("--remote-config http://user:secret@127.0.0.1/", "--remote-config")]
    public void EachBadOptionGivesOneLineAndExitCodeTwo(string line, string named)
    {
        var (startup, exitCode, output, errors) = Start(line);

        Assert.Null(startup);
        Assert.Equal(2, exitCode);
        Assert.Contains(named, Assert.Single(errors));
        Assert.Equal("", output);
        // A refused start holds nothing: the next good one on the same directory goes ahead.
        using var next = Start("").startup;
        Assert.NotNull(next);
    }

    [Fact]
    public void ASecondCopyOnTheSameDataDirectoryIsRefusedUntilTheFirstEnds()
    {
        var first = Start("--seed 1");
        Assert.NotNull(first.startup);
        Assert.True(first.startup.DirectoryLock!.IsHeld);

        var second = Start("--smoke 3");
        Assert.Null(second.startup);
        Assert.Equal(2, second.exitCode);
        Assert.Contains($"already running on the data directory {Data}", Assert.Single(second.errors));
        // Another directory is another game.
        var elsewhere = Start($"--data-dir {root}/other");
        Assert.NotNull(elsewhere.startup);

        first.startup.Dispose();
        elsewhere.startup.Dispose();
        using var third = Start("").startup;
        Assert.NotNull(third);
    }

    [Fact]
    public void GoodOptionsStartAndLeaveTheirOutputPathsAsTheyWere()
    {
        string stats = Path.Combine(root, "new", "frames.csv");
        string report = Path.Combine(root, "bench.txt");
        System.IO.File.WriteAllText(report, "an older report");

        string wav = Path.Combine(root, "sound", "run.wav");
        var (startup, exitCode, output, errors) = Start($"--frame-stats {stats} --screenshot-dir {root}/shots --bare-bench --bench-report {report} --size 360x640 --record-audio {wav}");

        using (startup)
        {
            Assert.NotNull(startup);
            Assert.Equal(0, exitCode);
            Assert.Empty(errors);
            Assert.Equal("", output);
            // A bench without a scene draws the crowd, never the empty loading screen.
            Assert.Equal(ShowcaseEntry.BenchScene, startup.Options.StartScene);
            Assert.Equal(report, startup.Bench!.ReportPath);
        }
        Assert.True(Directory.Exists(Path.Combine(root, "shots")));
        Assert.False(System.IO.File.Exists(stats));
        Assert.False(System.IO.File.Exists(wav));
        Assert.Equal("an older report", System.IO.File.ReadAllText(report));
        Assert.Empty(Directory.GetFiles(Path.Combine(root, "shots")));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--remote-config http://127.0.0.1:8765/", "http://127.0.0.1:8765/")]
    [InlineData("--remote-config https://config.example/game", "https://config.example/game/")]
    [InlineData("--remote-config=http://127.0.0.1:8765/cfg?x=1", "http://127.0.0.1:8765/cfg/")]
    public void TheRemoteConfigServerIsAnHttpDirectory(string line, string? server)
    {
        using var startup = Start(line).startup;

        Assert.NotNull(startup);
        Assert.Equal(server, startup.RemoteConfig?.ToString());
    }

    [Theory]
    [InlineData("--autoplay --seed 4 --smoke 12", true)]
    [InlineData("--seed 4 --smoke 12", false)]
    public void TheAutoplayIsAskedForByItsOptionAndKeepsTheSeed(string line, bool autoplay)
    {
        using var startup = Start(line).startup;

        Assert.NotNull(startup);
        Assert.Equal(autoplay, startup.Autoplay);
        Assert.Equal(4, startup.Options.Seed);
        Assert.Equal(12f, startup.Options.SmokeSeconds);
    }

    [Fact]
    public void HelpListsTheOptionsAndEverySceneAndTakesNoLock()
    {
        var (startup, exitCode, output, errors) = Start("--help");

        Assert.Null(startup);
        Assert.Equal(0, exitCode);
        Assert.Empty(errors);
        Assert.Contains("--data-dir DIR", output);
        Assert.Contains("at least 360x640", output);
        Assert.Contains($"Scenes: {HostOptionsCheck.SceneList(Scenes)}.", output);
        Assert.Contains("GalleryCrowd", output);
        Assert.Contains("--autoplay", output);
        Assert.False(System.IO.File.Exists(Path.Combine(Data, DataDirectoryLock.FileName)));
    }
}
