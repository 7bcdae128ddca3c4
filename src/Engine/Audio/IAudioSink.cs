namespace Barrelborn.Engine.Audio;

/// <summary>Takes the mixed output as it is made: the sound device, a WAV recording, a test's capture.</summary>
public interface IAudioSink
{
    /// <summary>The next frames of interleaved stereo at <see cref="AudioMixer.SampleRate"/>, main thread; the span is reused afterwards.</summary>
    void Write(ReadOnlySpan<float> stereo);
}
