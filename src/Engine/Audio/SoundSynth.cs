using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Audio;

/// <summary>
/// Renders recipes into samples at the mixer's rate: oscillators (band-limited square and saw),
/// noises, pitch sweeps and steps, vibrato, FM, a swept two-pole filter, an envelope, tremolo and
/// drive per layer. The same recipe and variant always give the same samples.
/// </summary>
public static class SoundSynth
{
    private const float Rate = AudioMixer.SampleRate;

    /// <summary>The recipe as a one-shot effect, mono; <paramref name="variant"/> changes only the noise.</summary>
    public static float[] Render(SoundRecipe recipe, int variant = 0)
    {
        var output = new float[FramesFor(recipe.LengthSeconds())];
        for (int i = 0; i < recipe.layers.Count; i++)
        {
            var layer = recipe.layers[i];
            RenderLayer(layer, output, 0f, layer.EffectGate, recipe.volume, Seed(recipe.name, variant, i));
        }
        return output;
    }

    public static AudioClip RenderClip(SoundRecipe recipe, int variant = 0) => new(recipe.name, Render(recipe, variant));

    /// <summary>
    /// One note of an instrument held for <paramref name="gateSeconds"/>, mono. Layers with a note
    /// ratio follow <paramref name="noteHz"/>; with 0 Hz (an unpitched hit) every layer keeps its own pitch.
    /// </summary>
    public static float[] RenderNote(SoundRecipe instrument, float noteHz, float gateSeconds, float velocity, int variant = 0)
    {
        var output = new float[FramesFor(instrument.NoteLengthSeconds(gateSeconds))];
        for (int i = 0; i < instrument.layers.Count; i++)
            RenderLayer(instrument.layers[i], output, noteHz, gateSeconds, instrument.volume * velocity, Seed(instrument.name, variant, i));
        return output;
    }

    private static int FramesFor(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * Rate));

    /// <summary>A seed that depends only on the text (string hashes change from run to run).</summary>
    internal static uint Seed(string name, int variant, int layer)
    {
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        h ^= (uint)variant * 0x9E3779B9u;
        h ^= (uint)(layer + 1) * 0x85EBCA6Bu;
        return h == 0 ? 1u : h;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderLayer(SoundLayer layer, float[] output, float noteHz, float gate, float gain, uint seed)
    {
        SynthNames.TryParseWave(layer.wave, out var wave);
        SynthNames.TryParseFilter(layer.filter, out var filterKind);
        int start = (int)MathF.Round(Math.Max(0f, layer.delayTime) * Rate);
        int count = Math.Min(output.Length - start, (int)MathF.Ceiling(layer.SoundingTime(gate) * Rate));
        if (count <= 0) return;

        bool followsNote = noteHz > 0f && layer.noteRatio > 0f;
        float f0 = followsNote ? noteHz * layer.noteRatio : layer.frequencyHz;
        float f1 = followsNote ? (layer.endNoteRatio > 0f ? noteHz * layer.endNoteRatio : f0) : (layer.endFrequencyHz > 0f ? layer.endFrequencyHz : f0);
        f0 = Math.Clamp(f0, 1f, Rate * 0.45f);
        f1 = Math.Clamp(f1, 1f, Rate * 0.45f);
        float sweepFrames = (layer.sweepTime > 0f ? layer.sweepTime : count / Rate) * Rate;
        float c0 = Math.Clamp(layer.cutoffHz, 20f, Rate * 0.45f);
        float c1 = layer.endCutoffHz > 0f ? Math.Clamp(layer.endCutoffHz, 20f, Rate * 0.45f) : c0;
        double pitchStep = Math.Exp(Math.Log(f1 / f0) / Math.Max(1f, sweepFrames));
        double cutoffStep = Math.Exp(Math.Log(c1 / c0) * 16 / Math.Max(1f, sweepFrames));

        var steps = layer.semitoneSteps;
        int stepFrames = layer.stepTime > 0f ? Math.Max(1, (int)MathF.Round(layer.stepTime * Rate)) : int.MaxValue;
        double fmDecay = layer.fmDecayTime > 0f ? Math.Exp(-Math.Log(3) / (layer.fmDecayTime * Rate)) : 1.0;
        float driveK = 1f + 9f * Math.Clamp(layer.drive, 0f, 1f);
        float driveNorm = 1f / SoftClip(driveK);
        bool drives = layer.drive > 0f;

        var osc = new Oscillator(wave, layer.dutyCycle, seed);
        var filter = new Biquad();
        var envelope = new EnvelopeShape(layer, gate);
        double f = f0, cutoff = c0, fmIndex = layer.fmIndex;
        float stepRatio = steps.Count > 0 ? Semitones(steps[0]) : 1f;
        int nextStep = stepFrames, stepIndex = 0;
        float vibrato = 1f, vibratoHz = layer.vibratoHz, vibratoDepth = layer.vibratoSemitones;
        float tremoloHz = layer.tremoloHz, tremoloDepth = layer.tremoloDepth;
        bool fm = layer.fmRatio > 0f && layer.fmIndex > 0f, sweepsCutoff = c1 != c0, filters = filterKind != FilterKind.None;
        float fmRatio = layer.fmRatio, volume = layer.volume, resonance = layer.resonance;
        const double invRate = 1.0 / Rate;
        if (filters) filter.Set(filterKind, (float)cutoff, resonance, Rate);
        for (int i = 0; i < count; i++)
        {
            float t = (float)(i * invRate);
            if (i < sweepFrames) f *= pitchStep;
            if (i == nextStep)
            {
                nextStep += stepFrames;
                stepIndex = Math.Min(stepIndex + 1, steps.Count - 1);
                stepRatio = Semitones(steps[stepIndex]);
            }
            double cycles = f * stepRatio * invRate;
            if (vibratoHz > 0f)
            {
                if ((i & 15) == 0) vibrato = Semitones(vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
                cycles *= vibrato;
            }
            if (cycles > 0.45) cycles = 0.45;
            float s = fm ? osc.NextFm(cycles, fmRatio, (float)fmIndex) : osc.Next(cycles);
            if (fm) fmIndex *= fmDecay;

            if (filters)
            {
                if (sweepsCutoff && (i & 15) == 0 && i < sweepFrames)
                {
                    cutoff *= cutoffStep;
                    filter.Set(filterKind, (float)cutoff, resonance, Rate);
                }
                s = filter.Process(s);
            }
            float env = envelope.At(t);
            if (tremoloHz > 0f && tremoloDepth > 0f)
            {
                // A cosine: the tremolo starts at full level.
                float turns = tremoloHz * t + 0.25f;
                env *= 1f - tremoloDepth * (0.5f - 0.5f * Oscillator.SineOfTurns(turns - MathF.Floor(turns)));
            }
            s *= env * volume;
            if (drives) s = SoftClip(driveK * s) * driveNorm;
            output[start + i] += s * gain;
        }
    }

    /// <summary>The envelope's level <paramref name="t"/> seconds into a layer whose note is held for <paramref name="gate"/> seconds.</summary>
    internal static float Envelope(SoundLayer layer, float t, float gate) => new EnvelopeShape(layer, gate).At(t);

    private static float Semitones(float semitones) => MathF.Pow(2f, semitones / 12f);

    /// <summary>A tanh-like curve (Padé), flat beyond ±3.</summary>
    internal static float SoftClip(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
