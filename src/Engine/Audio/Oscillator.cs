using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Audio;

/// <summary>The source of one synthesiser layer: a phase-driven wave (square and saw band-limited with PolyBLEP) or a seeded noise.</summary>
internal struct Oscillator
{
    private readonly Waveform wave;
    private readonly float duty;
    private double phase;
    private double modPhase;
    private uint noise;
    private float p0, p1, p2, brown;

    public Oscillator(Waveform wave, float duty, uint seed)
    {
        this.wave = wave;
        this.duty = Math.Clamp(duty, 0.05f, 0.95f);
        noise = seed == 0 ? 1u : seed;
    }

    private const int TableSize = 4096;

    // A sine table with linear interpolation is within 1e-6 of the real thing and several times cheaper.
    private static readonly float[] sineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }

    /// <summary>sin(2π·<paramref name="turns"/>) for turns of 0 or more.</summary>
    internal static float SineOfTurns(float turns)
    {
        float x = turns * TableSize;
        int whole = (int)x;
        int i = whole & (TableSize - 1);
        float a = sineTable[i];
        return a + (sineTable[i + 1] - a) * (x - whole);
    }

    /// <summary>The next sample at <paramref name="cycles"/> of the wave per sample.</summary>
    public float Next(double cycles)
    {
        float t = (float)phase, dt = (float)Math.Min(cycles, 0.5);
        float s = wave switch
        {
            Waveform.Sine => SineOfTurns(t),
            Waveform.Triangle => 1f - 4f * MathF.Abs(t - 0.5f),
            Waveform.Square => (t < duty ? 1f : -1f) + PolyBlep(t, dt) - PolyBlep(Frac(t + 1f - duty), dt),
            Waveform.Saw => 2f * t - 1f - PolyBlep(t, dt),
            Waveform.Noise => White(),
            Waveform.Pink => Pink(),
            _ => Brown(),
        };
        // Below half a cycle per sample (the synthesiser keeps pitches under the Nyquist limit).
        phase += cycles;
        if (phase >= 1.0) phase -= 1.0;
        return s;
    }

    /// <summary>Fills <paramref name="output"/>, one sample per entry of <paramref name="cycles"/> (the pitch of each sample in cycles per sample).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> output, ReadOnlySpan<double> cycles)
    {
        switch (wave)
        {
            case Waveform.Sine:
            {
                // The table in a local: a static read inside the loop would be checked every time.
                float[] table = sineTable;
                double p = phase;
                for (int i = 0; i < output.Length; i++)
                {
                    float x = (float)p * TableSize;
                    int whole = (int)x;
                    int at = whole & (TableSize - 1);
                    float a = table[at];
                    output[i] = a + (table[at + 1] - a) * (x - whole);
                    p += cycles[i];
                    if (p >= 1.0) p -= 1.0;
                }
                phase = p;
                break;
            }
            case Waveform.Saw:
            {
                double p = phase;
                for (int i = 0; i < output.Length; i++)
                {
                    float t = (float)p, dt = (float)cycles[i];
                    output[i] = 2f * t - 1f - PolyBlep(t, dt);
                    p += cycles[i];
                    if (p >= 1.0) p -= 1.0;
                }
                phase = p;
                break;
            }
            case Waveform.Square:
            {
                double p = phase;
                float d = duty;
                for (int i = 0; i < output.Length; i++)
                {
                    float t = (float)p, dt = (float)cycles[i];
                    float shifted = t + 1f - d;
                    if (shifted >= 1f) shifted -= 1f;
                    output[i] = (t < d ? 1f : -1f) + PolyBlep(t, dt) - PolyBlep(shifted, dt);
                    p += cycles[i];
                    if (p >= 1.0) p -= 1.0;
                }
                phase = p;
                break;
            }
            case Waveform.Noise:
                for (int i = 0; i < output.Length; i++) output[i] = White();
                break;
            case Waveform.Pink:
                for (int i = 0; i < output.Length; i++) output[i] = Pink();
                break;
            case Waveform.Brown:
                for (int i = 0; i < output.Length; i++) output[i] = Brown();
                break;
            default:
                for (int i = 0; i < output.Length; i++) output[i] = Next(cycles[i]);
                break;
        }
    }

    /// <summary>Like <see cref="Fill"/> for an FM sine, the depth falling by <paramref name="decay"/> each sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillFm(Span<float> output, ReadOnlySpan<double> cycles, float ratio, ref double index, double decay)
    {
        float[] table = sineTable;
        double p = phase, m = modPhase, depth = index;
        const float toTurns = 1f / (2f * MathF.PI);
        for (int i = 0; i < output.Length; i++)
        {
            // The push is at most ±20/2π turns; four whole turns keep the phase positive for the table.
            float pushed = (float)p + 4f + (float)depth * Lookup(table, (float)m) * toTurns;
            output[i] = Lookup(table, pushed);
            p += cycles[i];
            if (p >= 1.0) p -= 1.0;
            m += cycles[i] * ratio;
            m -= (int)m;
            depth *= decay;
        }
        phase = p;
        modPhase = m;
        index = depth;
    }

    /// <summary>The sine table, for loops that keep it in a local.</summary>
    internal static float[] Table => sineTable;

    /// <summary>sin(2π·<paramref name="turns"/>) from <paramref name="table"/>, for turns of 0 or more.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Lookup(float[] table, float turns)
    {
        float x = turns * TableSize;
        int whole = (int)x;
        int at = whole & (TableSize - 1);
        float a = table[at];
        return a + (table[at + 1] - a) * (x - whole);
    }

    /// <summary>A sine whose phase is pushed by a second sine at <paramref name="ratio"/> times its pitch.</summary>
    public float NextFm(double cycles, float ratio, float index)
    {
        float pushed = (float)phase + index * SineOfTurns((float)modPhase) * (1f / (2f * MathF.PI));
        float s = SineOfTurns(pushed - MathF.Floor(pushed));
        phase += cycles;
        if (phase >= 1.0) phase -= 1.0;
        modPhase += cycles * ratio;
        modPhase -= Math.Floor(modPhase);
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float White()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / 2147483648f - 1f;
    }

    private float Pink()
    {
        float w = White();
        p0 = 0.99765f * p0 + w * 0.0990460f;
        p1 = 0.96300f * p1 + w * 0.2965164f;
        p2 = 0.57000f * p2 + w * 1.0526913f;
        return (p0 + p1 + p2 + w * 0.1848f) * 0.25f;
    }

    private float Brown()
    {
        brown = (brown + 0.02f * White()) / 1.02f;
        return brown * 3.5f;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
