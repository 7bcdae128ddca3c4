/*
 * Condenses the results of field battles into the figures the report shows. Of narrows the results
 * in stages: all of them, those fought, and those decided, and each figure is taken over the stage
 * that suits it, so wins rest on decided battles while lengths and damage also include undecided
 * ones. Rows then pools the individual fighters by body, weapon or rarity. Averages and shares
 * with nothing to divide by are NaN, which Format prints as a dash.
 */
using Barrelborn.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>What the three-against-three field battles say.</summary>
public sealed class FieldSummary
{
    /// <summary>
    /// Battles must last longer than this to be listed in Long; one of exactly 60 seconds is left
    /// out.
    /// </summary>
    public const double LongBattleSeconds = 60;

    public int Battles { get; private init; }
    public int Fought { get; private init; }
    public int Undecided { get; private init; }
    public IReadOnlyList<(string problem, int count)> Unbuilt { get; private init; } = [];
    public Proportion PlayerWins { get; private init; }
    /// <summary>
    /// One entry per league step of the config, in its order; a step without decided battles stays
    /// in with 0 of 0.
    /// </summary>
    public IReadOnlyList<(LeagueEnum league, Proportion wins)> ByLeague { get; private init; } = [];
    public double MedianSeconds { get; private init; }
    public double P90Seconds { get; private init; }
    public double MaxSeconds { get; private init; }
    /// <summary>
    /// Sorted ascending, which is why the maximum can be read from the last element.
    /// </summary>
    public IReadOnlyList<double> Lengths { get; private init; } = [];
    public IReadOnlyList<BattleResult> Long { get; private init; } = [];
    /// <summary>
    /// Mean number of fighters left standing on the winning side, over decided battles only; NaN if
    /// there are none.
    /// </summary>
    public double WinnerSurvivors { get; private init; }
    public IReadOnlyList<(int survivors, int battles)> SurvivorCounts { get; private init; } = [];
    public Proportion DecidedByUltimate { get; private init; }
    public double PlayerUltimates { get; private init; }
    public double EnemyUltimates { get; private init; }
    /// <summary>
    /// Ultimate damage over all damage, both sides together. It is a ratio of sums, so hard-hitting
    /// fighters weigh more than weak ones.
    /// </summary>
    public double UltimateDamageShare { get; private init; }
    public IReadOnlyList<DamageRow> ByBody { get; private init; } = [];
    public IReadOnlyList<DamageRow> ByWeapon { get; private init; } = [];
    public IReadOnlyList<DamageRow> ByRarity { get; private init; } = [];

    /// <summary>Damage per second of fighting, pooled over fighters (total damage over total seconds), with the ultimates' share.</summary>
    public sealed record DamageRow(string Name, int Fighters, double Dps, double UltimateShare, double SurvivalRate);

    public static FieldSummary Of(IReadOnlyList<BattleResult> results, BalanceConfig config)
    {
        // Unbuilt battles have no outcome to measure, so they are dropped here and reported only
        // through Battles and Unbuilt.
        var fought = results.Where(r => r.IsFought).ToList();
        var decided = fought.Where(r => r.IsDecided).ToList();
        var lengths = Quantiles.Sorted(fought.Select(r => r.Seconds));
        var fighters = fought.SelectMany(r => r.Fighters).ToList();
        double damage = fighters.Sum(f => (double)f.Damage);
        return new FieldSummary
        {
            Battles = results.Count,
            Fought = fought.Count,
            Undecided = fought.Count - decided.Count,
            Unbuilt = results.Where(r => !r.IsFought).GroupBy(r => r.Problem!).Select(g => (g.Key, g.Count())).OrderByDescending(g => g.Item2).ToList(),
            PlayerWins = new Proportion(decided.Count(r => r.PlayerWin == true), decided.Count),
            ByLeague = config.Steps.Select(s => (s.league, Wins(decided.Where(r => r.League == s.league)))).ToList(),
            MedianSeconds = Quantiles.Of(lengths, 0.5),
            P90Seconds = Quantiles.Of(lengths, 0.9),
            MaxSeconds = lengths.Length == 0 ? double.NaN : lengths[^1],
            Lengths = lengths,
            Long = fought.Where(r => r.Seconds > LongBattleSeconds).OrderByDescending(r => r.Seconds).ToList(),
            WinnerSurvivors = decided.Count == 0 ? double.NaN : decided.Average(r => r.Survivors(r.PlayerWin!.Value)),
            SurvivorCounts = decided.GroupBy(r => r.Survivors(r.PlayerWin!.Value)).OrderBy(g => g.Key).Select(g => (g.Key, g.Count())).ToList(),
            DecidedByUltimate = new Proportion(decided.Count(r => r.DecidedByUltimate), decided.Count),
            PlayerUltimates = fought.Count == 0 ? double.NaN : fought.Average(r => r.Ultimates(true)),
            EnemyUltimates = fought.Count == 0 ? double.NaN : fought.Average(r => r.Ultimates(false)),
            UltimateDamageShare = damage > 0 ? fighters.Sum(f => (double)f.UltimateDamage) / damage : double.NaN,
            ByBody = Rows(fighters, f => f.Body.ToString(), config.Design.itemsData.items.Select(i => i.type.ToString())),
            ByWeapon = Rows(fighters, f => f.Weapon.ToString(), config.Design.itemsData.items.Select(i => i.type.ToString())),
            ByRarity = Rows(fighters, f => f.Rarity.ToString(), config.Design.rarityData.raritySettings.Select(r => r.rarity.ToString())),
        };
    }

    /// <summary>
    /// Expects decided battles only: every item counts as a trial, so an undecided one would lower
    /// the rate as if the player had lost.
    /// </summary>
    public static Proportion Wins(IEnumerable<BattleResult> decided)
    {
        int wins = 0, n = 0;
        foreach (var r in decided)
        {
            n++;
            if (r.PlayerWin == true) wins++;
        }
        return new Proportion(wins, n);
    }

    /// <summary>
    /// Groups fighters by the key's text and emits rows in the config's order, not by size. A name
    /// without fighters gets no row, and neither does a fighter whose key is missing from the
    /// order.
    /// </summary>
    private static List<DamageRow> Rows(List<FighterResult> fighters, Func<FighterResult, string> key, IEnumerable<string> order)
    {
        var groups = fighters.GroupBy(key).ToDictionary(g => g.Key, g => g.ToList());
        var rows = new List<DamageRow>();
        // Distinct keeps a name that occurs twice in the design data from producing the same row
        // twice.
        foreach (var name in order.Distinct())
        {
            if (!groups.TryGetValue(name, out var list)) continue;
            // Pooling weights fighters by time: 100 damage in 10 s and 300 in 20 s give 400 / 30 =
            // 13.3 per second, not the 12.5 that averaging 10 and 15 would.
            double seconds = list.Sum(f => (double)f.SecondsFighting), dealt = list.Sum(f => (double)f.Damage);
            rows.Add(new DamageRow(name, list.Count, seconds > 0 ? dealt / seconds : double.NaN,
                dealt > 0 ? list.Sum(f => (double)f.UltimateDamage) / dealt : double.NaN, list.Count(f => f.Survived) / (double)list.Count));
        }
        return rows;
    }
}
