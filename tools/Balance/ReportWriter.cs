/*
 * Builds the whole Markdown report as one string, which the caller saves. Write passes a single
 * Markdown builder through the section methods, so their order of calls is the order of the
 * report. The first arm decides whether an optional section appears and usually which rows its
 * tables have; the other arm adds columns or a subsection. That works because both arms come from
 * the same options and so run the same parts with the same counts. Numbers go through Format or
 * the invariant culture, so the text does not depend on the machine's locale.
 */
using System.Globalization;

namespace Barrelborn.Tools.Balance;

/// <summary>report.md: what was run, the flags, the field, the two grids, the climb, the speed and what was assumed; one column per config when two are compared.</summary>
public static class ReportWriter
{
    /// <summary>
    /// Facts about the process that the arms don't hold. The load averages are null where the
    /// system offers none.
    /// </summary>
    public sealed record RunInfo(string CommandLine, int Cores, string? LoadBefore, string? LoadAfter, TimeSpan Elapsed);

    public static string Write(IReadOnlyList<ArmResult> arms, RunInfo info)
    {
        var md = new Markdown();
        // At least one arm is required. Its seed, counts and settings stand for both in the
        // heading lines, which say "per config", and in the assumptions at the end.
        var first = arms[0];
        md.Line("# Balance report").Line();
        md.Line($"`{info.CommandLine}`").Line();
        md.Line(string.Create(CultureInfo.InvariantCulture,
            $"Seed {first.Settings.Seed}; {first.Field.Length} field battles, {first.Kinds.Length + first.Rarities.Length} grid duels and {first.Players.Length} players per config; " +
            $"{first.Settings.EffectiveThreads} threads on {info.Cores} cores; the whole run took {info.Elapsed.TotalSeconds:0.0} s."));
        if (info.LoadBefore is not null) md.Line($"Load average (1, 5, 15 min) before the run: {info.LoadBefore}; after: {info.LoadAfter}. Other work on the machine slows the battles down.");

        Configs(md, arms);
        Flags(md, arms);
        Field(md, arms);
        Kinds(md, arms);
        Rarities(md, arms);
        Progression(md, arms);
        Speed(md, arms);
        Assumptions(md, first.Settings);
        return md.ToString();
    }

    private static IEnumerable<string> Names(IReadOnlyList<ArmResult> arms) => arms.Select(a => a.Config.Name);

    private static void Configs(Markdown md, IReadOnlyList<ArmResult> arms)
    {
        md.Heading(2, "Configuration");
        foreach (var arm in arms)
        {
            var c = arm.Config;
            // An empty list of applied changes means the config is the shipped one; otherwise the
            // changes are quoted one by one.
            md.Line($"**{c.Name}**: " + (c.Applied.Count == 0 ? "the shipped values." : "the shipped values with " + string.Join(", ", c.Applied.Select(a => $"`{a}`")) + "."));
            if (c.Ignored.Count > 0) md.Line($"The game reads nothing from {string.Join(", ", c.Ignored.Select(k => $"`{k}`"))} of this document; they change nothing.");
            md.Line();
        }
        // The rows come from the first config, and the other config's value is looked up by
        // position, not by name. Tunables must therefore give the same members in the same order
        // for every config.
        md.Table(["tunable", .. Names(arms)], arms[0].Config.Tunables().Select((t, i) => (IReadOnlyList<string>)[t.member, .. arms.Select(a => a.Config.Tunables().ElementAt(i).value)]));
        if (arms.Count > 1)
        {
            // The comparison takes exactly the first two arms, the config and the one it is
            // compared with.
            var changes = ConfigDifference.Between(arms[0].Config, arms[1].Config);
            md.Heading(3, $"Differences, {arms[0].Config.Name} → {arms[1].Config.Name}");
            if (changes.Count == 0) md.Line("None: both configs hold the same values.");
            else md.Table(["member", arms[0].Config.Name, arms[1].Config.Name], changes.Select(ch => (IReadOnlyList<string>)[ch.Member, ch.Before, ch.After]));
        }
    }

