using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Data;

/// <summary>
/// Makes characters for the merge scene with the rule found on its own scene object, saves each
/// new character at once and reports the merge.
/// </summary>
public sealed partial class CharacterGenerator : MonoSingleton<CharacterGenerator>
{
    public ICharacterGeneratorRule characterGeneratorRule = null!;

    // The rule may be added after this component; look again on first use.
    private ICharacterGeneratorRule Rule => characterGeneratorRule ??= GetComponent<ICharacterGeneratorRule>()
        ?? throw new InvalidOperationException($"{nameof(CharacterGenerator)} needs a character rule on its scene object.");

    protected override void OnCreate()
    {
        base.OnCreate();
        characterGeneratorRule = GetComponent<ICharacterGeneratorRule>()!;
    }

    /// <summary>The merge: a character from the pieces, saved and reported.</summary>
    public MergeCharacterData GenerateCharacter(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
    {
        var character = Rule.GenerateCharacter(selectedItems, selectedCharacters);
        SaveCharacter(character);
        AnalyticsHelper.CreateCharacter(selectedItems, selectedCharacters, character);
        return character;
    }

    /// <summary>The rarity chances of the pieces so far; the next merge rolls with exactly these.</summary>
    public ChanceStruct GetChance(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
        => Rule.GetDropChance(selectedItems, selectedCharacters);

    /// <summary>For the QA console: a merge whose rarity is any rarity at random; saved, not reported.</summary>
    public MergeCharacterData GenerateEditorCharacter(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
    {
        var character = Rule.GenerateCharacter(selectedItems, selectedCharacters);
        var rarities = DataHolder.Instance.rarityData.raritySettings;
        character.rarity = rarities[EngineRuntime.Current.Random.Range(0, rarities.Count)];
        SaveCharacter(character);
        return character;
    }

    private static void SaveCharacter(MergeCharacterData data)
    {
        var characters = SLS.Data.CharactersData;
        characters.characters.Add(CharacterRecords.ToSave(data, DataHolder.Instance.rarityData));
        characters.Save();
    }
}
