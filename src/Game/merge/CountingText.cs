using System.Collections;
using System.Globalization;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Merge;

/// <summary>
/// Numbers that count instead of jumping: a routine that moves a text from one whole number to
/// another over a time, rounding up, with a small scale shake on every frame it runs.
/// </summary>
public static class CountingText
{
    /// <summary>Counts <paramref name="text"/> from <paramref name="from"/> to <paramref name="to"/> in <paramref name="duration"/> seconds, shown in <paramref name="format"/>.</summary>
    public static IEnumerator Count(Text text, float from, float to, float duration, string format)
    {
        float progress = 0f;
        int shown = int.MinValue;
        while (true)
        {
            progress += duration > 0f ? Time.DeltaTime / duration : 1f;
            int value = (int)MathF.Ceiling(from + (to - from) * MathF.Min(progress, 1f));
            // Formatting only when the number changes keeps the count from allocating every frame.
            if (value != shown)
            {
                shown = value;
                text.Value = string.Format(CultureInfo.InvariantCulture, format, value);
            }
            text.Transform.CompleteTweens();
            text.Transform.ShakeScale(0.1f, 0.3f, 10, 90f, true);
            if (progress >= 1f) yield break;
            yield return null;
        }
    }

    /// <summary>The rarity ladder's variant: shows <paramref name="from"/> first, then counts from 0 to <paramref name="to"/>.</summary>
    public static IEnumerator CountFromZero(Text text, float from, float to, float duration, string format)
    {
        text.Value = string.Format(CultureInfo.InvariantCulture, format, (int)MathF.Ceiling(from));
        return Count(text, 0f, to, duration, format);
    }
}
