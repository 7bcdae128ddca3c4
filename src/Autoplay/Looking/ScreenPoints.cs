namespace Barrelborn.Autoplay.Looking;

/// <summary>
/// Where things are in the pointer's coordinates (window pixels, origin bottom-left, y up):
/// interface elements by their rectangles in the window, 3D objects through their camera.
/// </summary>
public static class ScreenPoints
{
    /// <summary>The element's centre in the window; null when it is on no visible canvas or has no size.</summary>
    public static Vector2? Centre(RectTransform element)
    {
        var rect = element.ScreenRect;
        return rect.Width > 0f && rect.Height > 0f ? rect.Center : null;
    }

    /// <summary>
    /// A point in the middle of the element, away from its edges by <paramref name="margin"/> of its
    /// size on each side (so a rounded corner or a neighbour is never hit); null when it has no size.
    /// </summary>
    public static Vector2? Inside(RectTransform element, Random random, float margin = 0.3f)
    {
        var rect = element.ScreenRect;
        if (!(rect.Width > 0f && rect.Height > 0f)) return null;
        margin = Math.Clamp(margin, 0f, 0.5f);
        float fx = margin + (float)random.NextDouble() * (1f - 2f * margin);
        float fy = margin + (float)random.NextDouble() * (1f - 2f * margin);
        return new Vector2(rect.X + rect.Width * fx, rect.Y + rect.Height * fy);
    }

    /// <summary>
    /// A world point as the pointer sees it through <paramref name="camera"/> (the main camera by
    /// default); null when there is no camera, the point is behind it, or it falls outside the window.
    /// </summary>
    public static Vector2? OfWorld(Vector3 world, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera is null || !camera || camera.TargetTexture is not null) return null;
        var p = camera.WorldToScreenPoint(world);
        if (!(p.Z > camera.NearClip)) return null;
        var point = new Vector2(p.X, p.Y);
        return point.X >= 0f && point.Y >= 0f && point.X <= Screen.Width && point.Y <= Screen.Height ? point : null;
    }

    /// <summary>A scene object's position as the pointer sees it; see <see cref="OfWorld"/>.</summary>
    public static Vector2? Of(Transform transform, Camera? camera = null) => OfWorld(transform.Position, camera);
}
