using Barrelborn.Game.Core;

namespace Barrelborn.Game.Services;

/// <summary>
/// The balance values that can change without a new build. They start from the defaults of
/// <see cref="SetDefaultValues"/> and the remote configuration may replace them; everything else only reads them.
/// </summary>
public sealed class RemoteConfigData : MonoSingleton<RemoteConfigData>
{
    /// <summary>A whole-number range; its JSON form is {"minCount":2,"maxCount":5}.</summary>
    [Serializable]
    public sealed class MinMaxPlayerItemDropCount
    {
        public int minCount;
        public int maxCount;

        public MinMaxPlayerItemDropCount() { }

        public MinMaxPlayerItemDropCount(int minCount, int maxCount)
        {
            this.minCount = minCount;
            this.maxCount = maxCount;
        }
    }

    // The editor values equal the defaults, so a scene without a remote configuration plays as shipped.
    public bool isEnableSnappingInInventory = true;
    public float enemyStatsCoef = 1f;
    public MinMaxPlayerItemDropCount minMaxPlayerDropCount = new(2, 5);
    public MinMaxPlayerItemDropCount minMaxPlayerInLeague = new(20, 40);
    public int showItemsOfferEveryBattle = 10;

    /// <summary>Writes the shipped defaults, with new range records.</summary>
    public void SetDefaultValues()
    {
        isEnableSnappingInInventory = true;
        enemyStatsCoef = 1f;
        minMaxPlayerDropCount = new MinMaxPlayerItemDropCount(2, 5);
        minMaxPlayerInLeague = new MinMaxPlayerItemDropCount(20, 40);
        showItemsOfferEveryBattle = 10;
    }

    /// <summary>Whether the items offer follows the battle with running count <paramref name="allBattleCount"/>.</summary>
    public bool IsItemsOfferBattle(int allBattleCount)
        => showItemsOfferEveryBattle > 0 && allBattleCount > 0 && allBattleCount % showItemsOfferEveryBattle == 0;

    protected override void Update()
    {
        // A missing service key arrives as 0; enemies without strength would make every battle a walk-over.
        if (enemyStatsCoef <= 0f) enemyStatsCoef = 1f;
    }
}
