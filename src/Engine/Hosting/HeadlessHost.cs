using System.Diagnostics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine;

/// <summary>
/// The game loop without a window, for tests and benchmarks: every frame lasts exactly
/// <see cref="FrameTime"/>, input comes from <see cref="Input"/>, and drawing does all the work
/// that needs no GPU (each camera's render list, the interface's draw list and triangles) and
/// then drops it. It never touches the Raylib backend.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> requested = new();
    private readonly List<Texture> released = new();
    private readonly RenderList renderList = new();
    private readonly UITessellator tessellator = new();

    /// <summary>Makes (and makes current) a runtime whose frames last <paramref name="frameTime"/> seconds.</summary>
    public HeadlessHost(RuntimeOptions? options = null, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), "Frames need a positive length.");
        FrameTime = frameTime;
        Runtime = new EngineRuntime(options);
        Runtime.Input.Source = Input;
    }

    /// <summary>The engine this host runs.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>The input every frame reads; script presses and keys on it.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Seconds each frame lasts.</summary>
    public float FrameTime { get; }

    /// <summary>Timings and allocations of every frame run.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>The interface of the last frame, as the provider filled it.</summary>
    public UIDrawList UIDrawList { get; } = new();

    /// <summary>The interface of the last frame as triangles (text needs the backend's glyphs and is left out).</summary>
    public UIMesh UIMesh { get; } = new();

    /// <summary>Meshes the cameras would have drawn last frame.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Registers the game's scenes and starts loading the first.</summary>
    public void Start(Action<SceneTable> registerScenes, string firstScene)
    {
        registerScenes(Runtime.Scenes.Table);
        Runtime.Scenes.LoadAsync(firstScene);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepFrame();
    }

    private void StepFrame()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Runtime.Step(FrameTime);
        long updated = Stopwatch.GetTimestamp();
        Draw();
        long drawn = Stopwatch.GetTimestamp();
        Stats.Add(new FrameSample(
            Runtime.Time.FrameCount,
            Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
            Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds,
            Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - allocated));
    }

    private void Draw()
    {
        int count = 0;
        RenderRequests.TakeInto(requested);
        foreach (var camera in requested)
        {
            if (camera.IsDestroyed || camera.TargetTexture is null) continue;
            renderList.Build(camera);
            count += renderList.Items.Count;
        }
        RenderList.SortedCameras(cameras);
        foreach (var camera in cameras)
        {
            renderList.Build(camera);
            count += renderList.Items.Count;
        }
        DrawCount = count;
        TextureReleaser.TakeReleasedInto(released);
        foreach (var texture in released) texture.BackendHandle = null;

        UIDrawList.Clear();
        Graphics.UIProvider?.BuildDrawList(UIDrawList, Runtime.Display.Width, Runtime.Display.Height);
        tessellator.Metrics = Graphics.TextMetrics as TrueTypeTextMetrics;
        tessellator.Build(UIDrawList, UIMesh);
    }

    /// <summary>Destroys everything the runtime holds.</summary>
    public void Dispose() => Runtime.Dispose();
}
