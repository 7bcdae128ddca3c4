/*
 * Types one string over another by rebuilding the whole text each time the count of typed
 * characters changes. Setup stores the accessors and options, and Capture, run once when the delay
 * is over, reads the old text and fixes how many characters there are to type. Apply then turns
 * eased progress into that count and passes the composed string to the setter. The last count is
 * remembered so that frames which change nothing write nothing.
 */
using System.Text;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Types a text over the old one: the first k visible characters of the new text, then the rest
/// of the old text (or scrambled characters) beyond them. With rich text the tags of the new text
/// come whole, never half shown, and colour tags are closed.
/// </summary>
internal sealed class TextTween : TweenCore
{
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Lower = "abcdefghijklmnopqrstuvwxyz";
    private const string Digits = "0123456789";
    private const string Alphanumeric = Upper + Lower + Digits;

    private readonly StringBuilder builder = new();
    private Func<string> getter = null!;
    private Action<string> setter = null!;
    private string endValue = "";
    private bool richText;
    private ScrambleMode scramble;
    private string startText = "";
    private string oldVisible = "";
    private int visibleLength;
    /// <summary>
    /// Count written last; −1 matches no real count, so the next Apply must write.
    /// </summary>
    private int shown;

    internal TextTween Setup(Func<string> getter, Action<string> setter, string endValue, bool richText, ScrambleMode scramble)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.endValue = endValue ?? "";
        this.richText = richText;
        this.scramble = scramble;
        ease = Ease.Linear;
        return this;
    }

    protected override void Capture()
    {
        startText = getter() ?? "";
        if (isFrom) (startText, endValue) = (endValue, startText);
        oldVisible = richText ? RichText.Strip(startText) : startText;
        visibleLength = richText ? RichText.VisibleLength(endValue) : endValue.Length;
        shown = -1;
    }

    /// <summary>Speed-based text tweens type this many characters per second.</summary>
    protected override float Distance() => visibleLength;

    protected override void Apply(float eased)
    {
        // Easing can overshoot, hence the clamps. The cast rounds down: 10 characters at 0.59 show
        // 5.
        int count = Math.Clamp((int)(GameMath.Clamp01(eased) * visibleLength), 0, visibleLength);
        // A scrambled tail is redrawn on every call, so an unchanged count only skips the write
        // without scramble or at the full length.
        if (count == shown && (scramble == ScrambleMode.None || count == visibleLength)) return;
        shown = count;
        if (count == visibleLength || (count == 0 && scramble == ScrambleMode.None))
        {
            setter(count == visibleLength ? endValue : startText);
            return;
        }
        builder.Clear();
        builder.Append(richText ? RichText.Prefix(endValue, count) : endValue[..count]);
        if (scramble == ScrambleMode.None)
        {
            // Typing "Bye" over "Hello" gives "Byllo" at count 2; at count 3 the branch above
            // writes "Bye" alone, dropping the longer tail.
            if (oldVisible.Length > count) builder.Append(oldVisible, count, oldVisible.Length - count);
        }
        else
        {
            var pool = scramble switch
            {
                ScrambleMode.Uppercase => Upper,
                ScrambleMode.Lowercase => Lower,
                ScrambleMode.Numerals => Digits,
                _ => Alphanumeric,
            };
            var random = manager.Runtime.Random;
            for (int i = count; i < visibleLength; i++) builder.Append(pool[random.Range(0, pool.Length)]);
        }
        setter(builder.ToString());
    }

    /// <summary>
    /// Writes the start text directly, because applying progress 0 would draw random characters
    /// when scrambling.
    /// </summary>
    internal override void Rewind()
    {
        position = 0;
        completed = false;
        if (started && !TargetGone) setter(startText);
        shown = -1;
    }

    protected override void ClearKind()
    {
        getter = null!;
        setter = null!;
        endValue = startText = oldVisible = "";
        builder.Clear();
    }
}
