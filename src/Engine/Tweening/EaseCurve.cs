namespace Barrelborn.Engine.Tweening;

/// <summary>
/// An easing given as keys (time, value), as designers author it: tweens eased by a curve take
/// its value at their normalised time. Outside the first and last key the curve holds their values.
/// </summary>
public sealed class EaseCurve
{
    private readonly CurveKey[] keys;
    private readonly float[] slopes;

    /// <summary>Makes a curve from keys in any order; at least one key is needed.</summary>
    public EaseCurve(CurveInterpolation interpolation, params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        Interpolation = interpolation;
        slopes = new float[this.keys.Length];
        for (int i = 0; i < slopes.Length; i++) slopes[i] = this.keys[i].Slope ?? AutoSlope(i);
    }

    /// <summary>Makes a smooth curve from keys in any order.</summary>
    public EaseCurve(params CurveKey[] keys) : this(CurveInterpolation.Smooth, keys) { }

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear01() => new(CurveInterpolation.Linear, new CurveKey(0, 0), new CurveKey(1, 1));

    /// <summary>A smooth S from (0, 0) to (1, 1), flat at both ends.</summary>
    public static EaseCurve EaseInOut01() => new(CurveInterpolation.Smooth, new CurveKey(0, 0), new CurveKey(1, 1));

    /// <summary>How the curve runs between keys.</summary>
    public CurveInterpolation Interpolation { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        int lo = hi - 1;
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float u = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * u;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value
            + (u3 - 2f * u2 + u) * span * slopes[lo]
            + (-2f * u3 + 3f * u2) * b.Value
            + (u3 - u2) * span * slopes[hi];
    }

    private float AutoSlope(int i)
    {
        if (i == 0 || i == keys.Length - 1) return 0f;
        float span = keys[i + 1].Time - keys[i - 1].Time;
        return span <= 0f ? 0f : (keys[i + 1].Value - keys[i - 1].Value) / span;
    }
}
