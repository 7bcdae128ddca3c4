using System.Diagnostics;
using System.Globalization;
using Barrelborn.Engine;
using Barrelborn.Engine.Audio;
using Barrelborn.Engine.Storage;
using Barrelborn.Game.Audio;

namespace Barrelborn.Bench.Audio;

/// <summary>
/// The sound's costs: rendering the shipped sounds at start (on worker threads, and how long the
/// first sound of the loading screen would wait), mixing 32 voices per 1/60 s frame (time and
/// bytes allocated), and the hand-over to a sound device modelled with the real ring buffer:
/// how long from a frame's event until its first sample is taken by the device.
/// </summary>
public static class AudioBench
{
    public static int Run(string[] args)
    {
        int frames = 6000;
        string? frameTimes = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--frame-times": frameTimes = args[i + 1]; break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
            }
        }
        Render();
        Mix(frames, slowMotion: false);
        Mix(frames, slowMotion: true);
        HandOver(frameTimes);
        return 0;
    }

    private static string Ms(double ms) => ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms";

    private static void Render()
    {
        // Cold, as at start: the game's sound started on a fresh engine, as the game registers its scenes.
        string data = Path.Combine(Path.GetTempPath(), "barrelborn-bench", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data, Seed = 1 });
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        // Opening the key-value store and reading a record cold is the save store's work too (the
        // main scene pays it when the sound has not); timed apart so the sound's own share shows.
        var storeClock = Stopwatch.StartNew();
        _ = KeyValueStore.Current.GetText("SettingsData", "");
        JsonRecord.Parse<Barrelborn.Game.Save.SettingsData>("""{"SoundEnabled":{"value":true}}""");
        double store = storeClock.Elapsed.TotalMilliseconds;
        var clock = Stopwatch.StartNew();
        GameAudio.Start();
        double started = clock.Elapsed.TotalMilliseconds;
        var frameClock = Stopwatch.StartNew();
        host.Step();
        double firstFrame = frameClock.Elapsed.TotalMilliseconds;
        // The loading screen's first sound comes 0.1 s after the scenes are registered.
        Thread.Sleep(Math.Max(0, 100 - (int)clock.ElapsedMilliseconds));
        var waitClock = Stopwatch.StartNew();
        GameAudio.Play(Cue.LoadingStep);
        double firstSoundWait = waitClock.Elapsed.TotalMilliseconds;
        var library = SoundLibrary.Shipped;
        _ = library.Cues;
        double cuesAt = clock.Elapsed.TotalMilliseconds;
        _ = library.Music;
        double musicAt = clock.Elapsed.TotalMilliseconds;
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds;
        Console.WriteLine($"start (cold): opening the store and a first record {Ms(store)} (the save store's cost, moved earlier); then GameAudio.Start() {Ms(started)} of the game's thread, the first frame's mixing {Ms(firstFrame)} (JIT); "
            + $"the loading screen's first sound (0.1 s in) waits {Ms(firstSoundWait)}");
        Console.WriteLine($"render (cold, one background thread): cues ready {Ms(cuesAt)} after start, music {Ms(musicAt)}; {Ms(cpuMs)} of CPU in all, JIT included");

        // Warm, one thread, item by item.
        string dir = Path.GetDirectoryName(SoundLibrary.FileOf(typeof(SoundBankData)))!;
        var parse = Stopwatch.StartNew();
        var bank = JsonRecord.Parse<SoundBankData>(File.ReadAllText(Path.Combine(dir, "SoundBankData.json")));
        var music = JsonRecord.Parse<MusicData>(File.ReadAllText(Path.Combine(dir, "MusicData.json")));
        double parseMs = parse.Elapsed.TotalMilliseconds;
        var instruments = music.instruments.ToDictionary(i => i.name, i => (SoundRecipe)i);
        double best = double.MaxValue;
        long samples = 0;
        for (int round = 0; round < 5; round++)
        {
            var cues = Stopwatch.StartNew();
            samples = 0;
            foreach (var cue in bank.sounds.Where(c => c.layers.Count > 0))
                for (int v = 0; v < cue.variants; v++) samples += SoundSynth.Render(cue, v).Length;
            best = Math.Min(best, cues.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"render (warm, one thread, best of 5): {bank.sounds.Count} cues {Ms(best)} ({samples / 48000.0:0.0} s of sound); documents read {Ms(parseMs)}");
        foreach (var track in music.tracks)
        {
            double bestTrack = double.MaxValue;
            AudioClip? clip = null;
            for (int round = 0; round < 3; round++)
            {
                var t = Stopwatch.StartNew();
                clip = MusicRenderer.Render(track, instruments);
                bestTrack = Math.Min(bestTrack, t.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"  loop {track.name}: {Ms(bestTrack)} for {clip!.DurationSeconds:0.0} s");
        }
    }

    private static void Mix(int frames, bool slowMotion)
    {
        var library = SoundLibrary.Shipped;
        var mixer = new AudioMixer();
        mixer.Play(library.Music[Tune.BattleUpbeat], new PlayOptions { Bus = AudioBus.Music, Loop = true, Priority = 100 });
        var effects = library.Cues.Values.Where(c => c.Bus == AudioBus.Effects).ToList();
        var random = new RandomSource(3);
        // Effects as loops, so all 31 keep sounding for the whole run.
        var loops = effects.Select(c => new AudioClip(c.Name, c.Clips[0].Samples, loopable: true)).ToList();
        for (int i = 0; i < 31; i++)
            mixer.Play(loops[i % loops.Count], new PlayOptions { Loop = true, Pitch = random.Range(0.9f, 1.1f), Pan = random.Range(-0.6f, 0.6f), Volume = 0.2f });
        if (slowMotion)
        {
            mixer.Effects.SetPitch(0.62f, 0f);
            mixer.Effects.SetLowPass(1300f, 0f);
        }
        mixer.Music.HoldDuck(0.5f);
        var output = new float[800 * 2];
        // Long enough for the JIT to have settled on its optimised code.
        for (int i = 0; i < 2000; i++) mixer.Mix(output);

        var times = new double[frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            mixer.Mix(output);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        var meter = mixer.TakeMeter();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mix {mixer.ActiveVoices} voices{(slowMotion ? " in slow motion (effects pitched and low-passed)" : "")}, 800 frames a frame: "
            + $"mean {times.Average() * 1000:0} µs, p99 {times[(int)(frames * 0.99)] * 1000:0} µs, max {times[^1] * 1000:0} µs; "
            + $"{allocated / (double)frames:0.0} B allocated per frame; peak {20 * Math.Log10(meter.peak):0.0} dBFS, {mixer.ClippedSamples} samples clipped"));
    }

    /// <summary>
    /// A minute of game frames (a frame-times CSV from --frame-stats, or 60 fps with jitter and
    /// some long frames) writing into the real ring buffer, and a device taking 10 ms every 10 ms.
    /// An event at a random point of a frame's update is heard from the start of that frame's
    /// block; its latency is the time until the device takes that block's first frame.
    /// </summary>
    private static void HandOver(string? frameTimesCsv)
    {
        var random = new RandomSource(11);
        var frameMs = frameTimesCsv is null ? Synthetic(random) : ReadFrameTimes(frameTimesCsv);
        var ring = new AudioRingBuffer();
        const double periodMs = 10.0;
        const int periodFrames = 480;
        var request = new float[periodFrames * 2];
        var latencies = new List<double>();
        var pending = new Queue<(long firstFrame, double eventMs)>();
        double now = 0, nextRead = periodMs, engineSeconds = 0;
        long produced = 0;
        var block = new float[48000 * 2];
        foreach (double frame in frameMs)
        {
            double start = now;
            double eventMs = start + random.Range(0f, 0.5f);
            // The engine clock, as the host feeds it, and the mixer's share of it.
            engineSeconds += Math.Min(frame, 1000.0 / 3.0) / 1000.0;
            long target = (long)Math.Round(engineSeconds * 48000);
            int count = (int)(target - produced);
            double writeAt = start + 0.5;
            while (nextRead < writeAt) Read(nextRead);
            pending.Enqueue((ring.ReadFrames + ring.BacklogFrames, eventMs));
            ring.Write(block.AsSpan(0, count * 2));
            produced = target;
            now = start + frame;
            while (nextRead < now) Read(nextRead);
        }
        void Read(double at)
        {
            ring.Read(request);
            nextRead += periodMs;
            long taken = ring.ReadFrames;
            while (pending.Count > 0 && pending.Peek().firstFrame < taken)
            {
                var (_, eventMs) = pending.Dequeue();
                latencies.Add(at - eventMs);
            }
        }
        latencies.Sort();
        double P(double q) => latencies[(int)Math.Min(latencies.Count - 1, q * latencies.Count)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hand-over ({(frameTimesCsv is null ? "60 fps, ±2 ms jitter, a 40 ms frame every 2 s" : Path.GetFileName(frameTimesCsv))}, {frameMs.Count} frames, device takes {periodFrames} frames every {periodMs} ms): "
            + $"event to device p50 {P(0.5):0.0} ms, p99 {P(0.99):0.0} ms, max {latencies[^1]:0.0} ms; {ring.Underruns} underruns, {ring.SkippedFrames * 1000 / 48000} ms skipped"));
        Console.WriteLine("  plus the device's own buffer (3 periods of 10 ms in miniaudio's low-latency default)");
    }

    private static List<double> Synthetic(RandomSource random)
    {
        var frames = new List<double>();
        for (int i = 0; i < 3600; i++)
        {
            double jitter = (random.Value + random.Value + random.Value - 1.5) * 2.0;
            frames.Add(i % 120 == 119 ? 40.0 : 1000.0 / 60.0 + jitter);
        }
        return frames;
    }

    private static List<double> ReadFrameTimes(string path)
        => File.ReadLines(path).Skip(31).Select(l => double.Parse(l.Split(',')[3], CultureInfo.InvariantCulture)).ToList();
}
