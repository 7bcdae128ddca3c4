using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Audio;

/// <summary>
/// Renders a track into one stereo loop. Notes that ring past the end of the loop (and the echo's
/// tail) are wrapped round onto its start, so the loop joins itself with no seam and no click.
/// </summary>
public static class MusicRenderer
{
    private const float Rate = AudioMixer.SampleRate;

    /// <summary>The track as a loopable stereo clip; throws <see cref="ArgumentException"/> for a pattern that does not parse or an unknown instrument.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Render(MusicTrack track, IReadOnlyDictionary<string, SoundRecipe> instruments)
    {
        var parts = new List<(MusicPart part, List<NotePattern.Note> notes, int steps, SoundRecipe instrument)>();
        int loopSteps = 0;
        foreach (var part in track.parts)
        {
            if (!NotePattern.TryParse(part.pattern, out var notes, out int steps, out var error))
                throw new ArgumentException($"Track {track.name}, part {part.instrument}: {error}.");
            if (!instruments.TryGetValue(part.instrument, out var instrument))
                throw new ArgumentException($"Track {track.name} plays instrument {part.instrument}, which does not exist.");
            if (steps == 0) continue;
            parts.Add((part, notes, steps, instrument));
            loopSteps = Math.Max(loopSteps, steps);
        }
        if (loopSteps == 0) throw new ArgumentException($"Track {track.name} has no notes.");

        double stepFrames = track.StepSeconds * Rate;
        int loopFrames = (int)Math.Round(loopSteps * stepFrames);
        // Interleaved stereo with one frame of room for the clip's guard.
        var stereo = new float[(loopFrames + 1) * 2];
        var cache = new Dictionary<(string, int, int, float), float[]>();
        foreach (var (part, notes, steps, instrument) in parts)
        {
            float pan = Math.Clamp(part.pan, -1f, 1f);
            float gainL = part.volume * (pan <= 0f ? 1f : 1f - pan) * track.volume;
            float gainR = part.volume * (pan >= 0f ? 1f : 1f + pan) * track.volume;
            for (int repeat = 0; repeat * steps < loopSteps; repeat++)
            {
                foreach (var note in notes)
                {
                    int midi = note.Midi < 0 ? -1 : note.Midi + part.transpose;
                    var key = (instrument.name, midi, note.Steps, note.Velocity);
                    if (!cache.TryGetValue(key, out var samples))
                    {
                        float hz = midi < 0 ? 0f : NotePattern.Frequency(midi);
                        samples = SoundSynth.RenderNote(instrument, hz, (float)(note.Steps * track.StepSeconds), note.Velocity);
                        cache[key] = samples;
                    }
                    int at = (int)Math.Round((repeat * steps + note.Step) * stepFrames) % loopFrames;
                    for (int i = 0; i < samples.Length; i++)
                    {
                        float s = samples[i];
                        stereo[2 * at] += s * gainL;
                        stereo[2 * at + 1] += s * gainR;
                        if (++at == loopFrames) at = 0;
                    }
                }
            }
        }
        if (track.echoTime > 0f && track.echoMix > 0f) Echo(stereo, loopFrames, track);
        return AudioClip.Own(track.name, stereo, channels: 2, loopable: true);
    }

    /// <summary>
    /// A ping-pong echo in its steady state, in place: one pass round the loop fills the delay
    /// lines, the second adds the echoes (each frame's dry sound is read before it is added to).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Echo(float[] stereo, int frames, MusicTrack track)
    {
        int delay = Math.Clamp((int)MathF.Round(track.echoTime * Rate), 1, frames);
        float feedback = Math.Clamp(track.echoFeedback, 0f, 0.95f);
        float mix = track.echoMix;
        var lineL = new float[delay];
        var lineR = new float[delay];
        int cursor = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < frames; i++)
            {
                float dryL = stereo[2 * i], dryR = stereo[2 * i + 1];
                float echoL = lineL[cursor], echoR = lineR[cursor];
                lineL[cursor] = dryR * 0.5f + echoR * feedback;
                lineR[cursor] = dryL * 0.5f + echoL * feedback;
                if (++cursor == delay) cursor = 0;
                if (pass == 1)
                {
                    stereo[2 * i] = dryL + echoL * mix;
                    stereo[2 * i + 1] = dryR + echoR * mix;
                }
            }
        }
    }
}
