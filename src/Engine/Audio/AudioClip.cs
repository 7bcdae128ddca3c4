using System.Diagnostics;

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
        : this(name, Guarded(samples, channels), channels, loopable, taken: true)
    {
    }

    /// <summary>A clip that keeps <paramref name="dataWithGuard"/> (no copy): the samples followed by one frame of room for the guard.</summary>
    internal static AudioClip Own(string name, float[] dataWithGuard, int channels, bool loopable) => new(name, dataWithGuard, channels, loopable, taken: true);

    // The flag only tells this constructor apart from the public one, which copies.
    private AudioClip(string name, float[] dataWithGuard, int channels, bool loopable, bool taken)
    {
        Debug.Assert(taken);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (dataWithGuard.Length < channels || dataWithGuard.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs, plus a guard frame.", nameof(dataWithGuard));
        Name = name;
        Channels = channels;
        Frames = dataWithGuard.Length / channels - 1;
        IsLoopable = loopable;
        data = dataWithGuard;
        int end = Frames * channels;
        for (int c = 0; c < channels; c++) data[end + c] = loopable && Frames > 0 ? data[c] : 0f;
        float peak = 0f;
        for (int i = 0; i < end; i++) peak = MathF.Max(peak, MathF.Abs(data[i]));
        Peak = peak;
    }

    private static float[] Guarded(ReadOnlySpan<float> samples, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs.", nameof(samples));
        var data = new float[samples.Length + channels];
        samples.CopyTo(data);
        return data;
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
