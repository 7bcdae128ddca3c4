using System.Text.Json;
using System.Text.Json.Nodes;
using Barrelborn.Engine.Storage;

namespace Barrelborn.Game.Services;

/// <summary>
/// The publisher's game configuration as the server delivers it: a JSON object with the fields of
/// <see cref="OrvaneGameConfig"/>. Its texts are JSON documents, written either as strings or as
/// the objects themselves.
/// </summary>
public static class OrvaneGameConfigDocument
{
    public const string DocumentName = "game-config.json";

    /// <summary>A new record with the document's values over the construction values; null with <paramref name="error"/> when the document is not of this form.</summary>
    public static OrvaneGameConfig? Parse(string text, out string error)
    {
        error = "";
        JsonObject root;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject parsed)
            {
                error = "the document is not a JSON object";
                return null;
            }
            root = parsed;
        }
        catch (JsonException e)
        {
            error = "the document is not JSON: " + e.Message;
            return null;
        }
        foreach (var name in root.Select(p => p.Key).ToList())
        {
            if (root[name] is JsonObject or JsonArray && IsText(name)) root[name] = root[name]!.ToJsonString();
        }
        var record = new OrvaneGameConfig();
        try
        {
            var unfit = JsonRecord.ApplyLenient(root.ToJsonString(), record);
            if (unfit.Count == 0) return record;
            error = $"{string.Join(", ", unfit)} do not fit the game configuration";
        }
        catch (JsonRecordException e)
        {
            error = e.Message;
        }
        return null;
    }

    private static bool IsText(string name) => typeof(OrvaneGameConfig).GetField(name)?.FieldType == typeof(string);
}
