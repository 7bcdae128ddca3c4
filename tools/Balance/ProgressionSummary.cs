using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>What the simulated players' climbs say, step by step of the ladder, and the curve of the climb.</summary>
public sealed class ProgressionSummary
{
    public const double StallWinRate = 0.40;

    public int Players { get; private init; }
    public int BattleLimit { get; private init; }
    public int Battles { get; private init; }
    public int ReachedTop { get; private init; }
    public IReadOnlyList<(string problem, int count)> Stopped { get; private init; } = [];
    public IReadOnlyList<StepRow> Steps { get; private init; } = [];

    /// <summary>Per battle number (0 = before the first), the ladder position's quantiles over the players: 10, 25, 50, 75, 90 %.</summary>
    public IReadOnlyList<double[]> Curve { get; private init; } = [];

    /// <summary>
    /// One step of the ladder: how many players reached it, after how many battles and how much play
    /// time (median and the 10–90 % range of those who did), what they held on arrival, and the win
    /// rate of every battle fought while on it (a stall when under 40 %).
    /// </summary>
    public sealed record StepRow(LeagueEnum League, string Name, int Threshold, int Reached, double MedianBattles, double P10Battles, double P90Battles,
        double MedianPlaySeconds, double MedianPieces, double MedianCharacters, double MedianCoins, Proportion WinRate, int StuckHere)
    {
        public bool IsStall => WinRate.Trials > 0 && WinRate.Rate < StallWinRate;
    }

    public static ProgressionSummary Of(IReadOnlyList<PlayerRun> runs, BalanceConfig config, int battleLimit)
    {
        var ladder = config.Steps;
        int startPieces = config.Design.playerStartItems.items.Sum(i => Math.Max(0, i.count));
        var rows = new List<StepRow>(ladder.Count);
        for (int s = 0; s < ladder.Count; s++)
        {
            var arrivals = new List<(int battle, double play, int pieces, int characters, int coins)>();
            int wins = 0, fought = 0, stuck = 0;
            foreach (var run in runs)
            {
                if (s == 0) arrivals.Add((0, 0, startPieces, 0, 0));
                else
                {
                    foreach (var step in run.Steps)
                    {
                        if (step.StepIndex < s) continue;
                        arrivals.Add((step.Battle, step.PlaySeconds, step.Pieces, step.Characters, step.Coins));
                        break;
                    }
                }
                foreach (var step in run.Steps)
                {
                    if (step.StepIndexFoughtAt != s) continue;
                    fought++;
                    if (step.Won) wins++;
                }
                if (!run.ReachedTop && run.Steps.Count > 0 && run.Steps[^1].StepIndex == s) stuck++;
            }
            var battles = Quantiles.Sorted(arrivals.Select(a => (double)a.battle));
            rows.Add(new StepRow(ladder[s].league, ladder[s].leagueName, ladder[s].needValuesToOpen, arrivals.Count,
                Quantiles.Of(battles, 0.5), Quantiles.Of(battles, 0.1), Quantiles.Of(battles, 0.9),
                Quantiles.Median(arrivals.Select(a => a.play)),
                Quantiles.Median(arrivals.Select(a => (double)a.pieces)),
                Quantiles.Median(arrivals.Select(a => (double)a.characters)),
                Quantiles.Median(arrivals.Select(a => (double)a.coins)),
                new Proportion(wins, fought), stuck));
        }
        return new ProgressionSummary
        {
            Players = runs.Count,
            BattleLimit = battleLimit,
            Battles = runs.Sum(r => r.Steps.Count),
            ReachedTop = runs.Count(r => r.ReachedTop),
            Stopped = runs.Where(r => r.Problem is not null).GroupBy(r => r.Problem!).Select(g => (g.Key, g.Count())).ToList(),
            Steps = rows,
            Curve = ClimbCurve(runs, battleLimit),
        };
    }

    private static List<double[]> ClimbCurve(IReadOnlyList<PlayerRun> runs, int battleLimit)
    {
        int longest = runs.Count == 0 ? 0 : runs.Max(r => r.Steps.Count);
        var curve = new List<double[]>(Math.Min(longest, battleLimit) + 1);
        var at = new double[runs.Count];
        for (int b = 0; b <= Math.Min(longest, battleLimit); b++)
        {
            for (int p = 0; p < runs.Count; p++)
            {
                var steps = runs[p].Steps;
                // A player that has stopped stays where it stopped.
                at[p] = b == 0 || steps.Count == 0 ? 0 : steps[Math.Min(b, steps.Count) - 1].StepIndex;
            }
            var sorted = Quantiles.Sorted(at);
            curve.Add([Quantiles.Of(sorted, 0.1), Quantiles.Of(sorted, 0.25), Quantiles.Of(sorted, 0.5), Quantiles.Of(sorted, 0.75), Quantiles.Of(sorted, 0.9)]);
        }
        return curve;
    }
}
