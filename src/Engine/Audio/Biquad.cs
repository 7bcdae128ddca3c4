using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Audio;

/// <summary>
/// A two-pole filter (the cookbook low-pass, high-pass and band-pass) for one channel, in
/// transposed direct form II. Coefficients can change between samples without resetting the state.
/// </summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public void SetLowPass(float cutoffHz, float q, float sampleRate) => Set(FilterKind.LowPass, cutoffHz, q, sampleRate);

    public void Set(FilterKind kind, float cutoffHz, float q, float sampleRate)
    {
        float nyquistSafe = sampleRate * 0.49f;
        float f = Math.Clamp(cutoffHz, 10f, nyquistSafe);
        float w = 2f * MathF.PI * f / sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        float nb0, nb1, nb2;
        switch (kind)
        {
            case FilterKind.HighPass:
                nb0 = (1f + cos) * 0.5f; nb1 = -(1f + cos); nb2 = nb0;
                break;
            case FilterKind.BandPass:
                // Peak gain 1 at the centre, whatever the width.
                nb0 = alpha; nb1 = 0f; nb2 = -alpha;
                break;
            default:
                nb0 = (1f - cos) * 0.5f; nb1 = 1f - cos; nb2 = nb0;
                break;
        }
        b0 = nb0 / a0; b1 = nb1 / a0; b2 = nb2 / a0;
        a1 = -2f * cos / a0; a2 = (1f - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        // Denormals cost a lot on some CPUs once a tail dies away.
        if (MathF.Abs(z1) < 1e-20f) z1 = 0f;
        if (MathF.Abs(z2) < 1e-20f) z2 = 0f;
        return y;
    }

    public void Reset() => z1 = z2 = 0f;

    /// <summary>Filters a block in place.</summary>
    public void Process(Span<float> samples)
    {
        float lb0 = b0, lb1 = b1, lb2 = b2, la1 = a1, la2 = a2, s1 = z1, s2 = z2;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = lb0 * x + s1;
            s1 = lb1 * x - la1 * y + s2;
            s2 = lb2 * x - la2 * y;
            samples[i] = y;
        }
        // Denormals cost a lot on some CPUs once a tail dies away.
        z1 = MathF.Abs(s1) < 1e-20f ? 0f : s1;
        z2 = MathF.Abs(s2) < 1e-20f ? 0f : s2;
    }
}
