/*
 * Sorts the colour keys by age once, at construction, so that a lookup can scan for the first key
 * at or past the given age and blend towards it from the key before; ages outside the keys take
 * the nearest end's colour.
 */
namespace Barrelborn.Engine.Effects;

/// <summary>A colour that changes over a particle's life: keys at ages 0..1, blended linearly.</summary>
public sealed class ColorRamp
{
    private readonly (float at, Color color)[] keys;

    public ColorRamp(params (float at, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A ramp needs a key.", nameof(keys));
        // The sort is stable, so two keys at one age keep their given order and make a hard step:
        // that age itself gives the first, anything just past it blends on from the second.
        this.keys = keys.OrderBy(k => k.at).ToArray();
    }

    /// <summary>White, fading out at the end.</summary>
    public static ColorRamp FadeOut { get; } = new((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public static ColorRamp Constant { get; } = new((0f, Color.White));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].at) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].at) continue;
            var (a, ca) = keys[i - 1];
            var (b, cb) = keys[i];
            // With FadeOut at 0.85, the keys at 0.7 and 1 give a weight of 0.15 / 0.3 = 0.5.
            return Color.LerpUnclamped(ca, cb, b == a ? 1f : (t - a) / (b - a));
        }
        return keys[^1].color;
    }
}
