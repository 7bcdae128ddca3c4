using System.Text;
using System.Text.RegularExpressions;

namespace Barrelborn.Engine;

/// <summary>Reads the rich-text tags the game writes: &lt;color=…&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=…&gt; and their closers.</summary>
public static partial class RichText
{
    [GeneratedRegex(@"<(/?)(color|b|i|size|u|s|alpha|sup|sub)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => text.IndexOf('<') < 0 ? text : TagPattern().Replace(text, "");

    /// <summary>Number of visible characters (tags excluded).</summary>
    public static int VisibleLength(string text) => Strip(text).Length;

    /// <summary>
    /// The first <paramref name="visible"/> visible characters, keeping every tag met on the way
    /// and closing open colour tags, so a typewriter reveal never shows a half tag.
    /// </summary>
    public static string Prefix(string text, int visible)
    {
        if (visible <= 0) return "";
        var sb = new StringBuilder(text.Length);
        int shown = 0, openColors = 0;
        var matches = TagPattern().Matches(text);
        int m = 0;
        for (int i = 0; i < text.Length && shown < visible;)
        {
            if (m < matches.Count && matches[m].Index == i)
            {
                var tag = matches[m];
                sb.Append(tag.Value);
                if (tag.Groups[2].Value.Equals("color", StringComparison.OrdinalIgnoreCase))
                    openColors += tag.Groups[1].Value == "/" ? -1 : 1;
                i += tag.Length;
                m++;
                continue;
            }
            while (m < matches.Count && matches[m].Index < i) m++;
            sb.Append(text[i++]);
            shown++;
        }
        for (; openColors > 0; openColors--) sb.Append("</color>");
        return sb.ToString();
    }

    /// <summary>A colour name or hex value of a &lt;color=…&gt; tag as a colour.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        switch (value.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = new Color(0, 0.5f, 0); return true;
            case "lime": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = new Color(1, 0.65f, 0); return true;
            case "purple": color = new Color(0.5f, 0, 0.5f); return true;
            case "grey" or "gray": color = Color.Grey; return true;
            case "cyan": color = new Color(0, 1, 1); return true;
            case "magenta": color = new Color(1, 0, 1); return true;
        }
        return Color.TryParseHex(value, out color);
    }

    /// <summary>Splits text into runs of one colour; untagged runs get <paramref name="baseColor"/>.</summary>
    public static List<(string text, Color color)> ColorRuns(string text, Color baseColor)
    {
        var runs = new List<(string, Color)>();
        var stack = new Stack<Color>();
        var current = baseColor;
        int last = 0;
        foreach (Match tag in TagPattern().Matches(text))
        {
            if (tag.Index > last) runs.Add((text[last..tag.Index], current));
            last = tag.Index + tag.Length;
            if (!tag.Groups[2].Value.Equals("color", StringComparison.OrdinalIgnoreCase)) continue;
            if (tag.Groups[1].Value == "/")
            {
                current = stack.Count > 0 ? stack.Pop() : baseColor;
            }
            else if (TryParseColor(tag.Groups[3].Value.TrimStart('='), out var c))
            {
                stack.Push(current);
                current = c.WithAlpha(c.A * baseColor.A);
            }
        }
        if (last < text.Length) runs.Add((text[last..], current));
        return runs;
    }
}
