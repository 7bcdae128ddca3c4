using System.Text;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.UI;

/// <summary>
/// Lays text out in a box: splits rich text into colour runs, breaks lines, aligns them and cuts
/// each line into one segment per run. Kept by its <see cref="Text"/> and redone only when the
/// text, its settings or its box change.
/// </summary>
internal sealed class TextLayout
{
    internal struct Segment
    {
        public string Text;

        /// <summary>Left edge, from the box's left side.</summary>
        public float X;

        public float Width;
        public int Line;
        public int Run;
    }

    private readonly record struct Run(int Start, bool Tagged, Color Color);

    private readonly record struct Line(int Start, int End);

    // Untagged runs follow the text's live colour, so a colour tween needs no new layout.
    private static readonly Color Untagged = new(-1f, -1f, -1f, 1f);

    private readonly List<Run> runs = new();
    private readonly List<Line> lines = new();
    private string plain = "";

    public readonly List<Segment> Segments = new();

    public float FontSize { get; private set; }

    /// <summary>The metrics' line height at <see cref="FontSize"/>: the height of one line box.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Distance between the tops of consecutive lines (line height × spacing).</summary>
    public float LineStep { get; private set; }

    /// <summary>Top of the first line, from the top of the box (negative when the text is taller than a centred box).</summary>
    public float BlockTop { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest shown line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the shown lines.</summary>
    public float Height { get; private set; }

    public void SetSource(string text, bool rich)
    {
        runs.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            plain = text.Replace("\r", "");
            runs.Add(new Run(0, false, Untagged));
            return;
        }
        var sb = new StringBuilder(text.Length);
        foreach (var (part, color) in RichText.ColorRuns(text, Untagged))
        {
            var clean = part.Replace("\r", "");
            if (clean.Length == 0) continue;
            runs.Add(new Run(sb.Length, color != Untagged, color));
            sb.Append(clean);
        }
        if (runs.Count == 0) runs.Add(new Run(0, false, Untagged));
        plain = sb.ToString();
    }

    /// <summary>The plain text without tags.</summary>
    public string PlainText => plain;

    public Color RunColor(int run, Color baseColor)
    {
        var r = runs[run];
        return r.Tagged ? r.Color with { A = r.Color.A * baseColor.A } : baseColor;
    }

    /// <summary>Height of the text broken at <paramref name="wrapWidth"/> (infinite: line feeds only) and its widest line.</summary>
    public float Measure(ITextMetrics metrics, Font? font, float size, float lineSpacing, float wrapWidth, out float widest)
    {
        widest = BreakLines(metrics, font, size, wrapWidth);
        return BlockHeight(metrics.LineHeight(font, size), lineSpacing, lines.Count);
    }

    /// <summary>Lays the text out for a box and fills <see cref="Segments"/>.</summary>
    public void Arrange(ITextMetrics metrics, Font? font, float size, float lineSpacing, float boxWidth, float boxHeight,
        bool wrap, bool truncate, UIAlignment alignment)
    {
        Segments.Clear();
        FontSize = size;
        LineHeight = metrics.LineHeight(font, size);
        LineStep = LineHeight * lineSpacing;
        BreakLines(metrics, font, size, wrap ? MathF.Max(boxWidth, 0f) : float.PositiveInfinity);

        int count = lines.Count;
        if (truncate)
        {
            int fit = 0;
            while (fit < count && BlockHeight(LineHeight, lineSpacing, fit + 1) <= boxHeight + 0.01f) fit++;
            count = fit;
        }
        LineCount = count;
        Height = BlockHeight(LineHeight, lineSpacing, count);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        BlockTop = row == 0 ? 0f : row == 1 ? (boxHeight - Height) * 0.5f : boxHeight - Height;

        float widest = 0f;
        for (int i = 0; i < count; i++)
        {
            var line = lines[i];
            float width = MeasureRange(metrics, font, size, line.Start, line.End);
            widest = MathF.Max(widest, width);
            float x = column == 0 ? 0f : column == 1 ? (boxWidth - width) * 0.5f : boxWidth - width;
            AddSegments(metrics, font, size, line, i, x);
        }
        Width = widest;
    }

    private void AddSegments(ITextMetrics metrics, Font? font, float size, Line line, int index, float lineX)
    {
        for (int r = 0; r < runs.Count; r++)
        {
            int runStart = runs[r].Start;
            int runEnd = r + 1 < runs.Count ? runs[r + 1].Start : plain.Length;
            int start = Math.Max(line.Start, runStart), end = Math.Min(line.End, runEnd);
            if (end <= start || IsBlank(start, end)) continue;
            Segments.Add(new Segment
            {
                Text = plain.Substring(start, end - start),
                X = lineX + MeasureRange(metrics, font, size, line.Start, start),
                Width = MeasureRange(metrics, font, size, start, end),
                Line = index,
                Run = r,
            });
        }
    }

    private static float BlockHeight(float lineHeight, float lineSpacing, int count)
        => count <= 0 ? 0f : (count - 1) * lineHeight * lineSpacing + lineHeight;

    private float MeasureRange(ITextMetrics metrics, Font? font, float size, int start, int end)
        => end <= start ? 0f : metrics.MeasureWidth(font, size, plain.AsSpan(start, end - start));

    private bool IsBlank(int start, int end)
    {
        for (int i = start; i < end; i++)
            if (!char.IsWhiteSpace(plain[i])) return false;
        return true;
    }

    private static bool IsCjk(char c) => c >= 0x2E80;

    /// <summary>Fills <see cref="lines"/> and returns the widest line's width.</summary>
    private float BreakLines(ITextMetrics metrics, Font? font, float size, float maxWidth)
    {
        lines.Clear();
        float widest = 0f;
        int start = 0;
        while (true)
        {
            int end = plain.IndexOf('\n', start);
            if (end < 0) end = plain.Length;
            widest = MathF.Max(widest, BreakParagraph(metrics, font, size, maxWidth, start, end));
            if (end >= plain.Length) break;
            start = end + 1;
        }
        return widest;
    }

    private float BreakParagraph(ITextMetrics metrics, Font? font, float size, float maxWidth, int start, int end)
    {
        float widest = 0f;
        int lineStart = start, lineEnd = start, pos = start;
        while (pos < end)
        {
            while (pos < end && plain[pos] == ' ') pos++;
            int wordStart = pos;
            if (pos < end && IsCjk(plain[pos])) pos++;
            else while (pos < end && plain[pos] != ' ' && !IsCjk(plain[pos])) pos++;
            if (pos == wordStart) break;

            float width = MeasureRange(metrics, font, size, lineStart, pos);
            if (width <= maxWidth)
            {
                lineEnd = pos;
                continue;
            }
            if (lineEnd > lineStart)
            {
                widest = MathF.Max(widest, MeasureRange(metrics, font, size, lineStart, lineEnd));
                lines.Add(new Line(lineStart, lineEnd));
                lineStart = lineEnd = pos = wordStart;
                continue;
            }
            // A word wider than the box on a line of its own: cut it between characters.
            int cut = lineStart + 1;
            while (cut < pos && MeasureRange(metrics, font, size, lineStart, cut + 1) <= maxWidth) cut++;
            widest = MathF.Max(widest, MeasureRange(metrics, font, size, lineStart, cut));
            lines.Add(new Line(lineStart, cut));
            lineStart = lineEnd = pos = cut;
        }
        widest = MathF.Max(widest, MeasureRange(metrics, font, size, lineStart, lineEnd));
        lines.Add(new Line(lineStart, lineEnd));
        return widest;
    }
}
