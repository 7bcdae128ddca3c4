using Barrelborn.Engine.Audio;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Audio;

/// <summary>
/// Every sound and music loop of the game, rendered from the design data once. Reading, checking
/// and rendering run on worker threads from the moment the library is made (cues and loops in
/// parallel), behind the loading screen; whatever asks for a sound before it is ready waits for
/// it. The rendering reads no engine state, so it gives the same samples on any thread.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> shipped = new(() => new SoundLibrary(ReadShipped));

    private readonly Dictionary<string, SoundCue> cues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> music = new(StringComparer.Ordinal);
    private readonly HashSet<string> brokenCues = new(StringComparer.Ordinal);
    private readonly HashSet<string> brokenTracks = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();
    private readonly Task<(SoundBankData bank, MusicData tunes)> documents;
    private readonly Task cuesReady;
    private readonly Task musicReady;

    private SoundLibrary(Func<List<string>, (SoundBankData, MusicData)> read)
    {
        documents = Task.Run(() =>
        {
            var found = read(problems);
            problems.AddRange(DesignDataCheck.SoundProblems(found.Item1, found.Item2));
            return found;
        });
        cuesReady = documents.ContinueWith(t => RenderCues(t.Result.bank), TaskScheduler.Default);
        musicReady = documents.ContinueWith(t => RenderMusic(t.Result.tunes), TaskScheduler.Default);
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
        var rendered = new SoundCue[usable.Count];
        Parallel.For(0, usable.Count, i =>
        {
            var cue = usable[i];
            var source = cue.basedOn.Length > 0 ? bank.sounds.First(s => s.name == cue.basedOn) : cue;
            var clips = new AudioClip[Math.Max(1, source.variants)];
            for (int v = 0; v < clips.Length; v++) clips[v] = new AudioClip(cue.name, SoundSynth.Render(source, v));
            rendered[i] = new SoundCue(cue, cue.bus == "music" ? AudioBus.Music : AudioBus.Effects, clips);
        });
        foreach (var cue in rendered) cues[cue.Name] = cue;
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
        var rendered = new AudioClip[usable.Count];
        Parallel.For(0, usable.Count, i => rendered[i] = MusicRenderer.Render(usable[i], instruments));
        foreach (var clip in rendered) music[clip.Name] = clip;
    }
}
