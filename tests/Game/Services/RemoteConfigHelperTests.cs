/*
 * Runs RemoteConfigHelper against a loopback HTTP server, from the connection check through the
 * fetch to the values in the config and design assets. Scene builds the world and the server's
 * reply first, and Start adds the helper afterwards, so a test can prepare state before the first
 * check. Time moves by stepping the world: StepUntilFetches waits for a total of completed
 * fetches, and FetchTimes records when each completed. The tests cover delivery, failed fetches,
 * the period between fetches, a missing server, absent keys, and a helper that is switched off or
 * destroyed.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tests.Game.Services;

/// <summary>The remote-configuration service against a real HTTP server on loopback.</summary>
public class RemoteConfigHelperTests
{
    /// <summary>
    /// The path the server answers on, also used to count its hits.
    /// </summary>
    private const string Document = "/" + RemoteConfigService.DocumentName;
    private const string Connected = RemoteConfigHelper.ConnectionLogPrefix + "True";

    private sealed class Scene : IDisposable
    {
        public readonly LoopbackServer Server = new();
        public readonly TestWorld World = new();
        public readonly LogCapture Log = Barrelborn.Engine.Log.Capture();
        public readonly DataHolder Data;
        public readonly RemoteConfigData Config;
        public readonly EnemyBattleArmyGenerator Enemies;
        public readonly List<float> FetchTimes = new();
        public RemoteConfigHelper Helper = null!;

        /// <summary>
        /// A null document leaves the path without a reply. With serve false the request address is
        /// not pointed at the loopback server, so its hit list must stay empty.
        /// </summary>
        public Scene(string? document, bool serve = true)
        {
            if (document is not null) Server.Set(Document, LoopbackServer.Reply.Json(document));
            GameScene.Save();
            Data = GameScene.Data();
            GameScene.League();
            Config = GameScene.RemoteConfig();
            Enemies = GameScene.Enemies();
            SLS.Data.CharactersData.characters.Add(GameScene.SavedCharacter(0));
            if (serve) RemoteRequests.Current.address = Server.Address;
            // Subscribed before the helper exists, so the first fetch is recorded. The handler
            // belongs to the scene and goes on counting after a helper is destroyed.
            RemoteConfigService.Current.FetchCompleted += _ => FetchTimes.Add(Time.UnscaledSinceStart);
        }

        public Scene Start()
        {
            Helper = new SceneObject("Remote config helper").AddComponent<RemoteConfigHelper>();
            return this;
        }

        /// <summary>Steps with the network until <paramref name="count"/> fetches have completed.</summary>
        public void StepUntilFetches(int count)
        {
            // The count is a total since the scene began, not a number of further fetches: asking
            // for 2 after 1 waits for one more. The limit on steps turns a fetch that never
            // completes into a failed test instead of an endless loop.
            for (int i = 0; FetchTimes.Count < count; i++)
            {
                if (i > 20000) throw new Xunit.Sdk.XunitException($"Only {FetchTimes.Count} fetches completed.");
                World.StepWithNetwork();
            }
        }

        /// <summary>
        /// The server goes last, so it is still there while the world shuts down.
        /// </summary>
        public void Dispose()
        {
            Log.Dispose();
            World.Dispose();
            Server.Dispose();
        }
    }

    /// <summary>
    /// Rows are values, so row is a copy and the new row must be written back by index.
    /// </summary>
    private static string SharkOctopusSwapped()
    {
        var table = DesignData.LoadShipped().rewardDropTable;
        for (int i = 0; i < table.dropTable.Count; i++)
        {
            var row = table.dropTable[i];
            if (row.dropItem == ItemType.Shark) table.dropTable[i] = new(ItemType.Shark, LeagueEnum.Bronze2);
            if (row.dropItem == ItemType.Octopus) table.dropTable[i] = new(ItemType.Octopus, LeagueEnum.Bronze1);
        }
        return JsonRecord.Write(table);
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double braces insert the table. The
    /// range arrives as a JSON string with escaped quotes, while the table and Zebra arrive as
    /// nested objects, so both forms are covered.
    /// </summary>
    private static readonly string Changed = $$"""
        {
          "ConfigFetchCooldown": 30,
          "EnemyStatsCoef": 1.5,
          "EnableSnappingInInventory": true,
          "MinMaxRewardDropItems": "{\"maxCount\":7}",
          "RewardDropTable": {{SharkOctopusSwapped()}},
          "Zebra": {"hp": 400, "damage": 30, "ultimateCooldown": 10, "cooldown": 1, "moveSpeed": 4, "criticalChance": 5, "criticalDamageCoef": 1.5}
        }
        """;

    [Fact]
    public void ADeliveredConfigurationReachesTheNextEnemyArmy()
    {
        using var scene = new Scene(Changed).Start();

        scene.StepUntilFetches(1);

        Assert.Equal(1.5f, scene.Config.enemyStatsCoef);
        Assert.Equal((2, 7), (scene.Config.minMaxPlayerDropCount.minCount, scene.Config.minMaxPlayerDropCount.maxCount));
        Assert.Equal(30f, scene.Helper.fethTimeout);
        Assert.Contains(Connected, scene.Log.Lines);
        // Matched by its start, because the names of the other applied keys follow.
        Assert.Contains(scene.Log.Lines, l => l.StartsWith("<color=blue>Remote config applied (service):</color> ConfigFetchCooldown 30, EnemyStatsCoef 1.5", StringComparison.Ordinal));
        Assert.Empty(scene.Log.Errors);

        // Ten armies are pooled so that finding an Octopus and a Zebra does not hang on a single
        // army.
        var army = Enumerable.Range(0, 10).SelectMany(_ => scene.Enemies.Generate(3)).ToList();
        var bodies = army.Select(f => f.mainType.type).ToHashSet();
        Assert.DoesNotContain(ItemType.Shark, bodies);
        Assert.Contains(ItemType.Octopus, bodies);
        Assert.Subset(new HashSet<ItemType> { ItemType.Zebra, ItemType.Saw, ItemType.Octopus }, bodies);
        var zebra = army.First(f => f.mainType.type == ItemType.Zebra);
        // A fighter's hp is the mean of its body, weapon and texture kinds: with 400 for the Zebra
        // body and, say, 100 and 100 for the others, it is 200. The delivered strength of 1.5 does
        // not enter this figure.
        Assert.Equal((400f + zebra.weaponType.hp + zebra.textureType.hp) / 3f, zebra.Hp, 3);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a label and this turns it into a
    /// reply. An unknown label throws, so a mistyped case cannot pass unnoticed. The oversized body
    /// is 5 &lt;&lt; 20, or 5,242,880 bytes.
    /// </summary>
    internal static LoopbackServer.Reply Broken(string what) => what switch
    {
        "status 500" => new LoopbackServer.Reply(500, "{}"),
        "broken JSON" => LoopbackServer.Reply.Json("""{"EnemyStatsCoef": 3,"""),
        "not an object" => LoopbackServer.Reply.Json("[1, 2, 3]"),
        "5 MB" => new LoopbackServer.Reply(RepeatedBytes: 5 << 20),
        "no answer" => new LoopbackServer.Reply(Hang: true),
        _ => throw new ArgumentOutOfRangeException(nameof(what)),
    };

    [Theory]
    [InlineData("status 500", "HTTP 500")]
    [InlineData("broken JSON", "not JSON")]
    [InlineData("not an object", "not an object")]
    [InlineData("5 MB", "over the limit")]
    [InlineData("no answer", "no answer within 5 s")]
    public void AFailedFetchKeepsTheLastGoodValuesWithOneErrorLine(string what, string reason)
    {
        var broken = Broken(what);
        using var scene = new Scene(Changed).Start();
        // The first, good fetch sets the values that the broken one must leave alone.
        scene.StepUntilFetches(1);
        string design = JsonRecord.Write(scene.Data.rewardDropTable) + JsonRecord.Write(scene.Data.itemsData);
        scene.Server.Set(Document, broken);
        int fetches = RemoteConfigService.Current.FetchCount;

        if (broken.Hang)
        {
            // Up to the second fetch with the network, then no more waiting: the request hangs until the engine clock times it out.
            for (int i = 0; RemoteConfigService.Current.FetchCount == fetches; i++) scene.World.StepWithNetwork();
            // Steps just past the timeout, 5.1 s for the 5 s named in the error, so the hung
            // request is given up and counted as a completed fetch.
            scene.World.StepSeconds(RemoteRequests.Current.timeoutSeconds + 0.1f);
        }
        else
        {
            scene.StepUntilFetches(2);
        }

        Assert.Equal(2, scene.FetchTimes.Count);
        Assert.Equal(1.5f, scene.Config.enemyStatsCoef);
        Assert.Equal(design, JsonRecord.Write(scene.Data.rewardDropTable) + JsonRecord.Write(scene.Data.itemsData));
        // The cooldown survives a failure too, so the next attempt keeps the delivered pace.
        Assert.Equal(30f, scene.Helper.fethTimeout);
        var error = Assert.Single(scene.Log.Errors);
        Assert.StartsWith("Remote config (service): the fetch failed", error);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// A delivered 2 is used as it is; zero, a negative number and a missing key fall back to
    /// MinimumCooldown.
    /// </summary>
    [Theory]
    [InlineData("""{"ConfigFetchCooldown": 2}""", 2f)]
    [InlineData("""{"ConfigFetchCooldown": 0}""", RemoteConfigHelper.MinimumCooldown)]
    [InlineData("""{"ConfigFetchCooldown": -5}""", RemoteConfigHelper.MinimumCooldown)]
    [InlineData("""{"EnemyStatsCoef": 1.2}""", RemoteConfigHelper.MinimumCooldown)]
    public void FetchesFollowTheDeliveredCooldownAndAtMostOnceAMinuteWithoutOne(string document, float period)
    {
        using var scene = new Scene(document).Start();

        scene.StepUntilFetches(1);
        // Three periods and a small margin after the first fetch leave room for three more. With a
        // period of 2 that is 6.5 s: fetches near 2, 4 and 6 fit, and the one near 8 does not.
        scene.World.StepSecondsWithNetwork(period * 3 + 0.5f);

        Assert.Equal(4, scene.FetchTimes.Count);
        // Pairing the list with itself shifted by one turns four times into three gaps.
        var gaps = scene.FetchTimes.Zip(scene.FetchTimes.Skip(1), (a, b) => b - a).ToList();
        // The wait follows the fetch; the check and the fetch each take a frame to come back.
        Assert.All(gaps, gap => Assert.InRange(gap, period, period + 0.1f));
        Assert.Equal(4, scene.Helper.ConnectionChecks);
        Assert.Equal(4, scene.Server.HitsOf(Document));
    }

    [Fact]
    public void WithoutAServerTheCheckSaysFalseAndNothingIsFetched()
    {
        using var scene = new Scene(Changed, serve: false).Start();

        // Long enough for checks at about 0, 60 and 120 s, hence the three lines expected below. A
        // failed check is logged as an ordinary line, not as an error, and stops the fetch.
        scene.World.StepSecondsWithNetwork(125f);

        Assert.Equal(3, scene.Log.Count(RemoteConfigHelper.ConnectionLogPrefix + "False"));
        Assert.Equal(0, RemoteConfigService.Current.FetchCount);
        Assert.Empty(scene.Server.Hits);
        Assert.Equal(1f, scene.Config.enemyStatsCoef);
        Assert.Empty(scene.Log.Errors);
    }

    [Fact]
    public void AnAbsentStrengthKeyPlaysAtOneAndAnAbsentLadderStays()
    {
        using var scene = new Scene("""{"EnemyStatsCoef": 1.5, "ConfigFetchCooldown": 5}""").Start();
        scene.StepUntilFetches(1);
        Assert.Equal(1.5f, scene.Config.enemyStatsCoef);
        var ladder = JsonRecord.Write(scene.Data.leagueValuesData);
        var shark = JsonRecord.Write(scene.Data.itemsData.GetByType(ItemType.Shark));
        scene.Server.Set(Document, LoopbackServer.Reply.Json("""{"ConfigFetchCooldown": 5, "EnableSnappingInInventory": true}"""));

        scene.StepUntilFetches(2);
        // One more frame, because RemoteConfigData puts a strength of zero or less back to 1 when
        // the world steps, not when the value is set.
        scene.World.Step();

        Assert.Equal(1f, scene.Config.enemyStatsCoef);
        Assert.True(scene.Config.isEnableSnappingInInventory);
        Assert.Equal(ladder, JsonRecord.Write(scene.Data.leagueValuesData));
        Assert.Equal(shark, JsonRecord.Write(scene.Data.itemsData.GetByType(ItemType.Shark)));
        Assert.Empty(scene.Log.Errors);
    }

    [Fact]
    public void TheSwitchOffFetchesNothingAndADestroyedHelperHearsNoMore()
    {
        using var scene = new Scene(Changed);
        var holder = new SceneObject("Helper");
        // The holder is inactive while the component is added, so isEnable is already false when
        // the object becomes active.
        holder.SetActive(false);
        var helper = holder.AddComponent<RemoteConfigHelper>();
        helper.isEnable = false;
        holder.SetActive(true);
        scene.World.StepSecondsWithNetwork(2f);
        Assert.Equal(0, helper.ConnectionChecks);
        Assert.Empty(scene.Server.Hits);

        scene.Start();
        scene.StepUntilFetches(1);
        SceneObject.Destroy(scene.Helper.SceneObject);
        scene.World.Step();
        // Reset by hand so that a reaction to the next delivery would show: the server still sends
        // 1.5.
        scene.Config.enemyStatsCoef = 1f;
        // Called directly, since the remaining helper is switched off and starts no fetch. Its
        // completion still reaches every listener, which a destroyed helper must no longer be.
        RemoteConfigService.Current.FetchConfigs(new RemoteConfigHelper.userAttributes(), new RemoteConfigHelper.appAttributes());
        scene.StepUntilFetches(2);

        Assert.Equal(1f, scene.Config.enemyStatsCoef);
    }
}
