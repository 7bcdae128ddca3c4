namespace Barrelborn.Engine.Audio;

/// <summary>How a voice plays: its bus, gain, pitch (playback rate), pan, importance, looping and fade-in.</summary>
public record struct PlayOptions()
{
    public AudioBus Bus { get; init; } = AudioBus.Effects;

    /// <summary>Linear gain, 0 to 1 (more is allowed; the master limiter keeps the sum in range).</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Playback rate: 2 is an octave up and half as long.</summary>
    public float Pitch { get; init; } = 1f;

    /// <summary>−1 left, 0 centre, 1 right; equal power, so a centred mono voice is 0.707 on each side.</summary>
    public float Pan { get; init; }

    /// <summary>When the voice cap is reached, the voice of lowest priority goes first; a new voice below every playing one is not started.</summary>
    public int Priority { get; init; }

    public bool Loop { get; init; }

    /// <summary>Seconds to rise from silence to <see cref="Volume"/>.</summary>
    public float FadeInTime { get; init; }
}
