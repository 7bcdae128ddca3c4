using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// Everything a balance run reads of the game's tunable numbers: the six design documents and the
/// tunable values, as the game holds them after its remote configuration. Read-only once made, so
/// battles on every thread share one.
/// </summary>
public sealed class BalanceConfig
{
    public required string Name { get; init; }
    public required DesignData Design { get; init; }

    public float EnemyStatsCoef { get; init; } = 1f;

    /// <summary>The random item count of a win, drawn from [min, max).</summary>
    public int DropMin { get; init; }
    public int DropMax { get; init; }

    /// <summary>The items offer follows every this many battles (0: never).</summary>
    public int OfferEveryBattle { get; init; }

    public bool SnappingInInventory { get; init; }
    public int LeagueBoardMin { get; init; }
    public int LeagueBoardMax { get; init; }

    /// <summary>What the document changed, as the game's log line names it; empty for the shipped values.</summary>
    public IReadOnlyList<string> Applied { get; init; } = [];

    /// <summary>Keys of the document that the game reads nothing from.</summary>
    public IReadOnlyList<string> Ignored { get; init; } = [];

    /// <summary>The enemy factor the fighters use: a missing or nonsense value counts as 1, as the tunables' own guard makes it.</summary>
    public float EffectiveEnemyStatsCoef => EnemyStatsCoef > 0f && float.IsFinite(EnemyStatsCoef) ? EnemyStatsCoef : 1f;

    public LeagueValuesData Ladder => Design.leagueValuesData;

    /// <summary>The ladder's steps in order.</summary>
    public IReadOnlyList<LeagueValuesData.LeagueValuesDataSettings> Steps => Design.leagueValuesData.leagueSettings;

    /// <summary>Takes the live values of a game scene into a config of their own (the scene may change or go afterwards).</summary>
    public static BalanceConfig Capture(string name, DesignData live, RemoteConfigData tunables, IReadOnlyList<string> applied, IReadOnlyList<string> ignored) => new()
    {
        Name = name,
        Design = new DesignData
        {
            itemsData = Copy(live.itemsData),
            playerStartItems = Copy(live.playerStartItems),
            rarityData = Copy(live.rarityData),
            rewardDropTable = Copy(live.rewardDropTable),
            rarityWeightTable = Copy(live.rarityWeightTable),
            leagueValuesData = Copy(live.leagueValuesData),
        },
        EnemyStatsCoef = tunables.enemyStatsCoef,
        DropMin = tunables.minMaxPlayerDropCount.minCount,
        DropMax = tunables.minMaxPlayerDropCount.maxCount,
        OfferEveryBattle = tunables.showItemsOfferEveryBattle,
        SnappingInInventory = tunables.isEnableSnappingInInventory,
        LeagueBoardMin = tunables.minMaxPlayerInLeague.minCount,
        LeagueBoardMax = tunables.minMaxPlayerInLeague.maxCount,
        Applied = applied,
        Ignored = ignored,
    };

    /// <summary>This config with other values (for tests and comparisons).</summary>
    public BalanceConfig With(string? name = null, float? enemyStatsCoef = null, int? offerEveryBattle = null) => new()
    {
        Name = name ?? Name,
        Design = Design,
        EnemyStatsCoef = enemyStatsCoef ?? EnemyStatsCoef,
        DropMin = DropMin,
        DropMax = DropMax,
        OfferEveryBattle = offerEveryBattle ?? OfferEveryBattle,
        SnappingInInventory = SnappingInInventory,
        LeagueBoardMin = LeagueBoardMin,
        LeagueBoardMax = LeagueBoardMax,
        Applied = Applied,
        Ignored = Ignored,
    };

    /// <summary>The tunable values by their field names, for the report and for comparing two configs.</summary>
    public IEnumerable<(string member, string value)> Tunables()
    {
        yield return ("enemyStatsCoef", Format.Number(EnemyStatsCoef));
        yield return ("minMaxPlayerDropCount", $"[{DropMin}, {DropMax})");
        yield return ("showItemsOfferEveryBattle", Format.Number(OfferEveryBattle));
        yield return ("minMaxPlayerInLeague", $"[{LeagueBoardMin}, {LeagueBoardMax})");
        yield return ("isEnableSnappingInInventory", SnappingInInventory ? "true" : "false");
    }

    private static T Copy<T>(T record) where T : notnull => JsonRecord.Parse<T>(JsonRecord.Write(record));
}
