using Barrelborn.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// Armies drawn from a random source for battles without a player: a "player" army of characters
/// made like enemies at random rarities, and the enemy army the enemy rule makes against it. Every
/// draw comes from the one source, so a seed names both armies.
/// </summary>
public static class ArmyDraw
{
    /// <summary><paramref name="count"/> characters of open bodies at <paramref name="league"/>, each of a uniformly drawn rarity.</summary>
    public static List<BattleCharacterData> PlayerArmy(DesignData design, LeagueEnum league, int count, RandomSource random)
    {
        var rule = new EnemyRule(design.itemsData, design.rarityData, design.rewardDropTable, random);
        var army = new List<BattleCharacterData>(count);
        for (int i = 0; i < count; i++)
        {
            int rarity = random.Range(0, design.rarityData.raritySettings.Count);
            army.Add(new BattleCharacterData().Init(rule.GenerateCharacter(league, [rarity])));
        }
        return army;
    }

    /// <summary>The enemy rule's army of the same size, its rarities drawn from the player's.</summary>
    public static List<BattleCharacterData> EnemyArmy(DesignData design, LeagueEnum league, IReadOnlyList<BattleCharacterData> playerArmy, RandomSource random)
    {
        var rule = new EnemyRule(design.itemsData, design.rarityData, design.rewardDropTable, random);
        var owned = playerArmy.Select(c => design.rarityData.ToStoredNumber(c.rarity)).ToList();
        var army = new List<BattleCharacterData>(playerArmy.Count);
        for (int i = 0; i < playerArmy.Count; i++) army.Add(new BattleCharacterData().Init(rule.GenerateCharacter(league, owned)));
        return army;
    }
}
