namespace Barrelborn.Tools.Balance;

/// <summary>
/// The seed of every battle and player of a run, from the run's seed, the set and the index
/// alone (a SplitMix64 mix), so a battle is the same whatever thread fights it and whenever.
/// </summary>
public static class Seeds
{
    public static int Of(int runSeed, MatchSet set, int index)
    {
        ulong z = ((ulong)(uint)runSeed << 32) ^ ((ulong)set << 56) ^ (uint)index;
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        // Positive and never 0, as the battle level's own seeds are.
        return (int)(z % int.MaxValue) + 1;
    }
}