    private static void Flags(Markdown md, IReadOnlyList<ArmResult> arms)
    {
        md.Heading(2, "Flagged outliers");
        md.Line("A kind winning over 60 % (or under 40 %) against the field; a rarity step winning under 70 %; a battle over 60 s; a league step no player reaches within the battle limit, or whose battles are won under 40 % (a stall).").Line();
        foreach (var arm in arms)
        {
            if (arms.Count > 1) md.Heading(3, arm.Config.Name);
            if (arm.Flags.Count == 0)
            {
                md.Line("Nothing flagged.");
                continue;
            }
            // GroupBy keeps the order in which the rules first appear, so the list follows the
            // order in which OutlierRules.Judge adds its flags.
            foreach (var group in arm.Flags.GroupBy(f => f.Rule))
            {
                var list = group.ToList();
                // Long battles can be many, so five are shown. Judge adds them longest first, so
                // these are the five longest; with 12 flagged, the line below says 7 more. The key
                // has to match the rule name that Judge uses.
                var shown = group.Key == "long battle" ? list.Take(5) : list;
                foreach (var f in shown) md.Line($"- **{f.Rule}** — {f.Subject}: {f.Detail}");
                if (list.Count > 5 && group.Key == "long battle") md.Line($"- **long battle** — {list.Count - 5} more (battles.csv has them all)");
            }
            md.Line();
        }
    }

    private static void Field(Markdown md, IReadOnlyList<ArmResult> arms)
    {
        if (arms[0].Field.Length == 0) return;
        md.Heading(2, "The field: three against three");
        md.Line("Battles at a league step drawn from the seed, on its battlefield; the player's characters merged from the items that drop there (see the assumptions), the enemy rule's army against them. Win rates carry their 95 % interval.").Line();
        var s = arms.Select(a => a.FieldSummary).ToList();
        // Makes one table row: the name, then the same value read from each arm's summary, so a
        // new measure needs just one more Row.
        IReadOnlyList<string> Row(string name, Func<FieldSummary, string> value) => [name, .. s.Select(value)];
        // The survivor shares divide by the trials behind the player's win rate, taken as at least
        // 1 so that a field without such battles gives 0 instead of a division by zero. With 120
        // trials and 30 battles that left one survivor, the first share is 0.25.
        md.Table(["", .. Names(arms)],
        [
            Row("battles fought", f => $"{f.Fought} of {f.Battles}"),
            Row("armies that could not be made", f => f.Unbuilt.Sum(u => u.count).ToString(CultureInfo.InvariantCulture)),
            Row("undecided at the time limit", f => f.Undecided.ToString(CultureInfo.InvariantCulture)),
            Row("player wins", f => Format.Rate(f.PlayerWins)),
            Row("battle length, median", f => Format.Seconds(f.MedianSeconds)),
            Row("battle length, p90", f => Format.Seconds(f.P90Seconds)),
            Row("longest battle", f => Format.Seconds(f.MaxSeconds)),
            Row("battles over 60 s", f => f.Long.Count.ToString(CultureInfo.InvariantCulture)),
            Row("winner's survivors, mean", f => Format.Fixed(f.WinnerSurvivors, 2)),
            Row("winner's survivors, 1 / 2 / 3", f => string.Join(" / ", Enumerable.Range(1, 3).Select(k => Format.Percent(f.SurvivorCounts.Where(c => c.survivors == k).Sum(c => c.battles) / (double)Math.Max(1, f.PlayerWins.Trials))))),
            Row("decided by an ultimate blow", f => Format.Rate(f.DecidedByUltimate)),
            Row("ultimates per battle, player / enemy", f => $"{Format.Fixed(f.PlayerUltimates, 2)} / {Format.Fixed(f.EnemyUltimates, 2)}"),
            Row("share of damage done by ultimates", f => Format.Percent(f.UltimateDamageShare)),
        ]);
        // The table above adds up the armies that could not be made; these lines give the count
        // for each reason.
        foreach (var arm in arms)
            foreach (var (problem, count) in arm.FieldSummary.Unbuilt) md.Line($"- {arm.Config.Name}: {count} armies not made: {problem}");

        md.Heading(3, "Player wins by league step");
        // League rows are matched between the arms by index, so both lists have to be in the same
        // order; an arm with a shorter list gets a dash.
        md.Table(["league step", .. Names(arms)], s[0].ByLeague.Select((row, i) => (IReadOnlyList<string>)[row.league.ToString(), .. s.Select(f => i < f.ByLeague.Count ? Format.Rate(f.ByLeague[i].wins) : "–")]));

        DamageTable(md, "Damage per second by body kind", arms, f => f.ByBody);
        DamageTable(md, "Damage per second by weapon kind", arms, f => f.ByWeapon);
        DamageTable(md, "Damage per second by rarity", arms, f => f.ByRarity);
    }

