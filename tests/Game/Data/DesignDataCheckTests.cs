/*
 * Checks that DesignDataCheck.Problems reports nothing for a sound design and names the fault in a
 * broken one. Sound builds a fresh design that passes, each entry of Faults breaks one thing in
 * it, and the theory looks for a fragment of the expected message. The last test covers models,
 * which are demanded for all skins once an item has art.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;
using static Barrelborn.Tests.Game.Data.DesignFixture;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

public class DesignDataCheckTests
{
    /// <summary>A complete, sound set: every kind open at Bronze1, on a two-step ladder whose second step opens Shark again.</summary>
    private static DesignData Sound()
    {
        // Both ladder steps need a kind that opens there, or the check reports the league. That is
        // why Shark gets a second row, at Bronze2.
        var data = Design(ladder: Ladder((LeagueEnum.Bronze1, 0), (LeagueEnum.Bronze2, 50)));
        data.rewardDropTable = DropTable(Enum.GetValues<ItemType>().Where(t => t != ItemType.None)
            .Select(t => (t, LeagueEnum.Bronze1)).Append((ItemType.Shark, LeagueEnum.Bronze2)).ToArray());
        return data;
    }

    /// <summary>
    /// Pairs a message fragment with the change that should provoke it. The changes rely on Sound's
    /// layout, such as Shark being the first item and Bronze2 the second step.
    /// </summary>
    public static TheoryData<string, Action<DesignData>> Faults => new()
    {
        { "shared by", d => d.itemsData.items[1].uniqueItemIdentificator = d.itemsData.items[0].uniqueItemIdentificator },
        { "Kind Cow has 0 items", d => d.itemsData.items.RemoveAll(i => i.type == ItemType.Cow) },
        { "no vowel", d => d.itemsData.items[0].itemName = "Shrk" },
        { "Rarity Epic has no merge weight", d => d.rarityWeightTable.rarityWeightList.RemoveAll(w => w.rarity == RarityEnum.Epic) },
        { "rarity order", d => d.rarityData.raritySettings.Reverse() },
        { "first league step needs 30", d => d.leagueValuesData.leagueSettings[0].needValuesToOpen = 30 },
        { "needs fewer points", d => d.leagueValuesData.leagueSettings[1].needValuesToOpen = -1 },
        { "No kind is open at Bronze1", d => d.rewardDropTable.dropTable.RemoveAll(r => r.openInLeague == LeagueEnum.Bronze1) },
        { "Kind Dino has no drop-table row", d => d.rewardDropTable.dropTable.RemoveAll(r => r.dropItem == ItemType.Dino) },
        { "League Bronze2 opens no kind", d => d.rewardDropTable.dropTable.RemoveAll(r => r.openInLeague == LeagueEnum.Bronze2) },
        { "League number 42 is no league step", d => d.leagueValuesData.leagueSettings.Add(new((LeagueEnum)42, "Lost", 90, Color.White)) },
        { "critical chance", d => d.itemsData.items[2].criticalChance = 120 },
    };

    [Fact]
    public void ASoundSetHasNoProblems()
    {
        Assert.Empty(DesignDataCheck.Problems(Sound()));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachBrokenRequirementIsNamed(string expected, Action<DesignData> breakIt)
    {
        var data = Sound();
        breakIt(data);

        // Looks for one matching message among possibly several: removing the Bronze1 rows, for
        // instance, also leaves Dino without a row.
        Assert.Contains(DesignDataCheck.Problems(data), p => p.Contains(expected));
    }

    [Fact]
    public void OnceAnItemHasArtEverySkinKindNeedsItsModels()
    {
        var data = Sound();
        var shark = data.itemsData.GetByType(ItemType.Shark);
        var template = SceneObject.CreateTemplate("Shark body");
        var models = new ItemModelSet { itemModel = template };
        foreach (var kind in data.itemsData.items.Select(i => i.type))
        {
            models.bodyModel.Add(new(kind, template));
            models.leftHandModel.Add(new(kind, template));
            // Leaves out one model of the full set, the right hand for Cola, so exactly one
            // problem is expected.
            if (kind != ItemType.Cola) models.rightHandModel.Add(new(kind, template));
        }
        models.ApplyTo(shark);

        Assert.Equal(["Shark: no right-hand model for skin Cola."], DesignDataCheck.Problems(data));
    }
}
