using Barrelborn.Engine.Audio;

namespace Barrelborn.Game.Audio;

public sealed partial class GameAudioSystem
{
    /// <summary>What a cue remembers between plays: when it last started, which variant, its voices.</summary>
    private sealed class CueState(SoundCue cue)
    {
        public readonly SoundCue Cue = cue;
        public readonly AudioVoice[] Voices = new AudioVoice[Math.Max(1, cue.Data.maxInstances)];
        public float LastStart = float.NegativeInfinity;
        public int LastVariant = -1;
        public int NextVoice;
    }

    /// <summary>
    /// Plays the cue named <paramref name="name"/> with a seeded spread of pitch and volume.
    /// Nothing plays while sound is off, when the cue repeats within its interval, or for an
    /// unknown name (one error line the first time).
    /// </summary>
    public AudioVoice Play(string name, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        if (!TryGetState(name, out var state)) return AudioVoice.None;
        var data = state.Cue.Data;
        // Draw first, so the spread that follows does not depend on what was muted or skipped.
        float pitchJitter = 1f + random.Range(-data.pitchSpread, data.pitchSpread);
        float volumeJitter = 1f - random.Range(0f, data.volumeSpread);
        int variant = PickVariant(state);
        if (!soundEnabled) return AudioVoice.None;
        float now = runtime.Time.UnscaledSinceStart;
        if (now - state.LastStart < data.minIntervalTime) return AudioVoice.None;

        int limit = data.maxInstances;
        if (limit > 0)
        {
            int slot = FreeVoice(state);
            if (slot < 0)
            {
                slot = state.NextVoice;
                Mixer.Stop(state.Voices[slot], 0.03f);
            }
            state.NextVoice = (slot + 1) % limit;
            return Start(state, variant, volume * volumeJitter, pitch * pitchJitter, pan, now, slot);
        }
        return Start(state, variant, volume * volumeJitter, pitch * pitchJitter, pan, now, 0);
    }

    private AudioVoice Start(CueState state, int variant, float volume, float pitch, float pan, float now, int slot)
    {
        var data = state.Cue.Data;
        var clip = state.Cue.Clips[variant];
        var voice = Mixer.Play(clip, new PlayOptions
        {
            Bus = state.Cue.Bus,
            Volume = volume * data.gain,
            Pitch = pitch * data.pitch,
            Pan = pan,
            Priority = data.priority,
        });
        if (!voice.IsValid) return voice;
        state.Voices[slot] = voice;
        state.LastStart = now;
        state.LastVariant = variant;
        if (data.duckMusicLevel < 1f)
            Mixer.Music.Duck(data.duckMusicLevel, data.duckTime > 0f ? data.duckTime : clip.DurationSeconds / (pitch * data.pitch));
        played[data.name] = PlayedCount(data.name) + 1;
        OnCuePlayed?.Invoke(data.name);
        return voice;
    }

    private int FreeVoice(CueState state)
    {
        for (int i = 0; i < state.Voices.Length; i++)
            if (!Mixer.IsPlaying(state.Voices[i])) return i;
        return -1;
    }

    private int PickVariant(CueState state)
    {
        int count = state.Cue.Clips.Count;
        if (count == 1) return 0;
        if (state.LastVariant < 0) return random.Range(0, count);
        int pick = random.Range(0, count - 1);
        return pick >= state.LastVariant ? pick + 1 : pick;
    }

    private bool TryGetState(string name, out CueState state)
    {
        if (states.TryGetValue(name, out state!)) return true;
        var lib = Library;
        if (!lib.Cues.TryGetValue(name, out var cue))
        {
            // Broken cues were reported with the data's problems.
            if (!lib.IsBrokenCue(name) && reported.Add(name)) Log.Error($"No sound named \"{name}\"; it stays silent.{FailureNote(lib)}");
            return false;
        }
        state = new CueState(cue);
        states[name] = state;
        return true;
    }
}