    /// <summary>
    /// One table for bodies, weapons or rarities: the rows function picks the list from a summary
    /// and is called again for each arm.
    /// </summary>
    private static void DamageTable(Markdown md, string title, IReadOnlyList<ArmResult> arms, Func<FieldSummary, IReadOnlyList<FieldSummary.DamageRow>> rows)
    {
        md.Heading(3, title);
        md.Line("Damage dealt (without overkill) over seconds fought, both sides pooled; how much of it ultimate blows did; how often such a fighter stood at the end.").Line();
        var header = new List<string> { "" };
        // The header must keep the same number of columns as the cells built below. A single arm
        // has the name and four columns; two arms have the name and three each, seven in all,
        // since the count of fighters is left out to save width.
        foreach (var name in Names(arms)) header.AddRange(arms.Count > 1 ? [$"DPS {name}", $"ult. {name}", $"alive {name}"] : ["fighters", "DPS", "by ultimates", "alive at the end"]);
        var first = rows(arms[0].FieldSummary);
        md.Table(header, first.Select(r =>
        {
            var cells = new List<string> { r.Name };
            foreach (var arm in arms)
            {
                // Rows are matched by name, because a kind seen in one arm's battles may be
                // missing from the other's or stand elsewhere in the list. The names come from the
                // first arm, so a kind found in the second alone gets no row, and one missing from
                // the second gets dashes.
                var match = rows(arm.FieldSummary).FirstOrDefault(x => x.Name == r.Name);
                if (arms.Count == 1) cells.Add(match?.Fighters.ToString(CultureInfo.InvariantCulture) ?? "–");
                cells.Add(match is null ? "–" : Format.Fixed(match.Dps, 2));
                cells.Add(match is null ? "–" : Format.Percent(match.UltimateShare));
                cells.Add(match is null ? "–" : Format.Percent(match.SurvivalRate));
            }
            return (IReadOnlyList<string>)cells;
        }));
    }

    private static void Kinds(Markdown md, IReadOnlyList<ArmResult> arms)
    {
        // No kind summary means the grid was not run, and the section is left out.
        if (arms[0].KindSummary is not { } first) return;
        md.Heading(2, "Kind against kind");
        md.Line($"One against one, {arms[0].Settings.KindReps} battles per pair of kinds (half with the sides swapped), {EqualTerms(arms[0].Settings)} {RoleText(arms[0].Settings.KindRole)} Against the field: every battle of the kind against another.").Line();
        // Sorts indexes instead of rows, strongest kind of the first arm first. The same index
        // then reads the other arm's rate, so both arms must list the kinds in the same order. A
        // kind without trials has a NaN rate, which sorts last.
        var order = Enumerable.Range(0, first.Names.Count).OrderByDescending(i => first.AgainstTheField[i].Rate).ToList();
        md.Table([arms[0].Settings.KindRole == KindRole.All ? "kind" : arms[0].Settings.KindRole.ToString().ToLowerInvariant() + " kind", .. Names(arms)], order.Select(i => (IReadOnlyList<string>)[first.Names[i], .. arms.Select(a => a.KindSummary is { } k ? Format.Rate(k.AgainstTheField[i]) : "–")]));
        md.Line($"![kind against kind]({Picture(arms, 0, Plots.KindsFile)})");
        if (arms.Count > 1) md.Line().Line($"![kind against kind, {arms[1].Config.Name}]({Picture(arms, 1, Plots.KindsFile)})");
    }

    private static void Rarities(Markdown md, IReadOnlyList<ArmResult> arms)
    {
        if (arms[0].RaritySummary is not { } first) return;
        md.Heading(2, "Rarity against rarity");
        md.Line($"One against one, {arms[0].Settings.RarityReps} battles per pair of rarities (half with the sides swapped), {EqualTerms(arms[0].Settings)} Both fighters are made of the same three items, drawn for the battle, so only the rarity differs.").Line();
        foreach (var arm in arms)
        {
            // The first arm having this summary is taken to mean that the other has it too.
            var r = arm.RaritySummary!;
            if (arms.Count > 1) md.Heading(3, arm.Config.Name);
            // The row is the fighter whose wins are counted and the column its opponent, as in
            // Plots.Heatmap; a rarity against itself shows a dash.
            md.Table(["row beats column", .. r.Names], r.Names.Select((name, a) => (IReadOnlyList<string>)[name, .. r.Names.Select((_, b) => a == b ? "–" : Format.Percent(r.Cells[a, b].Rate))]));
        }
        // Pairs each rarity with the ones one and two steps above it, where they exist. Five
        // rarities give 4 + 3 = 7 rows. OrderBy is stable, so the one-step pairs come first and
        // both groups keep the order of the rarities, like the bars in Plots.RaritySteps.
        md.Table(["step", .. Names(arms)], Enumerable.Range(0, first.Names.Count - 1).SelectMany(rr => new[] { 1, 2 }.Where(g => rr + g < first.Names.Count).Select(g => (rr, g)))
            .OrderBy(x => x.g).Select(x => (IReadOnlyList<string>)[$"{first.Names[x.rr + x.g]} over {first.Names[x.rr]}", .. arms.Select(a => Format.Rate(a.RaritySummary!.Cells[x.rr + x.g, x.rr]))]));
        md.Line($"![rarity steps]({Picture(arms, 0, Plots.RaritiesFile)})");
        if (arms.Count > 1) md.Line().Line($"![rarity steps, {arms[1].Config.Name}]({Picture(arms, 1, Plots.RaritiesFile)})");
    }

