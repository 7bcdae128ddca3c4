/*
 * Draws a run's progress while a task works, then prints its results. Follow builds a table with
 * one row per phase and has Fill rewrite the cells from the RunProgress objects, which the work is
 * expected to update meanwhile; it keeps no state of its own. An interactive console is redrawn
 * until the task completes, any other gets a single table at the end. Summary is separate and
 * needs finished ArmResults: it prints one column per config, then the flags grouped by rule.
 */
using System.Globalization;
using Spectre.Console;

namespace Barrelborn.Tools.Balance;

/// <summary>The console while a run goes: one row per phase with its bar, its speed and a figure so far; the main tables when it is done.</summary>
public static class ConsoleView
{
    private const int BarWidth = 20;

    /// <summary>Shows the phases live until <paramref name="work"/> has finished.</summary>
    public static void Follow(IReadOnlyList<RunProgress> phases, Task work)
    {
        // Piped into a file the console has no width; a log line may be wider than 80.
        if (Console.IsOutputRedirected) AnsiConsole.Profile.Width = 120;
        var table = Table(phases);
        if (!AnsiConsole.Profile.Capabilities.Interactive)
        {
            // A log gets the table once, at the end, not a copy per refresh.
            work.Wait();
            // Reached only if the work succeeded: Wait throws an AggregateException for a failed
            // or cancelled task, and then no table is written.
            Fill(table, phases);
            AnsiConsole.Write(table);
            return;
        }
        AnsiConsole.Live(table).AutoClear(false).Overflow(VerticalOverflow.Ellipsis).Start(context =>
        {
            while (!work.IsCompleted)
            {
                Fill(table, phases);
                context.Refresh();
                // Waits at most 250 ms, so the table refreshes about four times a second, and
                // returns early when the work ends, so the last Fill is not held up.
                work.Wait(250);
            }
            Fill(table, phases);
            context.Refresh();
        });
    }

