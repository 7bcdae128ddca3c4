using Barrelborn.Game.Data;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The strongest army of a save: its strongest characters by power (the earlier one first on a
/// tie), at most three, for tools and battles fought without the army selection. A saved
/// character whose items or rarity are not in the design data is left out, and named in the problems.
/// </summary>
public static class StrongestArmy
{
    public const int MaxArmySize = 3;

    public static List<BattleCharacterData> Pick(CharactersData saved, InventoryItemsData itemsData, RarityData rarityData, List<string> problems, int size = MaxArmySize)
    {
        var candidates = new List<BattleCharacterData>(saved.characters.Count);
        foreach (var record in saved.characters)
        {
            try { candidates.Add(new BattleCharacterData().Init(CharacterRecords.FromSave(record, itemsData, rarityData))); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
            {
                problems.Add($"Saved character {record.characterName} cannot fight: {e.Message}");
            }
        }
        // A stable sort: equal powers keep the order they are saved in.
        return candidates.OrderByDescending(c => c.Power).Take(Math.Max(0, size)).ToList();
    }
}