    private static void Progression(Markdown md, IReadOnlyList<ArmResult> arms)
    {
        if (arms[0].Progression is null) return;
        md.Heading(2, "The climb");
        var settings = arms[0].Settings;
        md.Line($"{arms[0].Players.Length} players per config from a fresh profile, each until the top step or {settings.MaxBattles} battles. " +
            "Battles and play time to reach a step: median over the players who reached it (the battle count's 10–90 % range beside it). " +
            "What they held after the battle that brought them there: pieces on the conveyor (its reward included), characters, coins. Win rate: every battle fought while on the step; under 40 % is a stall.").Line();
        foreach (var arm in arms)
        {
            // As with the rarities, the second arm is expected to have a climb whenever the first
            // has one.
            var p = arm.Progression!;
            if (arms.Count > 1) md.Heading(3, arm.Config.Name);
            // The last step of the ladder is the top. Its medians are printed only if some player
            // reached it, because the median of no players is NaN.
            var top = p.Steps.Count == 0 ? null : p.Steps[^1];
            md.Line($"{p.ReachedTop} of {p.Players} reach {top?.Name ?? "the top"}" + (top is { Reached: > 0 } ? $", after a median {Format.Number(top.MedianBattles)} battles and {Format.PlayTime(top.MedianPlaySeconds)} of play." : "."));
            foreach (var (problem, count) in p.Stopped) md.Line($"{count} players stopped early: {problem}");
            md.Line();
            // Arrival and win rate count differently: a player arrives at the step it stands on
            // after a battle, while the battle itself counts for the step it was fought at. A win
            // that lifts a player from step 2 to step 3 is thus a win in the row of step 2 and an
            // arrival in that of step 3. "Ended there" counts players whose last battle left them
            // on the step without having reached the top.
            md.Table(["step", "points", "reached", "battles (10–90 %)", "play time", "pieces", "characters", "coins", "win rate there", "ended there"],
                p.Steps.Select(s => (IReadOnlyList<string>)[s.Name, s.Threshold.ToString(CultureInfo.InvariantCulture), $"{s.Reached} of {p.Players}",
                    s.Reached == 0 ? "–" : $"{Format.Number(s.MedianBattles)} ({Format.Number(s.P10Battles)}–{Format.Number(s.P90Battles)})",
                    Format.PlayTime(s.MedianPlaySeconds), Format.Number(s.MedianPieces), Format.Number(s.MedianCharacters), Format.Number(s.MedianCoins),
                    Format.Rate(s.WinRate) + (s.IsStall ? " **stall**" : ""), s.StuckHere.ToString(CultureInfo.InvariantCulture)]));
            md.Line($"![the climb]({Picture(arms, arms.ToList().IndexOf(arm), Plots.ProgressionFile)})");
        }
    }

    private static void Speed(Markdown md, IReadOnlyList<ArmResult> arms)
    {
        md.Heading(2, "Speed and memory");
        md.Line("Wall time of each phase on this run's threads, and the managed heap after a full collection before and after it (what stays is the phase's own result rows).").Line();
        // Kept per battle is the growth of the heap divided by the phase's battles: 1,000,000
        // bytes more after 2,000 battles gives 500 B. A phase without battles shows a dash instead
        // of dividing by zero. With two arms the config's name goes before the phase's, as both
        // have the same phases.
        md.Table(["phase", "battles", "seconds", "battles/s", "threads", "heap before", "heap after", "kept per battle"],
            arms.SelectMany(a => a.Phases.Select(p => (IReadOnlyList<string>)[(arms.Count > 1 ? a.Config.Name + ": " : "") + p.Name, p.Battles.ToString(CultureInfo.InvariantCulture),
                Format.Fixed(p.Elapsed.TotalSeconds, 1), Format.Fixed(p.BattlesPerSecond, 0), p.Threads.ToString(CultureInfo.InvariantCulture),
                Megabytes(p.HeapBefore), Megabytes(p.HeapAfter), p.Battles == 0 ? "–" : Format.Fixed((p.HeapAfter - p.HeapBefore) / (double)p.Battles, 0) + " B"])));
    }

