using System.Globalization;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using MinMax = Barrelborn.Game.Services.RemoteConfigData.MinMaxPlayerItemDropCount;

namespace Barrelborn.Game.Services;

/// <summary>
/// One delivered remote configuration on its way into the game. Each step stages its value on a
/// working copy and refuses, with one error line, what does not parse, is incomplete or out of
/// range; <see cref="Commit"/> runs the staged design data through the same checks as the shipped
/// data, refuses the steps that would break it, and writes the rest into the live values and
/// assets in place, in the order staged, so every holder of an asset sees the change. A refused
/// step leaves its target as it was.
/// </summary>
public sealed class RemoteConfigApplication
{
    private readonly string source;
    private readonly RemoteConfigData config;
    private readonly DataHolder data;
    private readonly DesignData baseline;
    private readonly List<Step> steps = new();
    private readonly List<string> applied = new();
    private bool committed;

    /// <param name="source">The configuration's origin for the log lines ("publisher", "service").</param>
    public RemoteConfigApplication(string source, RemoteConfigData config, DataHolder data)
    {
        this.source = source;
        this.config = config;
        this.data = data;
        baseline = Copy(data.Design);
    }

    /// <summary>How many steps were refused so far.</summary>
    public int RefusedCount { get; private set; }

    /// <summary>The keys applied by <see cref="Commit"/>, in order, with the values of the tunables.</summary>
    public IReadOnlyList<string> Applied => applied;

    public void EnemyStatsCoef(string key, float value, bool check = true)
    {
        if (check && RemoteConfigCheck.EnemyStatsCoef(value) is { } problem)
        {
            Refuse(key, problem);
            return;
        }
        Tunable(key, value.ToString(CultureInfo.InvariantCulture), () => config.enemyStatsCoef = value);
    }

    /// <summary>A value of the caller's own (the fetch cooldown), written at the commit with the others and named in the log line.</summary>
    public void Setting(string key, string shown, Action write) => Tunable(key, shown, write);

    public void ShowItemsOfferEveryBattle(string key, int value)
    {
        if (RemoteConfigCheck.ShowItemsOfferEveryBattle(value) is { } problem)
        {
            Refuse(key, problem);
            return;
        }
        Tunable(key, value.ToString(CultureInfo.InvariantCulture), () => config.showItemsOfferEveryBattle = value);
    }

    public void EnableSnappingInInventory(string key, bool value)
        => Tunable(key, value.ToString(), () => config.isEnableSnappingInInventory = value);

    public void MinMaxPlayerInLeague(string key, string? text)
        => Range(key, text, config.minMaxPlayerInLeague, RemoteConfigCheck.MaxPlayersInLeague);

    public void MinMaxRewardDropItems(string key, string? text)
        => Range(key, text, config.minMaxPlayerDropCount, RemoteConfigCheck.MaxDropCount);

    public void RewardDropTable(string key, string? text) => Over(key, text, baseline.rewardDropTable, static (d, t) => d.rewardDropTable = t, d => d.rewardDropTable);

    public void RarityWeightTable(string key, string? text) => Over(key, text, baseline.rarityWeightTable, static (d, t) => d.rarityWeightTable = t, d => d.rarityWeightTable);

    public void RarityData(string key, string? text) => Over(key, text, baseline.rarityData, static (d, t) => d.rarityData = t, d => d.rarityData);

    public void StartItems(string key, string? text) => Over(key, text, baseline.playerStartItems, static (d, t) => d.playerStartItems = t, d => d.playerStartItems);

    /// <summary>The ladder and the points range, replaced as a whole by a complete text; an absent text leaves them.</summary>
    public void LeagueValues(string key, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (RemoteConfigCheck.LeagueText(text) is { } incomplete)
        {
            Refuse(key, incomplete);
            return;
        }
        var prepared = new LeagueValuesData();
        if (!TryApply(key, text, prepared)) return;
        steps.Add(new Step(key, d => d.leagueValuesData = Copy(prepared), () =>
        {
            var live = data.leagueValuesData;
            var copy = Copy(prepared);
            live.minMaxPlayerLeagueDropValue = copy.minMaxPlayerLeagueDropValue;
            live.leagueSettings.Clear();
            foreach (var entry in copy.leagueSettings) live.leagueSettings.Add(entry.Copy());
        }));
    }

    /// <summary>The seven stats of the item at <paramref name="index"/> of the item list, from a complete text; an absent text leaves them.</summary>
    public void ItemStats(string key, int index, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (RemoteConfigCheck.ItemText(text) is { } incomplete)
        {
            Refuse(key, incomplete);
            return;
        }
        var stats = new InventoryItemData();
        if (!TryApply(key, text, stats)) return;
        steps.Add(new Step(key, d => CopyStats(stats, d.itemsData.items[index]), () => CopyStats(stats, data.itemsData.items[index])));
    }

