using Barrelborn.Engine.Audio;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Save;

namespace Barrelborn.Game.Audio;

/// <summary>
/// The game's sound for one runtime: named cues with a little seeded spread on every repeat,
/// the music loop of the moment, ducking under big moments, slow motion heard on the effects,
/// the sound switch of the settings, the music held while the window is away, and a click for
/// every button and toggle.
/// </summary>
public sealed partial class GameAudioSystem : IRuntimeSystem
{
    /// <summary>Effects pitch and low-pass at full slow motion.</summary>
    public const float SlowMotionPitch = 0.62f, SlowMotionCutoffHz = 1300f;

    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, CueState> states = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> played = new(StringComparer.Ordinal);
    private readonly RandomSource random;
    private SoundLibrary library;
    private bool problemsReported;
    private bool soundEnabled = true;
    private bool focused = true;
    private SettingsData? settings;

    private GameAudioSystem(EngineRuntime runtime, SoundLibrary library)
    {
        this.runtime = runtime;
        this.library = library;
        Audio = runtime.GetOrAddSystem(AudioSystem.Create);
        // Its own random source, so what is heard never changes what the game draws.
        random = new RandomSource((runtime.Options.Seed ?? 1) ^ 0x50D5EED);
        SoundEnabled = ReadStoredSwitch();
        UISystem.Current.OnControlActivated += OnControlActivated;
    }

    /// <summary>The factory for <see cref="EngineRuntime.GetOrAddSystem{T}"/>, with the shipped sounds.</summary>
    public static GameAudioSystem Create(EngineRuntime runtime) => new(runtime, SoundLibrary.Shipped);

    public AudioSystem Audio { get; }

    public AudioMixer Mixer => Audio.Mixer;

    /// <summary>Before the mixer, at the end of the frame.</summary>
    public int Order => 900;

    /// <summary>The sounds (their problems are logged the first time they are asked for).</summary>
    public SoundLibrary Library
    {
        get
        {
            if (!problemsReported)
            {
                problemsReported = true;
                foreach (var problem in library.Problems) Log.Error("Sound data: " + problem);
            }
            return library;
        }
    }

    /// <summary>Plays from another library from now on (tests, tools).</summary>
    public void UseLibrary(SoundLibrary other)
    {
        library = other;
        problemsReported = false;
        states.Clear();
        StopMusic(0f);
    }

    /// <summary>Off mutes effects and music together within one mixing block; effects asked for while off are not started.</summary>
    public bool SoundEnabled
    {
        get => soundEnabled;
        set
        {
            soundEnabled = value;
            Mixer.Muted = !value;
        }
    }

    /// <summary>Follows the settings record's sound switch from now on, and at once.</summary>
    public void Bind(SettingsData record)
    {
        Unbind();
        settings = record;
        record.SoundEnabled.OnValueChanged += OnSoundSwitch;
        SoundEnabled = record.SoundEnabled.Value;
    }

    public void Unbind()
    {
        if (settings is null) return;
        settings.SoundEnabled.OnValueChanged -= OnSoundSwitch;
        settings = null;
    }

    /// <summary>How many times a cue has been started since start.</summary>
    public int PlayedCount(string cue) => played.TryGetValue(cue, out int count) ? count : 0;

    /// <summary>Raised with the name of every cue that starts a voice.</summary>
    public event Action<string>? OnCuePlayed;

    void IRuntimeSystem.Run(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame) return;
        bool now = runtime.Display.IsFocused && !runtime.Display.IsMinimized;
        if (now == focused) return;
        focused = now;
        Mixer.Music.Paused = !now;
    }

    private void OnSoundSwitch(bool enabled)
    {
        SoundEnabled = enabled;
        // Switched on, the player hears at once that it is on.
        if (enabled) Play(Cue.Toggle);
    }

    /// <summary>Why a name may be missing when the rendering itself failed.</summary>
    private static string FailureNote(SoundLibrary lib)
    {
        var failures = lib.Failures;
        return failures.Count == 0 ? "" : " (rendering failed: " + string.Join("; ", failures) + ")";
    }

    private void OnControlActivated(Selectable control)
    {
        var own = control.GetComponent<UISound>();
        string cue = own is not null ? own.cue : control is Toggle ? Cue.Toggle : Cue.Click;
        if (cue.Length > 0) Play(cue);
    }

    /// <summary>The stored switch, read before the save store exists so the very first frame already obeys it.</summary>
    private static bool ReadStoredSwitch()
    {
        try
        {
            string text = KeyValueStore.Current.GetText(nameof(SettingsData), "");
            if (text.Length == 0) return true;
            var stored = new SettingsData();
            JsonRecord.ApplyLenient(text, stored);
            return stored.SoundEnabled.value;
        }
        catch (Exception e) when (e is KeyValueStoreException or JsonRecordException)
        {
            // The save store reports unreadable records itself when it loads them.
            return true;
        }
    }
}
