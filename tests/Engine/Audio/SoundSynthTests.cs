/*
 * Checks SoundSynth by measuring the samples it renders from small recipes. Pitch is read from the
 * number of zero crossings, loudness from peaks, and filtering from how rough the signal is. Other
 * tests compare whole renders for repeatability or call Envelope directly. Expected counts and
 * lengths follow from AudioMixer.SampleRate, so most spans are fractions of Rate.
 */
using Barrelborn.Engine.Audio;

namespace Barrelborn.Tests.Engine.Audio;

public class SoundSynthTests
{
    private const int Rate = AudioMixer.SampleRate;

    private static SoundRecipe Recipe(params SoundLayer[] layers) => new() { name = "test", layers = [.. layers] };

    /// <summary>
    /// Counts sign changes, with zero taken as positive. A plain wave crosses twice a cycle, so its
    /// frequency is about the count / (2 * seconds).
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++) if ((samples[i - 1] < 0f) != (samples[i] < 0f)) count++;
        return count;
    }

    [Fact]
    public void TheSameRecipeAlwaysRendersTheSameSamplesAndOnlyNoiseChangesWithTheVariant()
    {
        var recipe = Recipe(
            new SoundLayer { wave = "noise", filter = "bandpass", cutoffHz = 2000, endCutoffHz = 500, decayTime = 0.3f },
            new SoundLayer { wave = "saw", frequencyHz = 220, endFrequencyHz = 110, fmRatio = 0, drive = 0.5f, decayTime = 0.2f });

        var first = SoundSynth.Render(recipe);
        var again = SoundSynth.Render(recipe);
        float[] elsewhere = [];
        // Rendering on another thread must give the same samples, so the noise may not depend on
        // state that differs between threads. Join has to come before the result is read.
        var worker = new Thread(() => elsewhere = SoundSynth.Render(recipe));
        worker.Start();
        worker.Join();
        var variant = SoundSynth.Render(recipe, variant: 1);

        Assert.Equal(first, again);
        Assert.Equal(first, elsewhere);
        Assert.NotEqual(first, variant);
        // A recipe without noise has nothing for the variant to change, so variant 3 equals the
        // default.
        var tone = Recipe(new SoundLayer { wave = "square", frequencyHz = 300, decayTime = 0.1f });
        Assert.Equal(SoundSynth.Render(tone), SoundSynth.Render(tone, variant: 3));
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("triangle")]
    [InlineData("square")]
    [InlineData("saw")]
    public void AWaveSoundsAtItsFrequencyAndLastsItsEnvelope(string wave)
    {
        var recipe = Recipe(new SoundLayer { wave = wave, frequencyHz = 1000, attackTime = 0.01f, decayTime = 0.1f, sustainLevel = 0.5f, sustainTime = 0.39f, releaseTime = 0.5f });

        var samples = SoundSynth.Render(recipe);

        // Attack, decay and sustain last 0.01 + 0.1 + 0.39 = 0.5 s and the release another 0.5 s,
        // exactly one second of samples.
        Assert.Equal(Rate, samples.Length);
        // A second of 1 kHz crosses zero about 2,000 times; the release has faded it by the end.
        Assert.InRange(Crossings(samples), 1990, 2010);
        Assert.InRange(samples.Max(), 0.9f, 1.1f);
        // The last 480 samples are the final 10 ms. The release falls with the square of the time
        // left, so the level there is at most 0.5 * 0.02² = 0.0002.
        Assert.InRange(samples.AsSpan(Rate - 480).ToArray().Max(MathF.Abs), 0f, 0.01f);
    }

    [Fact]
    public void ASweepGlidesFromItsStartPitchToItsEndAndStepsJumpBySemitones()
    {
        // The glide goes by equal ratios, not equal steps in Hz: a tenth of the way through it is
        // at 200 * 4^0.1, about 230 Hz. After 0.5 s it holds 800 Hz, which makes 160 crossings in
        // 100 ms.
        var sweep = SoundSynth.Render(Recipe(new SoundLayer { frequencyHz = 200, endFrequencyHz = 800, sweepTime = 0.5f, decayTime = 1f, sustainLevel = 1f }));
        Assert.InRange(Crossings(sweep.AsSpan(0, Rate / 20)), 19, 23);            // 200–230 Hz in the first 50 ms
        Assert.InRange(Crossings(sweep.AsSpan(Rate / 2, Rate / 10)), 158, 162);   // 800 Hz once the sweep is over

        var steps = SoundSynth.Render(Recipe(new SoundLayer { frequencyHz = 440, semitoneSteps = [0, 12], stepTime = 0.25f, decayTime = 0.5f, sustainLevel = 1f }));
        // Twelve semitones double the pitch: 0.2 s of 440 Hz crosses zero 176 times, and 0.2 s of
        // 880 Hz 352 times. The second span starts at 0.25 s, where the next step begins.
        Assert.InRange(Crossings(steps.AsSpan(0, Rate / 5)), 174, 178);
        Assert.InRange(Crossings(steps.AsSpan(Rate / 4, Rate / 5)), 350, 354);
    }

    [Theory]
    [InlineData(0.005f, 0.5f)]    // half way up the attack
    [InlineData(0.01f, 1f)]       // the top
    [InlineData(0.06f, 0.625f)]   // half way through the decay: 0.5 + 0.5·0.5²
    [InlineData(0.2f, 0.5f)]      // sustained
    [InlineData(0.35f, 0.125f)]   // half way through the release from 0.5: 0.5·0.5²
    [InlineData(0.5f, 0f)]        // over
    public void TheEnvelopeRisesEasesIntoTheSustainAndReleasesAfterTheGate(float t, float level)
    {
        var layer = new SoundLayer { attackTime = 0.01f, decayTime = 0.1f, sustainLevel = 0.5f, releaseTime = 0.1f };
        // With the gate at 0.3 s the attack ends at 0.01 s, the decay at 0.11 s and the release at
        // 0.4 s. The gate is given in seconds from the start of the layer.
        Assert.Equal(level, SoundSynth.Envelope(layer, t, gate: 0.3f), 3);
    }

    [Fact]
    public void ADelayedLayerStartsSilentAndTheSoundIsAsLongAsItsLongestLayer()
    {
        var recipe = Recipe(
            new SoundLayer { decayTime = 0.1f },
            new SoundLayer { delayTime = 0.2f, attackTime = 0.001f, decayTime = 0.1f, frequencyHz = 880 });

        var samples = SoundSynth.Render(recipe);

        Assert.Equal((int)MathF.Ceiling(recipe.LengthSeconds() * Rate), samples.Length);
        // The second layer ends last, at 0.2 + 0.001 + 0.1 s. Its delay counts towards the length,
        // and a fraction of a sample is rounded up.
        Assert.Equal(0.301f, recipe.LengthSeconds(), 4);
        // The first layer (5 ms attack, 100 ms decay) is over at 0.105 s; the second starts at 0.2 s.
        Assert.All(samples.AsSpan((int)(0.105f * Rate) + 1, (int)(0.095f * Rate) - 2).ToArray(), s => Assert.Equal(0f, s));
        Assert.True(samples.AsSpan((int)(0.2f * Rate)).ToArray().Max() > 0.5f);
    }

    [Fact]
    public void ALowPassTakesTheHighsOutOfNoise()
    {
        // Average jump between neighbouring samples divided by the average level, so a sound that
        // is merely quieter does not count as smoother. Skip(1) shifts the sequence, which makes
        // s[i] the sample before x.
        static float Roughness(float[] s) => s.Skip(1).Select((x, i) => MathF.Abs(x - s[i])).Average() / s.Average(MathF.Abs);
        var raw = SoundSynth.Render(Recipe(new SoundLayer { wave = "noise", decayTime = 0.5f, sustainLevel = 1f }));
        var dull = SoundSynth.Render(Recipe(new SoundLayer { wave = "noise", filter = "lowpass", cutoffHz = 400, decayTime = 0.5f, sustainLevel = 1f }));

        Assert.True(Roughness(dull) < Roughness(raw) / 5f, $"{Roughness(dull)} against {Roughness(raw)}");
    }

    [Fact]
    public void ANoteFollowsThePlayedPitchWhereItsLayersHaveANoteRatio()
    {
        var instrument = Recipe(new SoundLayer { noteRatio = 2f, frequencyHz = 5000, decayTime = 1f, sustainLevel = 1f });
        var a4 = SoundSynth.RenderNote(instrument, 440f, gateSeconds: 0.5f, velocity: 1f);
        // The ratio of 2 turns 440 Hz into 880 Hz, which crosses zero 880 times in half a second;
        // the layer's own 5000 Hz is not used.
        Assert.InRange(Crossings(a4.AsSpan(0, Rate / 2)), 878, 882);

        // A pitch of 0 means an unpitched hit: the layer falls back to its own 5000 Hz, 1000
        // crossings in 0.1 s. Velocity scales the peak, here to about 0.5.
        var hit = SoundSynth.RenderNote(instrument, 0f, gateSeconds: 0.5f, velocity: 0.5f);
        Assert.InRange(Crossings(hit.AsSpan(0, Rate / 10)), 998, 1002);
        Assert.InRange(hit.Max(), 0.45f, 0.55f);
    }
}
