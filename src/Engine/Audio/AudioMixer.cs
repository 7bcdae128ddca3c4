namespace Barrelborn.Engine.Audio;

/// <summary>
/// Sums voices into interleaved stereo at <see cref="SampleRate"/>: each voice with its own gain,
/// pitch (playback rate) and pan, on the effects or the music bus, then the master volume and
/// mute and a peak limiter. At most <see cref="MaxVoices"/> voices sound at once; past that the
/// least important one makes way (fading out in a few milliseconds) or the new one is not started.
/// Main thread only; nothing is allocated while mixing (the inner loops are compiled fully from
/// their first call, so no later recompilation happens in the middle of a game).
/// </summary>
public sealed partial class AudioMixer
{
    public const int SampleRate = 48000;

    /// <summary>Frames mixed with one set of bus and master settings; every change ramps across one block.</summary>
    public const int BlockFrames = 256;

    /// <summary>Slots beyond the cap where stolen voices fade out.</summary>
    private const int ReserveSlots = 8;

    /// <summary>Seconds a stolen or stopped-at-once voice takes to fade out.</summary>
    public const float CutFadeTime = BlockFrames / (float)SampleRate;

    private readonly VoiceSlot[] slots;
    private readonly MixerBus[] buses;
    private readonly float[][] busBlocks;
    private readonly float[] masterBlock = new float[BlockFrames * 2];
    private readonly Limiter limiter = new();
    private Ramp masterGain = new(1f);
    private float masterVolume = 1f;
    private bool muted;
    private long startCounter;

