/*
 * Draws an arm's summaries as charts and saves them as PNG files. Write is the way in: for a
 * summary that holds data it has a chart method build a Plot, then Save puts it on disk and hands
 * back the path for the caller's list of written files. The chart methods touch no disk, so a Plot
 * can be changed or looked at before it is saved. File names are constants because ReportWriter
 * builds its picture links from them, and thresholds come from the rule and summary classes so
 * that charts and flags agree.
 */
using ScottPlot;
using Color = ScottPlot.Color;

namespace Barrelborn.Tools.Balance;

/// <summary>The run's pictures: the kind-against-kind heat map, the rarity steps, the battle lengths and the climb.</summary>
public static class Plots
{
    /// <summary>
    /// ReportWriter links to the picture by this constant, relative to report.md, so a new name
    /// here changes the file and its link together.
    /// </summary>
    public const string KindsFile = "kinds.png";
    public const string RaritiesFile = "rarity-steps.png";
    public const string LengthsFile = "battle-length.png";
    public const string ProgressionFile = "progression.png";

    /// <summary>Writes every picture the arm has data for into <paramref name="directory"/>; returns the files written.</summary>
    public static List<string> Write(ArmResult arm, string directory)
    {
        var written = new List<string>();
        if (arm.KindSummary is { } kinds) written.Add(Save(Heatmap(kinds, $"Kind against kind ({RoleName(arm.Settings.KindRole)}): the row beating the column ({arm.Config.Name})"), directory, KindsFile, 900, 820));
        if (arm.RaritySummary is { } rarities) written.Add(Save(RaritySteps(rarities, arm.Config.Name), directory, RaritiesFile, 900, 520));
        // The field summary is read without a null test, unlike the other three; an empty list of
        // lengths is what leaves this chart out, since a histogram needs at least one battle.
        if (arm.FieldSummary.Lengths.Count > 0) written.Add(Save(Lengths(arm.FieldSummary, arm.Config.Name), directory, LengthsFile, 800, 480));
        if (arm.Progression is { } progression) written.Add(Save(Progression(progression, arm.Config), directory, ProgressionFile, 900, 560));
        return written;
    }

    private static string RoleName(KindRole role) => role switch
    {
        KindRole.Weapon => "as weapon",
        KindRole.All => "body, weapon and skin",
        _ => "as body",
    };

    private static string Save(Plot plot, string directory, string file, int width, int height)
    {
        var path = Path.Combine(directory, file);
        plot.SavePng(path, width, height);
        return path;
    }

