using System.Collections;
using System.Globalization;
using System.Text.Json;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using static Barrelborn.Game.Services.RemoteConfigService;

namespace Barrelborn.Game.Services;

/// <summary>
/// Fetches the remote-configuration service for the whole run: a connection check against the
/// configuration server, a fetch when it answers, then a wait of the cooldown the service itself
/// delivers. Every configuration that arrives is applied over the tunables and the design data;
/// a fetch that failed applies nothing and the last good values stay.
/// </summary>
public sealed class RemoteConfigHelper : Behaviour
{
    public const string Source = "service";

    /// <summary>A delivered cooldown of 0 or less fetches no more often than this, so a slip in the document cannot flood the server.</summary>
    public const float MinimumCooldown = 60f;

    public const string ConnectionLogPrefix = "<color=blue>Internet connection: </color>";

    /// <summary>Seconds between fetches; replaced by the delivered cooldown after each fetch.</summary>
    public float fethTimeout = 60f;
    public string defaultEnvironmentID = "5c1f0e7a-93b2-4c4e-8d61-2a7f3b9e0d45";
    public string environmentID = "5c1f0e7a-93b2-4c4e-8d61-2a7f3b9e0d45";
    public bool isEnable = true;
    public string remoteConfigFetchCooldownKey = "ConfigFetchCooldown";
    public string rarityKey = RemoteConfigKeys.RarityData;
    public string startItemsKey = RemoteConfigKeys.StartItems;
    public string enemyStatsCoef = "EnemyStatsCoef";
    public string enableSnappingInInventory = "EnableSnappingInInventory";
    public string minMaxRewardDropItems = "MinMaxRewardDropItems";
    public string minMaxPlayerInLeague = "MinMaxPlayerInLeague";

    /// <summary>Sent with every fetch; empty, as every player gets the same configuration.</summary>
    public struct userAttributes;

    public struct appAttributes;

    private RemoteConfigService? service;
    private bool awaitingFetch;

    /// <summary>How many connection checks have been made.</summary>
    public int ConnectionChecks { get; private set; }

    /// <summary>The wait before the next connection check.</summary>
    public float NextFetchWait => fethTimeout > 0f ? fethTimeout : MinimumCooldown;

    protected override void OnCreate()
    {
        service = RemoteConfigService.Current;
        service.SetEnvironmentID(string.IsNullOrEmpty(environmentID) ? defaultEnvironmentID : environmentID);
        RemoteConfigData.Instance.SetDefaultValues();
        if (!isEnable) return;
        service.FetchCompleted += ApplyRemoteSettings;
        StartRoutine(FetchRoutine());
    }

    protected override void OnDestroy()
    {
        if (service is not null) service.FetchCompleted -= ApplyRemoteSettings;
    }

    private IEnumerator FetchRoutine()
    {
        var requests = RemoteRequests.Current;
        while (true)
        {
            ConnectionChecks++;
            bool? connected = null;
            // Any answer of the server counts: it is reachable, and the fetch says what it thinks of the rest.
            requests.Get(requests.address, answer => connected = answer.Responded, readBody: false);
            yield return Wait.Until(() => connected.HasValue);
            Log.Info(ConnectionLogPrefix + connected!.Value);
            if (connected.Value)
            {
                awaitingFetch = true;
                service!.FetchConfigs(new userAttributes(), new appAttributes());
                // The delivered cooldown decides the wait that follows this very fetch.
                yield return Wait.While(() => awaitingFetch);
            }
            yield return Wait.RealSeconds(NextFetchWait);
        }
    }

    private void ApplyRemoteSettings(ConfigResponse response)
    {
        awaitingFetch = false;
        if (response.requestStatus != ConfigRequestStatus.Success)
        {
            Log.Error($"Remote config ({Source}): the fetch failed, the current values stay: {response.error}");
            return;
        }
        Apply(service!.appConfig);
    }

    /// <summary>
    /// Applies <paramref name="config"/> over the tunables and the design data, as a delivered fetch
    /// does (its cooldown included), and returns the application with what it took and refused.
    /// </summary>
    public RemoteConfigApplication Apply(RemoteAppConfig config)
    {
        var apply = new RemoteConfigApplication(Source, RemoteConfigData.Instance, DataHolder.Instance);

        if (!Mistyped(config, remoteConfigFetchCooldownKey, JsonValueKind.Number, apply))
        {
            // Written at once: the wait that follows this fetch already uses it, whatever else is refused.
            float cooldown = config.GetFloat(remoteConfigFetchCooldownKey, 0f);
            fethTimeout = cooldown;
            apply.Setting(remoteConfigFetchCooldownKey, cooldown.ToString(CultureInfo.InvariantCulture), static () => { });
        }

        if (!Mistyped(config, enemyStatsCoef, JsonValueKind.Number, apply))
        {
            // An absent key reads as 0, which the tunables' own guard turns back into 1.
            if (config.HasKey(enemyStatsCoef)) apply.EnemyStatsCoef(enemyStatsCoef, config.GetFloat(enemyStatsCoef));
            else apply.EnemyStatsCoef(enemyStatsCoef, 0f, check: false);
        }
        if (!Mistyped(config, enableSnappingInInventory, JsonValueKind.True, apply))
            apply.EnableSnappingInInventory(enableSnappingInInventory, config.GetBool(enableSnappingInInventory));
        apply.MinMaxPlayerInLeague(minMaxPlayerInLeague, Json(config, minMaxPlayerInLeague, apply));
        apply.MinMaxRewardDropItems(minMaxRewardDropItems, Json(config, minMaxRewardDropItems, apply));

        string dropTableKey = RemoteConfigKeys.AssetKey<RewardDropTable>();
        string weightsKey = RemoteConfigKeys.AssetKey<RarityWeightTable>();
        string leagueKey = RemoteConfigKeys.AssetKey<LeagueValuesData>();
        apply.RewardDropTable(dropTableKey, Json(config, dropTableKey, apply));
        apply.RarityWeightTable(weightsKey, Json(config, weightsKey, apply));
        apply.LeagueValues(leagueKey, Json(config, leagueKey, apply));
        var items = DataHolder.Instance.itemsData.items;
        for (int i = 0; i < items.Count; i++)
        {
            string key = RemoteConfigKeys.ItemKey(items[i]);
            apply.ItemStats(key, i, Json(config, key, apply));
        }
        apply.RarityData(rarityKey, Json(config, rarityKey, apply));
        apply.StartItems(startItemsKey, Json(config, startItemsKey, apply));
        apply.Commit();
        return apply;
    }

    /// <summary>
    /// The JSON text under <paramref name="key"/>; absent, it reads as nothing to apply (the service's
    /// "{}" would change nothing either), and a value of the wrong kind is refused.
    /// </summary>
    private static string? Json(RemoteAppConfig config, string key, RemoteConfigApplication apply)
        => Mistyped(config, key, JsonValueKind.Object, apply) ? null : config.GetJson(key, "");

    private static bool Mistyped(RemoteAppConfig config, string key, JsonValueKind kind, RemoteConfigApplication apply)
    {
        if (!config.IsMistyped(key, kind)) return false;
        apply.Refuse(key, $"the value is not {(kind is JsonValueKind.True ? "a boolean" : kind is JsonValueKind.Number ? "a number" : "JSON text")}.");
        return true;
    }
}
