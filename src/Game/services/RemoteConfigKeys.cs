using Barrelborn.Game.Data;

namespace Barrelborn.Game.Services;

/// <summary>
/// The names the remote documents use: one per item kind (the publisher record's fields, which
/// the service's keys follow too) and one per design asset (its type's name, as its shipped document).
/// </summary>
public static class RemoteConfigKeys
{
    public const string RarityData = "RarityData";
    public const string StartItems = "StartItems";

    /// <summary>The key of an item's stats: its kind's field in the publisher record (Octopus is Octo).</summary>
    public static string ItemKey(ItemType type) => type switch
    {
        ItemType.Octopus => "Octo",
        ItemType.None => "None",
        _ => type.ToString(),
    };

    /// <summary>The key of an item's stats on the service: its kind's key; an item of no kind goes by its identifier.</summary>
    public static string ItemKey(InventoryItemData item)
        => item.type == ItemType.None ? "Item" + item.uniqueItemIdentificator : ItemKey(item.type);

    /// <summary>The key of a design asset on the service: its type's name.</summary>
    public static string AssetKey<T>() where T : IAsset => typeof(T).Name;
}