    public static Plot Heatmap(DuelSummary summary, string title)
    {
        int n = summary.Names.Count;
        var values = new double[n, n];
        var plot = new Plot();
        for (int a = 0; a < n; a++)
        {
            for (int b = 0; b < n; b++)
            {
                var cell = summary.Cells[a, b];
                // A kind against itself and a pair without trials become NaN, which keeps them
                // apart from a true 0 % and leaves them without a label below. A rate of 0.625 is
                // stored as 62.5.
                values[a, b] = a == b || cell.Trials == 0 ? double.NaN : cell.Rate * 100;
            }
        }
        var map = plot.Add.Heatmap(values);
        map.Colormap = new ScottPlot.Colormaps.MellowRainbow();
        // A fixed range gives a win rate the same colour in every run; a range fitted to the data
        // would make two configs' maps impossible to compare by eye.
        map.ManualRange = new ScottPlot.Range(0, 100);
        var bar = plot.Add.ColorBar(map);
        bar.Label = "win %";
        for (int a = 0; a < n; a++)
        {
            for (int b = 0; b < n; b++)
            {
                if (double.IsNaN(values[a, b])) continue;
                // The heat map draws row 0 at the top.
                var text = plot.Add.Text(Format.Fixed(values[a, b], 0), b, n - 1 - a);
                text.LabelAlignment = Alignment.MiddleCenter;
                text.LabelFontSize = 9;
                text.LabelFontColor = Colors.Black;
            }
        }
        var positions = Enumerable.Range(0, n).Select(i => (double)i).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, summary.Names.ToArray());
        plot.Axes.Bottom.TickLabelStyle.Rotation = 60;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        plot.Axes.Bottom.MinimumSize = 70;
        // The row names are flipped with the same n - 1 - index as the cell labels, because y
        // grows upwards while row 0 is drawn at the top. With 8 kinds, name 0 sits at y = 7 and
        // name 7 at y = 0.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions.Select(p => n - 1 - p).ToArray(), summary.Names.ToArray());
        plot.Title(title);
        plot.XLabel("against");
        return plot;
    }

    public static Plot RaritySteps(DuelSummary summary, string name)
    {
        var plot = new Plot();
        int n = summary.Names.Count;
        var labels = new List<string>();
        var xs = new List<double>();
        var ys = new List<double>();
        var errors = new List<double>();
        // The one-step pairs come first, then the two-step pairs, so the bars form two groups. The
        // pair is read as the higher rarity's row against the lower one's column.
        for (int gap = 1; gap <= 2; gap++)
        {
            for (int r = 0; r + gap < n; r++)
            {
                var p = summary.Cells[r + gap, r];
                if (p.Trials == 0) continue;
                // The extra 1 leaves an empty slot between the groups. With five rarities and
                // every pair fought, the one-step bars stand at 0 to 3 and the two-step bars at 5
                // to 7.
                xs.Add(xs.Count + (gap == 2 ? 1 : 0));
                ys.Add(p.Rate * 100);
                // Half the interval's width, in percentage points: (High - Low) * 100 / 2. An
                // interval from 0.62 to 0.78 gives 8, drawn above and below the bar's top.
                errors.Add((p.High - p.Low) * 50);
                labels.Add($"{summary.Names[r + gap]} > {summary.Names[r]}");
            }
        }
        var bars = plot.Add.Bars(xs.ToArray(), ys.ToArray());
        // With n rarities there are n - 1 one-step pairs at positions 0 to n - 2, so the dark
        // colour marks one step and the light one two steps.
        foreach (var b in bars.Bars) b.FillColor = b.Position < (n - 1) ? Colors.SteelBlue : Colors.LightSteelBlue;
        plot.Add.ErrorBar(xs.ToArray(), ys.ToArray(), errors.ToArray()).LineColor = Colors.Black;
        // The height follows the flag rule's constant, but the label below is literal text and has
        // to be changed along with it.
        var line = plot.Add.HorizontalLine(OutlierRules.RarityStep * 100);
        line.LinePattern = LinePattern.Dashed;
        line.Color = Colors.Crimson;
        line.Text = "70 %";
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(xs.ToArray(), labels.ToArray());
        plot.Axes.Bottom.TickLabelStyle.Rotation = 30;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        plot.Axes.Bottom.MinimumSize = 110;
        plot.Axes.Right.MinimumSize = 90;
        plot.Axes.SetLimitsY(0, 105);
        plot.Title($"The rarer fighter's win rate, one and two steps up ({name})");
        plot.YLabel("win %, with its 95 % interval");
        return plot;
    }

    public static Plot Lengths(FieldSummary field, string name)
    {
        var plot = new Plot();
        // The axis runs at least 5 s past the long-battle limit, so that the limit's line is
        // visible even when every battle was short.
        double top = Math.Max(field.MaxSeconds, FieldSummary.LongBattleSeconds + 5);
        // The end is rounded up to a whole 2 s bin and one more bin is added, so the longest
        // battle falls inside the range: a top of 65 gives 33 * 2 + 2 = 68.
        var histogram = ScottPlot.Statistics.Histogram.WithBinSize(2, 0, Math.Ceiling(top / 2) * 2 + 2);
        histogram.AddRange(field.Lengths);
        var bars = plot.Add.Bars(histogram.Bins, histogram.Counts);
        foreach (var b in bars.Bars)
        {
            b.Size = 2 * 0.9;
            // The colour goes by the bin's position, so it marks whole bins, not single battles.
            b.FillColor = b.Position > FieldSummary.LongBattleSeconds ? Colors.Crimson : Colors.SteelBlue;
            b.LineWidth = 0;
        }
        Mark(plot, field.MedianSeconds, $"median {Format.Seconds(field.MedianSeconds)}", Colors.Black);
        Mark(plot, field.P90Seconds, $"p90 {Format.Seconds(field.P90Seconds)}", Colors.DimGray);
        Mark(plot, FieldSummary.LongBattleSeconds, "60 s", Colors.Crimson);
        plot.Title($"Field battle length, {field.Fought} battles three against three ({name})");
        plot.XLabel("battle seconds, to the hand-over (2 s bins)");
        plot.YLabel("battles");
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    public static Plot Progression(ProgressionSummary progression, BalanceConfig config)
    {
        var plot = new Plot();
        var curve = progression.Curve;
        var xs = Enumerable.Range(0, curve.Count).Select(i => (double)i).ToArray();
        // Takes one quantile across all battle numbers. The index follows the order in which
        // ProgressionSummary fills its curve: 0 to 4 are the 10, 25, 50, 75 and 90 % quantiles.
        // Entry 0 of the curve is the state before the first battle, so x is the number of battles
        // played.
        double[] Q(int q) => curve.Select(c => c[q]).ToArray();
        var outer = plot.Add.FillY(xs, Q(0), Q(4));
        outer.FillColor = Colors.SteelBlue.WithAlpha(0.18);
        outer.LineWidth = 0;
        outer.LegendText = "10–90 % of players";
        var inner = plot.Add.FillY(xs, Q(1), Q(3));
        inner.FillColor = Colors.SteelBlue.WithAlpha(0.35);
        inner.LineWidth = 0;
        inner.LegendText = "25–75 %";
        var median = plot.Add.ScatterLine(xs, Q(2));
        median.Color = Colors.Navy;
        median.LineWidth = 2;
        median.LegendText = "median";
        var steps = config.Steps;
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            Enumerable.Range(0, steps.Count).Select(i => (double)i).ToArray(), steps.Select(s => s.leagueName).ToArray());
        // The y values are step indexes, so half a step of margin keeps the lowest and highest
        // steps off the frame; eight steps give -0.5 to 7.5.
        plot.Axes.SetLimitsY(-0.5, steps.Count - 0.5);
        plot.Title($"The climb: {progression.Players} players from a fresh profile, league step after each battle ({config.Name})");
        plot.XLabel("battles played");
        plot.ShowLegend(Alignment.LowerRight);
        return plot;
    }

    private static void Mark(Plot plot, double x, string text, Color color)
    {
        // NaN is what Quantiles gives for an empty sample; it has no place on the axis, so neither
        // a line nor a legend entry is added.
        if (double.IsNaN(x)) return;
        var line = plot.Add.VerticalLine(x);
        line.Color = color;
        line.LinePattern = LinePattern.Dashed;
        line.LegendText = text;
    }
}
