/*
 * Bakes a clip's key poses into matching arrays of times and poses. Sample sorts the keys, writes
 * each pose as a row of floats, then has EvaluateLoop or EvaluateOneShot fill a scratch row for
 * each sample time, from which TPose.Read rebuilds a pose. Blending plain floats lets the same
 * code serve any pose type.
 */
namespace Barrelborn.Game.Art;

/// <summary>
/// Turns key poses into evenly spaced samples. A loop runs a closed Catmull-Rom spline through its
/// keys, so cycles flow through their keys without stopping; a one-shot goes pose to pose, each
/// segment with its key's easing, and holds its last pose.
/// </summary>
internal static class PoseSampler
{
    /// <summary>Samples per second; the engine blends linearly between them.</summary>
    public const float Rate = 30f;

    public static (float[] times, TPose[] poses) Sample<TPose>(IReadOnlyList<PoseKey<TPose>> keys, float length, bool loop)
        where TPose : IPose<TPose>
    {
        if (keys.Count == 0) throw new ArgumentException("A clip needs at least one key.", nameof(keys));
        var ordered = keys.OrderBy(k => k.Time).ToList();
        if (loop)
        {
            if (ordered[0].Time != 0f) throw new ArgumentException("A loop starts with a key at 0.", nameof(keys));
            // A key at the very end would repeat the first one.
            ordered.RemoveAll(k => k.Time >= length);
        }
        int size = TPose.Size;
        var values = ordered.Select(k =>
        {
            var row = new float[size];
            k.Pose.Write(row);
            return row;
        }).ToArray();
        var times = ordered.Select(k => k.Time).ToArray();
        var eases = ordered.Select(k => k.Ease).ToArray();

        // Samples are at most 1/Rate apart: a length of 0.5 gives 16 of them, 1/30 s apart, and
        // 0.51 gives 17, slightly closer.
        int count = Math.Max(2, (int)MathF.Ceiling(length * Rate) + 1);
        var sampleTimes = new float[count];
        var poses = new TPose[count];
        // Overwritten for every sample, so TPose.Read has to copy the numbers out, not hold on to
        // the array.
        var scratch = new float[size];
        for (int i = 0; i < count; i++)
        {
            float t = i == count - 1 ? length : length * i / (count - 1);
            sampleTimes[i] = t;
            if (loop) EvaluateLoop(times, values, length, t, scratch);
            else EvaluateOneShot(times, values, eases, t, scratch);
            poses[i] = TPose.Read(scratch);
        }
        return (sampleTimes, poses);
    }

    private static void EvaluateLoop(float[] times, float[][] values, float length, float t, float[] result)
    {
        int n = times.Length;
        if (n == 1)
        {
            values[0].CopyTo(result, 0);
            return;
        }
        t = GameMath.Repeat(t, length);
        int i = n - 1;
        for (int k = 0; k < n - 1; k++)
            if (t < times[k + 1]) { i = k; break; }
        float start = times[i];
        // The last key's segment runs on to the first key: with keys at 0 and 0.6 in a length of
        // 1, t = 0.8 gives u = 0.5 on the way back.
        float end = i + 1 < n ? times[i + 1] : length;
        float u = (t - start) / (end - start);
        var p0 = values[(i - 1 + n) % n];
        var p1 = values[i];
        var p2 = values[(i + 1) % n];
        var p3 = values[(i + 2) % n];
        for (int c = 0; c < result.Length; c++) result[c] = CatmullRom(p0[c], p1[c], p2[c], p3[c], u);
    }

    private static void EvaluateOneShot(float[] times, float[][] values, PoseEase[] eases, float t, float[] result)
    {
        int n = times.Length;
        if (t <= times[0] || n == 1)
        {
            values[0].CopyTo(result, 0);
            return;
        }
        if (t >= times[n - 1])
        {
            values[n - 1].CopyTo(result, 0);
            return;
        }
        // The checks above keep t below the last key, so the search ends inside the array. It
        // steps past equal times, so the division below is never by zero.
        int i = 0;
        while (t >= times[i + 1]) i++;
        float u = Ease(eases[i + 1], (t - times[i]) / (times[i + 1] - times[i]));
        var a = values[i];
        var b = values[i + 1];
        for (int c = 0; c < result.Length; c++) result[c] = a[c] + (b[c] - a[c]) * u;
    }

    /// <summary>
    /// Each curve runs from 0 to 1, so segments meet their keys. At u = 0.25, In gives about 0.016,
    /// Out 0.58 and Smooth 0.10.
    /// </summary>
    internal static float Ease(PoseEase ease, float u) => ease switch
    {
        PoseEase.In => u * u * u,
        PoseEase.Out => 1f - (1f - u) * (1f - u) * (1f - u),
        PoseEase.Linear => u,
        _ => u * u * u * (u * (u * 6f - 15f) + 10f),
    };

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the slopes, so neighbouring segments
    /// join smoothly.
    /// </summary>
    private static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
