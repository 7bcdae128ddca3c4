using Barrelborn.Engine.Audio;

namespace Barrelborn.Game.Audio;

/// <summary>
/// The game's sound as the rest of the game calls it: <c>GameAudio.Play(Cue.Hit)</c>,
/// <c>GameAudio.PlayMusic(Tune.BattleUpbeat)</c>, <c>GameAudio.SetSlowMotion(1f)</c>. A front over
/// the running engine's <see cref="GameAudioSystem"/>, made on first use.
/// </summary>
public static class GameAudio
{
    public static GameAudioSystem System => EngineRuntime.Current.GetOrAddSystem(GameAudioSystem.Create);

    /// <summary>Starts rendering the sounds in the background and makes the running engine's sound, obeying the stored switch from the first frame.</summary>
    public static void Start()
    {
        _ = SoundLibrary.Shipped;
        _ = System;
    }

    /// <summary>Plays a cue (see <see cref="Cue"/>); <paramref name="pitch"/> 1.5 is a fifth up, <paramref name="pan"/> −1 left to 1 right.</summary>
    public static AudioVoice Play(string cue, float volume = 1f, float pitch = 1f, float pan = 0f) => System.Play(cue, volume, pitch, pan);

    /// <summary>Stops a voice <see cref="Play"/> returned (looping or long sounds), fading over <paramref name="fadeSeconds"/>.</summary>
    public static void Stop(AudioVoice voice, float fadeSeconds = 0.1f) => System.Mixer.Stop(voice, fadeSeconds);

    /// <summary>Crossfades to a music loop (see <see cref="Tune"/>).</summary>
    public static void PlayMusic(string tune, float fadeSeconds = 1f) => System.PlayMusic(tune, fadeSeconds);

    public static void StopMusic(float fadeSeconds = 1f) => System.StopMusic(fadeSeconds);

    /// <summary>Lowers the music for a big moment.</summary>
    public static void DuckMusic(float level = 0.35f, float holdSeconds = 1f) => System.DuckMusic(level, holdSeconds);

    /// <summary>0 normal to 1 full slow motion (effects lower and duller, music ducked).</summary>
    public static void SetSlowMotion(float amount, float glideSeconds = 0.15f) => System.SetSlowMotion(amount, glideSeconds);

    /// <summary>The sound switch: off silences effects and music at once.</summary>
    public static bool SoundEnabled
    {
        get => System.SoundEnabled;
        set => System.SoundEnabled = value;
    }
}
