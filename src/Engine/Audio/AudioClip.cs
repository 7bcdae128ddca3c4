namespace Barrelborn.Engine.Audio;

/// <summary>
/// A sound held in memory at the mixer's rate: mono or interleaved stereo floats. One guard frame
/// after the end (silence for a one-shot, the first frame again for a loop) lets playback at any
/// pitch interpolate without testing the end on every sample.
/// </summary>
public sealed class AudioClip : IAsset
{
    private readonly float[] data;

    /// <summary>Wraps <paramref name="samples"/> (copied) as a clip; a loopable clip plays seamlessly from its end back to its start.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, bool loopable = false)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs.", nameof(samples));
        Name = name;
        Channels = channels;
        Frames = samples.Length / channels;
        IsLoopable = loopable;
        data = new float[samples.Length + channels];
        samples.CopyTo(data);
        if (loopable && Frames > 0)
            for (int c = 0; c < channels; c++) data[samples.Length + c] = samples[c];
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        Peak = peak;
    }

    public string Name { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Length in sample frames (a stereo frame is two samples).</summary>
    public int Frames { get; }

    public bool IsLoopable { get; }

    /// <summary>The largest absolute sample.</summary>
    public float Peak { get; }

    public float DurationSeconds => Frames / (float)AudioMixer.SampleRate;

    /// <summary>The samples followed by the guard frame.</summary>
    internal float[] Data => data;

    /// <summary>The samples without the guard frame.</summary>
    public ReadOnlySpan<float> Samples => data.AsSpan(0, Frames * Channels);
}
