namespace Barrelborn.Tools.Balance;

/// <summary>Everything one config's run produced: the battles, the climbs, their summaries, the flags and the speed they were fought at.</summary>
public sealed class ArmResult
{
    public required RunSettings Settings { get; init; }
    public BalanceConfig Config => Settings.Config;
    public required BattleResult[] Field { get; init; }
    public required BattleResult[] Kinds { get; init; }
    public required BattleResult[] Rarities { get; init; }
    public required PlayerRun[] Players { get; init; }
    public required FieldSummary FieldSummary { get; init; }
    public DuelSummary? KindSummary { get; init; }
    public DuelSummary? RaritySummary { get; init; }
    public ProgressionSummary? Progression { get; init; }
    public required List<OutlierRules.Flag> Flags { get; init; }
    public required IReadOnlyList<PhaseFigures> Phases { get; init; }

    public IEnumerable<BattleResult> AllMatchups => Field.Concat(Kinds).Concat(Rarities);
}

/// <summary>A phase's measured figures: battles, wall time, threads, and the managed heap (after a full collection) before and after.</summary>
public sealed record PhaseFigures(string Name, long Battles, TimeSpan Elapsed, int Threads, long HeapBefore, long HeapAfter)
{
    public double BattlesPerSecond => Elapsed.TotalSeconds > 0 ? Battles / Elapsed.TotalSeconds : double.NaN;
}
