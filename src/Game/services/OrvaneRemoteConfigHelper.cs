using System.Collections;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Services;

/// <summary>
/// Brings the publisher's game configuration into the game once per start: the defaults first,
/// then, when the SDK reports its remote configuration ready and a record was delivered, the
/// record's values over the tunables and the design data.
/// </summary>
public sealed class OrvaneRemoteConfigHelper : Behaviour
{
    public const string Source = "publisher";

    /// <summary>Whether the game configuration has been applied (or found undelivered) this run.</summary>
    public bool isApplied;

    protected override void OnCreate()
    {
        RemoteConfigData.Instance.SetDefaultValues();
        StartRoutine(ApplyWhenReady());
    }

    private IEnumerator ApplyWhenReady()
    {
        yield return null;
        yield return Wait.While(static () => !Orvane.IsRemoteConfigInitialized);
        isApplied = true;
        // A record nobody delivered holds only construction values; the shipped defaults stay instead.
        if (Orvane.Sdk.IsGameConfigDelivered) ApplyGameConfig(Orvane.GameConfig);
        else Log.Info($"<color=blue>Remote config ({Source}):</color> no game configuration was delivered; the defaults stay");
    }

    /// <summary>Applies <paramref name="gameConfig"/> over the tunable values and the design data, in the record's order; returns what was taken and refused.</summary>
    public static RemoteConfigApplication ApplyGameConfig(OrvaneGameConfig gameConfig)
    {
        ArgumentNullException.ThrowIfNull(gameConfig);
        var holder = DataHolder.Instance;
        var apply = new RemoteConfigApplication(Source, RemoteConfigData.Instance, holder);
        apply.EnemyStatsCoef(nameof(OrvaneGameConfig.EnemyStatsCoef), gameConfig.EnemyStatsCoef);
        apply.ShowItemsOfferEveryBattle(nameof(OrvaneGameConfig.ItemsOfferShowEveryBattle), gameConfig.ItemsOfferShowEveryBattle);
        apply.EnableSnappingInInventory(nameof(OrvaneGameConfig.EnableSnappingInInventory), gameConfig.EnableSnappingInInventory != 0);
        apply.MinMaxPlayerInLeague(nameof(OrvaneGameConfig.MinMaxPlayerInLeague), gameConfig.MinMaxPlayerInLeague);
        apply.MinMaxRewardDropItems(nameof(OrvaneGameConfig.MinMaxRewardDropItems), gameConfig.MinMaxRewardDropItems);
        apply.RewardDropTable(nameof(OrvaneGameConfig.RewardDropTable), gameConfig.RewardDropTable);
        apply.RarityWeightTable(nameof(OrvaneGameConfig.RarityWeightTable), gameConfig.RarityWeightTable);
        apply.LeagueValues(nameof(OrvaneGameConfig.LeagueValuesData), gameConfig.LeagueValuesData);
        var items = holder.itemsData.items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].type == ItemType.None) continue;
            string key = RemoteConfigKeys.ItemKey(items[i].type);
            apply.ItemStats(key, i, gameConfig.ItemText(items[i].type));
        }
        apply.RarityData(nameof(OrvaneGameConfig.RarityData), gameConfig.RarityData);
        apply.StartItems(nameof(OrvaneGameConfig.StartItems), gameConfig.StartItems);
        apply.Commit();
        return apply;
    }
}
