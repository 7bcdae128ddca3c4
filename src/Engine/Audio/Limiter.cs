using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Audio;

/// <summary>
/// The master's peak limiter: a 1.3 ms look-ahead lets the gain come down before a loud peak
/// arrives, and it recovers over about 80 ms. Whatever still exceeds full scale is clamped and
/// counted, so "no clipping" can be checked.
/// </summary>
internal sealed class Limiter
{
    public const float Threshold = 0.891f; // −1 dBFS
    public const int LookAhead = 64;
    private const float ReleaseSeconds = 0.08f;

    private readonly float[] delay = new float[LookAhead * 2];
    private readonly float attack = 1f - MathF.Exp(-8f / LookAhead);
    private readonly float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * AudioMixer.SampleRate));
    private int cursor;
    private float gain = 1f;
    private float held = 1f;
    private int holdLeft;

    /// <summary>Samples that were still beyond full scale after limiting and were clamped.</summary>
    public long Clipped { get; private set; }

    /// <summary>The lowest gain the limiter has used since the last <see cref="TakeLowestGain"/>.</summary>
    public float LowestGain { get; private set; } = 1f;

    public float TakeLowestGain()
    {
        float lowest = LowestGain;
        LowestGain = 1f;
        return lowest;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            float l = stereo[2 * i], r = stereo[2 * i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float wanted = peak > Threshold ? Threshold / peak : 1f;
            if (wanted <= held)
            {
                held = wanted;
                holdLeft = LookAhead;
            }
            else if (--holdLeft <= 0) held = wanted;
            gain += (held - gain) * (held < gain ? attack : release);
            if (gain < LowestGain) LowestGain = gain;

            int at = cursor * 2;
            float dl = delay[at], dr = delay[at + 1];
            delay[at] = l;
            delay[at + 1] = r;
            cursor = cursor + 1 == LookAhead ? 0 : cursor + 1;
            stereo[2 * i] = Clamp(dl * gain);
            stereo[2 * i + 1] = Clamp(dr * gain);
        }
    }

    private float Clamp(float x)
    {
        if (x > 1f) { Clipped++; return 1f; }
        if (x < -1f) { Clipped++; return -1f; }
        return x;
    }
}
