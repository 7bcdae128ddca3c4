/*
 * Checks the sound bank and the music data and collects what is wrong as sentences instead of
 * throwing. SoundProblems looks for names used twice within a list, then calls one method per cue,
 * instrument and track, each of which starts a list of its own and can also be called for a single
 * item. Cues and instruments share LayerProblems, which appends to its caller's list. Measurements
 * that combine several values, such as a sound's length or a loop's duration, wait until the
 * item's list is empty, so they work on values already found in range. Lists are used without a
 * null test, so the data must come in without nulls.
 */
using Barrelborn.Engine.Audio;
using Barrelborn.Game.Audio;

namespace Barrelborn.Game.Data;

public static partial class DesignDataCheck
{
    /// <summary>Longest effect the game plays, seconds.</summary>
    public const float LongestSoundSeconds = 6f;

    /// <summary>Shortest and longest music loop, seconds.</summary>
    public const float ShortestLoopSeconds = 1f, LongestLoopSeconds = 60f;

    /// <summary>Every broken requirement of the sound and music data, one sentence each; empty when the data is sound.</summary>
    public static List<string> SoundProblems(SoundBankData bank, MusicData music)
    {
        var problems = new List<string>();
        // Double names are looked for here because the methods called below judge one item at a
        // time; a caller of SoundCueProblems alone learns nothing of them. Names are compared
        // exactly, so "Hit" and "hit" are two names, and a name used three times gives one
        // sentence, not three.
        foreach (var group in bank.sounds.GroupBy(s => s.name).Where(g => g.Count() > 1))
            problems.Add($"Sound name \"{group.Key}\" is used {group.Count()} times.");
        foreach (var cue in bank.sounds) problems.AddRange(SoundCueProblems(cue, bank));
        foreach (var group in music.instruments.GroupBy(s => s.name).Where(g => g.Count() > 1))
            problems.Add($"Instrument name \"{group.Key}\" is used {group.Count()} times.");
        foreach (var instrument in music.instruments) problems.AddRange(InstrumentProblems(instrument));
        foreach (var group in music.tracks.GroupBy(t => t.name).Where(g => g.Count() > 1))
            problems.Add($"Track name \"{group.Key}\" is used {group.Count()} times.");
        // A track gets the whole music data because its parts name their instruments. Only the
        // instrument's existence is tested there; an instrument's own problems are not repeated
        // for the tracks playing it.
        foreach (var track in music.tracks) problems.AddRange(TrackProblems(track, music));
        return problems;
    }

    /// <summary>What is wrong with one cue (a cue with problems stays silent).</summary>
    public static List<string> SoundCueProblems(SoundCueData cue, SoundBankData bank)
    {
        var problems = new List<string>();
        string where = $"Sound {cue.name}";
        if (string.IsNullOrWhiteSpace(cue.name)) problems.Add("A sound has no name.");
        if (cue.bus is not ("effects" or "music")) problems.Add($"{where}: bus \"{cue.bus}\" is neither effects nor music.");
        if (cue.basedOn.Length > 0)
        {
            // Basing goes one level deep, as the source must have layers itself. A cue based on
            // itself is reported either way: without layers it fails here, with layers it fails
            // the test below. If the name is doubled, the first cue in the bank is the one looked
            // at.
            var source = bank.sounds.FirstOrDefault(s => s.name == cue.basedOn);
            if (source is null) problems.Add($"{where} is based on \"{cue.basedOn}\", which does not exist.");
            else if (source.layers.Count == 0) problems.Add($"{where} is based on \"{cue.basedOn}\", which has no layers of its own.");
            if (cue.layers.Count > 0) problems.Add($"{where} has layers and is based on another sound; it can be only one.");
        }
        else if (cue.layers.Count == 0) problems.Add($"{where} has no layers.");
        Range(problems, where, "volume", cue.volume, 0f, 1f);
        Range(problems, where, "gain", cue.gain, 0f, 2f);
        Range(problems, where, "pitch", cue.pitch, 0.25f, 4f);
        Range(problems, where, "priority", cue.priority, 0f, 100f);
        Range(problems, where, "pitch spread", cue.pitchSpread, 0f, 0.25f);
        Range(problems, where, "volume spread", cue.volumeSpread, 0f, 0.5f);
        Range(problems, where, "minimum interval", cue.minIntervalTime, 0f, 2f);
        Range(problems, where, "instances", cue.maxInstances, 0f, 32f);
        Range(problems, where, "variants", cue.variants, 1f, 8f);
        Range(problems, where, "music duck level", cue.duckMusicLevel, 0f, 1f);
        Range(problems, where, "duck time", cue.duckTime, 0f, 10f);
        for (int i = 0; i < cue.layers.Count; i++) LayerProblems(problems, $"{where}, layer {i + 1}", cue.layers[i]);
        // The length is worked out only for a cue with layers of its own and no problem so far,
        // since it depends on the values just tested. A cue based on another is not measured here;
        // its source is looked at in its own turn.
        if (cue.layers.Count > 0 && problems.Count == 0)
        {
            float length = cue.LengthSeconds();
            // Written as a negated in-range test so that a NaN length, for which the comparisons
            // are false, is reported too. Exactly 6 s passes, 0 s does not.
            if (!(length > 0f && length <= LongestSoundSeconds)) problems.Add($"{where} lasts {length:0.###} s; a sound lasts more than 0 and at most {LongestSoundSeconds} s.");
        }
        return problems;
    }

