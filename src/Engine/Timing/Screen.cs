namespace Barrelborn.Engine;

/// <summary>Window size in pixels and the resolution the 3D scene renders at.</summary>
public static class Screen
{
    private static DisplayState Display => EngineRuntime.Current.Display;

    public static int Width => Display.Width;

    public static int Height => Display.Height;

    public static int RenderWidth => Display.RenderWidth;

    public static int RenderHeight => Display.RenderHeight;

    public static bool FullScreen => Display.FullScreenRequested;

    /// <summary>Sets the 3D render resolution; the host scales it to the window. Full screen is only a request.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        Display.RenderWidth = Math.Max(1, width);
        Display.RenderHeight = Math.Max(1, height);
        Display.FullScreenRequested = fullScreen;
    }
}
