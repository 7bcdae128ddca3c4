using System.Numerics;
using Barrelborn.Engine.Tweening;

namespace Barrelborn.Engine.UI;

/// <summary>Interface tweens, one line each over the tweening library's target forms; the element is the tween's target.</summary>
public static class UITweens
{
    /// <summary>Fades a canvas group's alpha.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
        => Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    /// <summary>Fades a graphic's alpha, leaving its colour free for other tweens.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
        => Tweens.To(graphic, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    /// <summary>Changes a graphic's colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration)
        => Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, color, duration);

    /// <summary>Moves an image's fill amount.</summary>
    public static Tween FillTo(this Image image, float fill, float duration)
        => Tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, fill, duration);

    /// <summary>Moves a rectangle's anchored position (scrolling a board, sliding a panel in).</summary>
    public static Tween AnchorTo(this RectTransform rect, Vector2 position, float duration)
        => Tweens.To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, position, duration);

    /// <summary>Resizes a rectangle (its size delta).</summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 size, float duration)
        => Tweens.To(rect, static r => r.SizeDelta, static (r, s) => r.SizeDelta = s, size, duration);

    /// <summary>Types <paramref name="value"/> over the text's current value.</summary>
    public static Tween TypeText(this Text text, string value, float duration, bool richText = true, ScrambleMode scramble = ScrambleMode.None)
        => Tweens.Text(() => text.Value, v => text.Value = v, value, duration, richText, scramble).SetTarget(text);
}
