/*
 * Pins down the design data that ships with the game: items, rarities, start items, league ladder
 * and drop table. The data is loaded once into a static field that the tests read and do not
 * change. One test runs the general check over it, others hold particular values and orderings,
 * and the last writes parts of it to JSON and reads the ladder back. Since the tables refer to
 * each other by item kind and league, an edit to one can break a test about another.
 */
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

public class ShippedDesignDataTests
{
    private static readonly DesignData Shipped = DesignData.LoadShipped();

    [Fact]
    public void ShippedDataMeetsEveryRequirementOfTheRules()
    {
        // Problems returns a list of findings, so a failure here prints what is wrong with the
        // data.
        Assert.Empty(DesignDataCheck.Problems(Shipped));
    }

    [Fact]
    public void ThereIsOneItemPerKindWithAShortNameAndTheSneakerForNike()
    {
        var items = Shipped.itemsData.items;
        Assert.Equal(17, items.Count);
        // Comparing the sorted kinds with the whole enum, None aside, catches a missing kind as
        // well as a duplicate.
        Assert.Equal(Enum.GetValues<ItemType>().Where(t => t != ItemType.None), items.Select(i => i.type).Order());
        Assert.All(items, i => Assert.InRange(i.itemName.Length, 3, 8));
        Assert.Equal("Sneaker", Shipped.itemsData.GetByType(ItemType.Nike).itemName);
    }

    [Fact]
    public void RaritiesRunGreyGreenBluePurpleGoldWithFallingWeights()
    {
        var colors = Shipped.rarityData.raritySettings.Select(r => r.color).ToList();
        Assert.Equal(Enum.GetValues<RarityEnum>(), Shipped.rarityData.raritySettings.Select(r => r.rarity));
        // Grey is taken as channels less than 0.1 apart; the other colours are judged by which
        // channels dominate, leaving room to adjust shades.
        Assert.True(MathF.Abs(colors[0].R - colors[0].G) < 0.1f && MathF.Abs(colors[0].G - colors[0].B) < 0.1f, "Common is grey");
        Assert.True(colors[1].G > colors[1].R && colors[1].G > colors[1].B, "Uncommon is green");
        Assert.True(colors[2].B > colors[2].R && colors[2].B > colors[2].G, "Rare is blue");
        Assert.True(colors[3].R > colors[3].G && colors[3].B > colors[3].G, "Epic is purple");
        Assert.True(colors[4].R > colors[4].B && colors[4].G > colors[4].B, "Legendary is gold");

        var weights = Enum.GetValues<RarityEnum>().Select(Shipped.rarityWeightTable.WeightOf).ToList();
        Assert.Equal(60f, weights[0]);
        Assert.Equal(30f, weights[1]);
        // The index doubles as the rarity's enum value in the message. Equal neighbours fail too,
        // so with 60 and 30 in front the third weight must be below 30.
        for (int i = 1; i < weights.Count; i++) Assert.True(weights[i] < weights[i - 1], $"{(RarityEnum)i} weighs less than the rarity below");
    }

    [Fact]
    public void StartItemsListEveryKindAndGiveOnlyOpenKindsPieces()
    {
        var start = Shipped.playerStartItems.items;
        Assert.Equal(Shipped.itemsData.items.Select(i => i.type).Order(), start.Select(e => e.type).Order());
        Assert.Contains(start, e => e.count > 0);
        Assert.Contains(start, e => e.count == 0);
        // A kind with starting pieces must be open at Bronze1; closed kinds are still listed, with
        // a count of zero.
        Assert.All(start.Where(e => e.count > 0), e => Assert.True(Shipped.rewardDropTable.IsOpen(e.type, LeagueEnum.Bronze1)));
    }

    [Fact]
    public void TheLadderHasFifteenNamedStepsFromBronzeOneToDiamondThree()
    {
        var ladder = Shipped.leagueValuesData.leagueSettings;
        // The order matters here: the ladder must list each league once, in enum order.
        Assert.Equal(Enum.GetValues<LeagueEnum>(), ladder.Select(s => s.league));
        Assert.Equal("Bronze 1", ladder[0].leagueName);
        Assert.Equal("Diamond 3", ladder[^1].leagueName);
        // New saves in the generator tests start with 25 points, so the first step must be
        // reachable with that many.
        Assert.True(ladder[0].needValuesToOpen <= 25);
        // Each step is paired with the next one, and equal thresholds fail.
        Assert.All(ladder.Zip(ladder.Skip(1)), pair => Assert.True(pair.First.needValuesToOpen < pair.Second.needValuesToOpen));
        var range = Shipped.leagueValuesData.minMaxPlayerLeagueDropValue;
        // RewardRule treats a coefficient of zero or less as a full loss, so the shipped one must
        // be positive; at most 1 keeps a loss no larger than the gain it is scaled from.
        Assert.InRange(range.onLoseCoef, 0.01f, 1f);
    }

    [Fact]
    public void AFewKindsOpenAtBronzeOneAndEveryLaterStepOpensOne()
    {
        var table = Shipped.rewardDropTable.dropTable;
        Assert.InRange(table.Count(r => r.openInLeague == LeagueEnum.Bronze1), 2, 5);
        // Exactly one row per later league gives every step after Bronze1 a new kind to show.
        foreach (var step in Enum.GetValues<LeagueEnum>().Skip(1))
            Assert.Single(table, r => r.openInLeague == step);
    }

    [Fact]
    public void DocumentsReadBackAsTheyAreWritten()
    {
        // The loader and the remote configuration share the member names: a written asset reads back equal.
        var written = JsonRecord.Write(Shipped.leagueValuesData);
        var again = JsonRecord.Parse<LeagueValuesData>(written);
        // Comparing the two texts avoids needing equality on the data classes.
        Assert.Equal(written, JsonRecord.Write(again));
        Assert.Contains("\"leagueColor\":{\"r\":", written);
        Assert.DoesNotContain("Model", JsonRecord.Write(Shipped.itemsData));
    }
}
