/*
 * Guards the sound and music documents and the checker that reads them. One half holds the shipped
 * library to its promises: it has no problems, it matches the names in Cue and Tune, and its
 * loudness and lengths stay within bounds. The other half builds small documents with a known
 * fault, passes them to DesignDataCheck.SoundProblems and SoundLibrary.Build, and expects a
 * message naming the fault and a cue or track marked as broken.
 */
using System.Reflection;
using Barrelborn.Engine.Audio;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Data;

namespace Barrelborn.Tests.Game.Audio;

public class SoundDataTests
{
    private static readonly SoundLibrary Shipped = SoundLibrary.Shipped;

    /// <summary>
    /// Reads the public const fields by reflection, so a newly added name is checked without
    /// touching the tests. The cast needs each such constant to be a string; one of another type
    /// would throw.
    /// </summary>
    private static IEnumerable<string> Constants(Type type)
        => type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void TheShippedSoundsAndMusicPassTheCheckAndEveryNameTheGameCallsExists()
    {
        Assert.Empty(Shipped.Problems);
        Assert.DoesNotContain(Constants(typeof(Cue)), name => !Shipped.Cues.ContainsKey(name));
        Assert.DoesNotContain(Constants(typeof(Tune)), name => !Shipped.Music.ContainsKey(name));
        // Cues must match both ways, so a sound in the data without a constant in Cue fails too.
        // Tunes are only checked from the constant to the data.
        Assert.Equal(Constants(typeof(Cue)).Order(), Shipped.Cues.Keys.Order());
    }

    [Fact]
    public void NoShippedSoundOrLoopClipsOnItsOwnAndEveryLoopLastsSeconds()
    {
        // The lower bound catches a clip that is almost silent, the upper one keeps a margin below
        // full scale.
        Assert.All(Shipped.Cues.Values.SelectMany(c => c.Clips), clip => Assert.InRange(clip.Peak, 0.05f, 0.95f));
        Assert.All(Shipped.Music.Values, loop =>
        {
            Assert.InRange(loop.Peak, 0.1f, 0.8f);
            Assert.InRange(loop.DurationSeconds, 8f, 30f);
            Assert.True(loop.IsLoopable);
        });
    }

    [Fact]
    public void TheRarerTheRevealTheBiggerItSounds()
    {
        var reveals = Enumerable.Range(0, 5).Select(r => Shipped.Cues[Cue.RevealOf(r)]).ToList();
        // Sums the squared samples of the first clip and scales by the gain squared, as the gain
        // acts on each sample: doubling it makes the energy four times as large.
        static double Energy(SoundCue cue) => cue.Clips[0].Samples.ToArray().Sum(s => (double)s * s) * cue.Data.gain * cue.Data.gain;
        for (int i = 1; i < reveals.Count; i++)
        {
            Assert.True(reveals[i].Clips[0].DurationSeconds > reveals[i - 1].Clips[0].DurationSeconds, $"{reveals[i].Name} lasts longer");
            Assert.True(Energy(reveals[i]) > Energy(reveals[i - 1]), $"{reveals[i].Name} carries more sound");
        }
        // A lower level means quieter music, so the top reveal must push the music down further
        // than the middle one.
        Assert.True(reveals[4].Data.duckMusicLevel < reveals[2].Data.duckMusicLevel);
    }

    /// <summary>
    /// Starts from a cue with one plain layer and applies a single change, so the problem reported
    /// comes from that change. The name "probe" is looked for in the message.
    /// </summary>
    private static SoundCueData Cue1(Action<SoundCueData, SoundLayer> change)
    {
        var layer = new SoundLayer { frequencyHz = 440, decayTime = 0.2f };
        var cue = new SoundCueData { name = "probe", layers = [layer] };
        change(cue, layer);
        return cue;
    }

