using System.Diagnostics;
using System.Globalization;
using Barrelborn.Engine.Storage;
using Barrelborn.Tests.StoreCrash;

namespace Barrelborn.Tests.Engine.Storage;

/// <summary>
/// Kills a child process in the middle of its write loop, again and again on one store, and
/// checks after each kill that every reported write is there and no value is torn.
/// </summary>
public sealed class KeyValueStoreCrashTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void KilledWriterLeavesEveryReportedWriteAndNoTornValue()
    {
        // Writes each run lets the child report before the kill: from right after opening to deep in the loop.
        int[] reportsBeforeKill = [1, 2, 9, 31, 77, 160, 350];
        var expected = new Dictionary<string, object>();
        int next = 0;

        foreach (int reports in reportsBeforeKill)
        {
            int lastReported = RunAndKill(next, reports);
            Assert.True(lastReported >= next + reports - 1, $"child reported up to {lastReported}, started at {next}");
            for (int n = next; n <= lastReported; n++) expected[CrashWorkload.KeyOf(n)] = CrashWorkload.ValueOf(n);

            // The write after the last report may or may not have landed; nothing later was started.
            int inFlight = lastReported + 1;
            string inFlightKey = CrashWorkload.KeyOf(inFlight);
            using (var store = new KeyValueStore(directory))
            {
                foreach (var (key, value) in expected)
                {
                    var actual = Read(store, key, value);
                    if (key == inFlightKey && Equals(actual, CrashWorkload.ValueOf(inFlight))) continue;
                    Assert.True(Equals(value, actual), $"{key}: expected write {Describe(value)}, found {Describe(actual)}");
                }
                if (!expected.ContainsKey(inFlightKey))
                {
                    var actual = Read(store, inFlightKey, CrashWorkload.ValueOf(inFlight));
                    Assert.True(actual is null || Equals(actual, CrashWorkload.ValueOf(inFlight)), $"{inFlightKey} torn: {Describe(actual)}");
                }
                for (int n = inFlight + 1; n < inFlight + 30; n++)
                {
                    if (n % 3 == 0) Assert.False(store.HasKey(CrashWorkload.KeyOf(n)), $"write {n} was never started");
                }
                if (Equals(Read(store, inFlightKey, CrashWorkload.ValueOf(inFlight)), CrashWorkload.ValueOf(inFlight)))
                {
                    expected[inFlightKey] = CrashWorkload.ValueOf(inFlight);
                }
            }
            next = inFlight + 1;
        }
    }

    private static object? Read(KeyValueStore store, string key, object kindOf)
    {
        if (!store.HasKey(key)) return null;
        return kindOf is int ? store.GetInt(key, int.MinValue) : store.GetText(key, "<not a text>");
    }

    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        string text => text.Length > 40 ? $"{text[..20]}…({text.Length} chars)" : text,
        _ => value.ToString()!,
    };

    /// <summary>Runs the child from write <paramref name="first"/>, kills it once it has reported enough, returns the last index it reported.</summary>
    private int RunAndKill(int first, int reportsBeforeKill)
    {
        var child = typeof(CrashWorkload).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        int last = first - 1;
        int reported = 0;
        try
        {
            while (reported < reportsBeforeKill && process.StandardOutput.ReadLine() is { } line)
            {
                Assert.Equal(last + 1, int.Parse(line, CultureInfo.InvariantCulture));
                last++;
                reported++;
            }
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        // Lines already in the pipe were printed after their writes returned: they count too. A
        // line cut by the kill reads as a shorter number, never as the next index.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (int.TryParse(line, CultureInfo.InvariantCulture, out int n) && n == last + 1) last = n;
        }
        Assert.True(reported == reportsBeforeKill, $"child stopped early: {errors.Result}");
        return last;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
