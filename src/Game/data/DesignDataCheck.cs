/*
 * Checks the loaded design documents against what the rest of the game relies on and returns each
 * breach as a sentence instead of throwing. Problems first looks for missing documents and nulls,
 * and goes on to the Check methods only when it found none, because they follow lists and names
 * without testing them. Those methods share one list and append to it, so a single run gathers
 * findings from several documents. TryRead serves a single incoming JSON text: it tests parsing
 * and nulls but not the value rules, so a caller that needs those must also run Problems on the
 * assembled data.
 */
using Barrelborn.Engine.Storage;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Data;

/// <summary>
/// What the game's rules take for granted about the design data, checked in one place: the
/// loader logs every problem, and the shipped documents are tested against it. A document with a
/// null where a list, an entry or a text belongs is refused outright (<see cref="TryRead{T}"/>),
/// by the loader and by whatever else brings design documents in, such as a remote configuration.
/// </summary>
public static partial class DesignDataCheck
{
    /// <summary>Every broken requirement, one sentence each; empty when the data is sound.</summary>
    /// <remarks>Nulls are reported alone: the other checks walk the lists they would break.</remarks>
    public static List<string> Problems(DesignData data)
    {
        var problems = new List<string>();
        // The loop finishes before the early return below, so nulls in several documents are
        // reported together.
        foreach (var (type, asset) in Documents(data))
        {
            if (asset is null) problems.Add($"{DesignData.FileNameOf(type)}: the document is missing.");
            else problems.AddRange(NullProblems(asset));
        }
        if (problems.Count > 0) return problems;
        CheckItems(data.itemsData, problems);
        CheckRarities(data.rarityData, data.rarityWeightTable, problems);
        CheckStartItems(data.playerStartItems, data.itemsData, problems);
        CheckLadder(data.leagueValuesData, problems);
        CheckDropTable(data.rewardDropTable, data.itemsData, data.leagueValuesData, problems);
        return problems;
    }

    /// <summary>The nulls of one design document where a list, an entry of a list or a text belongs, each named with the document and member; empty when there are none.</summary>
    public static List<string> NullProblems(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        // The parameter is a plain object, so the file name comes from its runtime type.
        string document = DesignData.FileNameOf(asset.GetType());
        return JsonRecord.NullMembers(asset).Select(member => $"{document}: {member} is null.").ToList();
    }

