/*
 * Lists the wave sources an oscillator can produce and turns the text in recipes into enum values.
 * Both parsers ignore case and surrounding spaces, and set a usable fallback even when they return
 * false.
 */
namespace Barrelborn.Engine.Audio;

/// <summary>The synthesiser's sources.</summary>
public enum Waveform
{
    /// <summary>
    /// A new member needs its own arm in Oscillator.Next, where unmatched values come out as Brown.
    /// </summary>
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
    Pink,
    Brown,
}

/// <summary>The names recipes use for waves and filters.</summary>
public static class SynthNames
{
    public static bool TryParseWave(string? name, out Waveform wave)
    {
        switch (name?.Trim().ToLowerInvariant())
        {
            case "sine": wave = Waveform.Sine; return true;
            case "triangle": wave = Waveform.Triangle; return true;
            case "square": wave = Waveform.Square; return true;
            case "saw": wave = Waveform.Saw; return true;
            case "noise": wave = Waveform.Noise; return true;
            case "pink": wave = Waveform.Pink; return true;
            case "brown": wave = Waveform.Brown; return true;
            default: wave = Waveform.Sine; return false;
        }
    }

    public static bool TryParseFilter(string? name, out FilterKind filter)
    {
        switch (name?.Trim().ToLowerInvariant())
        {
            // A missing or blank filter name is a valid "none", whereas TryParseWave rejects a
            // missing wave name.
            case null or "" or "none": filter = FilterKind.None; return true;
            case "lowpass": filter = FilterKind.LowPass; return true;
            case "highpass": filter = FilterKind.HighPass; return true;
            case "bandpass": filter = FilterKind.BandPass; return true;
            default: filter = FilterKind.None; return false;
        }
    }

    /// <summary>
    /// These sources ignore the pitch passed to Oscillator.Fill.
    /// </summary>
    public static bool IsNoise(Waveform wave) => wave is Waveform.Noise or Waveform.Pink or Waveform.Brown;
}
