using Barrelborn.Engine;

namespace Barrelborn.Tests.Engine.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void AFullDiskCostsTheLinesButNeverThrowsFromWritingOrClosing()
    {
        // Every write to /dev/full fails with "No space left on device", as on a full disk.
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink("/dev/full");
        Log.AddSink(sink);
        using var capture = Log.Capture();

        Log.Info("a line for nowhere");
        Log.Warning("a warning for nowhere");
        Log.RemoveSink(sink);

        // The other sinks still got every line.
        Assert.Equal(["a line for nowhere", "a warning for nowhere"], capture.Lines);
        Assert.Equal(["a warning for nowhere"], capture.Warnings);
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void KindsAreMarkedInTheFileAndAFileThatCannotBeMadeIsReportedNotThrown()
    {
        var directory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(directory, "game.log");
        try
        {
            var sink = FileLogSink.TryOpen(path, out var failure);
            Assert.NotNull(sink);
            Assert.Null(failure);
            sink.Write(LogKind.Info, "plain <color=red>tagged</color>");
            sink.Write(LogKind.Warning, "careful");
            sink.Write(LogKind.Error, "broken");
            sink.Dispose();
            Assert.Equal(["plain <color=red>tagged</color>", "[warning] careful", "[error] broken"], File.ReadAllLines(path));

            // A path under a file can never be a log file.
            Assert.Null(FileLogSink.TryOpen(Path.Combine(path, "inner.log"), out failure));
            Assert.False(string.IsNullOrEmpty(failure));
        }
        finally { Directory.Delete(directory, recursive: true); }
    }
}
