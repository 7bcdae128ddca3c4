/*
 * Checks the text notation for notes: single names to MIDI numbers, whole patterns to timed notes,
 * and bad tokens to errors that say where or what is wrong.
 */
using Barrelborn.Engine.Audio;

namespace Barrelborn.Tests.Engine.Audio;

public class NotePatternTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone above C: B9 gives 120 + 11 = 131, so names
    /// above MIDI's 127 still parse.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    [InlineData("B9", 131)]
    public void NoteNamesAreMidiNumbers(string name, int midi)
    {
        Assert.True(NotePattern.TryParseNote(name, out int parsed));
        Assert.Equal(midi, parsed);
    }

    [Fact]
    public void APatternGivesEachNoteItsStepHoldAndVelocity()
    {
        // Bars take up no step, "-" lengthens the note before it, "!" and "X" raise velocity from
        // 0.8 to 1, and unpitched hits carry note -1.
        Assert.True(NotePattern.TryParse("C4 - . | E4+G4! - - | x X .", out var notes, out int steps, out var error), error);

        Assert.Equal(9, steps);
        Assert.Equal(
            [new(0, 2, 60, 0.8f), new(3, 3, 64, 1f), new(3, 3, 67, 1f), new(6, 1, -1, 0.8f), new(7, 1, -1, 1f)],
            notes);
    }

    [Theory]
    [InlineData("- C4", "step 1")]
    [InlineData("C4 . -", "step 3")]
    [InlineData("C4 H4", "'H4'")]
    [InlineData("C4 c4", "'c4'")]
    [InlineData("C4+", "''")]
    public void ABadTokenIsNamedWithItsStep(string pattern, string named)
    {
        Assert.False(NotePattern.TryParse(pattern, out _, out _, out var error));
        Assert.Contains(named, error);
    }
}
