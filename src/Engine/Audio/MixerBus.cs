using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Audio;

/// <summary>
/// One bus of the mixer: a volume with fades, ducking (timed or held), a pause, a pitch that scales
/// every voice on it and a low-pass filter. Every change is smoothed over at least one mixing
/// block (about 5 ms), so nothing clicks.
/// </summary>
public sealed class MixerBus
{
    /// <summary>A low-pass at or above this is open: the bus is not filtered.</summary>
    public const float OpenCutoffHz = 19000f;

    /// <summary>Seconds a pause or resume takes to fade.</summary>
    public const float PauseFadeTime = 0.02f;

    private readonly List<(int id, float level)> heldDucks = new(4);
    private Ramp volume = new(1f);
    private Ramp pauseGain = new(1f);
    private Ramp duck = new(1f);
    private Ramp pitch = new(1f);
    private Ramp logCutoff = new(MathF.Log(OpenCutoffHz));
    private float timedDuckLevel = 1f;
    private float timedDuckHold;
    private float duckAttackSpeed = 20f, duckReleaseSpeed = 2f;
    private int nextDuckId = 1;
    private bool paused;
    private Biquad left, right;
    private bool filtering;

    internal MixerBus(AudioBus kind) => Kind = kind;

    public AudioBus Kind { get; }

    /// <summary>The volume the bus is at or heading for; setting it moves there within one block.</summary>
    public float Volume
    {
        get => volume.Target;
        set => volume.To(Math.Max(0f, value), 0f);
    }

    /// <summary>The volume this moment (during a fade, part of the way).</summary>
    public float CurrentVolume => volume.Value;

    /// <summary>Moves the volume to <paramref name="target"/> in a straight line over <paramref name="seconds"/>.</summary>
    public void FadeTo(float target, float seconds) => volume.To(Math.Max(0f, target), seconds);

    /// <summary>A paused bus fades out in <see cref="PauseFadeTime"/> and then holds its voices where they are until resumed.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            pauseGain.ToAtSpeed(value ? 0f : 1f, 1f / PauseFadeTime);
        }
    }

    /// <summary>Playback rate of every voice on the bus (slow motion lowers it).</summary>
    public float Pitch => pitch.Target;

    public void SetPitch(float target, float glideSeconds) => pitch.To(Math.Clamp(target, 0.05f, 4f), glideSeconds);

    /// <summary>Cutoff of the bus low-pass in hertz; <see cref="OpenCutoffHz"/> or more leaves the bus unfiltered.</summary>
    public float LowPassHz => MathF.Exp(logCutoff.Target);

    public void SetLowPass(float cutoffHz, float glideSeconds)
        => logCutoff.To(MathF.Log(Math.Clamp(cutoffHz, 40f, OpenCutoffHz)), glideSeconds);

    /// <summary>
    /// Lowers the bus to <paramref name="level"/> within <paramref name="attackSeconds"/>, keeps it
    /// there for <paramref name="holdSeconds"/>, then lets it back up over <paramref name="releaseSeconds"/>.
    /// Overlapping ducks keep the deeper level and the later end.
    /// </summary>
    public void Duck(float level, float holdSeconds, float attackSeconds = 0.05f, float releaseSeconds = 0.6f)
    {
        level = Math.Clamp(level, 0f, 1f);
        timedDuckLevel = timedDuckHold > 0f ? Math.Min(timedDuckLevel, level) : level;
        timedDuckHold = Math.Max(timedDuckHold, Math.Max(0f, holdSeconds));
        SetDuckSpeeds(attackSeconds, releaseSeconds);
    }

    /// <summary>Keeps the bus ducked to <paramref name="level"/> until <see cref="ReleaseDuck"/> with the returned id.</summary>
    public int HoldDuck(float level, float attackSeconds = 0.1f)
    {
        int id = nextDuckId++;
        heldDucks.Add((id, Math.Clamp(level, 0f, 1f)));
        SetDuckSpeeds(attackSeconds, 1f / duckReleaseSpeed);
        return id;
    }

    /// <summary>Ends a held duck; the bus comes back up over <paramref name="releaseSeconds"/> unless another duck holds it.</summary>
    public void ReleaseDuck(int id, float releaseSeconds = 0.6f)
    {
        for (int i = 0; i < heldDucks.Count; i++)
        {
            if (heldDucks[i].id != id) continue;
            heldDucks.RemoveAt(i);
            duckReleaseSpeed = 1f / Math.Max(releaseSeconds, 0.005f);
            return;
        }
    }

    /// <summary>The duck gain this moment (1 when not ducked).</summary>
    public float DuckGain => duck.Value;

    /// <summary>The bus's whole gain this moment: volume, duck and pause.</summary>
    public float Gain => volume.Value * duck.Value * pauseGain.Value;

    /// <summary>True while paused and faded right out: its voices stand still.</summary>
    internal bool Frozen => paused && pauseGain.Value == 0f;

    internal float CurrentPitch => pitch.Value;

    /// <summary>Moves every setting on by one block and returns the gain at its end.</summary>
    internal float Advance(float seconds)
    {
        volume.Advance(seconds);
        pauseGain.Advance(seconds);
        pitch.Advance(seconds);
        logCutoff.Advance(seconds);
        if (timedDuckHold > 0f) timedDuckHold = Math.Max(0f, timedDuckHold - seconds);
        float target = timedDuckHold > 0f ? timedDuckLevel : 1f;
        for (int i = 0; i < heldDucks.Count; i++) target = Math.Min(target, heldDucks[i].level);
        duck.ToAtSpeed(target, target < duck.Value ? duckAttackSpeed : duckReleaseSpeed);
        duck.Advance(seconds);
        return Gain;
    }

    /// <summary>Filters one block of interleaved stereo in place, the cutoff gliding from its value before the block to the one after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Filter(Span<float> stereo, float logCutoffBefore)
    {
        float logAfter = logCutoff.Value;
        float open = MathF.Log(OpenCutoffHz) - 1e-4f;
        if (logCutoffBefore >= open && logAfter >= open)
        {
            if (filtering)
            {
                filtering = false;
                left.Reset();
                right.Reset();
            }
            return;
        }
        filtering = true;
        int frames = stereo.Length / 2;
        const int step = 32;
        for (int start = 0; start < frames; start += step)
        {
            float t = (start + step * 0.5f) / frames;
            float cutoff = MathF.Exp(logCutoffBefore + (logAfter - logCutoffBefore) * Math.Min(1f, t));
            left.SetLowPass(cutoff, 0.7071f, AudioMixer.SampleRate);
            right.SetLowPass(cutoff, 0.7071f, AudioMixer.SampleRate);
            int end = Math.Min(frames, start + step);
            for (int i = start; i < end; i++)
            {
                stereo[2 * i] = left.Process(stereo[2 * i]);
                stereo[2 * i + 1] = right.Process(stereo[2 * i + 1]);
            }
        }
    }

    internal float LogCutoffNow => logCutoff.Value;

    private void SetDuckSpeeds(float attackSeconds, float releaseSeconds)
    {
        duckAttackSpeed = 1f / Math.Max(attackSeconds, 0.005f);
        duckReleaseSpeed = 1f / Math.Max(releaseSeconds, 0.005f);
    }
}
