/*
 * Measures one set of settings through simulated battles and gathers the outcome into one
 * ArmResult. PlanFor comes first: its four counters carry the totals that decide which phases run
 * and how large the grids are. Run then takes that plan and works through the phases one after
 * another, each by way of Phase, which times it and weighs the heap around it. The summaries and
 * flags are built only after the last phase has ended.
 */
namespace Barrelborn.Tools.Balance;

/// <summary>Runs every phase of one config: the field, the two grids, the climbs; then sums them up and judges them.</summary>
public static class Workbench
{
    public sealed record Plan(RunProgress Field, RunProgress Kinds, RunProgress Rarities, RunProgress Players);

    /// <summary>
    /// Widening players to long before multiplying keeps a large climb from overflowing: 50,000
    /// players at 50,000 battles make 2.5 billion, past the int range.
    /// </summary>
    public static Plan PlanFor(RunSettings settings, int battles, int players, string prefix = "")
        => new(new RunProgress(prefix + "field 3v3", Matchups.Count(MatchSet.Field, battles, settings)),
            new RunProgress(prefix + "kind against kind", Matchups.Count(MatchSet.Kind, 0, settings)),
            new RunProgress(prefix + "rarity against rarity", Matchups.Count(MatchSet.Rarity, 0, settings)),
            new RunProgress(prefix + "players' climb", (long)players * settings.MaxBattles));

    public static ArmResult Run(RunSettings settings, int battles, int players, Plan plan)
    {
        var phases = new List<PhaseFigures>();
        var field = Phase(phases, plan.Field, settings, () => Runner.Matchups(MatchSet.Field, battles, settings, plan.Field));
        // The grid's size is the total counted in the plan, not the battles argument, which sizes
        // the field alone.
        var kinds = Phase(phases, plan.Kinds, settings, () => Runner.Matchups(MatchSet.Kind, (int)plan.Kinds.Total, settings, plan.Kinds));
        var rarities = Phase(phases, plan.Rarities, settings, () => Runner.Matchups(MatchSet.Rarity, (int)plan.Rarities.Total, settings, plan.Rarities));
        var runs = Phase(phases, plan.Players, settings, () => Runner.Players(players, settings, plan.Players));

        var config = settings.Config;
        var kindNames = config.Design.itemsData.items.Select(i => i.type.ToString()).ToList();
        var rarityList = config.Design.rarityData.raritySettings.Select(r => r.rarity).ToList();
        var kindSummary = kinds.Length == 0 ? null : DuelSummary.Of(kinds, kindNames, i => i);
        // Rarity ids are enum values, so they are mapped to their position in raritySettings to
        // match the name list; kind ids already serve as positions.
        var raritySummary = rarities.Length == 0 ? null : DuelSummary.Of(rarities, rarityList.Select(r => r.ToString()).ToList(), r => rarityList.IndexOf((Barrelborn.Game.Data.RarityData.RarityEnum)r));
        var progression = runs.Length == 0 ? null : ProgressionSummary.Of(runs, config, settings.MaxBattles);
        var fieldSummary = FieldSummary.Of(field, config);
        var table = ResultTable.Of(kindSummary, raritySummary, field.Concat(kinds).Concat(rarities), progression, settings.MaxBattles);
        return new ArmResult
        {
            Settings = settings,
            Field = field,
            Kinds = kinds,
            Rarities = rarities,
            Players = runs,
            FieldSummary = fieldSummary,
            KindSummary = kindSummary,
            RaritySummary = raritySummary,
            Progression = progression,
            Flags = OutlierRules.Judge(table),
            Phases = phases,
        };
    }

    /// <summary>
    /// A phase with a total of zero returns an empty array and adds no figures, so the phase list
    /// can hold fewer than four entries.
    /// </summary>
    private static T[] Phase<T>(List<PhaseFigures> phases, RunProgress progress, RunSettings settings, Func<T[]> run)
    {
        if (progress.Total == 0)
        {
            progress.Finish();
            return [];
        }
        long before = Heap();
        var result = run();
        // Arguments evaluate left to right, so Elapsed is read before the closing collection, and
        // the second heap size still includes the result.
        phases.Add(new PhaseFigures(progress.Name, progress.Battles, progress.Elapsed, settings.EffectiveThreads, before, Heap()));
        return result;
    }

    private static long Heap()
    {
        // Objects with finalizers survive the first collection; the second can free them once
        // their finalizers have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
