/*
 * Renders the voices into interleaved stereo. Mix cuts the request into blocks; for each one
 * MixBlock advances the buses, adds the active voices into their bus's block, filters and sums the
 * buses, applies the master gain, then limits and meters. Bus values from before the advance are
 * kept in shared arrays, so gains can ramp from old to new across the block. Playback state lives
 * in the voice slots and carries over between blocks, while the meter accumulates until TakeMeter
 * resets it.
 */
using System.Runtime.CompilerServices;

namespace Barrelborn.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>
    /// These four arrays are indexed by bus, like buses and busBlocks, and are refilled at the
    /// start of each block.
    /// </summary>
    private readonly float[] gainBefore = new float[2];
    private readonly float[] logCutoffBefore = new float[2];
    private readonly float[] blockPitch = new float[2];
    private readonly bool[] frozen = new bool[2];
    private float meterPeak;
    private double meterSquares;
    private long meterFrames;

    /// <summary>Mixes the next <c>output.Length / 2</c> frames of interleaved stereo into <paramref name="output"/> (overwriting it).</summary>
    public void Mix(Span<float> output)
    {
        int frames = output.Length / 2;
        for (int done = 0; done < frames;)
        {
            // 1000 frames become blocks of 256, 256, 256 and 232; the short one still completes
            // its gain ramps.
            int n = Math.Min(BlockFrames, frames - done);
            MixBlock(output.Slice(done * 2, n * 2), n);
            done += n;
        }
        MixedFrames += frames;
    }

    /// <summary>The peak and RMS of the output since the last call, in linear full-scale units, and the lowest limiter gain.</summary>
    public (float peak, float rms, float lowestLimiterGain) TakeMeter()
    {
        // meterSquares covers both channels, hence two samples per frame; with nothing metered the
        // RMS is 0 instead of 0 / 0.
        var result = (meterPeak, meterFrames > 0 ? (float)Math.Sqrt(meterSquares / (meterFrames * 2)) : 0f, limiter.TakeLowestGain());
        meterPeak = 0f;
        meterSquares = 0;
        meterFrames = 0;
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixBlock(Span<float> output, int n)
    {
        float seconds = n / (float)SampleRate;
        for (int b = 0; b < buses.Length; b++)
        {
            var bus = buses[b];
            busBlocks[b].AsSpan(0, n * 2).Clear();
            // Read before Advance moves the bus on, since the ramps below need the values the
            // previous block ended with.
            frozen[b] = bus.Frozen;
            gainBefore[b] = bus.Gain;
            logCutoffBefore[b] = bus.LogCutoffNow;
            float pitchBefore = bus.CurrentPitch;
            bus.Advance(seconds);
            // Voices play at one rate for a whole block, so a pitch glide from 1.0 to 0.9 is
            // played at its midpoint, 0.95.
            blockPitch[b] = (pitchBefore + bus.CurrentPitch) * 0.5f;
        }

        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (!slot.Active) continue;
            int b = (int)slot.Bus;
            // Skipping the voice leaves its position and its fade untouched, so it later resumes
            // where it stopped.
            if (frozen[b]) continue;
            MixVoice(slot, busBlocks[b].AsSpan(0, n * 2), n, seconds, blockPitch[b]);
        }

        output.Clear();
        for (int b = 0; b < buses.Length; b++)
        {
            var block = busBlocks[b].AsSpan(0, n * 2);
            buses[b].Filter(block, logCutoffBefore[b]);
            AddRamped(block, output, gainBefore[b], buses[b].Gain, n);
        }

        float masterBefore = masterGain.Value;
        float masterAfter = masterGain.Advance(seconds);
        // AddRamped adds to its target, so the mix is moved to masterBlock and the output cleared
        // first; a steady gain of 1 needs none of this.
        if (masterBefore != 1f || masterAfter != 1f)
        {
            var scaled = masterBlock.AsSpan(0, n * 2);
            output.CopyTo(scaled);
            output.Clear();
            AddRamped(scaled, output, masterBefore, masterAfter, n);
        }
        limiter.Process(output);
        Meter(output);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRamped(ReadOnlySpan<float> source, Span<float> target, float from, float to, int n)
    {
        if (from == to)
        {
            if (from == 0f) return;
            for (int i = 0; i < n * 2; i++) target[i] += source[i] * from;
            return;
        }
        // The first frame is already one step in: 0 to 1 over 4 frames gives 0.25, 0.5, 0.75, 1,
        // and the next block goes on from 1 without a jump.
        float step = (to - from) / n;
        for (int i = 0; i < n; i++)
        {
            // From the start each time, so the ramp lands exactly on its end value.
            float g = i == n - 1 ? to : from + step * (i + 1);
            target[2 * i] += source[2 * i] * g;
            target[2 * i + 1] += source[2 * i + 1] * g;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixVoice(VoiceSlot slot, Span<float> block, int n, float seconds, float busPitch)
    {
        var clip = slot.Clip!;
        // Starting from the gains the last block ended on makes volume, fade and pan changes all
        // glide across one block.
        float gl = slot.AppliedLeft, gr = slot.AppliedRight;
        float level = slot.Level.Advance(seconds);
        float targetL = level * slot.PanLeft, targetR = level * slot.PanRight;
        slot.AppliedLeft = targetL;
        slot.AppliedRight = targetR;
        float dl = (targetL - gl) / n, dr = (targetR - gr) / n;
        double rate = slot.Rate * busPitch;
        bool ended = clip.Channels == 1
            ? MixMono(clip, slot, block, n, gl, gr, dl, dr, rate)
            : MixStereo(clip, slot, block, n, gl, gr, dl, dr, rate);
        // Checked after mixing, so the block that ramps down to 0 is still heard before the slot
        // is freed.
        if (ended || (slot.Stopping && level == 0f)) slot.Active = false;
    }

    /// <summary>
    /// Adds a mono voice by linear interpolation and returns true once a one-shot has run out. pos
    /// is below Frames at each read, so data[at + 1] reaches at most the guard frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool MixMono(AudioClip clip, VoiceSlot slot, Span<float> block, int n, float gl, float gr, float dl, float dr, double rate)
    {
        float[] data = clip.Data;
        int frames = clip.Frames;
        double pos = slot.Position;
        bool loop = slot.Loop;
        for (int i = 0; i < n; i++)
        {
            int at = (int)pos;
            float a = data[at];
            float s = a + (data[at + 1] - a) * (float)(pos - at);
            gl += dl;
            gr += dr;
            block[2 * i] += s * gl;
            block[2 * i + 1] += s * gr;
            pos += rate;
            if (pos >= frames)
            {
                // The position is not stored here, as the caller deactivates the slot.
                if (!loop) return true;
                pos -= frames;
                // A fast voice can step over a short loop more than once: with 3 frames and rate
                // 8, position 2 becomes 10, then 7, then 1.
                if (pos >= frames) pos %= frames;
            }
        }
        slot.Position = pos;
        return false;
    }

    /// <summary>
    /// Walks like MixMono, but with two samples per frame: position 10.25 blends samples 20 and 22
    /// for the left, 21 and 23 for the right.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool MixStereo(AudioClip clip, VoiceSlot slot, Span<float> block, int n, float gl, float gr, float dl, float dr, double rate)
    {
        float[] data = clip.Data;
        int frames = clip.Frames;
        double pos = slot.Position;
        bool loop = slot.Loop;
        for (int i = 0; i < n; i++)
        {
            int at = (int)pos;
            float frac = (float)(pos - at);
            int k = at * 2;
            float l = data[k] + (data[k + 2] - data[k]) * frac;
            float r = data[k + 1] + (data[k + 3] - data[k + 1]) * frac;
            gl += dl;
            gr += dr;
            block[2 * i] += l * gl;
            block[2 * i + 1] += r * gr;
            pos += rate;
            if (pos >= frames)
            {
                if (!loop) return true;
                pos -= frames;
                if (pos >= frames) pos %= frames;
            }
        }
        slot.Position = pos;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Meter(ReadOnlySpan<float> output)
    {
        float peak = meterPeak;
        double squares = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float s = output[i];
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
            squares += s * s;
        }
        // The peak started from the stored one and replaces it; the squares are this block's alone
        // and are added.
        meterPeak = peak;
        meterSquares += squares;
        meterFrames += output.Length / 2;
    }
}