    /// <summary>
    /// Tells the reader under which rules the numbers arose. Values that come from the settings
    /// follow them, but much of the text is literal, such as the 25 league points, the three pieces
    /// per merge and the order of events after a battle, so a change to the simulated player or to
    /// the game's rules has to be repeated here by hand.
    /// </summary>
    private static void Assumptions(Markdown md, RunSettings settings)
    {
        var t = settings.PlayTime;
        md.Heading(2, "How the run plays");
        md.Line($"- Battles are the game's own headless battle on its fixed step, on the battlefield of the league step with its navigation grid; the enemy's numbers scaled by `enemyStatsCoef`.");
        // The grids have an ultimate policy of their own, GridUltimates, which EqualTerms
        // describes; this one is about the other battles.
        md.Line(settings.Ultimates == UltimatePolicy.Charged
            ? "- The player presses every ultimate as soon as its button has charged and no press blocks it (as the scripted player does); the enemy fires its own on its timers."
            : "- The player never presses an ultimate; the enemy fires its own on its timers.");
        md.Line($"- Field armies: each player character is merged from three items of the kinds that drop at the step, then merged again with two more items a number of times drawn from 0 to {settings.FieldUpgrades}; the enemy rule draws its army from those characters' rarities.");
        // Any policy other than Climber gets the collector's text, so a new PlayerPolicy needs a
        // branch here.
        md.Line(settings.Policy == PlayerPolicy.Climber
            ? "- Simulated players (climber): merge three pieces at a time until they own three characters, then put every two pieces left into a merge with their weakest character (the rarity cannot fall); pieces are picked at random from the conveyor; the three strongest characters fight."
            : "- Simulated players (collector): merge every three pieces into a new character and never merge characters again; the three strongest fight.");
        md.Line("- A fresh profile: the start pieces, 25 league points, no character; the first battle is the tutorial's, with its easy numbers. After each battle: the league change and the item reward of the end screens (a win's reward drawn at the step just reached), then the items offer when the battle count is a multiple of `showItemsOfferEveryBattle`.");
        // The number of slots comes from the offer screen through OfferModel, so this sentence
        // follows the game.
        md.Line($"- The items offer: the offer's own rule, {OfferModel.Slots} different items drawn from the whole item list (no league filter), taken {Format.Percent(settings.OfferTakeRate)} of the time (the player watches its advert).");
        md.Line("- Free pieces for watching an advert on an empty conveyor cell are never taken. No rule of the game changes the coins, so they stay at the fresh profile's value.");
        md.Line(string.Create(CultureInfo.InvariantCulture,
            $"- Play time = the battles' own time plus estimates around them: {t.BeforeBattle} s before a battle, {t.AfterBattle} s of end screens and advert after it, {t.PerRewardItem} s per reward item claimed, {t.PerMerge} s per merge, {t.OfferShown} s per offer shown and {t.OfferAdvert} s for its advert when taken."));
    }

    /// <summary>
    /// Starts in lower case and ends with a full stop because the callers put it after a comma, as
    /// the end of their sentence.
    /// </summary>
    private static string EqualTerms(RunSettings settings) => settings.GridUltimates == UltimatePolicy.Charged
        ? "on equal terms but for the player side's ultimates, fired when charged (the enemy factor stays at 1)."
        : "on equal terms: the enemy factor stays at 1 and the player side presses no ultimate (the enemy side fires its own on its timers).";

    /// <summary>
    /// The default branch describes the body role, as Plots.RoleName does, so a new role would be
    /// reported as a body until both get a branch for it.
    /// </summary>
    private static string RoleText(KindRole role) => role switch
    {
        KindRole.Weapon => "The kind is the weapon; both fighters share a body, a skin and a rarity drawn for the battle, so only the weapon differs.",
        KindRole.All => "Body, weapon and skin are all of the kind (its own numbers, undiluted); both fighters share a rarity drawn for the battle.",
        _ => "The kind is the body; both fighters share a weapon, a skin and a rarity drawn for the battle, so only the body differs.",
    };

    /// <summary>
    /// The path is relative to report.md in the output directory: the first arm's pictures lie
    /// beside it, the second arm's under "compare", where Program writes them. Forward slashes are
    /// used because this is a link, not a file path.
    /// </summary>
    private static string Picture(IReadOnlyList<ArmResult> arms, int index, string file) => index == 0 ? file : $"compare/{file}";

    /// <summary>
    /// Counts 1,048,576 bytes to the megabyte, so 5,242,880 bytes are 5 MB.
    /// </summary>
    private static string Megabytes(long bytes) => Format.Fixed(bytes / (1024.0 * 1024.0), 1) + " MB";
}
