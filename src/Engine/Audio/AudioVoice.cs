namespace Barrelborn.Engine.Audio;

/// <summary>
/// A handle to one playing voice. It goes stale when the voice ends (or is dropped or stolen);
/// the mixer then ignores it, even when the voice's slot already plays something else.
/// </summary>
public readonly record struct AudioVoice(int Slot, int Generation)
{
    /// <summary>False for the handle of a sound that was never started (muted, dropped, unknown).</summary>
    public bool IsValid => Generation > 0;

    public static AudioVoice None => default;
}