    public AudioMixer(int maxVoices = 32)
    {
        if (maxVoices < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices), "The mixer needs at least one voice.");
        MaxVoices = maxVoices;
        slots = new VoiceSlot[maxVoices + ReserveSlots];
        for (int i = 0; i < slots.Length; i++) slots[i] = new VoiceSlot();
        buses = [new MixerBus(AudioBus.Effects), new MixerBus(AudioBus.Music)];
        busBlocks = [new float[BlockFrames * 2], new float[BlockFrames * 2]];
    }

    /// <summary>How many voices may sound at once.</summary>
    public int MaxVoices { get; }

    public MixerBus Effects => buses[0];

    public MixerBus Music => buses[1];

    public MixerBus Bus(AudioBus bus) => buses[(int)bus];

    /// <summary>Linear gain after the buses.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Max(0f, value);
            masterGain.To(muted ? 0f : masterVolume, 0f);
        }
    }

    /// <summary>Silences the whole output from the next block on (within one block, without a click); voices keep playing.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            masterGain.To(value ? 0f : masterVolume, 0f);
        }
    }

    /// <summary>Voices sounding now (stolen voices still fading out are not counted).</summary>
    public int ActiveVoices
    {
        get
        {
            int count = 0;
            foreach (var slot in slots) if (slot.Counts) count++;
            return count;
        }
    }

    /// <summary>Voices started since the mixer was made.</summary>
    public long StartedVoices { get; private set; }

    /// <summary>New voices not started because every playing voice was more important.</summary>
    public long DroppedVoices { get; private set; }

    /// <summary>Playing voices that made way for a new one.</summary>
    public long StolenVoices { get; private set; }

    /// <summary>Output samples the limiter could not keep within full scale (clamped).</summary>
    public long ClippedSamples => limiter.Clipped;

    /// <summary>Frames mixed since the mixer was made.</summary>
    public long MixedFrames { get; private set; }

    /// <summary>Raised (on the main thread) with the clip of every voice that starts.</summary>
    public event Action<AudioClip>? OnVoiceStarted;

    /// <summary>Starts a voice; returns <see cref="AudioVoice.None"/> when the cap is reached and every playing voice matters more.</summary>
    public AudioVoice Play(AudioClip clip, in PlayOptions options)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Frames == 0) return AudioVoice.None;
        int slotIndex = TakeSlot(options.Priority);
        if (slotIndex < 0)
        {
            DroppedVoices++;
            return AudioVoice.None;
        }
        var slot = slots[slotIndex];
        slot.Generation++;
        slot.Active = true;
        slot.Released = false;
        slot.Stopping = false;
        slot.Clip = clip;
        slot.Position = 0;
        slot.Rate = Math.Clamp(options.Pitch, 0.05f, 8f);
        slot.Bus = options.Bus;
        slot.Priority = options.Priority;
        slot.Loop = options.Loop && clip.IsLoopable;
        slot.StartOrder = ++startCounter;
        slot.SetPan(options.Pan, clip.Channels);
        float volume = Math.Max(0f, options.Volume);
        slot.Level = new Ramp(options.FadeInTime > 0f ? 0f : volume);
        slot.Level.To(volume, options.FadeInTime);
        slot.AppliedLeft = slot.Level.Value * slot.PanLeft;
        slot.AppliedRight = slot.Level.Value * slot.PanRight;
        StartedVoices++;
        OnVoiceStarted?.Invoke(clip);
        return new AudioVoice(slotIndex, slot.Generation);
    }

    public bool IsPlaying(AudioVoice voice) => Find(voice) is not null;

    /// <summary>The clip a voice plays, or null once it has ended.</summary>
    public AudioClip? ClipOf(AudioVoice voice) => Find(voice)?.Clip;

    /// <summary>Stops a voice, fading out over <paramref name="fadeSeconds"/> (at least one block, so it never clicks).</summary>
    public void Stop(AudioVoice voice, float fadeSeconds = 0f)
    {
        if (Find(voice) is not { } slot) return;
        slot.Stopping = true;
        slot.Level.To(0f, Math.Max(fadeSeconds, CutFadeTime));
    }

    /// <summary>Stops every voice on <paramref name="bus"/>.</summary>
    public void StopAll(AudioBus bus, float fadeSeconds = 0f)
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Active && slots[i].Bus == bus) Stop(new AudioVoice(i, slots[i].Generation), fadeSeconds);
    }

    /// <summary>Moves a voice's volume to <paramref name="volume"/> over <paramref name="seconds"/>.</summary>
    public void FadeTo(AudioVoice voice, float volume, float seconds)
    {
        if (Find(voice) is not { Stopping: false } slot) return;
        slot.Level.To(Math.Max(0f, volume), seconds);
    }

    /// <summary>A voice's own playback rate (its bus's pitch comes on top), or 0 once it has ended.</summary>
    public float PitchOf(AudioVoice voice) => Find(voice)?.Rate ?? 0f;

    /// <summary>A voice's volume now (part way through a fade), or 0 once it has ended.</summary>
    public float VolumeOf(AudioVoice voice) => Find(voice)?.Level.Value ?? 0f;

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (Find(voice) is { } slot) slot.Rate = Math.Clamp(pitch, 0.05f, 8f);
    }

    public void SetPan(AudioVoice voice, float pan)
    {
        if (Find(voice) is { Clip: { } clip } slot) slot.SetPan(pan, clip.Channels);
    }

    /// <summary>Seconds into its clip a voice has played (looping voices wrap).</summary>
    public float PositionOf(AudioVoice voice) => Find(voice) is { } slot ? (float)(slot.Position / SampleRate) : 0f;

    private VoiceSlot? Find(AudioVoice voice)
    {
        if ((uint)voice.Slot >= (uint)slots.Length) return null;
        var slot = slots[voice.Slot];
        return slot.Active && !slot.Released && slot.Generation == voice.Generation ? slot : null;
    }

    /// <summary>A free slot for a voice of <paramref name="priority"/>, stealing the least important voice at the cap; −1 to drop the new voice.</summary>
    private int TakeSlot(int priority)
    {
        if (ActiveVoices >= MaxVoices)
        {
            int victim = LeastImportant();
            if (victim < 0 || slots[victim].Priority > priority) return -1;
            var stolen = slots[victim];
            stolen.Released = true;
            stolen.Stopping = true;
            stolen.Level.To(0f, CutFadeTime);
            StolenVoices++;
        }
        for (int i = 0; i < slots.Length; i++)
            if (!slots[i].Active) return i;
        // Every reserve slot is still fading a stolen voice: cut the oldest of those.
        int oldest = -1;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Released && (oldest < 0 || slots[i].StartOrder < slots[oldest].StartOrder)) oldest = i;
        if (oldest < 0) return -1;
        slots[oldest].Active = false;
        return oldest;
    }

    /// <summary>The lowest priority first; among equals the one with least left to give (quiet, nearly over), then the oldest.</summary>
    private int LeastImportant()
    {
        int best = -1;
        float bestWeight = 0f;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (!slot.Counts) continue;
            float left = slot.Loop ? 1f : 1f - (float)(slot.Position / slot.Clip!.Frames);
            float weight = slot.Level.Target * Math.Max(0f, left);
            if (slot.Stopping) weight = 0f;
            if (best < 0 || slot.Priority < slots[best].Priority
                || (slot.Priority == slots[best].Priority && (weight < bestWeight || (weight == bestWeight && slot.StartOrder < slots[best].StartOrder))))
            {
                best = i;
                bestWeight = weight;
            }
        }
        return best;
    }
}
