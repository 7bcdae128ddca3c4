using Barrelborn.Game.Data;

namespace Barrelborn.Game.Core;

/// <summary>
/// Holds the design-data assets. Fields left empty by the scene are filled from the shipped
/// documents on creation; the items then get their model templates from the
/// <see cref="ItemModelRegistry"/>, now and whenever the art registers a kind later.
/// </summary>
public sealed class DataHolder : MonoSingleton<DataHolder>
{
    public InventoryItemsData itemsData = null!;
    public StartItemsHolder playerStartItems = null!;
    public RarityData rarityData = null!;
    public RewardDropTable rewardDropTable = null!;
    public RarityWeightTable rarityWeightTable = null!;
    public LeagueValuesData leagueValuesData = null!;

    private ItemModelRegistry? registry;

    /// <summary>The six assets as one set.</summary>
    public DesignData Design => new()
    {
        itemsData = itemsData,
        playerStartItems = playerStartItems,
        rarityData = rarityData,
        rewardDropTable = rewardDropTable,
        rarityWeightTable = rarityWeightTable,
        leagueValuesData = leagueValuesData,
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!HasAllAssets())
        {
            FillMissing(DesignData.LoadShipped());
            foreach (var problem in DesignDataCheck.Problems(Design)) Log.Error("Design data: " + problem);
        }
        registry = ItemModelRegistry.Current;
        registry.ApplyTo(itemsData);
        registry.OnRegistered += ApplyModels;
    }

    protected override void OnDestroy()
    {
        if (registry is not null) registry.OnRegistered -= ApplyModels;
    }

    /// <summary>
    /// Replaces the six assets, as the editor would, and gives the new items their registered
    /// models. An asset that is missing or holds nulls is refused with an error naming it, and the
    /// one held before stays.
    /// </summary>
    public void Use(DesignData data)
    {
        itemsData = Accepted(data.itemsData, itemsData);
        playerStartItems = Accepted(data.playerStartItems, playerStartItems);
        rarityData = Accepted(data.rarityData, rarityData);
        rewardDropTable = Accepted(data.rewardDropTable, rewardDropTable);
        rarityWeightTable = Accepted(data.rarityWeightTable, rarityWeightTable);
        leagueValuesData = Accepted(data.leagueValuesData, leagueValuesData);
        (registry ?? ItemModelRegistry.Current).ApplyTo(itemsData);
    }

    private static T Accepted<T>(T? offered, T held) where T : class
    {
        if (offered is null)
        {
            if (held is not null) Log.Error($"Design data {DesignData.FileNameOf(typeof(T))} refused: the document is missing; the one held is kept.");
            return held!;
        }
        var nulls = DesignDataCheck.NullProblems(offered);
        if (nulls.Count == 0 || held is null) return offered;
        Log.Error($"Design data refused: {string.Join(" ", nulls)} The {typeof(T).Name} held is kept.");
        return held;
    }

    private bool HasAllAssets() => itemsData is not null && playerStartItems is not null && rarityData is not null
        && rewardDropTable is not null && rarityWeightTable is not null && leagueValuesData is not null;

    private void FillMissing(DesignData shipped)
    {
        itemsData ??= shipped.itemsData;
        playerStartItems ??= shipped.playerStartItems;
        rarityData ??= shipped.rarityData;
        rewardDropTable ??= shipped.rewardDropTable;
        rarityWeightTable ??= shipped.rarityWeightTable;
        leagueValuesData ??= shipped.leagueValuesData;
    }

    private void ApplyModels(ItemType kind)
    {
        if (itemsData is null || registry is null || !registry.TryGet(kind, out var models)) return;
        foreach (var item in itemsData.items)
            if (item.type == kind) models.ApplyTo(item);
    }
}
