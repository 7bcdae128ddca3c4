using System.Globalization;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// What a tuner should look at first: a kind that wins more than 60 % (or less than 40 %) against
/// the field, a rarity step that wins less than 70 %, a battle longer than 60 s, a league step that
/// no player reaches within the battle limit, and one whose battles are won less than 40 % of the
/// time (players stall there).
/// </summary>
public static class OutlierRules
{
    public const double StrongKind = 0.60;
    public const double WeakKind = 0.40;
    public const double RarityStep = 0.70;
    public const double LongBattle = 60.0;
    public const double Stall = 0.40;

    public sealed record Flag(string Rule, string Subject, string Detail);

    public static List<Flag> Judge(ResultTable table)
    {
        var flags = new List<Flag>();
        foreach (var kind in table.Kinds)
        {
            var p = kind.AgainstTheField;
            if (p.Trials == 0) continue;
            if (p.Rate > StrongKind) flags.Add(new Flag("strong kind", kind.Kind, $"wins {Format.Rate(p)} against the field (over {Format.Percent(StrongKind)})"));
            else if (p.Rate < WeakKind) flags.Add(new Flag("weak kind", kind.Kind, $"wins {Format.Rate(p)} against the field (under {Format.Percent(WeakKind)})"));
        }
        foreach (var step in table.RaritySteps)
        {
            var p = step.HigherWins;
            if (p.Trials > 0 && p.Rate < RarityStep)
                flags.Add(new Flag("rarity step", $"{step.Higher} over {step.Lower}", $"wins {Format.Rate(p)} (under {Format.Percent(RarityStep)})"));
        }
        foreach (var battle in table.Battles.Where(b => b.Seconds > LongBattle).OrderByDescending(b => b.Seconds))
            flags.Add(new Flag("long battle", $"{battle.Set} seed {battle.Seed}", string.Create(CultureInfo.InvariantCulture, $"lasts {battle.Seconds:0.0} s (over {LongBattle:0} s)")));
        foreach (var league in table.Leagues)
        {
            if (league.Players > 0 && league.Reached == 0)
                flags.Add(new Flag("unreached league", league.League, $"none of {league.Players} players reaches it in {table.BattleLimit} battles"));
            else if (league.WinRate.Trials > 0 && league.WinRate.Rate < Stall)
                flags.Add(new Flag("stall", league.League, $"battles fought there are won {Format.Rate(league.WinRate)} (under {Format.Percent(Stall)})"));
        }
        return flags;
    }
}