    /// <summary>
    /// Pairs a piece of the expected message with the change that causes it. In the 7.255 s case
    /// the decay of 0.2 and the hold of 7 make 7.2; the other 0.055 comes from the layer's default
    /// attack and release.
    /// </summary>
    public static TheoryData<string, Action<SoundCueData, SoundLayer>> BrokenCues => new()
    {
        { "frequency (Hz) 5 is outside 20–20000", (_, l) => l.frequencyHz = 5 },
        { "end frequency (Hz) 30000", (_, l) => l.endFrequencyHz = 30000 },
        { "decay (s) -0.1", (_, l) => l.decayTime = -0.1f },
        { "lasts 7.255 s", (_, l) => { l.sustainLevel = 0.5f; l.sustainTime = 7f; } },
        { "volume 1.5 is outside 0–1", (_, l) => l.volume = 1.5f },
        { "wave \"hum\"", (_, l) => l.wave = "hum" },
        { "filter \"notch\"", (_, l) => l.filter = "notch" },
        { "cutoff (Hz) 0", (_, l) => l.cutoffHz = 0 },
        { "pitch spread 0.5", (c, _) => c.pitchSpread = 0.5f },
        { "bus \"voice\"", (c, _) => c.bus = "voice" },
        { "step time", (_, l) => l.semitoneSteps = [0, 4, 7] },
        { "based on \"nothing\", which does not exist", (c, _) => { c.layers.Clear(); c.basedOn = "nothing"; } },
        { "has no layers", (c, _) => c.layers.Clear() },
    };

    [Theory]
    [MemberData(nameof(BrokenCues))]
    public void TheCheckNamesWhatIsOutOfRangeAndTheBrokenCueStaysSilent(string expected, Action<SoundCueData, SoundLayer> change)
    {
        var bank = new SoundBankData { sounds = [Cue1(change)] };

        var problems = DesignDataCheck.SoundProblems(bank, new MusicData());
        var library = SoundLibrary.Build(bank, new MusicData());

        // One message has to hold both the fault and the cue's name, so whoever edits the data can
        // find the place.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal) && p.Contains("probe", StringComparison.Ordinal));
        Assert.Empty(library.Cues);
        // The broken cue is left out of Cues but remembered by name, so it can be told from a name
        // that never existed.
        Assert.True(library.IsBrokenCue("probe"));
    }

    [Theory]
    [InlineData("C4 - . Z4", "'Z4' is not a note")]
    [InlineData("C4 E4 G4", "3 steps do not repeat evenly in the loop of 4")]
    [InlineData("C0 C0 C0 C0", "outside 20–12000 Hz")]
    [InlineData("C4", "loops every 0.3 s")]
    public void TheCheckReadsEveryMusicPattern(string melody, string expected)
    {
        var music = new MusicData
        {
            instruments = [new SoundRecipe { name = "beep", layers = [new SoundLayer { noteRatio = 1f }] }],
            tracks = [new MusicTrack { name = "tune", parts = [
                new MusicPart { instrument = "beep", pattern = melody },
                new MusicPart { instrument = "beep", pattern = "C3 . G3 ." }] }],
        };
        // A lone C4 would repeat evenly against four backing steps and pass. Cutting the backing
        // to one step makes the whole loop one step long, which is the fault that case is after.
        // The other melodies keep four steps, into which three do not fit.
        music.tracks[0].parts[1].pattern = melody == "C4" ? "C3" : "C3 . G3 .";

        Assert.Contains(DesignDataCheck.SoundProblems(new SoundBankData(), music), p => p.Contains(expected, StringComparison.Ordinal));
        Assert.True(SoundLibrary.Build(new SoundBankData(), music).IsBrokenTrack("tune"));
    }

    [Fact]
    public void AMissingInstrumentOrTempoOutOfRangeIsCaught()
    {
        // Two faults sit in one track, and both must be reported: the check may not stop at the
        // first.
        var music = new MusicData { tracks = [new MusicTrack { name = "tune", tempoBpm = 400, parts = [new MusicPart { instrument = "tuba", pattern = "C4 C4 C4 C4" }] }] };

        var problems = DesignDataCheck.SoundProblems(new SoundBankData(), music);

        Assert.Contains(problems, p => p.Contains("tuba: there is no such instrument", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("tempo (bpm) 400", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedDocumentsReadBackAsTheyAreWritten()
    {
        var bank = JsonRecord.Parse<SoundBankData>(File.ReadAllText(SoundLibrary.FileOf(typeof(SoundBankData))));
        var again = JsonRecord.Parse<SoundBankData>(JsonRecord.Write(bank));
        // Compares the written text, which covers the content without the record types needing an
        // equality of their own.
        Assert.Equal(JsonRecord.Write(bank), JsonRecord.Write(again));
        // Equal counts mean that no sound in the document was dropped as broken or lost to a
        // repeated name.
        Assert.Equal(Shipped.Cues.Count, bank.sounds.Count);
        // Rendering the same data again must give the same samples, so the synth's output may
        // depend on nothing but the cue.
        Assert.Equal(SoundSynth.Render(bank.sounds.First(s => s.name == Cue.Coin)), Shipped.Cues[Cue.Coin].Clips[0].Samples.ToArray());
    }
}
