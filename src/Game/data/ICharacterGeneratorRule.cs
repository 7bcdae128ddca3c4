/*
 * Declares how merge characters and their rarity, drop chance and name are produced, from selected
 * pieces or from no input. EnemyBattleArmyGenerator finds an implementation among its scene
 * object's components and calls the parameterless GenerateCharacter once per fighter.
 */
namespace Barrelborn.Game.Data;

/// <summary>How characters are made: from merge pieces, for the enemy, or at random.</summary>
public interface ICharacterGeneratorRule
{
    MergeCharacterData GenerateCharacter(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters);

    MergeCharacterData GenerateCharacter();

    RarityData.RarityColorValue GetRarity(List<MergeCharacterData> selectedCharacters);

    RarityData.RarityColorValue GetRarity(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters);

    RarityData.RarityColorValue GetRarity();

    CharacterGenerator.ChanceStruct GetDropChance(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters);

    string GetName(MergeCharacterData data);
}
