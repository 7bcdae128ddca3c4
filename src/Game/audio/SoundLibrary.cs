using Barrelborn.Engine.Audio;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Audio;

/// <summary>
/// Every sound and music loop of the game, rendered from the design data once. Reading, checking
/// and rendering run on one background thread of low priority from the moment the library is
/// made, cues first, then the loops, behind the loading screen (so the game's own thread keeps
/// its core); whatever asks for a sound before it is ready waits for it. The rendering reads no
/// engine state, so it gives the same samples on any thread.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> shipped = new(() => new SoundLibrary(ReadShipped));

    private readonly Dictionary<string, SoundCue> cues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> music = new(StringComparer.Ordinal);
    private readonly HashSet<string> brokenCues = new(StringComparer.Ordinal);
    private readonly HashSet<string> brokenTracks = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();
    private readonly List<string> failures = new();
    private readonly TaskCompletionSource documentsRead = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource cuesRendered = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource musicRendered = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private SoundLibrary(Func<List<string>, (SoundBankData, MusicData)> read)
    {
        var worker = new Thread(() => Work(read)) { IsBackground = true, Name = "Sound rendering", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private Task documents => documentsRead.Task;
    private Task cuesReady => cuesRendered.Task;
    private Task musicReady => musicRendered.Task;

    private void Work(Func<List<string>, (SoundBankData, MusicData)> read)
    {
        var (bank, tunes) = (new SoundBankData(), new MusicData());
        Stage(documentsRead, () =>
        {
            (bank, tunes) = read(problems);
            problems.AddRange(DesignDataCheck.SoundProblems(bank, tunes));
        });
        Stage(cuesRendered, () => RenderCues(bank));
        Stage(musicRendered, () => RenderMusic(tunes));
    }

    /// <summary>Runs one stage; a failure is kept among the problems (the game plays on without what it would have made).</summary>
    private void Stage(TaskCompletionSource done, Action work)
    {
        try { work(); }
        catch (Exception e)
        {
            lock (failures) failures.Add($"{e.GetType().Name}: {e.Message}");
        }
        done.SetResult();
    }

    /// <summary>The shipped library; the first call starts reading and rendering it.</summary>
    public static SoundLibrary Shipped => shipped.Value;

    /// <summary>A library of the given data, rendered in the background like the shipped one.</summary>
    public static SoundLibrary Build(SoundBankData bank, MusicData tunes) => new(_ => (bank, tunes));

    public static string FileOf(Type document) => Path.Combine(DesignData.ShippedDirectory, document.Name + ".json");

    /// <summary>The cues by name; waits for them to be rendered.</summary>
    public IReadOnlyDictionary<string, SoundCue> Cues
    {
        get
        {
            cuesReady.GetAwaiter().GetResult();
            return cues;
        }
    }

    /// <summary>The music loops by name; waits for them to be rendered.</summary>
    public IReadOnlyDictionary<string, AudioClip> Music
    {
        get
        {
            musicReady.GetAwaiter().GetResult();
            return music;
        }
    }

    /// <summary>What the design-data check (or the reading) found wrong; broken cues and tracks stay silent.</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            documents.GetAwaiter().GetResult();
            return problems;
        }
    }

    /// <summary>Anything that went wrong while reading or rendering, beyond what the check found (so far; normally nothing).</summary>
    public IReadOnlyList<string> Failures
    {
        get { lock (failures) return failures.ToArray(); }
    }

    /// <summary>Done once every cue and loop is rendered.</summary>
    public Task Ready => Task.WhenAll(cuesReady, musicReady);

    /// <summary>Whether a cue exists in the data but could not be used (already among the problems).</summary>
    public bool IsBrokenCue(string name)
    {
        cuesReady.GetAwaiter().GetResult();
        return brokenCues.Contains(name);
    }

    /// <summary>Whether a track exists in the data but could not be used (already among the problems).</summary>
    public bool IsBrokenTrack(string name)
    {
        musicReady.GetAwaiter().GetResult();
        return brokenTracks.Contains(name);
    }

    private static (SoundBankData, MusicData) ReadShipped(List<string> problems)
        => (Read<SoundBankData>(problems) ?? new SoundBankData(), Read<MusicData>(problems) ?? new MusicData());

    private static T? Read<T>(List<string> problems) where T : class
    {
        string path = FileOf(typeof(T));
        try { return JsonRecord.Parse<T>(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonRecordException)
        {
            problems.Add($"{path} cannot be read ({e.Message}); its sounds stay silent.");
            return null;
        }
    }

    private void RenderCues(SoundBankData bank)
    {
        var usable = new List<SoundCueData>();
        foreach (var cue in bank.sounds)
        {
            if (DesignDataCheck.SoundCueProblems(cue, bank).Count > 0 || usable.Any(u => u.name == cue.name)) brokenCues.Add(cue.name);
            else usable.Add(cue);
        }
        foreach (var cue in usable)
        {
            var source = cue.basedOn.Length > 0 ? bank.sounds.First(s => s.name == cue.basedOn) : cue;
            var clips = new AudioClip[Math.Max(1, source.variants)];
            for (int v = 0; v < clips.Length; v++) clips[v] = SoundSynth.RenderClip(source, v, cue.name);
            cues[cue.name] = new SoundCue(cue, cue.bus == "music" ? AudioBus.Music : AudioBus.Effects, clips);
        }
    }

    private void RenderMusic(MusicData tunes)
    {
        var instruments = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        var brokenInstruments = new HashSet<string>(StringComparer.Ordinal);
        foreach (var instrument in tunes.instruments)
        {
            if (DesignDataCheck.InstrumentProblems(instrument).Count > 0) brokenInstruments.Add(instrument.name);
            else instruments.TryAdd(instrument.name, instrument);
        }
        var usable = new List<MusicTrack>();
        foreach (var track in tunes.tracks)
        {
            if (DesignDataCheck.TrackProblems(track, tunes).Count > 0 || usable.Any(u => u.name == track.name)
                || track.parts.Any(p => brokenInstruments.Contains(p.instrument)))
                brokenTracks.Add(track.name);
            else usable.Add(track);
        }
        foreach (var track in usable) music[track.name] = MusicRenderer.Render(track, instruments);
    }
}
