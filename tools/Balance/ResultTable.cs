namespace Barrelborn.Tools.Balance;

/// <summary>
/// The figures the outlier rules judge, apart from how they were obtained: each kind against the
/// field, each rarity step, the battles with their lengths, and each league step with how many
/// players reached it and the win rate fought on it.
/// </summary>
public sealed record ResultTable(
    IReadOnlyList<ResultTable.KindRow> Kinds,
    IReadOnlyList<ResultTable.RarityStepRow> RaritySteps,
    IReadOnlyList<ResultTable.BattleRow> Battles,
    IReadOnlyList<ResultTable.LeagueRow> Leagues,
    int BattleLimit)
{
    public sealed record KindRow(string Kind, Proportion AgainstTheField);

    /// <summary>The fighter one step up against the one below it.</summary>
    public sealed record RarityStepRow(string Lower, string Higher, Proportion HigherWins);

    public sealed record BattleRow(string Set, int Seed, double Seconds);

    public sealed record LeagueRow(string League, int Reached, int Players, Proportion WinRate);

    public static ResultTable Of(DuelSummary? kinds, DuelSummary? rarities, IEnumerable<BattleResult> battles, ProgressionSummary? progression, int battleLimit)
    {
        var kindRows = kinds is null ? [] : kinds.Names.Select((n, i) => new KindRow(n, kinds.AgainstTheField[i])).ToList();
        var steps = new List<RarityStepRow>();
        if (rarities is not null)
            for (int r = 0; r + 1 < rarities.Names.Count; r++)
                steps.Add(new RarityStepRow(rarities.Names[r], rarities.Names[r + 1], rarities.Cells[r + 1, r]));
        var battleRows = battles.Where(b => b.IsFought).Select(b => new BattleRow(b.Set.ToString().ToLowerInvariant(), b.Seed, b.Seconds)).ToList();
        var leagues = progression is null ? [] : progression.Steps.Select(s => new LeagueRow(s.Name, s.Reached, progression.Players, s.WinRate)).ToList();
        return new ResultTable(kindRows, steps, battleRows, leagues, battleLimit);
    }
}
