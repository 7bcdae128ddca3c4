using Barrelborn.Tools.Balance;

namespace Barrelborn.Tests.Tools.Balance;

/// <summary>
/// The shipped config and the battlefields' grids, made once for every workbench test. Both make
/// a headless engine of their own, so a test takes them before it builds its own world.
/// </summary>
internal static class BalanceFixture
{
    private static readonly Lazy<BalanceConfig> shipped = new(ConfigLoader.Shipped);

    public static BalanceConfig Shipped => shipped.Value;

    public static Battlefields Fields => Battlefields.Game;

    public static RunSettings Settings(BalanceConfig? config = null, int seed = 7, int threads = 1, UltimatePolicy ultimates = UltimatePolicy.Charged,
        int kindReps = 2, int rarityReps = 2, int maxBattles = 12) => new()
    {
        Config = config ?? Shipped,
        Fields = Fields,
        Seed = seed,
        Threads = threads,
        Ultimates = ultimates,
        KindReps = kindReps,
        RarityReps = rarityReps,
        MaxBattles = maxBattles,
    };

    /// <summary>A document in a file of its own, for the config loader.</summary>
    public static string Document(string text, string name = "proposal.json")
    {
        var directory = Path.Combine(Path.GetTempPath(), "barrelborn-balance-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, name);
        File.WriteAllText(path, text);
        return path;
    }
}
