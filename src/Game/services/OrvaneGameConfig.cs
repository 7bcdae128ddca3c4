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
}
