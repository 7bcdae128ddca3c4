namespace Barrelborn.Engine.Audio;

/// <summary>
/// The hand-over from the game thread, which mixes a frame's worth at a time, to a sound device
/// thread, which asks for a few milliseconds at a time: one writer, one reader, no locks. The
/// reader keeps the latency bounded: when more than <see cref="MaxBacklogFrames"/> wait (after a
/// stall of the game) it skips the oldest down to <see cref="TargetBacklogFrames"/>; when too few
/// wait it plays silence until <see cref="TargetBacklogFrames"/> have built up again.
/// </summary>
public sealed class AudioRingBuffer
{
    private readonly float[] data;
    private readonly int mask;
    private long written;
    private long read;
    private bool primed;

    /// <param name="capacityFrames">Rounded up to a power of two.</param>
    /// <param name="targetBacklogFrames">
    /// The cushion: 30 ms by default, so a game frame of up to about 30 ms (p99 of a busy run here
    /// is 36 ms) does not run the device dry, while an event still reaches the device within about as long.
    /// </param>
    public AudioRingBuffer(int capacityFrames = 1 << 15, int targetBacklogFrames = 1440, int maxBacklogFrames = 3600)
    {
        if (targetBacklogFrames < 1 || maxBacklogFrames < targetBacklogFrames) throw new ArgumentOutOfRangeException(nameof(maxBacklogFrames));
        int capacity = 1;
        while (capacity < Math.Max(capacityFrames, maxBacklogFrames * 2)) capacity <<= 1;
        data = new float[capacity * 2];
        mask = capacity * 2 - 1;
        CapacityFrames = capacity;
        TargetBacklogFrames = targetBacklogFrames;
        MaxBacklogFrames = maxBacklogFrames;
    }

    public int CapacityFrames { get; }

    public int TargetBacklogFrames { get; }

    public int MaxBacklogFrames { get; }

    /// <summary>Frames written and not yet read.</summary>
    public int BacklogFrames => (int)((Volatile.Read(ref written) - Volatile.Read(ref read)) / 2);

    /// <summary>Frames the reader has taken (played or skipped) so far; it stands still when the device stops asking.</summary>
    public long ReadFrames => Volatile.Read(ref read) / 2;

    /// <summary>Frames the writer could not store because the reader had stopped.</summary>
    public long OverflowFrames { get; private set; }

    /// <summary>Times the reader ran dry and played silence.</summary>
    public long Underruns => Volatile.Read(ref underruns);

    /// <summary>Frames the reader skipped to catch up after a stall.</summary>
    public long SkippedFrames => Volatile.Read(ref skipped);

    /// <summary>Times the reader has asked for frames; it stands still only when the device has stopped.</summary>
    public long Requests => Volatile.Read(ref requests);

    private long underruns;
    private long skipped;
    private long requests;

    /// <summary>Writer side: stores what fits, drops the rest.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        long w = written;
        long free = data.Length - (w - Volatile.Read(ref read));
        int count = (int)Math.Min(stereo.Length, free) & ~1;
        if (count < stereo.Length) OverflowFrames += (stereo.Length - count) / 2;
        for (int i = 0; i < count; i++) data[(int)((w + i) & mask)] = stereo[i];
        Volatile.Write(ref written, w + count);
    }

    /// <summary>Reader side: fills <paramref name="stereo"/> with the oldest frames, or silence where there are none.</summary>
    public void Read(Span<float> stereo)
    {
        Interlocked.Increment(ref requests);
        long r = read;
        long available = Volatile.Read(ref written) - r;
        long target = TargetBacklogFrames * 2L;
        if (available > MaxBacklogFrames * 2L)
        {
            long skip = (available - target) & ~1L;
            r += skip;
            available -= skip;
            Interlocked.Add(ref skipped, skip / 2);
        }
        if (!primed)
        {
            // Start (or restart after running dry) only with a cushion, so one late frame does not break up the sound.
            if (available < Math.Max(target, stereo.Length))
            {
                stereo.Clear();
                Volatile.Write(ref read, r);
                return;
            }
            primed = true;
        }
        int count = (int)Math.Min(stereo.Length, available) & ~1;
        for (int i = 0; i < count; i++) stereo[i] = data[(int)((r + i) & mask)];
        if (count < stereo.Length)
        {
            stereo[count..].Clear();
            Interlocked.Increment(ref underruns);
            primed = false;
        }
        Volatile.Write(ref read, r + count);
    }
}
