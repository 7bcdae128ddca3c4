/*
 * Checks that MusicRenderer turns a MusicTrack and a dictionary of instruments into a stereo clip
 * that loops cleanly. Two tests render small tracks and measure length, wrap-around and panning
 * directly on the interleaved samples, with the left channel at even indices and the right at odd
 * ones. The last expects an ArgumentException whose message names the cause.
 */
using Barrelborn.Engine.Audio;

namespace Barrelborn.Tests.Engine.Audio;

public class MusicRendererTests
{
    /// <summary>
    /// The pad's 0.8 s release is long enough to ring past a loop's end, and the hat's 0.05 s decay
    /// keeps its hits apart. The keys are the names that MusicPart.instrument refers to.
    /// </summary>
    private static readonly Dictionary<string, SoundRecipe> Instruments = new()
    {
        ["pad"] = new SoundRecipe { name = "pad", layers = [new SoundLayer { wave = "saw", noteRatio = 1f, filter = "lowpass", cutoffHz = 1500, attackTime = 0.05f, decayTime = 0.1f, sustainLevel = 0.7f, releaseTime = 0.8f, volume = 0.3f }] },
        ["hat"] = new SoundRecipe { name = "hat", layers = [new SoundLayer { wave = "noise", filter = "highpass", cutoffHz = 6000, decayTime = 0.05f, volume = 0.4f }] },
    };

    [Fact]
    public void ALoopLastsItsStepsAndWrapsRingingNotesOntoItsStartWithoutASeam()
    {
        // The last chord rings past the loop's end; its release must sound at the start, where the pattern rests.
        var track = new MusicTrack
        {
            name = "loop", tempoBpm = 120, stepsPerBeat = 2, volume = 1f, echoTime = 0.25f, echoFeedback = 0.4f, echoMix = 0.3f,
            parts =
            [
                new MusicPart { instrument = "pad", pattern = ". . C4+E4 - - - G3 - - -" },
                new MusicPart { instrument = "hat", pattern = "x x", pan = 0.5f },
            ],
        };

        var clip = MusicRenderer.Render(track, Instruments);

        Assert.True(clip.IsLoopable);
        Assert.Equal(2, clip.Channels);
        // The pad pattern has 10 steps. At 120 beats a minute and 2 steps a beat, each lasts 60 /
        // 120 / 2 = 0.25 s, which gives 120000 frames; the two-step hat pattern repeats and does
        // not set the length.
        Assert.Equal(10 * 0.25f * AudioMixer.SampleRate, clip.Frames);
        var s = clip.Samples;
        Assert.True(MathF.Abs(s[200]) > 0.01f, "the release of the last note is heard at the start");
        // When the clip loops, the last frame is followed by the first. That step is measured for
        // each channel and must be no larger than the largest step between neighbouring frames
        // inside the clip, otherwise the loop point could click.
        float seam = MathF.Max(MathF.Abs(s[0] - s[^2]), MathF.Abs(s[1] - s[^1]));
        float typical = 0f;
        for (int i = 2; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 2]));
        Assert.True(seam <= typical, $"seam step {seam} against the largest step inside {typical}");
    }

    [Fact]
    public void AShorterPartRepeatsToFillTheLoopAndAPanPutsItToOneSide()
    {
        var track = new MusicTrack { name = "hats", tempoBpm = 60, stepsPerBeat = 1, volume = 1f, parts = [
            new MusicPart { instrument = "pad", pattern = "A3 - - -" },
            new MusicPart { instrument = "hat", pattern = "x", pan = 1f, volume = 1f }] };

        var clip = MusicRenderer.Render(track, Instruments);

        // One step a beat at 60 beats a minute is 1 s, so the four-step pad sets a length of 4 s
        // and the one-step hat has to sound on each beat.
        Assert.Equal(4 * AudioMixer.SampleRate, clip.Frames);
        var s = clip.Samples;
        for (int beat = 0; beat < 4; beat++)
        {
            int at = beat * AudioMixer.SampleRate;
            float right = 0f, left = 0f;
            // Takes the peak of each channel over the 400 frames (about 8 ms) after the beat,
            // where the hat is heard. The pad sounds too, so the test asks for a margin on the
            // right, not for silence on the left.
            for (int i = at; i < at + 400; i++) { right = MathF.Max(right, MathF.Abs(s[2 * i + 1])); left = MathF.Max(left, MathF.Abs(s[2 * i])); }
            Assert.True(right > left + 0.05f, $"beat {beat}: a hat on the right");
        }
    }

    [Theory]
    [InlineData("C4 Q4", "is not a note")]
    [InlineData("", "has no notes")]
    public void ABrokenTrackIsRefusedWithTheReason(string pattern, string reason)
    {
        var track = new MusicTrack { name = "broken", parts = [new MusicPart { instrument = "pad", pattern = pattern }] };
        Assert.Contains(reason, Assert.Throws<ArgumentException>(() => MusicRenderer.Render(track, Instruments)).Message);
        // The pattern is valid here, so the refusal can only come from the missing instrument.
        var unknown = new MusicTrack { name = "unknown", parts = [new MusicPart { instrument = "tuba", pattern = "C4" }] };
        Assert.Contains("tuba", Assert.Throws<ArgumentException>(() => MusicRenderer.Render(unknown, Instruments)).Message);
    }
}
