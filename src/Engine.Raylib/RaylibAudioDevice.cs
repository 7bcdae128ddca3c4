using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Barrelborn.Engine.Audio;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// The sound device: a raylib audio stream whose callback, on the device's own thread, takes the
/// mixed frames the game thread left in a ring buffer. Without a device the game says so in one
/// line and plays on silent; a device that stops asking for sound for two seconds gets one warning
/// and is let go.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioSink, IDisposable
{
    private const double StallSeconds = 2.0;

    // The device thread reaches the ring through this field only.
    private static AudioRingBuffer? shared;

    private readonly AudioRingBuffer ring;
    private AudioStream stream;
    private long lastRequests;
    private long lastProgress = Stopwatch.GetTimestamp();
    private bool lost;
    private bool disposed;

    private RaylibAudioDevice(AudioStream stream, AudioRingBuffer ring)
    {
        this.stream = stream;
        this.ring = ring;
    }

    /// <summary>Opens the default device, or returns null (having said why in one line) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        QuietAlsa();
        // raylib would add its own warning line to ours; errors still show.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Info("No sound device: playing silent (the mixer still runs, so --record-audio records).");
                return null;
            }
            var stream = Raylib_cs.Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                Log.Info("The sound device refused a 48 kHz stereo stream: playing silent.");
                return null;
            }
            var ring = new AudioRingBuffer();
            shared = ring;
            Raylib_cs.Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib_cs.Raylib.PlayAudioStream(stream);
            Log.Info($"Sound device open: {AudioMixer.SampleRate} Hz stereo, {ring.TargetBacklogFrames * 1000 / AudioMixer.SampleRate}–{ring.MaxBacklogFrames * 1000 / AudioMixer.SampleRate} ms handed over ahead.");
            return new RaylibAudioDevice(stream, ring);
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (!lost) ring.Write(stereo);
    }

    /// <summary>Once a frame on the game thread: lets the device go, with one warning, when it has stopped asking for sound.</summary>
    public void CheckHealth()
    {
        if (lost || disposed) return;
        long requests = ring.Requests;
        long now = Stopwatch.GetTimestamp();
        if (requests != lastRequests)
        {
            lastRequests = requests;
            lastProgress = now;
            return;
        }
        if (Stopwatch.GetElapsedTime(lastProgress, now).TotalSeconds < StallSeconds) return;
        lost = true;
        Log.Warning("The sound device stopped taking sound; playing on silent.");
    }

    /// <summary>How the hand-over went: underruns and frames skipped after stalls.</summary>
    public string Report()
        => $"Sound device: {ring.Underruns} underruns, {ring.SkippedFrames * 1000 / AudioMixer.SampleRate} ms skipped after stalls, {ring.OverflowFrames} frames dropped{(lost ? ", device lost" : "")}.";

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
        shared = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (shared is { } ring) ring.Read(output);
        else output.Clear();
    }

    /// <summary>ALSA prints a screen of its own complaints when there is no card; the one line above says it all.</summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = snd_lib_error_set_handler(&IgnoreAlsaError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    // The real handler is variadic; the fixed arguments come first, so ignoring the rest is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(byte* file, int line, byte* function, int error, byte* format) { }
}
