using Barrelborn.Engine.Audio;

namespace Barrelborn.Tests.Game.Audio;

/// <summary>Keeps the loudest sample of every frame the mixer hands over, and of the frame's second half.</summary>
internal sealed class AudioCapture : IAudioSink
{
    public readonly List<float> FramePeaks = new();
    public readonly List<float> TailPeaks = new();

    /// <summary>The loudest sample of the last frame's second half (a mute fades within the first few milliseconds).</summary>
    public float LastTailPeak => TailPeaks.Count > 0 ? TailPeaks[^1] : 0f;

    public float LastPeak => FramePeaks.Count > 0 ? FramePeaks[^1] : 0f;

    public float Peak => FramePeaks.Count > 0 ? FramePeaks.Max() : 0f;

    public void Write(ReadOnlySpan<float> stereo)
    {
        float peak = 0f, tail = 0f;
        for (int i = 0; i < stereo.Length; i++)
        {
            float a = MathF.Abs(stereo[i]);
            peak = MathF.Max(peak, a);
            if (i >= stereo.Length / 2) tail = MathF.Max(tail, a);
        }
        FramePeaks.Add(peak);
        TailPeaks.Add(tail);
    }

    public static AudioCapture Attach()
    {
        var capture = new AudioCapture();
        AudioSystem.Current.AddSink(capture);
        return capture;
    }
}