    /// <summary>
    /// Reads one design document from its JSON text, refusing text that does not parse strictly or
    /// holds nulls; <paramref name="problem"/> names the document and what is wrong. Whoever calls
    /// keeps the document it had when this fails.
    /// </summary>
    public static bool TryRead<T>(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? asset, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
        where T : class
    {
        // Taken before the try block so that both refusal messages can name the document.
        string document = DesignData.FileNameOf(typeof(T));
        asset = null;
        try
        {
            // A JsonRecordException becomes a refusal; any other exception passes through to the
            // caller.
            var parsed = JsonRecord.Parse<T>(text);
            var nulls = JsonRecord.NullMembers(parsed);
            if (nulls.Count > 0)
            {
                problem = $"Design data {document} refused: {string.Join(", ", nulls)} {(nulls.Count == 1 ? "is" : "are")} null.";
                return false;
            }
            // Assigned only after the null test, so a refused document never reaches the caller,
            // even though it parsed.
            asset = parsed;
            problem = null;
            return true;
        }
        catch (JsonRecordException e)
        {
            problem = $"Design data {document} is not a valid {typeof(T).Name}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Pairs each document with its type because a missing one is null and has no runtime type to
    /// take a file name from. A document left out of this list gets no null check, and a Check
    /// method reading it could then fail on a null.
    /// </summary>
    private static (Type type, object? asset)[] Documents(DesignData data) =>
    [
        (typeof(InventoryItemsData), data.itemsData),
        (typeof(StartItemsHolder), data.playerStartItems),
        (typeof(RarityData), data.rarityData),
        (typeof(RewardDropTable), data.rewardDropTable),
        (typeof(RarityWeightTable), data.rarityWeightTable),
        (typeof(LeagueValuesData), data.leagueValuesData),
    ];

    private static void CheckItems(InventoryItemsData itemsData, List<string> problems)
    {
        var items = itemsData.items;
        if (items.Count == 0) problems.Add("There are no items.");
        // FindById returns the first match, so with a shared identifier a saved number meant for
        // the second item would yield the first.
        foreach (var group in items.GroupBy(i => i.uniqueItemIdentificator).Where(g => g.Count() > 1))
            problems.Add($"Identifier {group.Key} is shared by {string.Join(", ", group.Select(i => i.itemName))}.");
        // Counts items per kind, None excluded. Zero means GetByType would throw for that kind;
        // two means FindByType would never return the second.
        foreach (var kind in Enum.GetValues<ItemType>().Where(k => k != ItemType.None))
        {
            int count = items.Count(i => i.type == kind);
            if (count != 1) problems.Add($"Kind {kind} has {count} items instead of one.");
        }
        // An item of any kind can serve as a skin, so the kinds present in the list are the
        // variants that CheckModels asks for.
        var skins = items.Select(i => i.type).Distinct().ToList();
        foreach (var item in items)
        {
            if (item.type == ItemType.None) problems.Add($"Item #{item.uniqueItemIdentificator} has no kind.");
            // A blank name is reported once and skips the vowel test. Lowercasing first lets
            // "Eagle" pass on its capital too, while "Shrk" is reported.
            if (string.IsNullOrWhiteSpace(item.itemName)) problems.Add($"Item #{item.uniqueItemIdentificator} has no name.");
            else if (!item.itemName.ToLowerInvariant().Any(c => "aeiou".Contains(c)))
                problems.Add($"Item name {item.itemName} has no vowel to make character names from.");
            CheckStats(item, problems);
            CheckModels(item, skins, problems);
        }
    }

    private static void CheckStats(InventoryItemData item, List<string> problems)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is reported
        // as well; "hp <= 0" would let it through. The checks below take the same form.
        if (!(item.hp > 0)) problems.Add($"{item.itemName}: hp must be above 0.");
        if (!(item.damage > 0)) problems.Add($"{item.itemName}: damage must be above 0.");
        if (!(item.cooldown > 0)) problems.Add($"{item.itemName}: cooldown must be above 0 s.");
        if (!(item.ultimateCooldown > 0)) problems.Add($"{item.itemName}: ultimate cooldown must be above 0 s.");
        if (!(item.moveSpeed > 0)) problems.Add($"{item.itemName}: move speed must be above 0.");
        if (!(item.criticalChance >= 0 && item.criticalChance <= 100)) problems.Add($"{item.itemName}: critical chance must be a percent from 0 to 100.");
        if (!(item.criticalDamageCoef >= 1)) problems.Add($"{item.itemName}: critical multiplier must be at least 1.");
    }

    // Until the art registers an item's models there is nothing to look up; once it has, every skin kind needs its variant.
    private static void CheckModels(InventoryItemData item, List<ItemType> skins, List<string> problems)
    {
        // One registered piece, body or hand model is enough to demand the full set. A projectile
        // model alone does not count.
        bool hasArt = item.itemModel is not null || item.bodyModel.Count > 0 || item.leftHandModel.Count > 0 || item.rightHandModel.Count > 0;
        if (!hasArt) return;
        if (item.itemModel is null) problems.Add($"{item.itemName}: no piece model.");
        if (item.isRange && item.bulletModel is null) problems.Add($"{item.itemName}: a ranged weapon needs a projectile model.");
        // Each role is tested against each skin kind, since InventoryItemData throws when asked
        // for a variant it lacks. With 17 kinds that makes 51 lookups per item.
        foreach (var (role, models) in new[] { ("body", item.bodyModel), ("left-hand", item.leftHandModel), ("right-hand", item.rightHandModel) })
        {
            foreach (var skin in skins)
                if (!models.Any(m => m.type == skin && (m.model is not null || m.factory is not null))) problems.Add($"{item.itemName}: no {role} model for skin {skin}.");
        }
    }

    private static void CheckRarities(RarityData rarityData, RarityWeightTable weights, List<string> problems)
    {
        var rarities = Enum.GetValues<RarityEnum>();
        var settings = rarityData.raritySettings;
        if (settings.Count != rarities.Length) problems.Add($"There are {settings.Count} rarity colours instead of {rarities.Length}.");
        // Entry i must carry rarity number i. If the entry at index 1 were dropped, every later
        // one would shift down and be reported too.
        for (int i = 0; i < settings.Count; i++)
            if ((int)settings[i].rarity != i) problems.Add($"Rarity colour {i} is {settings[i].rarity}; the list must run in rarity order.");
        foreach (var rarity in rarities)
        {
            // Presence is tested first, so a rarity without a row gets one message and its weight
            // is not looked up.
            if (!weights.rarityWeightList.Any(w => w.rarity == rarity)) problems.Add($"Rarity {rarity} has no merge weight.");
            else if (!(weights.WeightOf(rarity) > 0)) problems.Add($"Rarity {rarity} weighs nothing, so merges could never give it.");
        }
    }

    private static void CheckStartItems(StartItemsHolder start, InventoryItemsData itemsData, List<string> problems)
    {
        foreach (var entry in start.items)
        {
            // A count of 0 passes; only negative counts are reported.
            if (itemsData.FindByType(entry.type) is null) problems.Add($"Start items name kind {entry.type}, which has no item.");
            if (entry.count < 0) problems.Add($"Start items give {entry.count} pieces of {entry.type}.");
        }
    }

    private static void CheckLadder(LeagueValuesData league, List<string> problems)
    {
        var ladder = league.leagueSettings;
        // Stops here because the next check reads the first entry.
        if (ladder.Count == 0)
        {
            problems.Add("The league ladder is empty.");
            return;
        }
        // Points below the first step match no step, and LeagueController then logs an error and
        // keeps its old step.
        if (ladder[0].needValuesToOpen > 25) problems.Add($"The first league step needs {ladder[0].needValuesToOpen} points; a new player has 25.");
        for (int i = 1; i < ladder.Count; i++)
        {
            // Equal points on neighbouring steps pass, so 50 after 50 is accepted and 40 after 50
            // is not. The league itself must strictly rise, so a repeated step is reported below.
            if (ladder[i].needValuesToOpen < ladder[i - 1].needValuesToOpen)
                problems.Add($"League {ladder[i].league} needs fewer points than {ladder[i - 1].league} before it.");
            if (ladder[i].league <= ladder[i - 1].league)
                problems.Add($"League {ladder[i].league} comes after {ladder[i - 1].league}; steps must ascend.");
        }
        foreach (var entry in ladder)
        {
            // An enum variable can hold a number that has no named member, so the value itself is
            // tested.
            if (!Enum.IsDefined(entry.league)) problems.Add($"League number {(int)entry.league} is no league step.");
            if (string.IsNullOrWhiteSpace(entry.leagueName)) problems.Add($"League {entry.league} has no name.");
        }
        var range = league.minMaxPlayerLeagueDropValue;
        // The upper bound is exclusive: [5, 5) holds no value and is reported, while [5, 6) yields
        // just 5.
        if (range.minCount < 0 || range.maxCount <= range.minCount)
            problems.Add($"League points per battle [{range.minCount}, {range.maxCount}) is not a range of gains.");
    }

    private static void CheckDropTable(RewardDropTable table, InventoryItemsData itemsData, LeagueValuesData league, List<string> problems)
    {
        // Kinds are matched in both directions: here each item needs a row, and below each row
        // needs an item and a step on the ladder.
        foreach (var item in itemsData.items)
            if (table.FindRow(item.type) is null) problems.Add($"Kind {item.type} has no drop-table row, so it never opens.");
        foreach (var row in table.dropTable)
        {
            if (itemsData.FindByType(row.dropItem) is null) problems.Add($"Drop-table kind {row.dropItem} has no item.");
            if (league.GetCurLeague(row.openInLeague) is null) problems.Add($"Drop-table kind {row.dropItem} opens at {row.openInLeague}, which is not on the ladder.");
        }
        // EnemyRule throws when no item kind is open at the player's step, and Bronze1 is the step
        // LeagueController starts from.
        if (!table.dropTable.Any(r => r.openInLeague == LeagueEnum.Bronze1)) problems.Add("No kind is open at Bronze1, so rewards and enemies have nothing to draw from.");
        // Each promotion shows the kind its new step opens.
        foreach (var step in league.leagueSettings.Skip(1))
            if (!table.dropTable.Any(r => r.openInLeague == step.league && r.dropItem != ItemType.None))
                problems.Add($"League {step.league} opens no kind for its promotion screen.");
    }
}
