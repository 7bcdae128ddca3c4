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

    private void Loop()
    {
        var rt = runtime!;
        long previous = Stopwatch.GetTimestamp();
        bool first = true;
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
            scene!.BeginFrameCount();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            float dt = first ? 1f / 60f : (float)Stopwatch.GetElapsedTime(previous, start).TotalSeconds;
            first = false;
            previous = start;

            UpdateViewport(rt.Display);
            rt.Display.IsFocused = Raylib_cs.Raylib.IsWindowFocused();
            rt.Display.IsMinimized = Raylib_cs.Raylib.IsWindowMinimized();
            rt.Step(dt);
            audioDevice?.CheckHealth();
            long updated = Stopwatch.GetTimestamp();

            DrawFrame(rt.Display);
            long drawn = Stopwatch.GetTimestamp();
            long allocatedInFrame = GC.GetAllocatedBytesForCurrentThread() - allocated;

            lastDrawCalls = scene.DrawCalls;
            bench?.Record(Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, lastDrawCalls);

            TakeScreenshotIfDue(rt.Time.UnscaledSinceStart);
            if (!options.Uncapped && bench is null) FrameLimiter.WaitUntil(start, rt.TargetFrameRate);
            long end = Stopwatch.GetTimestamp();
            Stats.Add(new FrameSample(
                rt.Time.FrameCount,
                Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
                Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds,
                Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
                allocatedInFrame));

            if (options.SmokeSeconds is { } seconds && rt.Time.UnscaledSinceStart >= seconds)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke run done after {rt.Time.UnscaledSinceStart:0.0} s, {rt.Time.FrameCount} frames."));
                break;
            }
        }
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

    private void DrawFrame(DisplayState display)
    {
        int width = display.Width, height = display.Height;
        uiList.Clear();
        try { Graphics.UIProvider?.BuildDrawList(uiList, width, height); }
        catch (Exception e) { Log.Exception(e, "Building the interface"); uiList.Clear(); }
        // Under a screen that covers the whole window the 3D picture cannot show: only photos are drawn.
        bool hidden = uiList.CoversWindow(width, height);
        scene!.RenderFrame(display.RenderWidth, display.RenderHeight, hidden);
        tessellator.Build(uiList, uiMesh);
        ui!.Prepare(uiMesh, upload: !tessellator.Unchanged);

        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        bool letterboxed = Letterboxed;
        if (letterboxed) BeginLetterboxedFrame();
        if (!hidden) scene.DrawToWindow(width, height);
        ui.Draw(width, height);
        if (letterboxed) EndLetterboxedFrame();
        Raylib_cs.Raylib.EndDrawing();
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
