using Barrelborn.Game.Core;
using Barrelborn.Game.Save;
using RarityColorValue = Barrelborn.Game.Data.RarityData.RarityColorValue;

namespace Barrelborn.Game.Data;

/// <summary>The enemy's character rule as a component: it reads the league step and the player's characters at call time.</summary>
public sealed class BattleCharacterGeneratorRule : Behaviour, ICharacterGeneratorRule
{
    /// <summary>The source of its draws: the battle's own when the battle level sets it, else the game's.</summary>
    [NonSerialized] public RandomSource? random;

    private RandomSource Random => random ?? EngineRuntime.Current.Random;

    private EnemyRule Rule
    {
        get
        {
            var data = DataHolder.Instance;
            return new EnemyRule(data.itemsData, data.rarityData, data.rewardDropTable, Random);
        }
    }

    private static List<int> OwnedRarities => CharacterRecords.OwnedRarityNumbers(SLS.Data.CharactersData, SLS.Data.InventoryData);

    public MergeCharacterData GenerateCharacter()
        => Rule.GenerateCharacter(LeagueController.Instance.curLeagueValueEnum, OwnedRarities);

    public MergeCharacterData GenerateCharacter(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
        => GenerateCharacter();

    public RarityColorValue GetRarity() => Rule.GetRarity(OwnedRarities);

    public RarityColorValue GetRarity(List<MergeCharacterData> selectedCharacters) => GetRarity();

    public RarityColorValue GetRarity(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters) => GetRarity();

    public CharacterGenerator.ChanceStruct GetDropChance(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
        => throw new NotImplementedException("Enemies are not merged; they have no drop chance.");

    public string GetName(MergeCharacterData data) => CharacterNameRule.GetName(data, Random);
}
