namespace Barrelborn.Engine.Audio;

/// <summary>
/// The sound of one runtime: at the end of every frame it mixes exactly the frames of engine time
/// that frame added (unscaled, so slow motion does not stretch the output) and hands them to the
/// sinks. With no sink the mixer still runs, so voices start and end on the same clock in a test,
/// a smoke run without a sound device and a recording.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<IAudioSink> sinks = new();
    // A third of a second at most per frame (the clock's own limit) plus slack.
    private readonly float[] buffer = new float[AudioMixer.SampleRate / 2 * 2];
    private long produced;

    private AudioSystem(EngineRuntime runtime, int maxVoices)
    {
        this.runtime = runtime;
        Mixer = new AudioMixer(maxVoices);
    }

    /// <summary>The current runtime's audio, made on first use.</summary>
    public static AudioSystem Current => EngineRuntime.Current.GetOrAddSystem(Create);

    /// <summary>The current runtime's audio if it has been made.</summary>
    public static AudioSystem? Existing => EngineRuntime.HasCurrent ? EngineRuntime.Current.GetSystem<AudioSystem>() : null;

    /// <summary>The factory <see cref="EngineRuntime.GetOrAddSystem{T}"/> takes, for hosts that attach sinks before the game starts.</summary>
    public static AudioSystem Create(EngineRuntime runtime) => new(runtime, 32);

    public AudioMixer Mixer { get; }

    /// <summary>Frames mixed so far: engine seconds since start times the sample rate.</summary>
    public long ProducedFrames => produced;

    /// <summary>After every other system of the frame's end.</summary>
    public int Order => 1000;

    public void AddSink(IAudioSink sink)
    {
        if (!sinks.Contains(sink)) sinks.Add(sink);
    }

    public void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame) return;
        long target = (long)Math.Round(runtime.Time.UnscaledSinceStartPrecise * AudioMixer.SampleRate);
        while (produced < target)
        {
            int frames = (int)Math.Min(target - produced, buffer.Length / 2);
            var block = buffer.AsSpan(0, frames * 2);
            Mixer.Mix(block);
            produced += frames;
            for (int i = 0; i < sinks.Count; i++)
            {
                try { sinks[i].Write(block); }
                catch (Exception e)
                {
                    Log.Exception(e, $"Audio output {sinks[i].GetType().Name} failed and was removed");
                    sinks.RemoveAt(i--);
                }
            }
        }
    }
}
