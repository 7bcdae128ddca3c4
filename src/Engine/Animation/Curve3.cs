/*
 * Samples a vector track at any time: outside the keys it holds the first or last value, inside it
 * finds the segment with KeySearch and blends across it.
 */
using System.Numerics;

namespace Barrelborn.Engine.Animation;

/// <summary>Keyframed vector values over time; smooth curves use Catmull-Rom tangents, others are linear.</summary>
public sealed class Curve3(float[] times, Vector3[] values, bool smooth)
{
    public float[] Times { get; } = times;
    public Vector3[] Values { get; } = values;
    public bool Smooth { get; } = smooth;

    public Vector3 Evaluate(float time)
    {
        int n = Times.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1 || time <= Times[0]) return Values[0];
        // With the check above, this leaves only times strictly between the first and last key, so
        // Values[i + 1] below exists.
        if (time >= Times[n - 1]) return Values[n - 1];
        int i = KeySearch.Segment(Times, time);
        float t0 = Times[i], t1 = Times[i + 1];
        float u = (time - t0) / (t1 - t0);
        var a = Values[i];
        var b = Values[i + 1];
        if (!Smooth) return Vector3.Lerp(a, b, u);
        // A missing neighbour is replaced by the segment's own end key, so two keys 0 and 1 give
        // about 0.203 at u = 0.25.
        var before = i > 0 ? Values[i - 1] : a;
        var after = i + 2 < n ? Values[i + 2] : b;
        return CatmullRom(before, a, b, after, u);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
