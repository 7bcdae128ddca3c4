/*
 * Samples a rotation track: times outside the keys hold the first or last rotation, times inside
 * are slerped across the segment KeySearch finds.
 */
using System.Numerics;

namespace Barrelborn.Engine.Animation;

/// <summary>Keyframed rotations over time; smooth curves ease in and out between keys.</summary>
public sealed class RotationCurve(float[] times, Quaternion[] values, bool smooth)
{
    public float[] Times { get; } = times;
    public Quaternion[] Values { get; } = values;
    public bool Smooth { get; } = smooth;

    public Quaternion Evaluate(float time)
    {
        int n = Times.Length;
        if (n == 0) return Quaternion.Identity;
        if (n == 1 || time <= Times[0]) return Values[0];
        if (time >= Times[n - 1]) return Values[n - 1];
        int i = KeySearch.Segment(Times, time);
        float u = (time - Times[i]) / (Times[i + 1] - Times[i]);
        // Keeps 0, 0.5 and 1 in place but flattens both ends (0.25 becomes 0.156), so the turn
        // slows to a stop at the keys.
        if (Smooth) u = u * u * (3f - 2f * u);
        return Quaternion.Slerp(Values[i], Values[i + 1], u);
    }
}
