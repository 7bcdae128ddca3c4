using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityColorValue = Barrelborn.Game.Data.RarityData.RarityColorValue;

namespace Barrelborn.Game.Data;

/// <summary>
/// The enemy rule without a frame loop: an enemy's body comes from the kinds open at the player's
/// league step, weapon and skin from every item, and its rarity as often as the player owns it.
/// </summary>
public sealed class EnemyRule
{
    private readonly InventoryItemsData itemsData;
    private readonly RarityData rarityData;
    private readonly RewardDropTable dropTable;
    private readonly RandomSource random;

    public EnemyRule(InventoryItemsData itemsData, RarityData rarityData, RewardDropTable dropTable, RandomSource random)
    {
        this.itemsData = itemsData;
        this.rarityData = rarityData;
        this.dropTable = dropTable;
        this.random = random;
    }

    /// <summary>The items, in list order, whose kind is open at <paramref name="league"/> by its first drop-table row.</summary>
    public List<InventoryItemData> BodyCandidates(LeagueEnum league)
        => itemsData.items.Where(item => dropTable.IsOpen(item.type, league)).ToList();

    /// <summary>One enemy: body, weapon, skin, rarity and name, drawn in that order.</summary>
    public MergeCharacterData GenerateCharacter(LeagueEnum league, IReadOnlyList<int> ownedRarityNumbers)
    {
        var candidates = BodyCandidates(league);
        if (candidates.Count == 0)
            throw new InvalidOperationException($"No item kind is open at {league}; the drop table must open one at Bronze1.");
        var items = itemsData.items;
        var body = candidates[random.Range(0, candidates.Count)];
        var weapon = items[random.Range(0, items.Count)];
        var skin = items[random.Range(0, items.Count)];
        var character = new MergeCharacterData().Init("", body, weapon, skin, GetRarity(ownedRarityNumbers));
        character.characterName = CharacterNameRule.GetName(character, random);
        return character;
    }

    /// <summary>The rarity of every character the player owns, duplicates kept, from their saved numbers.</summary>
    public List<RarityColorValue> RarityPool(IReadOnlyList<int> ownedRarityNumbers)
    {
        var pool = new List<RarityColorValue>(ownedRarityNumbers.Count);
        foreach (int number in ownedRarityNumbers) pool.Add(rarityData.FromStoredNumber(number));
        return pool;
    }

    /// <summary>A rarity drawn from the player's characters, each counted; none gives the empty rarity.</summary>
    public RarityColorValue GetRarity(IReadOnlyList<int> ownedRarityNumbers)
    {
        var pool = RarityPool(ownedRarityNumbers);
        return pool.Count == 0 ? default : pool[random.Range(0, pool.Count)];
    }
}
