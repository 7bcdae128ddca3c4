using System.Globalization;
using System.Text;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;
using RarityColorValue = Barrelborn.Game.Data.RarityData.RarityColorValue;
using ChanceStruct = Barrelborn.Game.Data.CharacterGenerator.ChanceStruct;

namespace Barrelborn.Game.Data;

/// <summary>
/// The merge rule without a frame loop: which parts a merge draws from, the rarity chances of the
/// merged characters and the roll over them. The component <see cref="MergeCharacterGeneratorRule"/>
/// keeps the shown chance and calls in here.
/// </summary>
public sealed class MergeRule
{
    private readonly InventoryItemsData itemsData;
    private readonly RarityData rarityData;
    private readonly RarityWeightTable weightTable;
    private readonly RandomSource random;

    public MergeRule(InventoryItemsData itemsData, RarityData rarityData, RarityWeightTable weightTable, RandomSource random)
    {
        this.itemsData = itemsData;
        this.rarityData = rarityData;
        this.weightTable = weightTable;
        this.random = random;
    }

    /// <summary>The selected items in order, then body, weapon and skin of each selected character in order.</summary>
    public static List<InventoryItemData> BuildPartList(List<InventoryItemData> selectedItems, List<MergeCharacterData> selectedCharacters)
    {
        var parts = new List<InventoryItemData>(selectedItems.Count + selectedCharacters.Count * 3);
        parts.AddRange(selectedItems);
        foreach (var character in selectedCharacters)
        {
            parts.Add(character.mainType);
            parts.Add(character.weaponType);
            parts.Add(character.textureType);
        }
        return parts;
    }

    /// <summary>Body, weapon and skin drawn in turn from the parts, each draw taking its part out of the list.</summary>
    public (InventoryItemData body, InventoryItemData weapon, InventoryItemData skin) DrawItems(List<InventoryItemData> parts)
    {
        if (parts.Count < 3) throw new InvalidOperationException($"A merge needs at least three parts, got {parts.Count}.");
        var left = new List<InventoryItemData>(parts);
        var body = TakeAt(left, random.Range(0, left.Count));
        var weapon = TakeAt(left, random.Range(0, left.Count));
        var skin = left[random.Range(0, left.Count)];
        return (body, weapon, skin);
    }

