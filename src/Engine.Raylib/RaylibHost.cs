using Barrelborn.Engine.Audio;
using Barrelborn.Engine.Rendering;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable portrait window, the engine loop with real time, the 3D scene
/// rendered at the game's render resolution and scaled to the window, the interface on top at
/// window resolution, mouse and keyboard as input. Closing the window (or Esc) ends the run cleanly.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private const int MinimumWidth = 360, MinimumHeight = 640;

    private readonly HostOptions options;
    private readonly ErrorCounter errors = new();
    private readonly List<ILogSink> sinks = new();
    private EngineRuntime? runtime;
    private GpuTextures? textures;
    private SceneRenderer? scene;
    private UIRenderer? ui;
    private SdfFontAtlas? atlas;
    private RaylibAudioDevice? audioDevice;
    private WavFileWriter? audioRecording;
    private bool windowOpen;
    private int lastDrawCalls;
    private string sceneName = "";

    public RaylibHost(HostOptions options) => this.options = options;

    /// <summary>When set, the run is a render bench: engine frames against a bare Raylib loop, reported at the end (frames run uncapped).</summary>
    public RenderBenchOptions? RenderBench { get; init; }

    /// <summary>The counts <see cref="Graphics.Diagnostics"/> reads from the running backend.</summary>
    private sealed class Diagnostics(RaylibHost host) : IRenderDiagnostics
    {
        public int GpuTextureCount => host.textures?.Count ?? 0;
        public int GpuMeshCount => host.scene?.UploadedMeshes ?? 0;
        public int DrawCalls => host.lastDrawCalls;
    }

    /// <summary>Counts error lines, so an unattended run can fail when something went wrong.</summary>
    private sealed class ErrorCounter : ILogSink
    {
        public int Count;

        public void Write(LogKind kind, string message)
        {
            if (kind == LogKind.Error) Interlocked.Increment(ref Count);
        }
    }

    /// <summary>Opens the window, registers the game's scenes, loads the first and runs until the window closes. Returns the exit code.</summary>
    public int Run(Action<SceneTable> registerScenes, string firstScene)
    {
        var runtimeOptions = options.ToRuntimeOptions(RuntimePlatform.Desktop);
        // The recording's file is made now, so a path that cannot be written stops the run before it starts.
        if (options.RecordAudioPath is { } wav && !WavFileWriter.TryCreate(wav, out audioRecording, out var wavError))
        {
            Console.Error.WriteLine(wavError);
            return 2;
        }
        StartLogging(runtimeOptions.DataDirectory);
        try
        {
            OpenWindow(runtimeOptions.WindowWidth, runtimeOptions.WindowHeight);
            runtime = new EngineRuntime(runtimeOptions);
            runtime.Input.Source = new RaylibInput();
            StartSound(runtime);
            LoadFonts();
            textures = new GpuTextures();
            scene = new SceneRenderer(textures);
            ui = new UIRenderer(textures);
            RenderRequests.Immediate = scene.RenderNow;
            Graphics.Diagnostics = new Diagnostics(this);
            registerScenes(runtime.Scenes.Table);
            string start = options.StartScene ?? firstScene;
            if (!runtime.Scenes.Table.Contains(start))
            {
                Console.Error.WriteLine($"No scene named '{start}'. Scenes: {string.Join(", ", runtime.Scenes.Table.Names.Order())}.");
                return 2;
            }
            runtime.Scenes.LoadAsync(start);
            sceneName = start;
            Loop();
            Log.Info($"Frames: {Stats.Summarize(skip: 30)}");
            ReportSound(runtime);
            if (options.FrameStatsPath is { } path)
            {
                Stats.WriteCsv(path);
                Log.Info($"Frame statistics written to {System.IO.Path.GetFullPath(path)}");
            }
            if (options.SmokeSeconds is not null && errors.Count > 0)
            {
                Console.Error.WriteLine($"Smoke run logged {errors.Count} error(s).");
                return 1;
            }
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "The desktop host stopped");
            return 1;
        }
        finally
        {
            Shutdown();
        }
    }

    private void StartLogging(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        sinks.Add(new ConsoleLogSink(useColors: !Console.IsOutputRedirected));
        sinks.Add(new FileLogSink(System.IO.Path.Combine(dataDirectory, "barrelborn.log")));
        sinks.Add(errors);
        foreach (var sink in sinks) Log.AddSink(sink);
        Log.Info($"Data directory: {dataDirectory}");
    }

    private void OpenWindow(int width, int height)
    {
        // Raylib crashes the process inside InitWindow when there is no display, so say why first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open a window on; run under a desktop session or xvfb-run.");
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(width, height, "Barrelborn");
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        windowOpen = true;
        Raylib_cs.Raylib.SetWindowMinSize(Math.Min(MinimumWidth, width), Math.Min(MinimumHeight, height));
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Escape);
    }

    private void LoadFonts()
    {
        var metrics = new TrueTypeTextMetrics();
        var families = new[] { Fonts.Regular, Fonts.Bold }.Select(metrics.FacesOf).OfType<FontFaces>().ToList();
        if (families.Count == 0) throw new InvalidOperationException("No bundled font could be read; see the log above.");
        atlas = new SdfFontAtlas(families);
        foreach (var faces in families)
        {
            // The captions the game shows in Chinese must be in the atlas, or they would draw as '?'.
            string missing = atlas.Missing(faces, "加载你 Barrelborn 0123456789%");
            if (missing.Length > 0) Log.Error($"Font '{faces.Primary.Name}' cannot draw '{missing}'.");
        }
        Graphics.TextMetrics = metrics;
        tessellator.Metrics = metrics;
        tessellator.Glyphs = atlas;
    }

    private void StartSound(EngineRuntime rt)
    {
        var audio = rt.GetOrAddSystem(AudioSystem.Create);
        if (audioRecording is not null)
        {
            audio.AddSink(audioRecording);
            Log.Info($"Recording the sound to {audioRecording.Path}");
        }
        audioDevice = RaylibAudioDevice.TryOpen();
        if (audioDevice is not null) audio.AddSink(audioDevice);
    }

    private void ReportSound(EngineRuntime rt)
    {
        if (rt.GetSystem<AudioSystem>() is not { } audio) return;
        var mixer = audio.Mixer;
        var (peak, rms, lowestGain) = mixer.TakeMeter();
        static string Db(float level) => level > 0f ? (20f * MathF.Log10(level)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " dBFS" : "silence";
        Log.Info($"Sound: {mixer.StartedVoices} voices started ({mixer.DroppedVoices} dropped at the cap, {mixer.StolenVoices} made way), "
            + $"peak {Db(peak)}, RMS {Db(rms)}, limiter down to {Db(lowestGain)}, {mixer.ClippedSamples} samples clipped.");
        if (audioDevice is not null) Log.Info(audioDevice.Report());
        if (audioRecording is not null)
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Sound recorded to {audioRecording.Path} ({audioRecording.Frames / (double)AudioMixer.SampleRate:0.0} s)"));
    }

    private void Shutdown()
    {
        RenderRequests.Immediate = null;
        Graphics.Diagnostics = null;
        try { runtime?.Dispose(); }
        catch (Exception e) { Log.Exception(e, "Disposing the engine"); }
        runtime = null;
        audioDevice?.Dispose();
        audioDevice = null;
        audioRecording?.Dispose();
        audioRecording = null;
        Graphics.TextMetrics = EstimatedTextMetrics.Instance;
        if (windowOpen)
        {
            ui?.Dispose();
            scene?.Dispose();
            textures?.Dispose();
            atlas?.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            windowOpen = false;
        }
        ui = null;
        scene = null;
        textures = null;
        atlas = null;
        foreach (var sink in sinks) Log.RemoveSink(sink);
        sinks.Clear();
    }

    public void Dispose() => Shutdown();
}
