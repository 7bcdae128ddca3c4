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

    /// <summary>The recipe as a one-shot clip (named <paramref name="name"/>, or after the recipe), rendered straight into the clip's own memory.</summary>
    public static AudioClip RenderClip(SoundRecipe recipe, int variant = 0, string? name = null)
    {
        var data = new float[FramesFor(recipe.LengthSeconds()) + 1];
        var output = data.AsSpan(0, data.Length - 1);
        for (int i = 0; i < recipe.layers.Count; i++)
        {
            var layer = recipe.layers[i];
            RenderLayer(layer, output, 0f, layer.EffectGate, recipe.volume, Seed(recipe.name, variant, i));
        }
        return AudioClip.Own(name ?? recipe.name, data, 1, loopable: false);
    }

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

    private static void RenderLayer(SoundLayer layer, Span<float> output, float noteHz, float gate, float gain, uint seed)
        => new LayerRenderer(layer, noteHz, gate, seed).Render(output, gain);

    /// <summary>The envelope's level <paramref name="t"/> seconds into a layer whose note is held for <paramref name="gate"/> seconds.</summary>
    internal static float Envelope(SoundLayer layer, float t, float gate) => new EnvelopeShape(layer, gate).At(t);

    internal static float Semitones(float semitones) => MathF.Pow(2f, semitones / 12f);

    /// <summary>A tanh-like curve (Padé), flat beyond ±3.</summary>
    internal static float SoftClip(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