    private static InventoryItemData TakeAt(List<InventoryItemData> list, int index)
    {
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>
    /// The rarities a merge of these characters can give, one value per way: none gives Common and
    /// Uncommon, one of rarity r gives r and r+1, two or three (r the highest) give r, r+1 and r+2,
    /// more give nothing. Values above Legendary become Legendary.
    /// </summary>
    public static List<RarityEnum> RarityPool(List<MergeCharacterData> selectedCharacters)
    {
        var pool = new List<RarityEnum>(3);
        switch (selectedCharacters.Count)
        {
            case 0:
                pool.Add(RarityEnum.Common);
                pool.Add(RarityEnum.Uncommon);
                break;
            case 1:
                var r = selectedCharacters[0].rarity.rarity;
                pool.Add(r);
                pool.Add(RarityData.Raise(r, 1));
                break;
            case 2 or 3:
                var highest = selectedCharacters.Max(c => c.rarity.rarity);
                pool.Add(highest);
                pool.Add(RarityData.Raise(highest, 1));
                pool.Add(RarityData.Raise(highest, 2));
                break;
        }
        return pool;
    }

    /// <summary>
    /// The chance of each rarity: its count in the pool times its weight, scaled to add up to 100.
    /// When every pooled rarity weighs 0 the counts alone decide, so there is always something to roll.
    /// </summary>
    public ChanceStruct DropChance(List<MergeCharacterData> selectedCharacters)
    {
        var pool = RarityPool(selectedCharacters);
        var chances = new OrderedDictionary<RarityEnum, float>();
        foreach (var entry in rarityData.raritySettings)
            chances[entry.rarity] = pool.Count(r => r == entry.rarity);

        var weighted = chances.Select(c => c.Value * weightTable.WeightOf(c.Key)).ToList();
        float sum = 0f;
        foreach (float product in weighted) sum += product;
        if (!(sum > 0f))
        {
            weighted = chances.Values.ToList();
            sum = pool.Count;
        }

        float scale = sum > 0f ? 100f / sum : 0f;
        for (int i = 0; i < chances.Count; i++) chances.SetAt(i, scale * weighted[i]);
        return new ChanceStruct(chances);
    }

    /// <summary>One entry of the rarity list for every whole percent step below each chance (⌈c⌉ copies).</summary>
    public List<RarityColorValue> BuildRollList(ChanceStruct chance)
    {
        var list = new List<RarityColorValue>(128);
        int n = 0;
        foreach (var (_, c) in chance.rarityDropChance)
        {
            var entry = rarityData.raritySettings[n++];
            for (int f = 0; f < c; f++) list.Add(entry);
        }
        return list;
    }

    /// <summary>Shuffles the roll list and picks one entry; an empty list gives the empty rarity.</summary>
    public RarityColorValue Roll(ChanceStruct chance)
    {
        var list = BuildRollList(chance);
        random.Shuffle(list);
        return list.Count == 0 ? default : list[random.Range(0, list.Count)];
    }

    /// <summary>The log line of a roll: every chance in its rarity's colour, then the result.</summary>
    public string RollLogLine(ChanceStruct chance, RarityColorValue result)
    {
        var text = new StringBuilder();
        int n = 0;
        foreach (var (rarity, c) in chance.rarityDropChance)
        {
            var color = rarityData.raritySettings[n++].color;
            text.Append(string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1} - {2};</color>   ",
                color.ToHex(), rarity, c.ToString("G7", CultureInfo.InvariantCulture)));
        }
        return string.Format(CultureInfo.InvariantCulture, "{0} \t GeneratedRarity - <color=#{1}>{2}</color>",
            text, result.color.ToHex(), result.rarity);
    }

    /// <summary>A rarity rolled straight from the characters, without chances (not used by the merge itself).</summary>
    public RarityColorValue DirectRarity(List<MergeCharacterData> selectedCharacters)
    {
        RarityEnum rarity;
        int steps;
        switch (selectedCharacters.Count)
        {
            case 0:
                rarity = random.Value > 0.5f ? RarityEnum.Common : RarityEnum.Uncommon;
                steps = 0;
                break;
            case 1:
                rarity = selectedCharacters[0].rarity.rarity;
                steps = random.Value > 0.5f ? 1 : 0;
                break;
            case 2:
                rarity = selectedCharacters[random.Range(0, 2)].rarity.rarity;
                steps = random.Value > 0.5f ? (random.Value > 0.5f ? 1 : 2) : 0;
                break;
            case 3:
                rarity = selectedCharacters.Max(c => c.rarity.rarity);
                steps = random.Value > 0.5f ? 1 : 2;
                break;
            default:
                rarity = RarityEnum.Common;
                steps = 0;
                break;
        }
        return rarityData.Get(RarityData.Raise(rarity, steps));
    }

    /// <summary>An entry of the rarity list picked at random.</summary>
    public RarityColorValue RandomRarity() => rarityData.raritySettings[random.Range(0, rarityData.raritySettings.Count)];

    /// <summary>A character of three items picked from every item (repeats allowed) and a random rarity.</summary>
    public MergeCharacterData RandomCharacter()
    {
        var items = itemsData.items;
        var body = items[random.Range(0, items.Count)];
        var weapon = items[random.Range(0, items.Count)];
        var skin = items[random.Range(0, items.Count)];
        var character = new MergeCharacterData().Init("", body, weapon, skin, RandomRarity());
        character.characterName = CharacterNameRule.GetName(character, random);
        return character;
    }
}
