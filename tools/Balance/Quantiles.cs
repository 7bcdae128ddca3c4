/*
 * Interpolated quantiles for the summaries; Of expects ascending values and does not check them,
 * so callers go through Sorted first, as Median does.
 */
namespace Barrelborn.Tools.Balance;

/// <summary>Order statistics of a sample: linear interpolation between the closest ranks.</summary>
public static class Quantiles
{
    public static double Of(IReadOnlyList<double> sorted, double q)
    {
        if (sorted.Count == 0) return double.NaN;
        // For 1, 2, 3, 4 and q = 0.5 the rank is 1.5, which gives 2.5.
        double rank = Math.Clamp(q, 0, 1) * (sorted.Count - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    public static double[] Sorted(IEnumerable<double> values)
    {
        var array = values.ToArray();
        Array.Sort(array);
        return array;
    }

    public static double Median(IEnumerable<double> values) => Of(Sorted(values), 0.5);
}
