using System.Globalization;
using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// The window's habits: the first scene's backdrop the moment it opens, F11 for full screen with
/// the portrait layout centred and the sides filled from the scene's own edges, and the size and
/// place kept in the data directory between runs.
/// </summary>
public sealed partial class RaylibHost
{
    public const KeyboardKey FullScreenKey = KeyboardKey.F11;

    /// <summary>Rows of the side bands: few enough that the details of the edge melt into its colours.</summary>
    private const int BandSamples = 24;

    /// <summary>How far in from the edge the sides take their colours, past outlines and anti-aliasing.</summary>
    private const int BandInset = 3;

    private bool fullScreen;
    private float fullScreenAspect = PortraitFit.DefaultAspect;
    private WindowPlacement? windowedPlacement;
    private (int X, int Y, int Width, int Height) viewport;
    private RenderTexture2D frameTexture;
    private readonly RenderTexture2D[] bands = new RenderTexture2D[4];
    private bool bandsLoaded;

    /// <summary>Painted on the window the moment it opens when the host starts the game's first scene.</summary>
    public StartBackdrop? StartBackdrop { get; init; }

    /// <summary>Unattended runs (smoke, bench) open at the size asked for and leave the stored placement alone.</summary>
    private bool RemembersPlacement => options.SmokeSeconds is null && RenderBench is null;

    /// <summary>The size to open the window at: the one given, else the one of the last run, else the default.</summary>
    private (int Width, int Height) OpeningSize(RuntimeOptions runtimeOptions)
    {
        if (options.WindowWidth is null && RemembersPlacement && WindowPlacement.Load(runtimeOptions.DataDirectory) is { } saved)
            return (Math.Max(HostOptions.MinimumWindowWidth, saved.Width), Math.Max(HostOptions.MinimumWindowHeight, saved.Height));
        return (runtimeOptions.WindowWidth, runtimeOptions.WindowHeight);
    }

