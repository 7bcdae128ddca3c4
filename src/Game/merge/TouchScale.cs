namespace Barrelborn.Game.Merge;

/// <summary>
/// Pointer motion as the tuning reads it: pixels of the 1080 × 1920 reference screen, travelled in
/// one frame of the 60 fps the game runs at. A swipe then measures the same in a 540 × 960 window
/// as on a phone, and a slow frame does not turn a steady finger into a fling.
/// </summary>
public static class TouchScale
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Length of the frame the tuning was made at.</summary>
    public const float ReferenceFrameTime = 1f / 60f;

    /// <summary>Window pixels per reference pixel: the scale at which the whole reference screen fits the window, as the interface uses.</summary>
    public static float Factor => MathF.Max(1e-4f, MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight));

    /// <summary>A distance in window pixels in reference pixels.</summary>
    public static Vector2 ToReference(Vector2 windowPixels) => windowPixels / Factor;

    /// <summary>A movement of window pixels over <paramref name="frameTime"/> seconds as reference pixels per reference frame; zero for a frame without time.</summary>
    public static Vector2 ToReferenceMotion(Vector2 windowPixels, float frameTime)
        => frameTime > 0f ? ToReference(windowPixels) * (ReferenceFrameTime / frameTime) : Vector2.Zero;
}
