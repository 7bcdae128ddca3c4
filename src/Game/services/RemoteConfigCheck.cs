using System.Text.Json;
using Barrelborn.Game.Data;
using MinMax = Barrelborn.Game.Services.RemoteConfigData.MinMaxPlayerItemDropCount;

namespace Barrelborn.Game.Services;

/// <summary>
/// What a remote configuration must hold before the game takes it, beyond the checks of the shipped
/// design data: sane tunable values, complete league and item texts, and a ladder whose thresholds rise.
/// Each check gives a sentence for the error line, or null when the value is sound.
/// </summary>
public static class RemoteConfigCheck
{
    /// <summary>Enemies a hundred times as strong as their items are no balance any designer meant.</summary>
    public const float MaxEnemyStatsCoef = 100f;

    /// <summary>Rewards of more items than this would flood the conveyor.</summary>
    public const int MaxDropCount = 100;

    /// <summary>A league board of more opponents than this would be built and scrolled for nothing.</summary>
    public const int MaxPlayersInLeague = 500;

    public static readonly string[] ItemStatMembers =
        ["hp", "damage", "ultimateCooldown", "cooldown", "moveSpeed", "criticalChance", "criticalDamageCoef"];

    private static readonly string[] LeagueEntryMembers = ["league", "leagueName", "needValuesToOpen", "leagueColor"];
    private static readonly string[] LeaguePointsMembers = ["minCount", "maxCount", "onLoseCoef"];

    public static string? EnemyStatsCoef(float value)
    {
        if (!(value > 0f)) return $"{value} would leave enemies without strength; it must be above 0.";
        if (!(value <= MaxEnemyStatsCoef)) return $"{value} is beyond any sane strength (at most {MaxEnemyStatsCoef}).";
        return null;
    }

    /// <summary>Battles between two items offers: 0 switches the offer off; a negative count is no cadence.</summary>
    public static string? ShowItemsOfferEveryBattle(int value)
        => value < 0 ? $"{value} is a negative count of battles; 0 switches the offer off." : null;

    /// <summary>An integer draw range [min, max): min at least 0, max above min and at most <paramref name="cap"/>.</summary>
    public static string? Range(MinMax range, int cap)
    {
        if (range.minCount < 0) return $"minCount {range.minCount} is a negative count.";
        if (range.maxCount <= range.minCount) return $"maxCount {range.maxCount} must be above minCount {range.minCount}.";
        if (range.maxCount > cap) return $"maxCount {range.maxCount} is over the limit of {cap}.";
        return null;
    }

    /// <summary>A league text must carry the whole ladder and the points range: it replaces them, it is not applied over them.</summary>
    public static string? LeagueText(string text)
    {
        using var document = ParseObject(text, out string? error);
        if (document is null) return error;
        var root = document.RootElement;
        if (!root.TryGetProperty("leagueSettings", out var ladder) || ladder.ValueKind != JsonValueKind.Array || ladder.GetArrayLength() == 0)
            return "it has no leagueSettings ladder.";
        int index = 0;
        foreach (var entry in ladder.EnumerateArray())
        {
            if (Missing(entry, LeagueEntryMembers) is { } member) return $"ladder entry {index} has no {member}.";
            index++;
        }
        if (!root.TryGetProperty("minMaxPlayerLeagueDropValue", out var points)) return "it has no minMaxPlayerLeagueDropValue.";
        if (Missing(points, LeaguePointsMembers) is { } pointsMember) return $"minMaxPlayerLeagueDropValue has no {pointsMember}.";
        return null;
    }

    /// <summary>An item text replaces all seven stats, so it must give every one of them as a number.</summary>
    public static string? ItemText(string text)
    {
        using var document = ParseObject(text, out string? error);
        if (document is null) return error;
        foreach (var member in ItemStatMembers)
        {
            if (!document.RootElement.TryGetProperty(member, out var value)) return $"it has no {member}.";
            if (value.ValueKind != JsonValueKind.Number) return $"{member} is not a number.";
        }
        return null;
    }

    /// <summary>What the design checks leave open and a remote ladder could still get wrong.</summary>
    public static List<string> Problems(DesignData data)
    {
        var problems = new List<string>();
        var ladder = data.leagueValuesData?.leagueSettings;
        if (ladder is not null)
        {
            for (int i = 1; i < ladder.Count; i++)
            {
                if (ladder[i] is { } step && ladder[i - 1] is { } before && step.needValuesToOpen <= before.needValuesToOpen)
                    problems.Add($"League {step.league} needs {step.needValuesToOpen} points, no more than {before.league} before it; thresholds must rise.");
            }
        }
        if (data.leagueValuesData?.minMaxPlayerLeagueDropValue is { } points && !(points.onLoseCoef >= 0f))
            problems.Add($"The loss factor of league points {points.onLoseCoef} is negative.");
        return problems;
    }

    private static string? Missing(JsonElement element, string[] members)
    {
        if (element.ValueKind != JsonValueKind.Object) return "object";
        foreach (var member in members)
            if (!element.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null) return member;
        return null;
    }

    private static JsonDocument? ParseObject(string text, out string? error)
    {
        error = null;
        try
        {
            var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            error = "it is not a JSON object.";
        }
        catch (JsonException e)
        {
            error = "it is not JSON: " + e.Message;
        }
        return null;
    }
}
