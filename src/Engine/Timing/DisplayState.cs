namespace Barrelborn.Engine;

/// <summary>The window the host shows and the render resolution the game asked for.</summary>
public sealed class DisplayState
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public int RenderWidth { get; set; } = 540;
    public int RenderHeight { get; set; } = 960;
    public bool FullScreenRequested { get; set; }

    /// <summary>Whether the window has the keyboard focus, as the host last reported (true headless).</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>Whether the window is minimised, as the host last reported.</summary>
    public bool IsMinimized { get; set; }

    /// <summary>
    /// The host reports the window size. The render resolution keeps its fraction of the window,
    /// so a resized window neither stretches the scene nor loses the game's 75 % setting.
    /// </summary>
    public void SetWindowSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        double fx = RenderWidth / (double)Width, fy = RenderHeight / (double)Height;
        Width = width;
        Height = height;
        RenderWidth = Math.Max(1, (int)(width * fx));
        RenderHeight = Math.Max(1, (int)(height * fy));
    }
}
