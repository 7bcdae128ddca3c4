using System.Diagnostics;
using System.Globalization;
using Barrelborn.Engine.Rendering;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

public sealed partial class RaylibHost
{
    /// <summary>Screenshots start once pipelines are compiled and the first frames have settled.</summary>
    private const float ScreenshotWarmUpSeconds = 1.5f;
    private const float ScreenshotIntervalSeconds = 2f;

    private readonly UIDrawList uiList = new();
    private readonly UIMesh uiMesh = new();
    private readonly UITessellator tessellator = new();
    private float nextScreenshot = ScreenshotWarmUpSeconds;
    private int screenshots;

    /// <summary>Per-frame timings of the run.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>
    /// The frame loop, pipelined for a software rasterizer, which shades vertices on the calling
    /// thread and pixels on threads of its own, and makes presenting wait for those. An iteration
    /// draws frame N's interface over its 3D picture (rendered in the iteration before), hands that
    /// to GL, steps frame N + 1 and renders N + 1's 3D picture, then presents N. So the step and
    /// the next picture's vertex work run while the rasterizer fills N's pixels, and the picture
    /// and the interface shown together come from the same step (one frame more from input to
    /// picture, as a pipelined GPU would take).
    /// </summary>
    private void Loop()
    {
        var rt = runtime!;
        long previous = Stopwatch.GetTimestamp();
        bool first = true, stepped = false;
        using var bench = RenderBench is { } benchOptions ? new BareRenderBench(benchOptions) : null;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !rt.QuitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            if (bench is not null && RunBenchFrame(bench, rt, start)) break;
            if (bench is { InBarePhase: true })
            {
                previous = start;
                continue;
            }
            var stages = StageTimer.Current;
            stages?.BeginFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            double updateMs = 0;
            long drawStart;
            if (!stepped)
            {
                // The first frame (and the first after a bare phase of the bench) steps and renders its picture before it draws.
                updateMs = StepEngine(rt, ref previous, ref first);
                stepped = true;
                drawStart = Stopwatch.GetTimestamp();
                PrepareFrame(rt.Display);
            }
            else
            {
                drawStart = Stopwatch.GetTimestamp();
            }
            int frame = rt.Time.FrameCount;
            lastDrawCalls = preparedDrawCalls;
            SubmitFrame(rt.Display);
            bool quitting = rt.QuitRequested || SmokeOver(rt);
            if (!quitting && bench is not { InBarePhaseNext: true })
            {
                // Queued work goes to the rasterizer's threads now, while the next frame steps and its picture's vertices are shaded.
                Gl.Flush();
                long before = Stopwatch.GetTimestamp();
                updateMs += StepEngine(rt, ref previous, ref first);
                drawStart += Stopwatch.GetTimestamp() - before;
                PrepareFrame(rt.Display);
            }
            else
            {
                stepped = false;
            }
            Raylib_cs.Raylib.EndDrawing();
            stages?.Mark(StageTimer.Stage.Present);
            stages?.EndFrame();
            long drawn = Stopwatch.GetTimestamp();
            long allocatedInFrame = GC.GetAllocatedBytesForCurrentThread() - allocated;
            bench?.Record(Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, lastDrawCalls);

            TakeScreenshotIfDue(rt.Time.UnscaledSinceStart);
            if (!options.Uncapped && bench is null) FrameLimiter.WaitUntil(start, rt.TargetFrameRate);
            long end = Stopwatch.GetTimestamp();
            Stats.Add(new FrameSample(
                frame,
                updateMs,
                Stopwatch.GetElapsedTime(drawStart, drawn).TotalMilliseconds,
                Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
                allocatedInFrame));

            if (quitting && !rt.QuitRequested)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke run done after {rt.Time.UnscaledSinceStart:0.0} s, {rt.Time.FrameCount} frames."));
                break;
            }
        }
    }

    private bool SmokeOver(EngineRuntime rt) => options.SmokeSeconds is { } seconds && rt.Time.UnscaledSinceStart >= seconds;

    /// <summary>Steps the engine one frame of the time since the last step; returns how long the step took, in milliseconds.</summary>
    private double StepEngine(EngineRuntime rt, ref long previous, ref bool first)
    {
        long start = Stopwatch.GetTimestamp();
        // Photos taken during the step count with the frame the step is for.
        scene!.BeginFrameCount();
        float dt = first ? 1f / 60f : (float)Stopwatch.GetElapsedTime(previous, start).TotalSeconds;
        first = false;
        previous = start;
        UpdateViewport(rt.Display);
        rt.Display.IsFocused = Raylib_cs.Raylib.IsWindowFocused();
        rt.Display.IsMinimized = Raylib_cs.Raylib.IsWindowMinimized();
        rt.Step(dt);
        audioDevice?.CheckHealth();
        StageTimer.Current?.Mark(StageTimer.Stage.Update);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Runs a bare frame when the bench is in a bare phase; true once the bench is over and has reported.</summary>
    private bool RunBenchFrame(BareRenderBench bench, EngineRuntime rt, long start)
    {
        if (bench.Done)
        {
            string report = bench.Report(sceneName, rt.Display);
            Log.Info(report);
            if (RenderBench!.ReportPath is { } path)
            {
                try
                {
                    File.WriteAllText(path, report + Environment.NewLine);
                    Log.Info($"Render bench report written to {System.IO.Path.GetFullPath(path)}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Render bench report could not be written to {path}: {e.Message}");
                }
            }
            return true;
        }
        if (!bench.InBarePhase) return false;
        rt.Display.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        bench.DrawFrame(scene!.Meshes, rt.Display);
        bench.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0);
        return false;
    }

    /// <summary>Whether the prepared frame's interface covers the whole window (its 3D picture was not drawn).</summary>
    private bool preparedHidden;
    private int preparedDrawCalls;

    /// <summary>Builds the stepped frame's interface list and renders its 3D picture (and the photos asked for), to be drawn by the next <see cref="SubmitFrame"/>.</summary>
    private void PrepareFrame(DisplayState display)
    {
        int width = display.Width, height = display.Height;
        uiList.Clear();
        try { Graphics.UIProvider?.BuildDrawList(uiList, width, height); }
        catch (Exception e) { Log.Exception(e, "Building the interface"); uiList.Clear(); }
        StageTimer.Current?.Mark(StageTimer.Stage.InterfaceBuild);
        // Under a screen that covers the whole window the 3D picture cannot show: only photos are drawn.
        preparedHidden = uiList.CoversWindow(width, height);
        scene!.RenderFrame(display.RenderWidth, display.RenderHeight, preparedHidden);
        preparedDrawCalls = scene.DrawCalls;
    }

    /// <summary>Draws the prepared frame to the window: its 3D picture scaled, then the interface over it, up to presenting it.</summary>
    private void SubmitFrame(DisplayState display)
    {
        int width = display.Width, height = display.Height;
        var stages = StageTimer.Current;
        bool hidden = preparedHidden;
        tessellator.Viewport = new Rect(0f, 0f, width, height);
        tessellator.Build(uiList, uiMesh);
        ui!.Prepare(uiMesh, upload: !tessellator.Unchanged);
        stages?.Mark(StageTimer.Stage.Tessellate);
        stages?.NoteInterface(uiMesh, width, height);

        Raylib_cs.Raylib.BeginDrawing();
        bool letterboxed = Letterboxed;
        // The picture covers the window edge to edge; a frame without one starts black.
        if (hidden || letterboxed) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (letterboxed) BeginLetterboxedFrame();
        if (!hidden) scene!.DrawToWindow();
        stages?.Mark(StageTimer.Stage.Composite);
        ui.Draw(width, height);
        if (letterboxed) EndLetterboxedFrame();
        stages?.Mark(StageTimer.Stage.Interface);
    }

    /// <summary>Reads the presented frame back and saves it, on game time so runs are comparable.</summary>
    private void TakeScreenshotIfDue(float now)
    {
        if (options.ScreenshotDirectory is not { } directory || now < nextScreenshot) return;
        nextScreenshot = now + ScreenshotIntervalSeconds;
        screenshots++;
        Directory.CreateDirectory(directory);
        string path = System.IO.Path.GetFullPath(System.IO.Path.Combine(directory, $"screenshot-{screenshots:00}.png"));
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool saved = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (saved) Log.Info(string.Create(CultureInfo.InvariantCulture, $"Screenshot at {now:0.00} s: {path}"));
        else Log.Error($"Screenshot could not be written to {path}");
    }
}
