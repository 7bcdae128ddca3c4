/*
 * Compares two configs by flattening each into a map from path to text and then matching the maps
 * key by key. Flatten takes the tunables as they are and writes each design document to JSON,
 * which Walk descends until it reaches single values. A config's name and its applied and ignored
 * lists stay out of the map, so configs that differ only there show no change.
 */
using System.Text.Json;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// What differs between two configs, member by member: the tunables by name, the design documents
/// by their JSON paths (an item by its name: "InventoryItemsData.Shark.hp").
/// </summary>
public static class ConfigDifference
{
    public sealed record Change(string Member, string Before, string After);

    /// <summary>
    /// Lists the members of a first, changed or missing in b, then those only b has. Equal configs
    /// give an empty list.
    /// </summary>
    public static List<Change> Between(BalanceConfig a, BalanceConfig b)
    {
        var before = Flatten(a);
        var after = Flatten(b);
        var changes = new List<Change>();
        foreach (var (member, value) in before)
        {
            string other = after.TryGetValue(member, out var v) ? v : "(none)";
            if (other != value) changes.Add(new Change(member, value, other));
        }
        foreach (var (member, value) in after)
            if (!before.ContainsKey(member)) changes.Add(new Change(member, "(none)", value));
        return changes;
    }

    /// <summary>Every value of the config under its path, in document order.</summary>
    public static Dictionary<string, string> Flatten(BalanceConfig config)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Tunables carry bare names while document paths start with their type's name, which keeps
        // the two apart in one map.
        foreach (var (member, value) in config.Tunables()) values[member] = value;
        var d = config.Design;
        Add(values, nameof(InventoryItemsData), JsonRecord.Write(d.itemsData));
        Add(values, nameof(RarityData), JsonRecord.Write(d.rarityData));
        Add(values, nameof(RarityWeightTable), JsonRecord.Write(d.rarityWeightTable));
        Add(values, nameof(RewardDropTable), JsonRecord.Write(d.rewardDropTable));
        Add(values, nameof(LeagueValuesData), JsonRecord.Write(d.leagueValuesData));
        Add(values, nameof(StartItemsHolder), JsonRecord.Write(d.playerStartItems));
        return values;
    }

    private static void Add(Dictionary<string, string> values, string root, string json)
    {
        using var document = JsonDocument.Parse(json);
        Walk(values, root, document.RootElement);
    }

    /// <summary>
    /// Adds one entry per single value below the element; an empty object or array adds none.
    /// </summary>
    private static void Walk(Dictionary<string, string> values, string path, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject()) Walk(values, path + "." + p.Name, p.Value);
                break;
            case JsonValueKind.Array:
                // Counts named items too, so an index in a path is the true position in the array.
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    // Items go by their names, which read better and survive a reordering.
                    string name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("itemName", out var n) && n.ValueKind == JsonValueKind.String
                        ? n.GetString()! : $"[{i}]";
                    // For "InventoryItemsData.items" and an item named Shark, ".items" is cut off
                    // and the path becomes "InventoryItemsData.Shark". An unnamed first element of
                    // "LeagueValuesData.leagueSettings" becomes
                    // "LeagueValuesData.leagueSettings[0]".
                    Walk(values, path.EndsWith(".items", StringComparison.Ordinal) && name[0] != '[' ? path[..^".items".Length] + "." + name : path + name, item);
                    i++;
                }
                break;
            default:
                // A JSON null turns into empty text here, so it compares equal to an empty string.
                values[path] = element.ToString();
                break;
        }
    }
}
