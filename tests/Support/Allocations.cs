namespace Barrelborn.Tests.Support;

/// <summary>Measures managed allocation of steady-state code on the test's thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes <paramref name="body"/> allocated over <paramref name="trials"/> runs. A
    /// one-off allocation by the runtime (tiering, a lazily made stub under load) lands in one
    /// trial only, while code that allocates on every call shows in all of them.
    /// </summary>
    public static long LeastOf(int trials, Action body)
    {
        long least = long.MaxValue;
        for (int t = 0; t < trials; t++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            body();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
