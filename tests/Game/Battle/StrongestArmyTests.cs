/*
 * Checks how StrongestArmy.Pick turns saved characters into an army: it looks up their items and
 * rarity in the design tables, keeps the three highest powers, and adds a message to the caller's
 * problem list for each character it cannot resolve.
 */
using Barrelborn.Game.Battle;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Game.Data;

namespace Barrelborn.Tests.Game.Battle;

public class StrongestArmyTests
{
    [Fact]
    public void TheThreeMostPowerfulSavedCharactersFightAndOnesWithUnknownItemsAreLeftOutAndNamed()
    {
        var design = DesignFixture.Design();
        var items = design.itemsData.items;
        // A body below zero gives identificator 999999, which must stay absent from the item
        // table; otherwise body is an index into items.
        CharactersData.CharacterSaveData Saved(string name, int rarity, int body = 0) => new(name, rarity,
            body < 0 ? 999999 : items[body].uniqueItemIdentificator, items[1].uniqueItemIdentificator, items[2].uniqueItemIdentificator);
        var saved = new CharactersData();
        saved.characters.AddRange([Saved("Weak", 0), Saved("Strong", 4), Saved("Broken", 4, body: -1), Saved("Middle", 2), Saved("AlsoMiddle", 2), Saved("Rare", 9)]);
        var problems = new List<string>();

        var army = StrongestArmy.Pick(saved, design.itemsData, design.rarityData, problems);

        // Equal powers keep their saved order.
        Assert.Equal(["Strong", "Middle", "AlsoMiddle"], army.Select(c => c.characterName));
        // Broken fails on its body item and Rare on rarity 9, so neither takes a place in the
        // army.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("Broken"));
        Assert.Contains(problems, p => p.Contains("Rare"));
    }

    [Fact]
    public void NoSavedCharactersMakeAnEmptyArmy()
        => Assert.Empty(StrongestArmy.Pick(new CharactersData(), DesignFixture.AllItems(), DesignFixture.Rarities(), new List<string>()));
}