    /// <summary>What is wrong with one instrument (tracks playing it are not played).</summary>
    public static List<string> InstrumentProblems(SoundRecipe instrument)
    {
        var problems = new List<string>();
        string where = $"Instrument {instrument.name}";
        if (string.IsNullOrWhiteSpace(instrument.name)) problems.Add("An instrument has no name.");
        if (instrument.layers.Count == 0) problems.Add($"{where} has no layers.");
        Range(problems, where, "volume", instrument.volume, 0f, 1f);
        for (int i = 0; i < instrument.layers.Count; i++) LayerProblems(problems, $"{where}, layer {i + 1}", instrument.layers[i]);
        // An instrument has no fixed length, so a note held for 1 s is measured: ringing for 8 s
        // passes, 8.5 s is reported.
        if (problems.Count == 0 && instrument.NoteLengthSeconds(1f) > 8f) problems.Add($"{where}: a note held for 1 s rings for more than 8 s.");
        return problems;
    }

    /// <summary>What is wrong with one music track (a track with problems is not played).</summary>
    public static List<string> TrackProblems(MusicTrack track, MusicData music)
    {
        var problems = new List<string>();
        string where = $"Track {track.name}";
        if (string.IsNullOrWhiteSpace(track.name)) problems.Add("A track has no name.");
        Range(problems, where, "tempo (bpm)", track.tempoBpm, 40f, 240f);
        Range(problems, where, "steps per beat", track.stepsPerBeat, 1f, 8f);
        Range(problems, where, "volume", track.volume, 0f, 1f);
        Range(problems, where, "echo time", track.echoTime, 0f, 2f);
        Range(problems, where, "echo feedback", track.echoFeedback, 0f, 0.9f);
        Range(problems, where, "echo mix", track.echoMix, 0f, 1f);
        if (track.parts.Count == 0) problems.Add($"{where} has no parts.");
        // Step counts of the parts whose pattern parsed and is not empty. A part that adds no
        // count has added a problem, which lets the code after the loop pair counts with parts by
        // position.
        var lengths = new List<int>();
        foreach (var part in track.parts)
        {
            string at = $"{where}, part {part.instrument}";
            if (!music.instruments.Any(i => i.name == part.instrument)) problems.Add($"{at}: there is no such instrument.");
            Range(problems, at, "volume", part.volume, 0f, 2f);
            Range(problems, at, "pan", part.pan, -1f, 1f);
            Range(problems, at, "transpose", part.transpose, -24f, 24f);
            if (!NotePattern.TryParse(part.pattern, out var notes, out int steps, out var error))
            {
                problems.Add($"{at}: {error}.");
                continue;
            }
            if (steps == 0) problems.Add($"{at}: the pattern is empty.");
            else lengths.Add(steps);
            // Entries with a negative Midi get no pitch test. The others are judged after the
            // part's transpose, which can push a written note out of the limits; only the first
            // such note of a part is reported.
            foreach (var note in notes.Where(n => n.Midi >= 0))
            {
                float hz = NotePattern.Frequency(note.Midi + part.transpose);
                if (hz is < 20f or > 12000f) { problems.Add($"{at}: a note at step {note.Step + 1} sounds at {hz:0} Hz, outside 20–12000 Hz."); break; }
            }
        }
        // An empty problem list means that every part has added its count, so Zip pairs each part
        // with its own, and that no count is 0, which would make the remainder below throw.
        if (lengths.Count > 0 && problems.Count == 0)
        {
            // The longest part sets the loop, and every part must fit into it a whole number of
            // times. Parts of 16 and 32 steps pass; with 12 and 32, 32 % 12 leaves 8 and the
            // 12-step part is reported. Parts of 8 and 12 fail too, although they would meet again
            // after 24 steps.
            int loop = lengths.Max();
            foreach (var (part, steps) in track.parts.Zip(lengths))
                if (loop % steps != 0) problems.Add($"{where}, part {part.instrument}: {steps} steps do not repeat evenly in the loop of {loop}.");
            // For example, 32 steps of 0.125 s loop every 4 s and pass, while 4 such steps last
            // 0.5 s and are too short.
            float seconds = loop * track.StepSeconds;
            if (seconds is < ShortestLoopSeconds or > LongestLoopSeconds)
                problems.Add($"{where} loops every {seconds:0.##} s; a loop lasts {ShortestLoopSeconds}–{LongestLoopSeconds} s.");
        }
        return problems;
    }

