namespace Barrelborn.Engine.Animation;

internal static class KeySearch
{
    /// <summary>Index i with times[i] ≤ time &lt; times[i + 1]; times ascending, time inside their range.</summary>
    internal static int Segment(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
