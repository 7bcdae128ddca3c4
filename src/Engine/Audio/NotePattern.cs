using System.Globalization;

namespace Barrelborn.Engine.Audio;

/// <summary>
/// The note language of music parts, one token per step separated by spaces: a note such as
/// <c>C4</c>, <c>F#3</c> or <c>Bb2</c> (chords joined with <c>+</c>: <c>C4+E4+G4</c>, a trailing
/// <c>!</c> accents), <c>x</c> a hit of an unpitched instrument (<c>X</c> accented), <c>-</c> holds
/// the notes before one step longer, <c>.</c> is a rest. <c>|</c> marks bars and counts for nothing.
/// </summary>
public static class NotePattern
{
    public const float NormalVelocity = 0.8f;
    public const float AccentVelocity = 1f;

    /// <summary>A note of a pattern: its first step, how many steps it is held, its MIDI number (−1 for an unpitched hit) and velocity.</summary>
    public readonly record struct Note(int Step, int Steps, int Midi, float Velocity);

    public static bool TryParse(string pattern, out List<Note> notes, out int steps, out string? error)
    {
        notes = new List<Note>();
        steps = 0;
        error = null;
        int lastStart = -1, lastCount = 0;
        foreach (var token in pattern.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == ".")
            {
                lastStart = -1;
                steps++;
                continue;
            }
            if (token == "-")
            {
                if (lastStart < 0)
                {
                    error = $"step {steps + 1}: '-' holds nothing (it follows a rest or starts the pattern)";
                    return false;
                }
                for (int i = notes.Count - lastCount; i < notes.Count; i++) notes[i] = notes[i] with { Steps = notes[i].Steps + 1 };
                steps++;
                continue;
            }
            if (token is "x" or "X")
            {
                notes.Add(new Note(steps, 1, -1, token == "X" ? AccentVelocity : NormalVelocity));
                lastStart = steps;
                lastCount = 1;
                steps++;
                continue;
            }
            bool accent = token.EndsWith('!');
            var chord = (accent ? token[..^1] : token).Split('+');
            foreach (var name in chord)
            {
                if (!TryParseNote(name, out int midi))
                {
                    error = $"step {steps + 1}: '{name}' is not a note (C4, F#3, Bb2), a hit (x), a hold (-) or a rest (.)";
                    return false;
                }
                notes.Add(new Note(steps, 1, midi, accent ? AccentVelocity : NormalVelocity));
            }
            lastStart = steps;
            lastCount = chord.Length;
            steps++;
        }
        return true;
    }

    /// <summary>Reads <c>C4</c>, <c>C#4</c>, <c>Db4</c> … as a MIDI number (A4 = 69).</summary>
    public static bool TryParseNote(string text, out int midi)
    {
        midi = 0;
        if (text.Length < 2) return false;
        int semitone = text[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1 };
        if (semitone < 0) return false;
        int at = 1;
        if (text[at] == '#') { semitone++; at++; }
        else if (text[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(text.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave is < -1 or > 9) return false;
        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
