/*
 * Plays synthetic clips through an AudioMixer and checks the samples, voice handles and counters
 * that come out. Most clips hold a constant value, so an output sample shows directly which gain
 * was applied. The Mix helper asks for a number of frames and returns interleaved stereo, with
 * frame i's left sample at 2 * i and its right one at 2 * i + 1. A mixer keeps its voices, fades
 * and ducks between calls, so successive mixes are successive stretches of time, and some are made
 * only to move the clock on. Sound leaves the limiter Delay frames late, which is why many indices
 * add Delay.
 */
using Barrelborn.Engine.Audio;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Audio;

public class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;
    private const int Delay = Limiter.LookAhead;

    /// <summary>
    /// The default length is Rate frames, one second at pitch 1; tests that mix for longer or fade
    /// slowly pass more.
    /// </summary>
    private static AudioClip Constant(float value, int frames = Rate, string name = "dc")
        => new(name, Enumerable.Repeat(value, frames).ToArray());

    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void VoicesAddUpOnEachSideAfterTheLimitersLookAhead()
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant(0.25f), new PlayOptions { Pan = -1f });
        mixer.Play(Constant(0.125f), new PlayOptions { Pan = 1f });
        // Even samples are the left side and odd ones the right, so Rate * 2 samples make Rate
        // frames.
        mixer.Play(new AudioClip("stereo", Enumerable.Range(0, Rate * 2).Select(i => i % 2 == 0 ? 0.1f : -0.2f).ToArray(), channels: 2), new PlayOptions());

        var output = Mix(mixer, 1024);

        // The last frame before the delay is silent and the next is at full level, so a voice
        // without a fade-in starts without a ramp.
        Assert.Equal(0f, output[2 * (Delay - 1)]);
        for (int i = Delay; i < 1024; i++)
        {
            Assert.Equal(0.25f + 0.1f, output[2 * i], 5);
            Assert.Equal(0.125f - 0.2f, output[2 * i + 1], 5);
        }
    }

    /// <summary>
    /// The gains are the cosine and sine of (pan + 1) * 45 degrees, so their squares add up to 1.
    /// Pan 0.5 gives 67.5 degrees: 0.38268 left and 0.92388 right. A pan of -3 is held at -1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.70711f, 0.70711f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.38268f, 0.92388f)]
    [InlineData(-3f, 1f, 0f)]
    public void MonoVoicesPanWithEqualPower(float pan, float left, float right)
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant(0.5f), new PlayOptions { Pan = pan });

        var output = Mix(mixer, 512);

        Assert.Equal(0.5f * left, output[2 * 400], 4);
        Assert.Equal(0.5f * right, output[2 * 400 + 1], 4);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void PitchIsThePlaybackRateAndSetsHowLongAVoiceLasts(float pitch)
    {
        const int frames = 4000;
        var ramp = new AudioClip("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames * 0.5f).ToArray());
        var mixer = new AudioMixer();
        var voice = mixer.Play(ramp, new PlayOptions { Pan = -1f, Pitch = pitch });

        var output = Mix(mixer, 256);

        // Linear interpolation is exact on a ramp: frame k reads position k·pitch.
        for (int k = 10; k < 256 - Delay; k++) Assert.Equal(k * pitch / frames * 0.5f, output[2 * (k + Delay)], 4);
        // A 4000-frame clip lasts 2000 frames at pitch 2, 8000 at 0.5 and 2667, rounded up, at
        // 1.5.
        int lasts = (int)Math.Ceiling(frames / pitch);
        // With the 256 frames already mixed, this stops 8 frames before the clip's end; the next
        // 300 go past it.
        Mix(mixer, lasts - 256 - 8);
        Assert.True(mixer.IsPlaying(voice));
        Mix(mixer, 300);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void AFadeInRisesInAStraightLineAndAFadedStopEndsTheVoice()
    {
        var mixer = new AudioMixer();
        var voice = mixer.Play(Constant(0.8f, Rate * 3), new PlayOptions { Pan = -1f, FadeInTime = 0.1f });

        var rising = Mix(mixer, Rate / 10);
        // Halfway through the 0.1 s fade, the 0.8 clip should be near 0.4.
        Assert.InRange(rising[2 * (Rate / 20 + Delay)], 0.38f, 0.42f);
        Assert.InRange(mixer.VolumeOf(voice), 0.999f, 1f);

        mixer.Stop(voice, 0.2f);
        var falling = Mix(mixer, Rate / 10);
        // Half of the 0.2 s fade has passed, so the level is about 0.4 again and the voice still
        // counts as playing.
        Assert.InRange(falling[2 * (Rate / 10 - 1)], 0.36f, 0.44f);
        Assert.True(mixer.IsPlaying(voice));
        // Mixes the other half of the fade, plus one block of margin for the voice to be let go.
        Mix(mixer, Rate / 10 + AudioMixer.BlockFrames);
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void ABusFadeMovesEveryVoiceOnItAndNoOther()
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant(0.5f, Rate * 2), new PlayOptions { Pan = -1f, Bus = AudioBus.Music });
        mixer.Play(Constant(0.25f, Rate * 2), new PlayOptions { Pan = 1f });
        mixer.Music.FadeTo(0f, 0.5f);

        var output = Mix(mixer, Rate);

        // A quarter of a second is half the bus fade, so the 0.5 clip reads about 0.25. The voice
        // on the right is on another bus and keeps its level.
        int quarter = Rate / 4 + Delay;
        Assert.InRange(output[2 * quarter], 0.24f, 0.26f);
        Assert.Equal(0f, output[2 * (Rate - 1)]);
        Assert.Equal(0.25f, output[2 * (Rate - 1) + 1], 5);
    }

    /// <summary>
    /// The victim is an index into the playing voices, and -1 means that the newcomer is refused.
    /// With priorities tied at 1, volume decides, so index 1, at 0.2, goes even when the newcomer
    /// outranks them all.
    /// </summary>
    [Theory]
    // Cap of three, all priority 1 playing at volumes 0.9, 0.2, 0.6.
    [InlineData(0, -1)]  // below every playing voice: not started
    [InlineData(1, 1)]   // equal: the quietest makes way
    [InlineData(5, 1)]
    public void AtTheCapTheLeastImportantVoiceMakesWay(int newPriority, int victim)
    {
        var mixer = new AudioMixer(maxVoices: 3);
        var playing = new[] { 0.9f, 0.2f, 0.6f }.Select(v => mixer.Play(Constant(0.1f), new PlayOptions { Volume = v, Priority = 1 })).ToArray();

        var started = mixer.Play(Constant(0.1f), new PlayOptions { Priority = newPriority });

        Assert.Equal(victim >= 0, started.IsValid);
        for (int i = 0; i < playing.Length; i++) Assert.Equal(i != victim, mixer.IsPlaying(playing[i]));
        Assert.Equal(3, mixer.ActiveVoices);
        // A refused voice counts as dropped and a replaced one as stolen; one call to Play raises
        // just one of the two.
        Assert.Equal(victim >= 0 ? 0 : 1, mixer.DroppedVoices);
        Assert.Equal(victim >= 0 ? 1 : 0, mixer.StolenVoices);
    }

    [Fact]
    public void AtTheCapLowerPrioritiesGoFirstAndTheStolenVoiceFadesInsteadOfClicking()
    {
        var mixer = new AudioMixer(maxVoices: 2);
        var music = mixer.Play(Constant(0.3f, Rate * 2), new PlayOptions { Priority = 100, Bus = AudioBus.Music, Pan = -1f });
        // Alone on the right, so that channel shows nothing but this voice's fade once it is
        // stolen. Volumes are equal, which leaves priority to choose it over the music.
        var effect = mixer.Play(Constant(0.3f, Rate * 2), new PlayOptions { Priority = 10, Pan = 1f });
        Mix(mixer, 512);

        var newcomer = mixer.Play(Constant(0.3f, Rate * 2), new PlayOptions { Priority = 10, Pan = -1f });
        // One block for the fade and Delay frames more for its tail to leave the limiter, so the
        // last sample must be zero.
        var output = Mix(mixer, AudioMixer.BlockFrames + Delay);

        Assert.True(newcomer.IsValid);
        Assert.True(mixer.IsPlaying(music));
        Assert.False(mixer.IsPlaying(effect));
        // The right side (only the stolen voice) falls over a block, with no step larger than a small ramp.
        float largestStep = 0f;
        for (int i = 1; i < output.Length / 2; i++) largestStep = MathF.Max(largestStep, MathF.Abs(output[2 * i + 1] - output[2 * i - 1]));
        // An even ramp from 0.3 to 0 over a block steps by 0.3 / BlockFrames; the limit is twice
        // that, while a hard cut would jump by 0.3 at once.
        Assert.InRange(largestStep, 0f, 0.3f * 2f / AudioMixer.BlockFrames);
        Assert.Equal(0f, output[^1]);
    }

    [Fact]
    public void MuteSilencesTheOutputWithinOneFrameAndUnmuteBringsItBack()
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant(0.5f, Rate * 2), new PlayOptions());
        Mix(mixer, 800);

        mixer.Muted = true;
        var frame = Mix(mixer, 800);
        // Skip counts samples, not frames, hence the factor of two. The part left out covers the
        // fade to silence and the limiter's delay.
        Assert.True(frame.Skip(2 * (AudioMixer.BlockFrames + Delay)).All(s => s == 0f));

        mixer.Muted = false;
        var back = Mix(mixer, 800);
        Assert.Equal(0.5f * 0.70711f, back[^1], 4);
    }

    [Fact]
    public void ADuckLowersTheBusHoldsAndReleases()
    {
        var mixer = new AudioMixer();
        var bus = mixer.Music;
        bus.Duck(0.25f, holdSeconds: 0.5f, attackSeconds: 0.05f, releaseSeconds: 0.5f);

        var levels = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            Mix(mixer, 800);
            // Read after the mix, so levels[i] is the gain after (i + 1) * 800 frames: levels[5]
            // comes after 4800 frames, or 0.1 s.
            levels.Add(bus.DuckGain);
        }

        Assert.Equal(0.25f, levels[5], 3);   // 0.1 s: down
        Assert.Equal(0.25f, levels[28], 3);  // 0.48 s: held
        Assert.InRange(levels[40], 0.3f, 0.9f); // 0.68 s: on the way up
        // Being back at 1 s leaves no room for the 0.05 s attack on top of the hold and release:
        // 0.5 + 0.5 = 1.
        Assert.Equal(1f, levels[^1], 3);     // 1 s: back
        Assert.Equal(1f, mixer.Effects.DuckGain);
    }

    [Fact]
    public void AHeldDuckStaysUntilReleasedAndTheDeeperOfTwoDucksWins()
    {
        var mixer = new AudioMixer();
        var bus = mixer.Music;
        int id = bus.HoldDuck(0.5f);
        bus.Duck(0.2f, holdSeconds: 0.2f);
        for (int i = 0; i < 12; i++) Mix(mixer, 800);
        // Both ducks are active, and the gain is the lower of the two, not their product, which
        // would be 0.1.
        Assert.Equal(0.2f, bus.DuckGain, 3);

        // One more second outlasts the timed duck, so only the held one is left, at 0.5.
        for (int i = 0; i < 60; i++) Mix(mixer, 800);
        Assert.Equal(0.5f, bus.DuckGain, 3);

        bus.ReleaseDuck(id, releaseSeconds: 0.2f);
        for (int i = 0; i < 20; i++) Mix(mixer, 800);
        Assert.Equal(1f, bus.DuckGain, 3);
    }

    [Fact]
    public void APausedBusFadesOutHoldsItsVoicesWhereTheyAreAndResumesFromThere()
    {
        var mixer = new AudioMixer();
        var voice = mixer.Play(Constant(0.5f, Rate * 2), new PlayOptions { Bus = AudioBus.Music });
        Mix(mixer, 4800);
        mixer.Music.Paused = true;
        // The voice may still move while the bus fades out, so its position is read only after
        // this stretch.
        Mix(mixer, 4800);
        float position = mixer.PositionOf(voice);

        var silent = Mix(mixer, 48000);

        Assert.All(silent, s => Assert.Equal(0f, s));
        Assert.Equal(position, mixer.PositionOf(voice));
        mixer.Music.Paused = false;
        var resumed = Mix(mixer, 4800);
        Assert.Equal(0.5f * 0.70711f, resumed[^1], 4);
        // 4800 frames are 0.1 s, so the voice has gone on from where it stood rather than jumping
        // over the paused second.
        Assert.InRange(mixer.PositionOf(voice) - position, 0.09f, 0.11f);
    }

    [Fact]
    public void TheLimiterKeepsALoudSumBelowFullScaleWithoutClipping()
    {
        var mixer = new AudioMixer();
        // Twelve voices of 0.6 on one side add up to 7.2, far above full scale.
        for (int i = 0; i < 12; i++) mixer.Play(Constant(0.6f), new PlayOptions { Pan = -1f });

        var output = Mix(mixer, 9600);

        Assert.Equal(0, mixer.ClippedSamples);
        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(Limiter.Threshold, output[2 * 9000], 3);
        Assert.Equal(Limiter.Threshold, mixer.TakeMeter().peak, 2);
    }

    [Fact]
    public void SlowMotionOnABusLowersItsPitchAndItsLowPassDullsHighNotes()
    {
        // The number of samples skipped is even, so an index's parity still tells left (0) from
        // right (1).
        static float Rms(float[] stereo, int from, int side) => MathF.Sqrt(stereo.Skip(from * 2).Where((_, i) => i % 2 == side).Average(s => s * s));
        static AudioClip Sine(float hz) => new($"{hz}", Enumerable.Range(0, Rate).Select(i => 0.5f * MathF.Sin(2f * MathF.PI * hz * i / Rate)).ToArray());

        var mixer = new AudioMixer();
        var voice = mixer.Play(Constant(0.5f, 4800), new PlayOptions());
        mixer.Effects.SetPitch(0.5f, 0f);
        // At half pitch the 4800-frame clip lasts 9600 frames: still playing after 9000, over
        // after 10000.
        Mix(mixer, 9000);
        Assert.True(mixer.IsPlaying(voice));
        Mix(mixer, 1000);
        Assert.False(mixer.IsPlaying(voice));

        var dull = new AudioMixer();
        dull.Effects.SetLowPass(800f, 0f);
        dull.Play(Sine(8000f), new PlayOptions { Pan = -1f });
        dull.Play(Sine(100f), new PlayOptions { Pan = 1f, Bus = AudioBus.Music });
        var output = Mix(dull, 4800);

        // One pole pair at 800 Hz takes an 8 kHz tone down by about 40 dB; the music bus is not filtered.
        Assert.InRange(Rms(output, 2400, 0), 0f, 0.01f);
        // A sine of amplitude 0.5 has an RMS of 0.5 / √2, about 0.354.
        Assert.InRange(Rms(output, 2400, 1), 0.34f, 0.37f);
    }

    [Fact]
    public void MixingThirtyTwoVoicesAllocatesNothing()
    {
        var mixer = new AudioMixer();
        var clip = new AudioClip("tone", Enumerable.Range(0, Rate).Select(i => MathF.Sin(i * 0.05f) * 0.1f).ToArray(), loopable: true);
        // Spreads the voices over different pitches, pans and both buses, so the measured mixes
        // also resample, filter and duck.
        for (int i = 0; i < 32; i++) mixer.Play(clip, new PlayOptions { Pitch = 0.8f + i * 0.01f, Pan = i / 16f - 1f, Loop = true, Bus = i % 4 == 0 ? AudioBus.Music : AudioBus.Effects });
        mixer.Effects.SetLowPass(2000f, 1f);
        mixer.Music.Duck(0.5f, 1f);
        var output = new float[800 * 2];
        // One mix before measuring keeps any first-use setup out of the count. The buffer is made
        // once and reused, since the Mix helper would allocate a new one on each call.
        mixer.Mix(output);

        long allocated = Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 120; i++) mixer.Mix(output);
        });

        Assert.Equal(0, allocated);
        // All 32 voices are still active, so the measured mixes had real work to do.
        Assert.Equal(32, mixer.ActiveVoices);
    }

    [Fact]
    public void ALoopingVoicePlaysOnAndAStaleHandleIsIgnored()
    {
        var mixer = new AudioMixer();
        var loop = mixer.Play(new AudioClip("loop", new float[100], loopable: true), new PlayOptions { Loop = true });
        var once = mixer.Play(new AudioClip("once", new float[100]), new PlayOptions());
        // Ten times the length of either clip: the loop wraps round and the other voice ends,
        // freeing its slot.
        Mix(mixer, 1000);

        Assert.True(mixer.IsPlaying(loop));
        Assert.False(mixer.IsPlaying(once));
        var reuse = mixer.Play(new AudioClip("next", new float[5000]), new PlayOptions());
        Assert.Equal(once.Slot, reuse.Slot);
        // The old handle names the same slot as the new voice, so the slot alone can't identify a
        // voice; stopping through it must leave the newcomer playing.
        mixer.Stop(once);
        Assert.True(mixer.IsPlaying(reuse));
    }
}
