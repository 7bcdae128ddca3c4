namespace Barrelborn.Tools.Balance;

/// <summary>
/// What a one-against-one grid says: for every ordered pair (a, b) how often a's fighter beat b's,
/// both orders of the pair pooled (so row a against column b and column a against row b add up to
/// one), and each value against all the others.
/// </summary>
public sealed class DuelSummary
{
    public required IReadOnlyList<string> Names { get; init; }

    /// <summary>[a, b]: a's fighter beating b's, over the battles of (a, b) and (b, a).</summary>
    public required Proportion[,] Cells { get; init; }

    /// <summary>Each value against every other (its own pairing left out).</summary>
    public required IReadOnlyList<Proportion> AgainstTheField { get; init; }

    public int Battles { get; init; }
    public int Undecided { get; init; }
    public IReadOnlyList<(string problem, int count)> Unbuilt { get; init; } = [];

    /// <summary>The summary of a grid's results; <paramref name="row"/> maps a result's A or B to a row (the kinds' or rarities' positions).</summary>
    public static DuelSummary Of(IReadOnlyList<BattleResult> results, IReadOnlyList<string> names, Func<int, int> row)
    {
        int n = names.Count;
        var wins = new int[n, n];
        var games = new int[n, n];
        int undecided = 0;
        foreach (var r in results)
        {
            if (!r.IsFought) continue;
            if (r.AWins is not { } aWins)
            {
                undecided++;
                continue;
            }
            int a = row(r.A), b = row(r.B);
            if (a < 0 || b < 0 || a >= n || b >= n) continue;
            if (a == b)
            {
                // A pairing with itself: how often the first of two equal fighters wins.
                games[a, a]++;
                if (aWins) wins[a, a]++;
                continue;
            }
            games[a, b]++;
            games[b, a]++;
            if (aWins) wins[a, b]++;
            else wins[b, a]++;
        }
        var cells = new Proportion[n, n];
        var field = new List<Proportion>(n);
        for (int a = 0; a < n; a++)
        {
            var total = new Proportion(0, 0);
            for (int b = 0; b < n; b++)
            {
                cells[a, b] = new Proportion(wins[a, b], games[a, b]);
                if (a != b) total += cells[a, b];
            }
            field.Add(total);
        }
        return new DuelSummary
        {
            Names = names,
            Cells = cells,
            AgainstTheField = field,
            Battles = results.Count,
            Undecided = undecided,
            Unbuilt = results.Where(r => !r.IsFought).GroupBy(r => r.Problem!).Select(g => (g.Key, g.Count())).ToList(),
        };
    }
}