    /// <summary>Checks what is staged, writes what passes into the game and logs it. Runs once.</summary>
    public void Commit()
    {
        if (committed) throw new InvalidOperationException("This remote configuration has been applied already.");
        committed = true;
        foreach (var step in Accepted())
        {
            step.Write();
            applied.Add(step.Shown);
        }
        Log.Info(applied.Count == 0
            ? $"<color=blue>Remote config ({source}):</color> nothing to apply"
            : $"<color=blue>Remote config applied ({source}):</color> {string.Join(", ", applied)}");
    }

    private List<Step> Accepted()
    {
        var known = new HashSet<string>(Problems(baseline));
        var all = Copy(baseline);
        foreach (var step in steps) step.Stage(all);
        if (!Problems(all).Any(p => !known.Contains(p))) return steps;

        // Something breaks the data: find what, step by step, on top of the steps already accepted.
        var accepted = new List<Step>();
        foreach (var step in steps)
        {
            if (step.IsTunable)
            {
                accepted.Add(step);
                continue;
            }
            var trial = Copy(baseline);
            foreach (var earlier in accepted) earlier.Stage(trial);
            step.Stage(trial);
            if (Problems(trial).FirstOrDefault(p => !known.Contains(p)) is { } problem) Refuse(step.Key, problem);
            else accepted.Add(step);
        }
        return accepted;
    }

    private static List<string> Problems(DesignData design)
    {
        try { return [.. DesignDataCheck.Problems(design), .. RemoteConfigCheck.Problems(design)]; }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentException)
        {
            return ["The design data could not be checked: " + e.Message];
        }
    }

    private void Tunable(string key, string shown, Action write)
        => steps.Add(new Step(key, null, write) { IsTunable = true, Shown = key + " " + shown });

    private void Range(string key, string? text, MinMax current, int cap)
    {
        if (string.IsNullOrEmpty(text)) return;
        var prepared = new MinMax(current.minCount, current.maxCount);
        if (!TryApply(key, text, prepared)) return;
        if (RemoteConfigCheck.Range(prepared, cap) is { } problem)
        {
            Refuse(key, problem);
            return;
        }
        Tunable(key, $"[{prepared.minCount}, {prepared.maxCount})", () =>
        {
            current.minCount = prepared.minCount;
            current.maxCount = prepared.maxCount;
        });
    }

    private void Over<T>(string key, string? text, T baselineAsset, Action<DesignData, T> place, Func<DataHolder, T> live) where T : class, IAsset
    {
        if (string.IsNullOrEmpty(text)) return;
        var prepared = Copy(baselineAsset);
        if (!TryApply(key, text, prepared)) return;
        steps.Add(new Step(key, d => place(d, Copy(prepared)), () => JsonRecord.Apply(JsonRecord.Write(prepared), live(data))));
    }

    private bool TryApply(string key, string text, object record)
    {
        try
        {
            var unfit = JsonRecord.ApplyLenient(text, record);
            if (unfit.Count == 0) return true;
            Refuse(key, $"{string.Join(", ", unfit)} do not fit.");
        }
        catch (JsonRecordException e)
        {
            Refuse(key, e.Message);
        }
        return false;
    }

    /// <summary>Writes the error line of a step that is not taken.</summary>
    public void Refuse(string key, string problem)
    {
        RefusedCount++;
        Log.Error($"Remote config ({source}): {key} refused, the current value stays: {problem}");
    }

    private static void CopyStats(InventoryItemData from, InventoryItemData to)
    {
        to.hp = from.hp;
        to.damage = from.damage;
        to.cooldown = from.cooldown;
        to.moveSpeed = from.moveSpeed;
        to.criticalChance = from.criticalChance;
        to.criticalDamageCoef = from.criticalDamageCoef;
        to.ultimateCooldown = from.ultimateCooldown;
    }

    private static T Copy<T>(T record) where T : notnull => JsonRecord.Parse<T>(JsonRecord.Write(record));

    private static DesignData Copy(DesignData design) => new()
    {
        itemsData = Copy(design.itemsData),
        playerStartItems = Copy(design.playerStartItems),
        rarityData = Copy(design.rarityData),
        rewardDropTable = Copy(design.rewardDropTable),
        rarityWeightTable = Copy(design.rarityWeightTable),
        leagueValuesData = Copy(design.leagueValuesData),
    };

    private sealed class Step(string key, Action<DesignData>? stage, Action write)
    {
        public string Key { get; } = key;

        /// <summary>Tunable values are checked when staged; design steps are checked together at the commit.</summary>
        public bool IsTunable { get; init; }

        /// <summary>How the step appears in the log line.</summary>
        public string Shown { get; init; } = key;

        /// <summary>Puts the step's value into a working copy of the design data.</summary>
        public void Stage(DesignData design) => stage?.Invoke(design);

        /// <summary>Writes the step's value into the live values or assets.</summary>
        public void Write() => write();
    }
}