    /// <summary>
    /// Tests one layer of a cue or an instrument. The text in where already names the owner and the
    /// layer, counted from 1, so the sentences need nothing more to be found in the data.
    /// </summary>
    private static void LayerProblems(List<string> problems, string where, SoundLayer layer)
    {
        if (!SynthNames.TryParseWave(layer.wave, out _)) problems.Add($"{where}: wave \"{layer.wave}\" is none of sine, triangle, square, saw, noise, pink, brown.");
        if (!SynthNames.TryParseFilter(layer.filter, out _)) problems.Add($"{where}: filter \"{layer.filter}\" is none of none, lowpass, highpass, bandpass.");
        Range(problems, where, "frequency (Hz)", layer.frequencyHz, 20f, 20000f);
        // An end frequency of 0 passes as unused, although 0 is below the 20 Hz that the start
        // frequency needs.
        OptionalRange(problems, where, "end frequency (Hz)", layer.endFrequencyHz, 20f, 20000f);
        Range(problems, where, "note ratio", layer.noteRatio, 0f, 16f);
        Range(problems, where, "end note ratio", layer.endNoteRatio, 0f, 16f);
        // These times share one limit of 10 s each. That is looser than LongestSoundSeconds, so a
        // time accepted here can still make the whole cue too long.
        foreach (var (name, seconds) in new[] { ("delay", layer.delayTime), ("attack", layer.attackTime), ("decay", layer.decayTime), ("sustain time", layer.sustainTime),
                     ("release", layer.releaseTime), ("sweep time", layer.sweepTime), ("step time", layer.stepTime), ("FM decay", layer.fmDecayTime) })
            Range(problems, where, name + " (s)", seconds, 0f, 10f);
        Range(problems, where, "sustain level", layer.sustainLevel, 0f, 1f);
        Range(problems, where, "duty cycle", layer.dutyCycle, 0.05f, 0.95f);
        Range(problems, where, "vibrato (Hz)", layer.vibratoHz, 0f, 30f);
        Range(problems, where, "vibrato depth (semitones)", layer.vibratoSemitones, 0f, 12f);
        Range(problems, where, "FM ratio", layer.fmRatio, 0f, 16f);
        Range(problems, where, "FM index", layer.fmIndex, 0f, 20f);
        Range(problems, where, "cutoff (Hz)", layer.cutoffHz, 20f, 20000f);
        OptionalRange(problems, where, "end cutoff (Hz)", layer.endCutoffHz, 20f, 20000f);
        Range(problems, where, "resonance", layer.resonance, 0.1f, 20f);
        Range(problems, where, "tremolo (Hz)", layer.tremoloHz, 0f, 40f);
        Range(problems, where, "tremolo depth", layer.tremoloDepth, 0f, 1f);
        Range(problems, where, "drive", layer.drive, 0f, 1f);
        Range(problems, where, "volume", layer.volume, 0f, 1f);
        // Four octaves of 12 semitones make 48. The range pattern is false for NaN, so IsFinite is
        // what catches it.
        if (layer.semitoneSteps.Any(s => s is < -48f or > 48f || !float.IsFinite(s))) problems.Add($"{where}: semitone steps go beyond four octaves.");
        // A list of one step or none passes whatever its step time.
        if (layer.semitoneSteps.Count > 1 && !(layer.stepTime > 0f)) problems.Add($"{where}: semitone steps need a step time above 0 s.");
    }

    private static void Range(List<string> problems, string where, string what, float value, float low, float high)
    {
        // Asks whether the value is inside and negates the answer, so NaN is reported; testing for
        // below or above would let it through. Both ends are inside: a volume of 1 passes, 1.01
        // does not.
        if (!(value >= low && value <= high)) problems.Add($"{where}: {what} {value:0.###} is outside {low}–{high}.");
    }

    /// <summary>0 means "not used"; anything else must lie in the range.</summary>
    private static void OptionalRange(List<string> problems, string where, string what, float value, float low, float high)
    {
        // NaN differs from 0, so it goes on to Range and is reported there.
        if (value != 0f) Range(problems, where, what, value, low, high);
    }
}
