namespace Barrelborn.Game.Data;

/// <summary>
/// The design-data assets as one set, read from the JSON documents of a directory: one document
/// per asset, named after its type (RarityData.json …), with the member names that the remote
/// configuration also uses and enumerations as numbers.
/// </summary>
public sealed class DesignData
{
    public InventoryItemsData itemsData = new();
    public StartItemsHolder playerStartItems = new();
    public RarityData rarityData = new();
    public RewardDropTable rewardDropTable = new();
    public RarityWeightTable rarityWeightTable = new();
    public LeagueValuesData leagueValuesData = new();

    /// <summary>The directory of the documents shipped with the game.</summary>
    public static string ShippedDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "data");

    /// <summary>The document name of an asset type.</summary>
    public static string FileNameOf(Type assetType) => assetType.Name + ".json";

    public static DesignData LoadShipped() => Load(ShippedDirectory);

    /// <summary>
    /// Reads all six documents of <paramref name="directory"/>. A document that is missing,
    /// unreadable, not strictly valid or holding nulls (<see cref="DesignDataCheck.TryRead{T}"/>)
    /// fails with its path, or, given <paramref name="fallback"/>, is logged as an error and
    /// replaced by the fallback's document.
    /// </summary>
    public static DesignData Load(string directory, DesignData? fallback = null) => new()
    {
        itemsData = Read(directory, fallback?.itemsData),
        playerStartItems = Read(directory, fallback?.playerStartItems),
        rarityData = Read(directory, fallback?.rarityData),
        rewardDropTable = Read(directory, fallback?.rewardDropTable),
        rarityWeightTable = Read(directory, fallback?.rarityWeightTable),
        leagueValuesData = Read(directory, fallback?.leagueValuesData),
    };

    private static T Read<T>(string directory, T? fallback) where T : class
    {
        var path = Path.Combine(directory, FileNameOf(typeof(T)));
        string? problem;
        try
        {
            if (DesignDataCheck.TryRead<T>(File.ReadAllText(path), out var asset, out problem)) return asset;
            problem = $"{problem} ({path})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Design data {path} cannot be read: {e.Message}";
        }
        if (fallback is null) throw new InvalidOperationException(problem);
        Log.Error($"{problem}; the {typeof(T).Name} the game had is kept.");
        return fallback;
    }
}
