/*
 * Turns one sound layer into samples and mixes them into a caller's buffer. The constructor
 * settles what holds for the whole note: waveform, filter, envelope, and the start and end of the
 * pitch and cutoff sweeps. Render derives per-frame multipliers from these, then walks the
 * sounding time in blocks, passing each through pitch, oscillator, filter and envelope.
 * Oscillator, filter and sweep positions live in Render's locals and carry over from block to
 * block, so the blocks must run in order.
 */
using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Audio;

/// <summary>
/// Renders one layer of a recipe a block at a time, each stage a tight loop of its own: the pitch
/// of every sample (sweep, steps, vibrato), the source, the filter, then envelope, tremolo and
/// drive added into the output.
/// </summary>
internal ref struct LayerRenderer
{
    private const float Rate = AudioMixer.SampleRate;
    private const double InvRate = 1.0 / Rate;
    private const int Block = 256;

    private readonly SoundLayer layer;
    private readonly Waveform wave;
    private readonly FilterKind filterKind;
    private readonly EnvelopeShape envelope;
    private readonly float gate;
    private readonly uint seed;
    private readonly double f0, f1, c0, c1;

    public LayerRenderer(SoundLayer layer, float noteHz, float gate, uint seed)
    {
        this.layer = layer;
        this.gate = gate;
        this.seed = seed;
        SynthNames.TryParseWave(layer.wave, out wave);
        SynthNames.TryParseFilter(layer.filter, out filterKind);
        envelope = new EnvelopeShape(layer, gate);
        // Without a note frequency or a ratio, the layer plays at its own fixed frequency. With
        // noteHz 440, noteRatio 2 and endNoteRatio 1 it sweeps from 880 to 440 Hz; an end value of
        // 0 means no sweep.
        bool followsNote = noteHz > 0f && layer.noteRatio > 0f;
        float start = followsNote ? noteHz * layer.noteRatio : layer.frequencyHz;
        float end = followsNote ? (layer.endNoteRatio > 0f ? noteHz * layer.endNoteRatio : start) : (layer.endFrequencyHz > 0f ? layer.endFrequencyHz : start);
        // The lower bounds keep f1 / f0 and c1 / c0 positive and finite, which the logarithms in
        // Render need.
        f0 = Math.Clamp(start, 1f, Rate * 0.45f);
        f1 = Math.Clamp(end, 1f, Rate * 0.45f);
        c0 = Math.Clamp(layer.cutoffHz, 20f, Rate * 0.45f);
        c1 = layer.endCutoffHz > 0f ? Math.Clamp(layer.endCutoffHz, 20f, Rate * 0.45f) : c0;
    }

    /// <summary>
    /// Adds to what the output already holds, so several layers can share one buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly void Render(Span<float> output, float gain)
    {
        int start = (int)MathF.Round(Math.Max(0f, layer.delayTime) * Rate);
        // Sound that would run past the end of the output is cut off; a delay beyond the end
        // leaves nothing to render.
        int count = Math.Min(output.Length - start, (int)MathF.Ceiling(layer.SoundingTime(gate) * Rate));
        if (count <= 0) return;

        double sweepFrames = (layer.sweepTime > 0f ? layer.sweepTime : count / Rate) * Rate;
        // A constant ratio per frame makes the sweep even in musical intervals: 880 to 440 Hz over
        // 1000 frames passes about 622 Hz halfway.
        double pitchStep = Math.Exp(Math.Log(f1 / f0) / Math.Max(1.0, sweepFrames));
        // Covers 16 frames at once, because the filter loop below applies it once per 16-frame
        // slice.
        double cutoffStep = Math.Exp(Math.Log(c1 / c0) * 16 / Math.Max(1.0, sweepFrames));
        var steps = layer.semitoneSteps;
        int stepFrames = layer.stepTime > 0f ? Math.Max(1, (int)MathF.Round(layer.stepTime * Rate)) : int.MaxValue;
        // Multiplied up over fmDecayTime, this factor comes to one third.
        double fmDecay = layer.fmDecayTime > 0f ? Math.Exp(-Math.Log(3) / (layer.fmDecayTime * Rate)) : 1.0;
        float driveK = 1f + 9f * Math.Clamp(layer.drive, 0f, 1f);
        // Scales the driven signal so that an input of 1 still comes out as 1.
        float driveNorm = 1f / SoundSynth.SoftClip(driveK);
        bool drives = layer.drive > 0f;
        bool fm = layer.fmRatio > 0f && layer.fmIndex > 0f;
        bool filters = filterKind != FilterKind.None, sweepsCutoff = c1 != c0;
        bool pitchMoves = f1 != f0 || steps.Count > 1 || layer.vibratoHz > 0f;
        bool tremolo = layer.tremoloHz > 0f && layer.tremoloDepth > 0f;
        float tremoloHz = layer.tremoloHz, tremoloDepth = layer.tremoloDepth;
        float[] table = Oscillator.Table;

        var osc = new Oscillator(wave, layer.dutyCycle, seed);
        var filter = new Biquad();
        double f = f0, cutoff = c0, fmIndex = layer.fmIndex;
        double stepRatio = steps.Count > 0 ? SoundSynth.Semitones(steps[0]) : 1.0;
        int nextStep = stepFrames, stepIndex = 0;
        double vibrato = 1.0;
        if (filters) filter.Set(filterKind, (float)cutoff, layer.resonance, Rate);

        Span<double> cycles = stackalloc double[Block];
        Span<float> block = stackalloc float[Block];
        for (int from = 0; from < count; from += Block)
        {
            int n = Math.Min(Block, count - from);
            var c = cycles[..n];
            var s = block[..n];

            // A steady pitch is worked out in the first block only; later blocks reuse it, which
            // works because none is longer than the first.
            if (pitchMoves || from == 0)
            {
                for (int i = 0; i < n; i++)
                {
                    int at = from + i;
                    if (at < sweepFrames) f *= pitchStep;
                    if (at == nextStep)
                    {
                        nextStep += stepFrames;
                        // The last step holds once the list runs out: three entries give indices
                        // 0, 1, 2, 2.
                        stepIndex = Math.Min(stepIndex + 1, steps.Count - 1);
                        stepRatio = SoundSynth.Semitones(steps[stepIndex]);
                    }
                    if (layer.vibratoHz > 0f && (at & 15) == 0)
                        vibrato = SoundSynth.Semitones(layer.vibratoSemitones * MathF.Sin(2f * MathF.PI * layer.vibratoHz * (float)(at * InvRate)));
                    // Steps and vibrato can lift the pitch above the clamped sweep, so the cap is
                    // applied again here, in cycles per sample.
                    c[i] = Math.Min(0.45, f * stepRatio * vibrato * InvRate);
                }
            }

            if (fm)
            {
                osc.FillFm(s, c, layer.fmRatio, ref fmIndex, fmDecay);
            }
            else osc.Fill(s, c);

            if (filters)
            {
                // Changing coefficients keeps the filter's state, so the slices join up. Once the
                // sweep is over, the last coefficients stay and whole blocks are filtered in one
                // go.
                if (sweepsCutoff && from < sweepFrames)
                {
                    for (int sub = 0; sub < n; sub += 16)
                    {
                        if (from + sub < sweepFrames)
                        {
                            cutoff *= cutoffStep;
                            filter.Set(filterKind, (float)cutoff, layer.resonance, Rate);
                        }
                        filter.Process(s[sub..Math.Min(n, sub + 16)]);
                    }
                }
                else filter.Process(s);
            }

            var target = output.Slice(start + from, n);
            var shape = envelope;
            float level = layer.volume;
            if (tremolo || drives)
            {
                for (int i = 0; i < n; i++)
                {
                    float t = (float)((from + i) * InvRate);
                    float env = shape.At(t);
                    if (tremolo)
                    {
                        // A cosine: the tremolo starts at full level.
                        float turns = tremoloHz * t + 0.25f;
                        // The factor moves between 1 and 1 - tremoloDepth, so a depth of 0.4 dips
                        // to 0.6.
                        env *= 1f - tremoloDepth * (0.5f - 0.5f * Oscillator.Lookup(table, turns - MathF.Floor(turns)));
                    }
                    float x = s[i] * env * level;
                    // Clipping follows envelope and volume, so the distortion fades with the note;
                    // gain comes afterwards and changes only loudness.
                    if (drives) x = SoundSynth.SoftClip(driveK * x) * driveNorm;
                    target[i] += x * gain;
                }
            }
            else
            {
                // With no clipping in between, volume and gain can merge into one factor.
                float scale = level * gain;
                float t0 = (float)(from * InvRate);
                for (int i = 0; i < n; i++) target[i] += s[i] * shape.At(t0 + i * (float)InvRate) * scale;
            }
        }
    }
}
