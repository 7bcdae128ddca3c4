using Barrelborn.Game.Save;
using CharacterSaveData = Barrelborn.Game.Save.CharactersData.CharacterSaveData;

namespace Barrelborn.Game.Data;

/// <summary>Turns characters into their saved form and back: items by identifier, the rarity by its position in the rarity list.</summary>
public static class CharacterRecords
{
    public static CharacterSaveData ToSave(MergeCharacterData character, RarityData rarityData)
        => new(character.characterName, rarityData.ToStoredNumber(character.rarity),
            character.mainType.uniqueItemIdentificator, character.weaponType.uniqueItemIdentificator,
            character.textureType.uniqueItemIdentificator);

    /// <summary>A new character from its saved form; an identifier or rarity number without design data fails.</summary>
    public static MergeCharacterData FromSave(CharacterSaveData saved, InventoryItemsData itemsData, RarityData rarityData)
        => new MergeCharacterData().Init(saved.characterName,
            itemsData.GetById(saved.characterMainDataIdentificator),
            itemsData.GetById(saved.characterWeaponDataIdentificator),
            itemsData.GetById(saved.characterTextureDataIdentificator),
            rarityData.FromStoredNumber(saved.characterRarity));

    /// <summary>The saved rarity numbers of every character the player owns: the conveyor's, then the merge area's.</summary>
    public static List<int> OwnedRarityNumbers(CharactersData characters, InventoryData inventory)
    {
        var numbers = new List<int>(characters.characters.Count + inventory.selectedCharacters.Count);
        foreach (var saved in characters.characters) numbers.Add(saved.characterRarity);
        foreach (var saved in inventory.selectedCharacters) numbers.Add(saved.characterRarity);
        return numbers;
    }
}
