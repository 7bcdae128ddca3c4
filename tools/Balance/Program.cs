/*
 * Runs the balance workbench from the command line to the written files. Options, configs and the
 * output directory are checked first; a failure there prints one line to the error stream and ends
 * with exit code 2. Then an arm is planned for the config, and a second one for the config to
 * compare, and they run in a background task while the console follows their phases. Last come the
 * CSV files, the pictures and the report, with the second arm's files in a "compare" subdirectory.
 */
using System.Diagnostics;
using Barrelborn.Tools.Balance;
using Spectre.Console;

// The balance workbench: see BalanceOptions.Usage, and README.md's section on it.
return BalanceProgram.Run(args);

namespace Barrelborn.Tools.Balance
{
    public static class BalanceProgram
    {
        public static int Run(string[] args)
        {
            var options = BalanceOptions.Parse(args, out string? error);
            if (options is null) return Refuse(error!);
            if (options.Help)
            {
                Console.WriteLine(BalanceOptions.Usage);
                return 0;
            }

            // Every document is read and checked before anything is simulated.
            var config = ConfigLoader.Load(options.Config, out error);
            if (config is null) return Refuse(error!);
            BalanceConfig? compare = null;
            // A failed load returns here, so from this point on a null compare means that no
            // second config was asked for.
            if (options.Compare is not null && (compare = ConfigLoader.Load(options.Compare, out error)) is null) return Refuse(error!);
            // The name tells the two arms apart in headings, table columns and phase names, so
            // equal names must not stay equal.
            if (compare is not null && compare.Name == config.Name) compare = compare.With(name: compare.Name + " (compared)");
            string? outError = Prepare(options.Out, compare is not null);
            if (outError is not null) return Refuse(outError);

            var clock = Stopwatch.StartNew();
            string? loadBefore = LoadAverage();
            Battlefields fields = null!;
            AnsiConsole.Status().Start("Building the battlefields' navigation grids…", _ => fields = Battlefields.Game);

            var arms = new List<(RunSettings settings, Workbench.Plan plan)>();
            foreach (var c in compare is null ? [config] : new[] { config, compare })
            {
                var settings = options.Settings(c);
                arms.Add((settings, Workbench.PlanFor(settings, options.Battles, options.Players, compare is null ? "" : c.Name + ": ")));
            }
            // These are the same phase objects that Workbench.Run receives in its plans, which is
            // how the console can follow work done in another task. They are listed arm by arm, in
            // running order.
            var phases = arms.SelectMany(a => new[] { a.plan.Field, a.plan.Kinds, a.plan.Rarities, a.plan.Players }).ToList();
            // The arms run one after the other inside this single task, so one arm's battles don't
            // compete with the other's for the cores.
            var work = Task.Run(() => arms.Select(a => Workbench.Run(a.settings, options.Battles, options.Players, a.plan)).ToList());
            ConsoleView.Follow(phases, work);
            // Rethrows a failure of the task as the exception it was, not wrapped in an
            // AggregateException.
            var results = work.GetAwaiter().GetResult();

            // The elapsed time and the second load average are arguments, read before Write
            // starts, so the reported time leaves out writing the files.
            var written = Write(results, options, new ReportWriter.RunInfo(CommandLine(args), Environment.ProcessorCount, loadBefore, LoadAverage(), clock.Elapsed));
            ConsoleView.Summary(results);
            // Spectre.Console reads square brackets as markup, so a path that holds them has to be
            // escaped.
            AnsiConsole.MarkupLine($"Written: {Markup.Escape(string.Join(", ", written))}");
            return 0;
        }

        private static int Refuse(string line)
        {
            Console.Error.WriteLine(line);
            return 2;
        }

        /// <summary>The output directory, made before any battle; the line that says why not, or null.</summary>
        private static string? Prepare(string directory, bool compare)
        {
            // Errors of the path or of access rights become a line for the user; other exceptions
            // pass through.
            try
            {
                Directory.CreateDirectory(directory);
                if (compare) Directory.CreateDirectory(Path.Combine(directory, "compare"));
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"--out {directory}: cannot be made: {e.Message}";
            }
        }

        private static List<string> Write(IReadOnlyList<ArmResult> arms, BalanceOptions options, ReportWriter.RunInfo info)
        {
            var written = new List<string>();
            for (int i = 0; i < arms.Count; i++)
            {
                // ReportWriter's picture links assume this same layout, so the two must change
                // together.
                string directory = i == 0 ? options.Out : Path.Combine(options.Out, "compare");
                var arm = arms[i];
                string battles = Path.Combine(directory, "battles.csv");
                CsvFiles.Write(battles, w => CsvFiles.WriteBattles(w, arm.AllMatchups));
                written.Add(battles);
                if (arm.Players.Length > 0)
                {
                    string progression = Path.Combine(directory, "progression.csv");
                    CsvFiles.Write(progression, w => CsvFiles.WriteProgression(w, arm.Players));
                    written.Add(progression);
                }
                if (options.Plots) written.AddRange(Plots.Write(arm, directory));
            }
            string report = Path.Combine(options.Out, "report.md");
            File.WriteAllText(report, ReportWriter.Write(arms, info));
            // The report is written last but listed first.
            written.Insert(0, report);
            return written;
        }

        /// <summary>
        /// Arguments with a space are quoted again: --out and my runs become --out "my runs".
        /// </summary>
        private static string CommandLine(string[] args)
            => "dotnet run -c Release --project tools/Balance --" + string.Concat(args.Select(a => " " + (a.Contains(' ') ? $"\"{a}\"" : a)));

        /// <summary>
        /// Keeps the first three fields, so "0.52 0.58 0.59 1/467 1234" gives "0.52, 0.58, 0.59";
        /// null on systems without that file.
        /// </summary>
        private static string? LoadAverage()
        {
            try { return File.Exists("/proc/loadavg") ? string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : null; }
            catch (IOException) { return null; }
        }
    }
}
