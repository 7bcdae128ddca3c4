namespace Barrelborn.Game.Data;

/// <summary>How strongly each rarity weighs when the merge rule turns a rarity pool into chances.</summary>
public sealed class RarityWeightTable : IAsset
{
    public struct RarityWeight
    {
        public RarityData.RarityEnum rarity;
        public float weight;

        public RarityWeight(RarityData.RarityEnum rarity, float weight)
        {
            this.rarity = rarity;
            this.weight = weight;
        }
    }

    public List<RarityWeight> rarityWeightList = new();

    /// <summary>The weight of the first entry of <paramref name="rarity"/>; a missing entry is a design-data error.</summary>
    public float WeightOf(RarityData.RarityEnum rarity)
    {
        foreach (var entry in rarityWeightList)
            if (entry.rarity == rarity) return entry.weight;
        throw new InvalidOperationException($"Rarity {rarity} has no merge weight.");
    }
}
