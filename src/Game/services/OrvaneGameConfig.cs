using Barrelborn.Game.Data;

namespace Barrelborn.Game.Services;

/// <summary>
/// The game's record in the publisher's remote configuration. Whole numbers stand for switches
/// (non-zero is on); the texts are JSON documents over the game's own records, absent when the
/// remote leaves that record alone.
/// </summary>
[Serializable]
public sealed class OrvaneGameConfig
{
    public int IsEnablePoop;
    public float EnemyStatsCoef = 0.9f;
    public int EnableSnappingInInventory;
    public string? MinMaxPlayerInLeague;
    public string? MinMaxRewardDropItems;
    public string? RewardDropTable;
    public string? RarityWeightTable;
    public string? LeagueValuesData;
    public string? Cola;
    public string? Cow;
    public string? Dino;
    public string? Eagle;
    public string? Eggplant;
    public string? GPU;
    public string? Hotdog;
    public string? Hydrant;
    public string? Liberty;
    public string? Nike;
    public string? Octo;
    public string? Poop;
    public string? Saw;
    public string? Shark;
    public string? Shears;
    public string? Toaster;
    public string? Zebra;
    public string? RarityData;
    public string? StartItems;
    public int IsShowRVInClosedItems;
    public int ItemsOfferShowEveryBattle = 10;

    /// <summary>The stats text of the item kind <paramref name="type"/>; null for kind None.</summary>
    public string? ItemText(ItemType type) => type switch
    {
        ItemType.Cola => Cola,
        ItemType.Cow => Cow,
        ItemType.Dino => Dino,
        ItemType.Eagle => Eagle,
        ItemType.Eggplant => Eggplant,
        ItemType.GPU => GPU,
        ItemType.Hotdog => Hotdog,
        ItemType.Hydrant => Hydrant,
        ItemType.Liberty => Liberty,
        ItemType.Nike => Nike,
        ItemType.Octopus => Octo,
        ItemType.Poop => Poop,
        ItemType.Saw => Saw,
        ItemType.Shark => Shark,
        ItemType.Shears => Shears,
        ItemType.Toaster => Toaster,
        ItemType.Zebra => Zebra,
        _ => null,
    };
}
