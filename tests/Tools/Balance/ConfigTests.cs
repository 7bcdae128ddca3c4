using Barrelborn.Tools.Balance;

namespace Barrelborn.Tests.Tools.Balance;

public class ConfigTests
{
    /// <summary>
    /// Documents the game's remote path refuses in part or whole: the workbench takes none of them,
    /// and its one line names the member (or says why the document is unreadable).
    /// </summary>
    [Theory]
    [InlineData("proposal.json", """{"EnemyStatsCoef": 1000}""", "EnemyStatsCoef: 1000 is beyond any sane strength")]
    [InlineData("proposal.json", """{"EnemyStatsCoef": "strong"}""", "EnemyStatsCoef: the value is not a number")]
    [InlineData("proposal.json", """{"MinMaxRewardDropItems": {"minCount": 5, "maxCount": 3}}""", "MinMaxRewardDropItems: maxCount 3 must be above minCount 5")]
    [InlineData("proposal.json", """{"Shark": {"hp": 400}}""", "Shark: it has no damage")]
    [InlineData("proposal.json", """{"RarityWeightTable": {"rarityWeightList": [{"rarity": 0, "weight": 60}]}}""", "RarityWeightTable:")]
    [InlineData("proposal.json", """{"EnemyStatsCoef": 2,""", "the document is not JSON")]
    [InlineData("proposal.json", "[1, 2]", "not an object")]
    [InlineData("game-config.json", """{"EnemyStatsCoef": -2}""", "EnemyStatsCoef: -2 would leave enemies without strength")]
    [InlineData("game-config.json", """{"Shark": "{\"hp\": 400}"}""", "Shark: it has no damage")]
    [InlineData("game-config.json", """{"ItemsOfferShowEveryBattle": "often"}""", "ItemsOfferShowEveryBattle")]
    public void ADocumentTheGameWouldRefuseIsNoConfigAndItsLineNamesTheMember(string name, string text, string expected)
    {
        var path = BalanceFixture.Document(text, name);

        var config = ConfigLoader.Load(path, out string? error);

        Assert.Null(config);
        Assert.NotNull(error);
        Assert.StartsWith(path + ": ", error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain("\n", error);
    }

    [Fact]
    public void AMissingFileIsOneLineToo()
    {
        var path = Path.Combine(Path.GetTempPath(), "barrelborn-balance-tests", "no-such-document.json");
        Assert.Null(ConfigLoader.Load(path, out string? error));
        Assert.StartsWith(path + ": cannot be read", error);
    }

    /// <summary>Bad input ends the run with code 2 before a battle is fought: not even the output directory is made.</summary>
    [Theory]
    [InlineData("--config", "BAD")]
    [InlineData("--compare", "BAD")]
    [InlineData("--battles", "-5")]
    [InlineData("--ultimates", "sometimes")]
    public void BadInputExitsWithTwoAndSimulatesNothing(string option, string value)
    {
        var bad = BalanceFixture.Document("""{"EnemyStatsCoef": 0}""");
        var output = Path.Combine(Path.GetTempPath(), "barrelborn-balance-tests", Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try { code = BalanceProgram.Run([option, value == "BAD" ? bad : value, "--battles", "2", "--players", "0", "--out", output]); }
        finally { Console.SetError(before); }

        Assert.Equal(2, code);
        Assert.False(Directory.Exists(output));
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        if (value == "BAD") Assert.Contains("EnemyStatsCoef: 0 would leave enemies without strength", error.ToString());
    }

    /// <summary>Both document forms land where the game puts them; keys the game reads nothing from are named, not taken.</summary>
    [Fact]
    public void BothFormsApplyAsTheGameAppliesThem()
    {
        var service = ConfigLoader.Load(BalanceFixture.Document("""
            {"EnemyStatsCoef": 1.5, "MinMaxRewardDropItems": {"minCount": 3, "maxCount": 6},
             "Shark": {"hp": 300, "damage": 20, "ultimateCooldown": 10, "cooldown": 1, "moveSpeed": 4, "criticalChance": 5, "criticalDamageCoef": 2},
             "ItemsOfferShowEveryBattle": 4}
            """), out string? error);
        var publisher = ConfigLoader.Load(BalanceFixture.Document("""{"EnemyStatsCoef": 2.5, "ItemsOfferShowEveryBattle": 4}""", "game-config.json"), out string? publisherError);

        Assert.Null(error);
        Assert.Equal(1.5f, service!.EnemyStatsCoef);
        Assert.Equal((3, 6), (service.DropMin, service.DropMax));
        Assert.Equal(300f, service.Design.itemsData.GetByType(Barrelborn.Game.Data.ItemType.Shark).hp);
        // The service's document has no offer cadence: the key is named as read by nothing, and the default stays.
        Assert.Equal(["ItemsOfferShowEveryBattle"], service.Ignored);
        Assert.Equal(BalanceFixture.Shipped.OfferEveryBattle, service.OfferEveryBattle);

        Assert.Null(publisherError);
        Assert.Equal(2.5f, publisher!.EnemyStatsCoef);
        Assert.Equal(4, publisher.OfferEveryBattle);
        Assert.Empty(publisher.Ignored);

        var changes = ConfigDifference.Between(BalanceFixture.Shipped, service).Select(c => c.Member).ToList();
        Assert.Contains("enemyStatsCoef", changes);
        Assert.Contains("InventoryItemsData.Shark.hp", changes);
        Assert.DoesNotContain("InventoryItemsData.Zebra.hp", changes);
    }

    /// <summary>
    /// A stronger enemy factor lowers the player's share of the same field battles, a weaker one
    /// raises it: both documents go through the loader, and the battles are the same seeds.
    /// </summary>
    [Theory]
    [InlineData(2.5, -1)]
    [InlineData(0.6, 1)]
    public void TheEnemyFactorMovesTheEnemysWinRateItsWay(double coef, int playerDirection)
    {
        var proposal = ConfigLoader.Load(BalanceFixture.Document($$"""{"EnemyStatsCoef": {{coef.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}"""), out string? error);
        Assert.Null(error);
        const int battles = 40;
        var shipped = Runner.Matchups(MatchSet.Field, battles, BalanceFixture.Settings(threads: 4), new RunProgress("shipped", battles));
        var changed = Runner.Matchups(MatchSet.Field, battles, BalanceFixture.Settings(proposal, threads: 4), new RunProgress("changed", battles));

        double before = FieldSummary.Wins(shipped).Rate, after = FieldSummary.Wins(changed).Rate;
        Assert.Equal(playerDirection, Math.Sign(after - before));
        Assert.True(Math.Abs(after - before) >= 0.1, $"the player's share moved only from {before:P0} to {after:P0}");
    }
}
