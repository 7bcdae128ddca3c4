using Barrelborn.Engine.Storage;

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

    /// <summary>Reads all six documents of <paramref name="directory"/>; a missing or unreadable one fails with its path.</summary>
    public static DesignData Load(string directory) => new()
    {
        itemsData = Read<InventoryItemsData>(directory),
        playerStartItems = Read<StartItemsHolder>(directory),
        rarityData = Read<RarityData>(directory),
        rewardDropTable = Read<RewardDropTable>(directory),
        rarityWeightTable = Read<RarityWeightTable>(directory),
        leagueValuesData = Read<LeagueValuesData>(directory),
    };

    private static T Read<T>(string directory) where T : notnull
    {
        var path = Path.Combine(directory, FileNameOf(typeof(T)));
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"Design data {path} cannot be read: {e.Message}", e);
        }
        try { return JsonRecord.Parse<T>(text); }
        catch (JsonRecordException e)
        {
            throw new InvalidOperationException($"Design data {path} is not a valid {typeof(T).Name}: {e.Message}", e);
        }
    }
}
