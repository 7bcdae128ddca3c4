using Barrelborn.Game.Data;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// A merge as the barrel makes it, on the game's merge rule: body, weapon and skin drawn from the
/// parts of the pieces, the rarity rolled with the chance the pieces show, then the name.
/// </summary>
public static class Merges
{
    public static MergeCharacterData Merge(DesignData design, RandomSource random, List<InventoryItemData> items, List<MergeCharacterData> characters)
    {
        var rule = new MergeRule(design.itemsData, design.rarityData, design.rarityWeightTable, random);
        var (body, weapon, skin) = rule.DrawItems(MergeRule.BuildPartList(items, characters));
        var rarity = rule.Roll(rule.DropChance(characters));
        var character = new MergeCharacterData().Init("", body, weapon, skin, rarity);
        character.characterName = CharacterNameRule.GetName(character, random);
        return character;
    }
}
