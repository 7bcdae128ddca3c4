using System.Diagnostics.CodeAnalysis;
using Barrelborn.Engine.Storage;

namespace Barrelborn.Game.Save;

/// <summary>Every character the player owns. Its owners edit the list in place, then call <see cref="BaseSaveLoadData.Save"/>.</summary>
[Serializable]
public sealed class CharactersData : BaseSaveLoadData
{
    public List<CharacterSaveData> characters;

    public CharactersData() => LoadInternal();

    [MemberNotNull(nameof(characters))]
    protected override void LoadInternal() => characters = new List<CharacterSaveData>();

    protected override void LoadFromJson() => characters = GetData<CharactersData>().characters;

    protected override void Repair(SaveRecordRepair repair) => repair.Characters(characters, nameof(characters));

    /// <summary>A saved character: its name, rarity and the three items it is made of.</summary>
    [Serializable]
    public struct CharacterSaveData
    {
        public string characterName;

        // Without its rarity and its three items a stored entry is no character: reading drops it.

        /// <summary>Position of the rarity in the rarity settings, which equals the rarity's number.</summary>
        [JsonRecordEssential] public int characterRarity;

        /// <summary>Item that gives the body.</summary>
        [JsonRecordEssential] public int characterMainDataIdentificator;

        /// <summary>Item that gives the weapon.</summary>
        [JsonRecordEssential] public int characterWeaponDataIdentificator;

        /// <summary>Item that gives the skin.</summary>
        [JsonRecordEssential] public int characterTextureDataIdentificator;

        public CharacterSaveData(string characterName, int characterRarity, int characterMainDataIdentificator,
            int characterWeaponDataIdentificator, int characterTextureDataIdentificator)
        {
            this.characterName = characterName;
            this.characterRarity = characterRarity;
            this.characterMainDataIdentificator = characterMainDataIdentificator;
            this.characterWeaponDataIdentificator = characterWeaponDataIdentificator;
            this.characterTextureDataIdentificator = characterTextureDataIdentificator;
        }
    }
}
