/*
 * Follows a configuration document along its whole path: LoopbackServer answers, the SDK fetches
 * it through RemoteRequests, and OrvaneRemoteConfigHelper copies the values into RemoteConfigData
 * and the item data. Scene sets this up and starts the SDK, and the tests then step the world
 * until the helper reports isApplied. That flag also turns true after a failed fetch, so
 * IsGameConfigDelivered is what tells the two outcomes apart.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;
using Barrelborn.Tests.Game.Data;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Game.Services;

/// <summary>The publisher's game configuration, fetched by the SDK from a real HTTP server on loopback.</summary>
public class OrvaneRemoteConfigHelperTests
{
    /// <summary>
    /// The leading slash makes this the request path, under which the server both stores the reply
    /// and counts the hits.
    /// </summary>
    private const string Document = "/" + OrvaneGameConfigDocument.DocumentName;

    /// <summary>
    /// Field initialisers run in the order written, so the log is already being captured when the
    /// constructor body starts the SDK.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly LoopbackServer Server = new();
        public readonly TestWorld World = new();
        public readonly LogCapture Log = Barrelborn.Engine.Log.Capture();
        public readonly DataHolder Data;
        public readonly RemoteConfigData Config;
        public readonly OrvaneRemoteConfigHelper Helper;

        /// <summary>
        /// The reply and the server address have to be in place before Initialize. With serve set
        /// to false the address is left unset, though the server itself still runs and can count
        /// stray requests.
        /// </summary>
        public Scene(LoopbackServer.Reply? reply, bool serve = true)
        {
            if (reply is not null) Server.Set(Document, reply);
            GameScene.Save();
            Data = GameScene.Data();
            Config = GameScene.RemoteConfig();
            if (serve) RemoteRequests.Current.address = Server.Address;
            Orvane.Sdk.initializeDelay = 0.2f;
            Orvane.Initialize(new OrvaneConfig { appKey = OrvaneApp.ANDROID_APP_KEY, disableAutoBanner = true });
            // No step runs inside the constructor, so the helper exists before the 0.2 s start
            // delay has passed.
            Helper = new SceneObject("Publisher config").AddComponent<OrvaneRemoteConfigHelper>();
        }

        /// <summary>
        /// The answer comes over a real socket, so the number of steps needed varies. The limit of
        /// about 2000 turns a configuration that does not arrive into a clear failure instead of an
        /// endless loop.
        /// </summary>
        public void StepUntilApplied()
        {
            for (int i = 0; !Helper.isApplied; i++)
            {
                if (i > 2000) throw new Xunit.Sdk.XunitException("The game configuration was never applied.");
                World.StepWithNetwork();
            }
        }

        public void Dispose()
        {
            // The server is closed last, so it is still there while the world shuts down.
            Log.Dispose();
            World.Dispose();
            Server.Dispose();
        }
    }

    [Fact]
    public void ARecordOfConstructionValuesScalesEnemiesSwitchesSnappingOffAndKeepsTheOfferAtTen()
    {
        using var scene = new Scene(LoopbackServer.Reply.Json("{}"));
        // An empty document still delivers a record with its construction values. Setting 3
        // beforehand shows that the 10 is really written and not just left over.
        scene.Config.showItemsOfferEveryBattle = 3;

        scene.StepUntilApplied();

        Assert.Equal(0.9f, scene.Config.enemyStatsCoef);
        Assert.False(scene.Config.isEnableSnappingInInventory);
        Assert.Equal(10, scene.Config.showItemsOfferEveryBattle);
        Assert.True(Orvane.Sdk.IsGameConfigDelivered);
        Assert.Empty(scene.Log.Errors);
        Assert.Equal(1, scene.Server.HitsOf(Document));
    }

    /// <summary>
    /// Fields missing from a nested text keep their current value: with only maxCount 7 given the
    /// pair becomes 2 and 7, and with only minCount 10 given it becomes 10 and 40.
    /// </summary>
    [Fact]
    public void TextsMayComeAsStringsOrAsObjectsAndApplyOverTheCurrentValues()
    {
        // The item name is sent on purpose; the item must take the new stats and still be called
        // Zebra.
        const string zebra = """{"hp":400,"damage":30,"ultimateCooldown":10,"cooldown":1,"moveSpeed":4,"criticalChance":5,"criticalDamageCoef":1.5,"itemName":"ignored"}""";
        // Two dollar signs make single braces plain JSON, so only the doubled braces insert the
        // zebra text.
        using var scene = new Scene(LoopbackServer.Reply.Json($$"""
            {
              "EnemyStatsCoef": 1.25,
              "EnableSnappingInInventory": 1,
              "ItemsOfferShowEveryBattle": 0,
              "IsShowRVInClosedItems": 1,
              "MinMaxRewardDropItems": "{\"maxCount\":7}",
              "MinMaxPlayerInLeague": {"minCount": 10},
              "Zebra": {{zebra}}
            }
            """));

        scene.StepUntilApplied();

        Assert.Equal(1.25f, scene.Config.enemyStatsCoef);
        Assert.True(scene.Config.isEnableSnappingInInventory);
        // Zero is a real value here and must replace the current one, not be taken for a missing
        // field.
        Assert.Equal(0, scene.Config.showItemsOfferEveryBattle);
        Assert.Equal(1, Orvane.GameConfig.IsShowRVInClosedItems);
        Assert.Equal((2, 7), (scene.Config.minMaxPlayerDropCount.minCount, scene.Config.minMaxPlayerDropCount.maxCount));
        Assert.Equal((10, 40), (scene.Config.minMaxPlayerInLeague.minCount, scene.Config.minMaxPlayerInLeague.maxCount));
        var item = scene.Data.itemsData.GetByType(ItemType.Zebra);
        Assert.Equal((400f, 30f, 1.5f, "Zebra"), (item.hp, item.damage, item.criticalDamageCoef, item.itemName));
        Assert.Empty(scene.Log.Errors);
    }

    [Theory]
    [InlineData("status 500", "HTTP 500")]
    [InlineData("broken JSON", "not JSON")]
    [InlineData("5 MB", "over the limit")]
    [InlineData("no answer", "no answer within 5 s")]
    public void AFailedFetchLeavesTheDefaultsWithOneErrorLine(string what, string reason)
    {
        var broken = RemoteConfigHelperTests.Broken(what);
        using var scene = new Scene(broken);
        // Taken before the first step, this snapshot of the item and league data reveals even a
        // partly applied document as a difference in the text.
        string design = JsonRecord.Write(scene.Data.itemsData) + JsonRecord.Write(scene.Data.leagueValuesData);

        // A server that does not answer is a matter of two clocks. The request must first reach
        // the server in real time, hence the wait of up to 10 s; then world time is moved just
        // past the request timeout. Without the wait, the hit might not have been counted yet.
        if (broken.Hang)
        {
            scene.World.StepUntil(() => Orvane.IsInitialized);
            Assert.True(SpinWait.SpinUntil(() => scene.Server.HitsOf(Document) == 1, TimeSpan.FromSeconds(10)));
            scene.World.StepSeconds(RemoteRequests.Current.timeoutSeconds + 0.1f);
        }
        scene.StepUntilApplied();

        Assert.False(Orvane.Sdk.IsGameConfigDelivered);
        Assert.Equal(1f, scene.Config.enemyStatsCoef);
        Assert.True(scene.Config.isEnableSnappingInInventory);
        Assert.Equal(design, JsonRecord.Write(scene.Data.itemsData) + JsonRecord.Write(scene.Data.leagueValuesData));
        Assert.Contains(reason, Assert.Single(scene.Log.Errors));
    }

    [Fact]
    public void WithoutAServerNothingIsFetchedAndTheDefaultsStay()
    {
        // The reply holds 3, a value found nowhere else in this test, so a fetch made by mistake
        // would show in the coefficient as well as in the hits.
        using var scene = new Scene(LoopbackServer.Reply.Json("""{"EnemyStatsCoef": 3}"""), serve: false);

        scene.StepUntilApplied();

        Assert.True(Orvane.IsRemoteConfigInitialized);
        Assert.False(Orvane.Sdk.IsGameConfigDelivered);
        Assert.Equal(1f, scene.Config.enemyStatsCoef);
        Assert.Empty(scene.Server.Hits);
        Assert.Empty(scene.Log.Errors);
    }

    [Fact]
    public void TheConfigurationIsAppliedOncePerStart()
    {
        using var scene = new Scene(LoopbackServer.Reply.Json("""{"EnemyStatsCoef": 1.5}"""));
        scene.StepUntilApplied();
        // The 2 acts as a marker: if the document were applied again during the next 5 seconds,
        // the coefficient would go back to 1.5.
        scene.Config.enemyStatsCoef = 2f;

        scene.World.StepSecondsWithNetwork(5f);

        Assert.Equal(2f, scene.Config.enemyStatsCoef);
        Assert.Equal(1, scene.Server.HitsOf(Document));
        Assert.Equal(1, scene.Log.Lines.Count(l => l.StartsWith("<color=blue>Remote config applied (publisher)", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheApplicationKeyIsNeverWrittenToTheLogOrTheEventFile()
    {
        using var scene = new Scene(LoopbackServer.Reply.Json("{}"));
        scene.StepUntilApplied();
        string key = OrvaneApp.ANDROID_APP_KEY;
        string events = File.ReadAllText(Path.Combine(scene.World.DataDirectory, EventFile.FileName));

        // The lengths are checked first, so that the searches below look for complete values.
        Assert.Equal(7, key.Length);
        Assert.Equal(32, OrvaneApp.ANDROID_APP_SECRET.Length);
        Assert.DoesNotContain(scene.Log.Lines, l => l.Contains(key, StringComparison.Ordinal) || l.Contains(OrvaneApp.ANDROID_APP_SECRET, StringComparison.Ordinal));
        Assert.DoesNotContain(key, events, StringComparison.Ordinal);
        // The event file records that a key was set as a flag, without the key itself.
        Assert.Contains("\"hasAppKey\":true", events, StringComparison.Ordinal);
    }
}