    /// <summary>
    /// Puts the (still hidden) window back where it was last time, shows it and at once paints the
    /// first scene's backdrop, before anything else is built.
    /// </summary>
    private void AfterWindowOpened(string dataDirectory)
    {
        try
        {
            if (RemembersPlacement && WindowPlacement.Load(dataDirectory) is { } saved)
            {
                var fitted = saved.FitTo(CurrentMonitor(), HostOptions.MinimumWindowWidth, HostOptions.MinimumWindowHeight);
                Raylib_cs.Raylib.SetWindowPosition(fitted.X, fitted.Y);
                if (fitted.FullScreen) ToggleFullScreen();
            }
        }
        finally { Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow); }
        if (StartBackdrop is not { } backdrop || options.StartScene is not null) return;
        // Both buffers, so whichever one the window shows holds the backdrop.
        for (int i = 0; i < 2; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), ToRaylib(backdrop.Top), ToRaylib(backdrop.Bottom));
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    private void SavePlacement(string dataDirectory)
    {
        if (!RemembersPlacement) return;
        var placement = fullScreen && windowedPlacement is { } underneath ? underneath with { FullScreen = true } : CurrentPlacement();
        placement.Save(dataDirectory);
    }

    private static WindowPlacement CurrentPlacement()
    {
        var position = Raylib_cs.Raylib.GetWindowPosition();
        return new WindowPlacement
        {
            X = (int)position.X,
            Y = (int)position.Y,
            Width = Raylib_cs.Raylib.GetScreenWidth(),
            Height = Raylib_cs.Raylib.GetScreenHeight(),
        };
    }

    private static Rect CurrentMonitor()
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        return new Rect(origin.X, origin.Y, Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>Toggles borderless full screen; the window's own size and place come back when it is left.</summary>
    private void ToggleFullScreen()
    {
        if (!fullScreen)
        {
            windowedPlacement = CurrentPlacement();
            fullScreenAspect = PortraitFit.AspectOf(windowedPlacement.Width, windowedPlacement.Height);
        }
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        fullScreen = !fullScreen;
        if (!fullScreen && windowedPlacement is { } back)
        {
            Raylib_cs.Raylib.SetWindowSize(back.Width, back.Height);
            Raylib_cs.Raylib.SetWindowPosition(back.X, back.Y);
        }
        var monitor = CurrentMonitor();
        Log.Info(fullScreen
            ? string.Create(CultureInfo.InvariantCulture, $"Full screen on a {monitor.Width}x{monitor.Height} monitor (F11 leaves it).")
            : string.Create(CultureInfo.InvariantCulture, $"Full screen off: back to {windowedPlacement?.Width}x{windowedPlacement?.Height}."));
    }

    /// <summary>Reads F11 and works out where the layout goes in the window this frame; the game sees the layout's size.</summary>
    private void UpdateViewport(DisplayState display)
    {
        if (RenderBench is null && Raylib_cs.Raylib.IsKeyPressed(FullScreenKey)) ToggleFullScreen();
        int width = Raylib_cs.Raylib.GetScreenWidth(), height = Raylib_cs.Raylib.GetScreenHeight();
        viewport = fullScreen ? PortraitFit.Centre(width, height, fullScreenAspect) : (0, 0, width, height);
        input.Viewport = viewport;
        display.SetWindowSize(viewport.Width, viewport.Height);
    }

    /// <summary>True when the frame is composed off screen and then placed in the window with the sides filled.</summary>
    private bool Letterboxed => fullScreen && (viewport.Width != Raylib_cs.Raylib.GetScreenWidth() || viewport.Height != Raylib_cs.Raylib.GetScreenHeight());

    private void BeginLetterboxedFrame()
    {
        if (frameTexture.Texture.Width != viewport.Width || frameTexture.Texture.Height != viewport.Height)
        {
            if (frameTexture.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(frameTexture);
            frameTexture = Raylib_cs.Raylib.LoadRenderTexture(viewport.Width, viewport.Height);
        }
        Raylib_cs.Raylib.BeginTextureMode(frameTexture);
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>
    /// Places the composed frame and fills the sides with its own edges, squeezed to a few
    /// samples and stretched smooth: the backdrop's colours carry on without its details.
    /// </summary>
    private void EndLetterboxedFrame()
    {
        Raylib_cs.Raylib.EndTextureMode();
        EnsureBands();
        var frame = frameTexture.Texture;
        int w = frame.Width, h = frame.Height, screenW = Raylib_cs.Raylib.GetScreenWidth(), screenH = Raylib_cs.Raylib.GetScreenHeight();
        var (x, y, _, _) = viewport;
        // Translucent interface leaves the frame's alpha below one; copied as it is, never blended onto black.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture keeps its rows bottom first: a negative source height turns it upright.
        if (x > 0)
        {
            FillBand(bands[0], new Rectangle(Math.Min(BandInset, w - 1), 0, 1, -h), new Rectangle(0, y, x, h));
            FillBand(bands[1], new Rectangle(Math.Max(0, w - 1 - BandInset), 0, 1, -h), new Rectangle(x + w, y, screenW - x - w, h));
        }
        if (y > 0)
        {
            FillBand(bands[2], new Rectangle(0, h - 1 - Math.Min(BandInset, h - 1), w, 1), new Rectangle(0, 0, screenW, y));
            FillBand(bands[3], new Rectangle(0, Math.Min(BandInset, h - 1), w, 1), new Rectangle(0, y + h, screenW, screenH - y - h));
        }
        Raylib_cs.Raylib.DrawTexturePro(frame, new Rectangle(0, 0, w, -h), new Rectangle(x, y, w, h), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Squeezes <paramref name="source"/> of the frame into the band, then stretches the band over <paramref name="destination"/>.</summary>
    private void FillBand(RenderTexture2D band, Rectangle source, Rectangle destination)
    {
        var texture = band.Texture;
        Raylib_cs.Raylib.BeginTextureMode(band);
        Raylib_cs.Raylib.DrawTexturePro(frameTexture.Texture, source, new Rectangle(0, 0, texture.Width, texture.Height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndTextureMode();
        Raylib_cs.Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), destination, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void EnsureBands()
    {
        if (bandsLoaded) return;
        for (int i = 0; i < bands.Length; i++)
        {
            bands[i] = i < 2 ? Raylib_cs.Raylib.LoadRenderTexture(1, BandSamples) : Raylib_cs.Raylib.LoadRenderTexture(BandSamples, 1);
            Raylib_cs.Raylib.SetTextureFilter(bands[i].Texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(bands[i].Texture, TextureWrap.Clamp);
        }
        bandsLoaded = true;
    }

    private void UnloadWindowTextures()
    {
        if (frameTexture.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(frameTexture);
        frameTexture = default;
        if (!bandsLoaded) return;
        foreach (var band in bands) Raylib_cs.Raylib.UnloadRenderTexture(band);
        bandsLoaded = false;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
