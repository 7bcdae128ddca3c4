using System.Globalization;

namespace Barrelborn.Tools.Balance;

/// <summary>Numbers as the report and the files write them: invariant culture, short.</summary>
public static class Format
{
    public static string Number(double value) => double.IsNaN(value) ? "–" : value.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Fixed(double value, int decimals = 1) => double.IsNaN(value) ? "–" : value.ToString("F" + decimals, CultureInfo.InvariantCulture);

    public static string Percent(double fraction) => double.IsNaN(fraction) ? "–" : (fraction * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    /// <summary>"62.5 % (58.1–66.7)": a rate with its 95 % interval.</summary>
    public static string Rate(Proportion p) => p.Trials == 0 ? "–" : string.Create(CultureInfo.InvariantCulture,
        $"{p.Rate * 100:0.0} % ({p.Low * 100:0.0}–{p.High * 100:0.0})");

    public static string Seconds(double seconds) => double.IsNaN(seconds) ? "–" : seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    /// <summary>Play time as minutes, or hours and minutes from an hour on.</summary>
    public static string PlayTime(double seconds)
    {
        if (double.IsNaN(seconds)) return "–";
        var minutes = seconds / 60.0;
        if (minutes < 60) return minutes.ToString("0", CultureInfo.InvariantCulture) + " min";
        int h = (int)(minutes / 60);
        return string.Create(CultureInfo.InvariantCulture, $"{h} h {minutes - h * 60:00} min");
    }
}
