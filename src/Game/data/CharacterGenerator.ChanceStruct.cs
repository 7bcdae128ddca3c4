using System.Globalization;
using System.Text;

namespace Barrelborn.Game.Data;

public sealed partial class CharacterGenerator
{
    /// <summary>
    /// The chance of each rarity in percent, in the order of the rarity list, every rarity present
    /// (zero where impossible); the values add up to 100.
    /// </summary>
    [Serializable]
    public struct ChanceStruct
    {
        public OrderedDictionary<RarityData.RarityEnum, float> rarityDropChance;

        public ChanceStruct(OrderedDictionary<RarityData.RarityEnum, float> rarityDropChance)
            => this.rarityDropChance = rarityDropChance;

        /// <summary>The chance of <paramref name="rarity"/>, 0 when it is not in the map.</summary>
        public readonly float ChanceOf(RarityData.RarityEnum rarity)
            => rarityDropChance is not null && rarityDropChance.TryGetValue(rarity, out var c) ? c : 0f;

        public override readonly string ToString()
        {
            if (rarityDropChance is null) return "(no chance)";
            var text = new StringBuilder();
            foreach (var (rarity, chance) in rarityDropChance)
                text.Append(rarity).Append(' ').Append(chance.ToString("G7", CultureInfo.InvariantCulture)).Append("% ");
            return text.ToString().TrimEnd();
        }
    }
}
