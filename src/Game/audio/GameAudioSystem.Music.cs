using Barrelborn.Engine.Audio;

namespace Barrelborn.Game.Audio;

public sealed partial class GameAudioSystem
{
    /// <summary>The music voice outranks every effect, so a busy battle never cuts it.</summary>
    public const int MusicPriority = 100;

    private AudioVoice musicVoice;
    private float slowMotion;
    private int slowMotionDuck;

    /// <summary>The loop playing now, or null.</summary>
    public string? CurrentMusic { get; private set; }

    /// <summary>Crossfades to the loop named <paramref name="name"/>; the one playing already goes on. It plays on (silently) while sound is off, so switching back finds it there.</summary>
    public void PlayMusic(string name, float fadeSeconds = 1f)
    {
        if (name == CurrentMusic && Mixer.IsPlaying(musicVoice)) return;
        var lib = Library;
        if (!lib.Music.TryGetValue(name, out var clip))
        {
            if (!lib.IsBrokenTrack(name) && reported.Add(name)) Log.Error($"No music named \"{name}\"; it stays silent.{FailureNote(lib)}");
            return;
        }
        Mixer.Stop(musicVoice, fadeSeconds);
        musicVoice = Mixer.Play(clip, new PlayOptions
        {
            Bus = AudioBus.Music,
            Loop = true,
            Priority = MusicPriority,
            FadeInTime = fadeSeconds,
        });
        CurrentMusic = name;
    }

    public void StopMusic(float fadeSeconds = 1f)
    {
        Mixer.Stop(musicVoice, fadeSeconds);
        musicVoice = AudioVoice.None;
        CurrentMusic = null;
    }

    /// <summary>Lowers the music to <paramref name="level"/> for <paramref name="holdSeconds"/>, then lets it back up.</summary>
    public void DuckMusic(float level, float holdSeconds) => Mixer.Music.Duck(level, holdSeconds);

    /// <summary>Keeps the music lowered until <see cref="ReleaseMusicDuck"/> (an advert, a pause screen).</summary>
    public int HoldMusicDuck(float level) => Mixer.Music.HoldDuck(level);

    public void ReleaseMusicDuck(int id) => Mixer.Music.ReleaseDuck(id);

    /// <summary>
    /// Slow motion as it is heard: 0 is normal, 1 the full effect, the effects bus lower in pitch
    /// and duller, and the music ducked while any is on. Glides over <paramref name="glideSeconds"/>.
    /// </summary>
    public void SetSlowMotion(float amount, float glideSeconds = 0.15f)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        slowMotion = amount;
        Mixer.Effects.SetPitch(1f + (SlowMotionPitch - 1f) * amount, glideSeconds);
        float cutoff = MathF.Exp(MathF.Log(MixerBus.OpenCutoffHz) + (MathF.Log(SlowMotionCutoffHz) - MathF.Log(MixerBus.OpenCutoffHz)) * amount);
        Mixer.Effects.SetLowPass(cutoff, glideSeconds);
        if (amount > 0f && slowMotionDuck == 0) slowMotionDuck = Mixer.Music.HoldDuck(0.4f, glideSeconds);
        else if (amount == 0f && slowMotionDuck != 0)
        {
            Mixer.Music.ReleaseDuck(slowMotionDuck);
            slowMotionDuck = 0;
        }
    }

    /// <summary>How far slow motion is on, 0 to 1.</summary>
    public float SlowMotion => slowMotion;

    /// <summary>Whether the battle of the loaded level has been decided (its late events stay quiet); cleared when a level loads.</summary>
    public bool BattleDecided { get; set; }
}
