using System.Text.Json;

namespace Barrelborn.Game.Services;

/// <summary>
/// One delivered configuration of the remote-configuration service: a JSON object whose members
/// are the keys, read with a type and a default. A JSON value may be given as a string holding
/// JSON text or as the object or array itself.
/// </summary>
public sealed class RemoteAppConfig
{
    private readonly Dictionary<string, JsonElement> values;

    private RemoteAppConfig(Dictionary<string, JsonElement> values) => this.values = values;

    /// <summary>The configuration before anything was delivered: every read gives its default.</summary>
    public static RemoteAppConfig Empty { get; } = new(new Dictionary<string, JsonElement>(StringComparer.Ordinal));

    /// <summary>Reads a delivered document; null with <paramref name="error"/> set when it is not a JSON object.</summary>
    public static RemoteAppConfig? Parse(string text, out string error)
    {
        error = "";
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the document is a JSON {document.RootElement.ValueKind}, not an object";
                return null;
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject()) values[member.Name] = member.Value.Clone();
            return new RemoteAppConfig(values);
        }
        catch (JsonException e)
        {
            error = "the document is not JSON: " + e.Message;
            return null;
        }
    }

    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The number under <paramref name="key"/>, or the default when it is absent or not a number.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : defaultValue;

    /// <summary>The boolean under <paramref name="key"/>, or the default when it is absent or not a boolean.</summary>
    public bool GetBool(string key, bool defaultValue = false)
        => values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    /// <summary>The JSON text under <paramref name="key"/>: a string as it stands, an object or array as its text; else the default.</summary>
    public string GetJson(string key, string defaultValue = "{}")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? defaultValue,
            JsonValueKind.Object or JsonValueKind.Array => v.GetRawText(),
            _ => defaultValue,
        };
    }

    /// <summary>Whether the value under <paramref name="key"/> is present but of another kind than <paramref name="kind"/> allows.</summary>
    public bool IsMistyped(string key, JsonValueKind kind)
    {
        if (!values.TryGetValue(key, out var v)) return false;
        return kind switch
        {
            JsonValueKind.True or JsonValueKind.False => v.ValueKind is not (JsonValueKind.True or JsonValueKind.False),
            JsonValueKind.Object => v.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.String),
            _ => v.ValueKind != kind,
        };
    }
}
