using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Core;

/// <summary>The interface tweens the game uses, one line each over the tweening library's target forms.</summary>
public static class UITweens
{
    /// <summary>Fades a canvas group's alpha; the group is the tween's target.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
        => Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    /// <summary>Fades a graphic's alpha, leaving its colour free for other tweens.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
        => Tweens.To(graphic, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    /// <summary>Moves an image's fill amount.</summary>
    public static Tween FillTo(this Image image, float fill, float duration)
        => Tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, fill, duration);

    /// <summary>Types <paramref name="value"/> over the text's current value.</summary>
    public static Tween TypeText(this Text text, string value, float duration, bool richText = true, ScrambleMode scramble = ScrambleMode.None)
        => Tweens.Text(() => text.Value, v => text.Value = v, value, duration, richText, scramble).SetTarget(text);
}
