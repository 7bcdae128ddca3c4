using Barrelborn.Engine.Audio;

namespace Barrelborn.Game.Audio;

/// <summary>A cue ready to play: its data and its rendered variants.</summary>
public sealed class SoundCue
{
    public SoundCue(SoundCueData data, AudioBus bus, AudioClip[] clips)
    {
        Data = data;
        Bus = bus;
        Clips = clips;
    }

    public SoundCueData Data { get; }

    public string Name => Data.name;

    public AudioBus Bus { get; }

    public IReadOnlyList<AudioClip> Clips { get; }
}
