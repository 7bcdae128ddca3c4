/*
 * Checks army generation against live scene components. Each test opens a TestWorld, calls Build,
 * writes the player's characters into the static save data and then asks the generator for
 * fighters. That order matters: SavedCharacter reads item ids from DataHolder.Instance, so it
 * works only once Build has run. The last test looks at the rule component that sits on the same
 * scene object as the generator.
 */
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Save;
using Barrelborn.Tests.Support;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tests.Game.Data;

public class EnemyBattleArmyGeneratorTests
{
    private static EnemyBattleArmyGenerator Build()
    {
        GameScene.Save();
        GameScene.Data();
        GameScene.League();
        return GameScene.Enemies();
    }

    [Fact]
    public void AnArmyIsMadeOfNewFightersWithTheirStats()
    {
        using var world = new TestWorld();
        var generator = Build();
        SLS.Data.CharactersData.characters.Add(GameScene.SavedCharacter(1));

        var army = generator.Generate(3);

        Assert.Equal(3, army.Count);
        Assert.Equal(3, army.Distinct().Count());
        Assert.All(army, f =>
        {
            // The one character added has rarity number 1, which is Uncommon.
            Assert.Equal(RarityEnum.Uncommon, f.rarity.rarity);
            Assert.True(f.Power > 0);
            Assert.False(string.IsNullOrEmpty(f.characterName));
        });
        // Zero and negative counts give an empty army instead of throwing.
        Assert.Empty(generator.Generate(0));
        Assert.Empty(generator.Generate(-2));
    }

    [Fact]
    public void BodiesComeFromKindsOpenAtThePlayersStep()
    {
        using var world = new TestWorld();
        var generator = Build();
        SLS.Data.CharactersData.characters.Add(GameScene.SavedCharacter(0));
        var table = DataHolder.Instance.rewardDropTable;
        // Guards the premise: the open kinds below are checked against Bronze1.
        Assert.Equal(LeagueEnum.Bronze1, LeagueController.Instance.curLeagueValueEnum);

        // Nine fighters give a closed kind more chances to show up.
        var bodies = generator.Generate(3).Concat(generator.Generate(3)).Concat(generator.Generate(3)).Select(f => f.mainType.type);

        Assert.All(bodies, kind => Assert.True(table.IsOpen(kind, LeagueEnum.Bronze1), $"{kind} is not open at Bronze1"));
    }

    [Fact]
    public void CharactersInTheMergeAreaCountForTheEnemyRarity()
    {
        using var world = new TestWorld();
        var generator = Build();
        // Only the merge area's list gets a character here, with rarity number 4, Legendary.
        SLS.Data.InventoryData.selectedCharacters.Add(GameScene.SavedCharacter(4));

        Assert.All(generator.Generate(3), f => Assert.Equal(RarityEnum.Legendary, f.rarity.rarity));
    }

    [Fact]
    public void TheEnemyRuleHasNoDropChance()
    {
        using var world = new TestWorld();
        var rule = Build().SceneObject.GetComponent<BattleCharacterGeneratorRule>()!;

        Assert.Throws<NotImplementedException>(() => rule.GetDropChance([], []));
    }
}
