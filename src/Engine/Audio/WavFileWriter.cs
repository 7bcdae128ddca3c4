/*
 * Streams mixed float audio to disk as 16-bit PCM behind a fixed-size header. TryCreate is the way
 * in: it opens the file and the private constructor writes a header that claims zero data, so
 * samples always follow at byte 44. Write converts and appends samples, and UpdateHeader goes back
 * to patch the two length fields as dataBytes grows. Dispose patches them a last time and closes
 * the stream. After Dispose, or once the size limit is hit, Write does nothing.
 */
using System.Buffers.Binary;

namespace Barrelborn.Engine.Audio;

/// <summary>
/// Records the mixed output as a 16-bit stereo PCM WAV file at the mixer's rate. The header's
/// lengths are brought up to date about once a second and on dispose, so a run that dies still
/// leaves a playable file.
/// </summary>
public sealed class WavFileWriter : IAudioSink, IDisposable
{
    public const int HeaderBytes = 44;
    private const int BytesPerFrame = 4;
    /// <summary>
    /// RIFF lengths are unsigned 32-bit, so the data must leave room for the header within that
    /// range; the casts in WriteHeader rely on this limit.
    /// </summary>
    private const long MaxDataBytes = uint.MaxValue - HeaderBytes;

    private readonly FileStream stream;
    /// <summary>
    /// Conversion scratch reused by each Write, sized for 16 mixer blocks; longer input goes
    /// through it in several chunks.
    /// </summary>
    private readonly byte[] pcm = new byte[AudioMixer.BlockFrames * 16 * BytesPerFrame];
    private long dataBytes;
    private long bytesAtLastHeader;
    /// <summary>
    /// Set once when the limit is reached and never cleared, so later writes cannot append after a
    /// gap.
    /// </summary>
    private bool full;
    private bool disposed;

    private WavFileWriter(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, 0);
        stream.Write(header);
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>Frames written so far.</summary>
    public long Frames => dataBytes / BytesPerFrame;

    /// <summary>Creates (or replaces) the file at once, so a path that cannot be written fails before the run starts.</summary>
    public static bool TryCreate(string path, out WavFileWriter? writer, out string? error)
    {
        writer = null;
        error = null;
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            // Checked first so that a directory gets a clear message rather than the failure from
            // opening it as a file.
            if (Directory.Exists(full))
            {
                error = $"--record-audio: {full} is a directory; give a file name such as run.wav.";
                return false;
            }
            string? directory = System.IO.Path.GetDirectoryName(full);
            if (directory is not null) Directory.CreateDirectory(directory);
            // FileShare.Read lets other programs open the recording while it is still growing.
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            writer = new WavFileWriter(full, stream);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--record-audio: cannot write {path}: {e.Message}";
            return false;
        }
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (disposed || full) return;
        int samplesPerChunk = pcm.Length / 2;
        for (int start = 0; start < stereo.Length; start += samplesPerChunk)
        {
            var chunk = stereo.Slice(start, Math.Min(samplesPerChunk, stereo.Length - start));
            // A chunk that would cross the limit is dropped whole, not split; chunks already
            // written from the same call stay and are counted.
            if (dataBytes + chunk.Length * 2 > MaxDataBytes)
            {
                full = true;
                Log.Error($"The audio recording {Path} reached the WAV size limit (4 GB); the rest of the run is not recorded.");
                break;
            }
            for (int i = 0; i < chunk.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), ToPcm(chunk[i]));
            stream.Write(pcm, 0, chunk.Length * 2);
            dataBytes += chunk.Length * 2;
        }
        // Four bytes per frame times the sample rate is one second of sound, counted in data
        // written and not in clock time.
        if (dataBytes - bytesAtLastHeader >= AudioMixer.SampleRate * BytesPerFrame) UpdateHeader();
    }

    /// <summary>A sample as 16-bit PCM: clamped to full scale, rounded to nearest.</summary>
    public static short ToPcm(float sample)
    {
        // Scaling by 32767 keeps both ends inside a short: 1 gives 32767 and -1 gives -32767, so
        // -32768 is not produced.
        float s = Math.Clamp(sample, -1f, 1f) * 32767f;
        return (short)MathF.Round(s);
    }

    public void Dispose()
    {
        if (disposed) return;
        // Set before the header update, so a second call returns at once even if this one throws;
        // the finally still closes the file.
        disposed = true;
        try { UpdateHeader(); }
        finally { stream.Dispose(); }
    }

    private void UpdateHeader()
    {
        bytesAtLastHeader = dataBytes;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, dataBytes);
        // The write position is saved and restored, because the next samples must land at the end
        // and not over the first ones.
        long end = stream.Position;
        stream.Position = 0;
        stream.Write(header);
        stream.Position = end;
        stream.Flush();
    }

    private static void WriteHeader(Span<byte> h, long dataBytes)
    {
        const int channels = 2, bits = 16;
        "RIFF"u8.CopyTo(h);
        // The RIFF length leaves out its own tag and length field, 8 of the 44 header bytes: 400
        // data bytes give 436 here and a file of 444.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        // Size of the format fields that follow, 16 bytes for plain PCM; the next field, 1, is the
        // PCM format tag.
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioMixer.SampleRate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], bits);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)dataBytes);
    }
}
