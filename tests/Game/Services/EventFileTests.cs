/*
 * Pins the format EventFile writes to disk: one complete JSON object per line, in the order of the
 * calls. Every test writes into its own directory, which Dispose removes afterwards.
 */
using System.Text.Json;
using Barrelborn.Game.Services;

namespace Barrelborn.Tests.Game.Services;

public sealed class EventFileTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps parallel or repeated runs apart. The tests do not create the directory,
    /// so EventFile has to.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "barrelborn-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing directory, which would hide the real failure of a
        // test that stopped before writing.
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void EachEventIsOneJsonObjectPerLineInOrder()
    {
        // The last number is milliseconds, so 89 must come out padded as .089 in the time field.
        var clock = new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.Zero);
        var file = new EventFile(Path.Combine(directory, EventFile.FileName), () => clock);

        file.Write("gameanalytics", "design", [new("name", "battle_end"), new("level_index", "3"), new("part_index", 2), new("mergeFields", false)]);
        // With no parameters given, the line still has to carry a parameters object, so readers
        // need no null check.
        file.Write("social", "activate_app");

        var lines = File.ReadAllLines(file.Path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"time":"2026-03-04T05:06:07.089Z","source":"gameanalytics","event":"design","parameters":{"name":"battle_end","level_index":"3","part_index":2,"mergeFields":false}}""", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("social", second.RootElement.GetProperty("source").GetString());
        Assert.Equal(JsonValueKind.Object, second.RootElement.GetProperty("parameters").ValueKind);
    }

    [Fact]
    public void MultiLineReportsStayOnTheirLine()
    {
        var file = new EventFile(Path.Combine(directory, EventFile.FileName));

        // JSON escapes the line breaks inside the string, so the report fills one physical line
        // and parses back unchanged.
        string line = file.Write("publisher", "battle_end", [new("report", "IsWin = True\nPlayer_Army:\n\tName - Cogle")]);

        Assert.Single(File.ReadAllLines(file.Path));
        Assert.Equal("IsWin = True\nPlayer_Army:\n\tName - Cogle", JsonDocument.Parse(line).RootElement.GetProperty("parameters").GetProperty("report").GetString());
    }
}
