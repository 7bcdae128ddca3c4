namespace Barrelborn.Engine;

/// <summary>Where a portrait picture goes on a screen of another shape: as large as fits, centred, in whole pixels.</summary>
public static class PortraitFit
{
    /// <summary>The layout's aspect (width over height) when the window had no portrait shape to keep: 9:16.</summary>
    public const float DefaultAspect = 9f / 16f;

    /// <summary>
    /// The rectangle (left, top, width, height in screen pixels) of a picture of
    /// <paramref name="aspect"/> on a <paramref name="screenWidth"/> × <paramref name="screenHeight"/>
    /// screen: the full height on a landscape screen, the full width on a narrower one.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Centre(int screenWidth, int screenHeight, float aspect)
    {
        screenWidth = Math.Max(1, screenWidth);
        screenHeight = Math.Max(1, screenHeight);
        if (!(aspect > 0f) || float.IsInfinity(aspect)) aspect = DefaultAspect;
        int width = (int)MathF.Round(screenHeight * aspect), height = screenHeight;
        if (width > screenWidth)
        {
            width = screenWidth;
            height = Math.Min(screenHeight, (int)MathF.Round(screenWidth / aspect));
        }
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return ((screenWidth - width) / 2, (screenHeight - height) / 2, width, height);
    }

    /// <summary>The aspect to keep in full screen: the window's own when it is portrait, else <see cref="DefaultAspect"/>.</summary>
    public static float AspectOf(int windowWidth, int windowHeight)
        => windowWidth > 0 && windowHeight > 0 && windowWidth < windowHeight ? windowWidth / (float)windowHeight : DefaultAspect;
}