    private static Table Table(IReadOnlyList<RunProgress> phases)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("[bold]Barrelborn balance workbench[/]");
        table.AddColumn("phase");
        table.AddColumn("progress");
        table.AddColumn(new TableColumn("battles").RightAligned());
        table.AddColumn(new TableColumn("battles/s").RightAligned());
        table.AddColumn(new TableColumn("time").RightAligned());
        table.AddColumn("so far");
        // Fill overwrites cells by row index, so the rows must exist beforehand, one per phase and
        // in the same order.
        foreach (var _ in phases) table.AddRow("", "", "", "", "", "");
        return table;
    }

    private static void Fill(Table table, IReadOnlyList<RunProgress> phases)
    {
        for (int i = 0; i < phases.Count; i++)
        {
            var p = phases[i];
            // A phase with nothing to do counts as complete, which avoids 0/0. The clamp keeps the
            // bar's two lengths from going negative, which new string would reject. With 10 of 40
            // done the fraction is 0.25: 5 heavy strokes, 15 light ones and " 25%".
            double fraction = p.Total == 0 ? 1 : Math.Clamp(p.Done / (double)p.Total, 0, 1);
            int full = (int)Math.Round(fraction * BarWidth);
            string colour = p.IsFinished ? "green" : p.IsStarted ? "yellow" : "grey";
            string bar = $"[{colour}]{new string('━', full)}[/][grey]{new string('─', BarWidth - full)}[/] {fraction * 100,3:0}%";
            // Names and notes are escaped because Markup would read square brackets in them as
            // style tags.
            table.UpdateCell(i, 0, new Markup(Markup.Escape(p.Name)));
            table.UpdateCell(i, 1, new Markup(bar));
            table.UpdateCell(i, 2, new Text(p.Battles.ToString("N0", CultureInfo.InvariantCulture)));
            table.UpdateCell(i, 3, new Text(p.IsStarted ? p.BattlesPerSecond.ToString("0", CultureInfo.InvariantCulture) : ""));
            table.UpdateCell(i, 4, new Text(p.IsStarted ? Format.Fixed(p.Elapsed.TotalSeconds, 1) + " s" : ""));
            table.UpdateCell(i, 5, new Markup(Markup.Escape(p.Note)));
        }
    }

    /// <summary>The run's main figures, one column per config.</summary>
    public static void Summary(IReadOnlyList<ArmResult> arms)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("[bold]Results[/]");
        table.AddColumn("");
        foreach (var arm in arms) table.AddColumn(new TableColumn(Markup.Escape(arm.Config.Name)).RightAligned());
        // Adds a label and one cell per arm, in the order the columns were added above, so values
        // stay under their config's name.
        void Row(string name, Func<ArmResult, string> value) => table.AddRow([new Text(name), .. arms.Select(a => new Text(value(a)))]);
        Row("field: player wins", a => Format.Rate(a.FieldSummary.PlayerWins));
        Row("field: length median / p90", a => $"{Format.Seconds(a.FieldSummary.MedianSeconds)} / {Format.Seconds(a.FieldSummary.P90Seconds)}");
        Row("field: decided by an ultimate", a => Format.Percent(a.FieldSummary.DecidedByUltimate.Rate));
        Row("field: armies not made", a => a.FieldSummary.Unbuilt.Sum(u => u.count).ToString(CultureInfo.InvariantCulture));
        Row("strongest kind vs the field", a => Extreme(a.KindSummary, true));
        Row("weakest kind vs the field", a => Extreme(a.KindSummary, false));
        Row("weakest rarity step", a => WeakestStep(a.RaritySummary));
        Row("players at the top", a => a.Progression is { } p ? $"{p.ReachedTop} of {p.Players}" : "–");
        // The last step stands for the top. A dash appears when there was no progression, it has
        // no steps, or no player reached that step, since a median of nobody means nothing.
        Row("battles to the top (median)", a => a.Progression is { Steps.Count: > 0 } p && p.Steps[^1].Reached > 0 ? Format.Number(p.Steps[^1].MedianBattles) : "–");
        Row("play time to the top (median)", a => a.Progression is { Steps.Count: > 0 } p && p.Steps[^1].Reached > 0 ? Format.PlayTime(p.Steps[^1].MedianPlaySeconds) : "–");
        Row("flags", a => a.Flags.Count.ToString(CultureInfo.InvariantCulture));
        AnsiConsole.Write(table);
        foreach (var arm in arms)
        {
            // One line per broken rule: the first flag in full, the others as a count, so four
            // flags of one rule end in "(and 3 more)".
            foreach (var group in arm.Flags.GroupBy(f => f.Rule))
            {
                var first = group.First();
                string more = group.Count() > 1 ? $" (and {group.Count() - 1} more)" : "";
                AnsiConsole.MarkupLine($"[yellow]{Markup.Escape(arm.Config.Name)}: {Markup.Escape(group.Key)}[/] — {Markup.Escape(first.Subject)}: {Markup.Escape(first.Detail)}{more}");
            }
        }
    }

    /// <summary>
    /// Sorts row indices by win rate, lowest first, and takes an end. The sort is stable, so on a
    /// tie the strongest is the later row and the weakest the earlier: rates 0.4, 0.6, 0.6 give row
    /// 2 as strongest.
    /// </summary>
    private static string Extreme(DuelSummary? kinds, bool strongest)
    {
        if (kinds is null || kinds.Names.Count == 0) return "–";
        var order = Enumerable.Range(0, kinds.Names.Count).OrderBy(i => kinds.AgainstTheField[i].Rate).ToList();
        int i = strongest ? order[^1] : order[0];
        return $"{kinds.Names[i]} {Format.Percent(kinds.AgainstTheField[i].Rate)}";
    }

    private static string WeakestStep(DuelSummary? rarities)
    {
        if (rarities is null || rarities.Names.Count < 2) return "–";
        // Compares each rarity only with the one just below it in Names, so the range stops one
        // short to keep r + 1 valid. Step rates of 0.70, 0.55 and 0.60 pick r = 1, shown as
        // Names[2] over Names[1].
        int weakest = Enumerable.Range(0, rarities.Names.Count - 1).OrderBy(r => rarities.Cells[r + 1, r].Rate).First();
        return $"{rarities.Names[weakest + 1]} over {rarities.Names[weakest]} {Format.Percent(rarities.Cells[weakest + 1, weakest].Rate)}";
    }
}
