using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Barrelborn.Game.Services;

/// <summary>
/// The event file of the desktop stand-ins for the outside services (analytics, publisher,
/// social): one JSON object per line with the time, the source service, the event name and its
/// parameters, appended as the events happen. A failing disk costs the event, never the game.
/// </summary>
public sealed class EventFile
{
    /// <summary>Name of the file inside the player's data directory.</summary>
    public const string FileName = "events.jsonl";

    private static readonly Lock gate = new();
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<DateTimeOffset> clock;

    /// <summary>An event file at <paramref name="path"/>; <paramref name="clock"/> stamps the lines (UTC now by default).</summary>
    public EventFile(string path, Func<DateTimeOffset>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        this.clock = clock ?? (static () => DateTimeOffset.UtcNow);
    }

    /// <summary>The event file in the running engine's data directory.</summary>
    public static EventFile Current => new(System.IO.Path.Combine(Application.DataDirectory, FileName));

    public string Path { get; }

    /// <summary>
    /// Appends one event and returns its line (without the line feed). Parameter values are
    /// written as JSON strings, numbers or booleans, in the order given.
    /// </summary>
    public string Write(string source, string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        string line = Format(source, eventName, parameters);
        try
        {
            lock (gate)
            {
                var directory = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
                using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                stream.Write(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Barrelborn.Engine.Storage.StorageTrouble.Report($"Events cannot be written to {Path} ({e.Message}): the game plays on without them.");
        }
        return line;
    }

    private string Format(string source, string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, writerOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("source", source);
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            if (parameters is not null)
            {
                foreach (var (name, value) in parameters) WriteValue(json, name, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case string s: json.WriteString(name, s); break;
            case bool b: json.WriteBoolean(name, b); break;
            case int i: json.WriteNumber(name, i); break;
            case long l: json.WriteNumber(name, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(name, d); break;
            default: json.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
