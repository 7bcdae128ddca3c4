/*
 * Checks how AudioSystem feeds its sinks as a TestWorld steps through frames. Capture records the
 * size of each block and the loudest sample, while Failing throws on each write. Sinks are added
 * to AudioSystem.Current after the world is built, and stepping the world is what drives mixing
 * and delivery.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Audio;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Audio;

public class AudioSystemTests
{
    private sealed class Capture : IAudioSink
    {
        public readonly List<int> Writes = new();
        public long Frames;
        public float Peak;

        public void Write(ReadOnlySpan<float> stereo)
        {
            // The span is interleaved stereo, so two floats make one frame.
            Writes.Add(stereo.Length / 2);
            Frames += stereo.Length / 2;
            foreach (float s in stereo) Peak = MathF.Max(Peak, MathF.Abs(s));
        }
    }

    [Fact]
    public void EachFrameMixesTheUnscaledTimeItAddedSoSlowMotionDoesNotStretchTheOutput()
    {
        using var world = new TestWorld();
        var audio = AudioSystem.Current;
        var capture = new Capture();
        audio.AddSink(capture);

        world.Step(30);
        Time.TimeScale = 0.25f;
        world.Step(30);
        world.Step(3, deltaTime: 1f / 144f);

        // 60 default steps of 800 frames make 48000. Three steps of 1/144 s are 333.33 frames
        // each, so the fraction must be carried over to reach exactly 1000.
        Assert.Equal(48000 + 1000, capture.Frames);
        Assert.Equal(audio.ProducedFrames, capture.Frames);
        Assert.All(capture.Writes.Take(60), n => Assert.Equal(800, n));
    }

    [Fact]
    public void AVoiceStartedInAFrameIsHeardInThatFramesBlock()
    {
        using var world = new TestWorld();
        var capture = new Capture();
        AudioSystem.Current.AddSink(capture);
        world.Step();
        // Peak is never reset, so this silence shows that the later peak comes from the second
        // step.
        Assert.Equal(0f, capture.Peak);

        AudioSystem.Current.Mixer.Play(new AudioClip("beep", Enumerable.Repeat(0.5f, 4800).ToArray()), new PlayOptions());
        world.Step();

        Assert.InRange(capture.Peak, 0.3f, 0.4f);
    }

    [Fact]
    public void ASinkThatFailsIsLoggedAndRemovedWhileTheOthersGoOn()
    {
        using var world = new TestWorld();
        using var log = Log.Capture();
        var good = new Capture();
        AudioSystem.Current.AddSink(new Failing());
        AudioSystem.Current.AddSink(good);

        world.Step(3);

        // Three steps but one error: the sink was dropped after its first failure, while the good
        // one got 3 * 800 frames.
        Assert.Single(log.Errors, l => l.Contains("Failing", StringComparison.Ordinal));
        Assert.Equal(2400, good.Frames);
    }

    private sealed class Failing : IAudioSink
    {
        public void Write(ReadOnlySpan<float> stereo) => throw new IOException("disk full");
    }
}
