namespace Barrelborn.Engine.Physics;

/// <summary>A set of layers (bit n for layer n) for ray casts and overlap tests; converts to and from int.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);

    /// <summary>The mask of the given layer numbers.</summary>
    public static LayerMask Of(params int[] layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layers), "Layers are 0..31.");
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>Whether the mask has layer <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask of these bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
