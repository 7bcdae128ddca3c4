using Barrelborn.Autoplay.Looking;

namespace Barrelborn.Autoplay.Director;

/// <summary>
/// Watches one button around a press: pressable when it is shown, interactable, holding still and
/// the top-most thing under its centre; reacted when after the press it went away, was switched
/// off, moved or changed size, or something came over it.
/// </summary>
internal sealed class ButtonPress(Button button)
{
    private const float StillPixels = 0.5f;

    private Rect last;
    private bool seen;
    private Rect pressedRect;

    public Button Button { get; } = button;

    private Rect RectNow => ((RectTransform)Button.Transform).ScreenRect;

    /// <summary>Checked once a frame: true from the second frame in a row it has been shown in the same place.</summary>
    public bool IsPressable()
    {
        if (!Button || !Button.IsActiveAndEnabled || !Button.IsInteractable())
        {
            seen = false;
            return false;
        }
        var rect = RectNow;
        bool still = seen && Same(rect, last);
        last = rect;
        seen = true;
        return still && rect.Width > 0f && rect.Height > 0f && ScreenView.Reaches(rect.Center, Button);
    }

    /// <summary>Why the button cannot be pressed now, for the error line.</summary>
    public string WhyNot()
    {
        if (!Button) return "it is gone";
        if (!Button.IsActiveAndEnabled) return "it is not shown";
        if (!Button.IsInteractable()) return "it stays switched off";
        var rect = RectNow;
        if (!(rect.Width > 0f && rect.Height > 0f)) return "it has no size on screen";
        if (!ScreenView.Reaches(rect.Center, Button)) return $"{ScreenView.WhatIsAt(rect.Center)} is over it";
        return "it keeps moving";
    }

    /// <summary>A point in the middle of the button that reaches it.</summary>
    public Vector2 PointToPress(Random random)
    {
        var rect = (RectTransform)Button.Transform;
        pressedRect = rect.ScreenRect;
        var point = ScreenPoints.Inside(rect, random) ?? pressedRect.Center;
        return ScreenView.Reaches(point, Button) ? point : pressedRect.Center;
    }

    /// <summary>Whether the screen answered the press on this button.</summary>
    public bool Reacted()
        => !Button || !Button.IsActiveAndEnabled || !Button.IsInteractable()
            || !Same(RectNow, pressedRect) || !ScreenView.Reaches(pressedRect.Center, Button);

    private static bool Same(Rect a, Rect b)
        => MathF.Abs(a.X - b.X) <= StillPixels && MathF.Abs(a.Y - b.Y) <= StillPixels
            && MathF.Abs(a.Width - b.Width) <= StillPixels && MathF.Abs(a.Height - b.Height) <= StillPixels;
}
