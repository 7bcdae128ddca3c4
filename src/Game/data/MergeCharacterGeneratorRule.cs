using Barrelborn.Game.Core;
using RarityColorValue = Barrelborn.Game.Data.RarityData.RarityColorValue;

namespace Barrelborn.Game.Data;

/// <summary>
/// The merge rule as a component: it keeps the chance last shown so that the merge rolls with
/// exactly that chance, and leaves the arithmetic to <see cref="MergeRule"/>.
/// </summary>
public sealed class MergeCharacterGeneratorRule : Behaviour, ICharacterGeneratorRule
{
    public bool isGeneratedChance;
    public CharacterGenerator.ChanceStruct lastChance;

    private static RandomSource Random => EngineRuntime.Current.Random;

    private static MergeRule Rule
    {
        get
        {
            var data = DataHolder.Instance;
            return new MergeRule(data.itemsData, data.rarityData, data.rarityWeightTable, Random);
        }
    }

    public MergeCharacterData GenerateCharacter(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
    {
        var (body, weapon, skin) = Rule.DrawItems(MergeRule.BuildPartList(selectedItems, selectedCharacters));
        var rarity = GetRarity(selectedItems, selectedCharacters);
        var character = new MergeCharacterData().Init("", body, weapon, skin, rarity);
        character.characterName = GetName(character);
        return character;
    }

    public MergeCharacterData GenerateCharacter() => Rule.RandomCharacter();

    public RarityColorValue GetRarity(List<MergeCharacterData> selectedCharacters) => Rule.DirectRarity(selectedCharacters);

    /// <summary>The roll: with the chance last computed when there is one waiting, else with a fresh one (which then stays waiting).</summary>
    public RarityColorValue GetRarity(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
    {
        CharacterGenerator.ChanceStruct chance;
        if (isGeneratedChance)
        {
            chance = lastChance;
            isGeneratedChance = false;
        }
        else
        {
            chance = GetDropChance(selectedItems, selectedCharacters);
        }
        var rule = Rule;
        var result = rule.Roll(chance);
        Log.Info(rule.RollLogLine(chance, result));
        return result;
    }

    public RarityColorValue GetRarity() => Rule.RandomRarity();

    public CharacterGenerator.ChanceStruct GetDropChance(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
    {
        lastChance = Rule.DropChance(selectedCharacters);
        isGeneratedChance = true;
        return lastChance;
    }

    public string GetName(MergeCharacterData data) => CharacterNameRule.GetName(data, Random);
}
