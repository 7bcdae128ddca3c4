namespace Barrelborn.Game.Data;

/// <summary>
/// The rarities with their colours. The list is authored in rarity order: a rarity's position in
/// it is the number saved for a character, and the merge rule pairs the n-th chance with the n-th entry.
/// </summary>
public sealed class RarityData : IAsset
{
    public enum RarityEnum
    {
        Common = 0,
        Uncommon = 1,
        Rare = 2,
        Epic = 3,
        Legendary = 4,
    }

    /// <summary>The highest rarity; rarity arithmetic clamps here.</summary>
    public const RarityEnum MaxRarity = RarityEnum.Legendary;

    /// <summary>A rarity and its colour. The default value is Common in transparent black: what an empty draw yields.</summary>
    public struct RarityColorValue : IEquatable<RarityColorValue>
    {
        public RarityEnum rarity;
        public Color color;

        public RarityColorValue(RarityEnum rarity, Color color)
        {
            this.rarity = rarity;
            this.color = color;
        }

        public readonly bool Equals(RarityColorValue other) => rarity == other.rarity && color == other.color;

        public override readonly bool Equals(object? obj) => obj is RarityColorValue other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(rarity, color);

        public static bool operator ==(RarityColorValue a, RarityColorValue b) => a.Equals(b);

        public static bool operator !=(RarityColorValue a, RarityColorValue b) => !a.Equals(b);

        public override readonly string ToString() => $"{rarity} {color}";
    }

    public List<RarityColorValue> raritySettings = new();

    /// <summary>The rarity value plus <paramref name="steps"/>, clamped to Legendary.</summary>
    public static RarityEnum Raise(RarityEnum rarity, int steps)
        => (RarityEnum)Math.Min((int)rarity + steps, (int)MaxRarity);

    /// <summary>The entry saved under <paramref name="storedNumber"/> (its position in the list).</summary>
    public RarityColorValue FromStoredNumber(int storedNumber)
    {
        if ((uint)storedNumber >= (uint)raritySettings.Count)
            throw new InvalidOperationException($"Saved rarity number {storedNumber} has no entry among {raritySettings.Count} rarities.");
        return raritySettings[storedNumber];
    }

    /// <summary>
    /// The number to save for <paramref name="value"/>: the position of the first entry of its
    /// rarity. The colour is left out, so a character keeps its number after a remote change of
    /// the rarity colours.
    /// </summary>
    public int ToStoredNumber(RarityColorValue value)
    {
        for (int i = 0; i < raritySettings.Count; i++)
            if (raritySettings[i].rarity == value.rarity) return i;
        throw new InvalidOperationException($"Rarity {value.rarity} is not one of the design rarities.");
    }

    /// <summary>The first entry of <paramref name="rarity"/>.</summary>
    public RarityColorValue Get(RarityEnum rarity)
    {
        foreach (var entry in raritySettings)
            if (entry.rarity == rarity) return entry;
        throw new InvalidOperationException($"Rarity {rarity} has no colour entry.");
    }
}
