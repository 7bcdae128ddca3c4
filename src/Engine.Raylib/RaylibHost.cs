using Barrelborn.Engine.Audio;
using Barrelborn.Engine.Rendering;
using Barrelborn.Engine.Storage;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable portrait window, the engine loop with real time, the 3D scene
/// rendered at the game's render resolution and scaled to the window, the interface on top at
/// window resolution, mouse and keyboard as input. Closing the window (or Esc) ends the run cleanly.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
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
    private readonly RaylibInput input = new();
    private string dataDirectory = "";

    public RaylibHost(HostOptions options) => this.options = options;

    /// <summary>When set, the run is a render bench: engine frames against a bare Raylib loop, reported at the end (frames run uncapped).</summary>
    public RenderBenchOptions? RenderBench { get; init; }

    /// <summary>How to draw: the normal way unless a stage is being measured (--render-variant).</summary>
    public RenderVariant RenderVariant { get; init; } = RenderVariant.Default;

    /// <summary>When set, puts another input source in front of the window's mouse and keyboard (the autoplay drives the pointer through it).</summary>
    public Func<IInputSource, IInputSource>? InputWrapper { get; init; }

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
        sinks.Add(new ConsoleLogSink(useColors: !Console.IsOutputRedirected));
        Log.AddSink(sinks[0]);
        try
        {
            // The options were checked before; the recording's file is made now, before the window, all the same.
            if (options.RecordAudioPath is { } wav && !WavFileWriter.TryCreate(wav, out audioRecording, out var wavError))
            {
                Console.Error.WriteLine(wavError);
                return 2;
            }
            string? logFailure = StartLogging(runtimeOptions.DataDirectory);
            dataDirectory = runtimeOptions.DataDirectory;
            var (openWidth, openHeight) = OpeningSize(runtimeOptions);
            OpenWindow(openWidth, openHeight);
            AfterWindowOpened(dataDirectory);
            runtime = new EngineRuntime(runtimeOptions);
            if (logFailure is not null)
                StorageTrouble.Report($"The data directory {runtimeOptions.DataDirectory} cannot be written ({logFailure}): the game plays on, but progress and the log are kept in memory only.");
            OpenStore();
            runtime.Input.Source = InputWrapper is { } wrap ? wrap(input) : input;
            StartSound(runtime);
            LoadFonts();
            textures = new GpuTextures();
            if (RenderVariant.StageTimes) StageTimer.Current = new StageTimer(RenderVariant.StageFirstFrame, RenderVariant.StageLastFrame);
            scene = new SceneRenderer(textures, RenderVariant);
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
            if (StageTimer.Current is { } stageTimes) Log.Info(stageTimes.Report());
            ReportSound(runtime);
            if (options.FrameStatsPath is { } path) WriteFrameStats(path);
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

    /// <summary>Adds the log file and the error counter to the console; returns why the log file cannot be written, or null.</summary>
    private string? StartLogging(string dataDirectory)
    {
        var file = FileLogSink.TryOpen(System.IO.Path.Combine(dataDirectory, "barrelborn.log"), out var failure);
        if (file is not null) sinks.Add(file);
        sinks.Add(errors);
        foreach (var sink in sinks.Skip(1)) Log.AddSink(sink);
        Log.Info($"Data directory: {dataDirectory}");
        return failure;
    }

    /// <summary>Opens the save store now, so that a store that cannot keep progress is the first thing said, before any event or save.</summary>
    private static void OpenStore()
    {
        try { _ = KeyValueStore.Current; }
        catch (KeyValueStoreException e)
        {
            StorageTrouble.Report($"The save store cannot be opened ({e.Message}): the game plays on with defaults in memory and changes nothing stored.");
        }
    }

    private void WriteFrameStats(string path)
    {
        try
        {
            Stats.WriteCsv(path);
            Log.Info($"Frame statistics written to {System.IO.Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Frame statistics could not be written to {path}: {e.Message}");
        }
    }

    private void OpenWindow(int width, int height)
    {
        // Raylib crashes the process inside InitWindow when there is no display, so say why first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open a window on; run under a desktop session or xvfb-run.");
        RaylibLog.RouteToEngineLog();
        // Hidden until its first picture is drawn (AfterWindowOpened), so it never shows black.
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(width, height, "Barrelborn");
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        windowOpen = true;
        Raylib_cs.Raylib.SetWindowMinSize(Math.Min(HostOptions.MinimumWindowWidth, width), Math.Min(HostOptions.MinimumWindowHeight, height));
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
        tessellator.ReuseStill = true;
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
            + $"peak {Db(peak)}, RMS {Db(rms)}, limiter gain at least {Db(lowestGain).Replace("dBFS", "dB")}, {mixer.ClippedSamples} samples clipped.");
        if (audioDevice is not null) Log.Info(audioDevice.Report());
        if (audioRecording is not null)
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Sound recorded to {audioRecording.Path} ({audioRecording.Frames / (double)AudioMixer.SampleRate:0.0} s)"));
    }

    private void Shutdown()
    {
        RenderRequests.Immediate = null;
        Graphics.Diagnostics = null;
        StageTimer.Current = null;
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
            SavePlacement(dataDirectory);
            UnloadWindowTextures();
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
