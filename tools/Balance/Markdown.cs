/*
 * Collects markdown in one StringBuilder; the building methods return the same instance so calls
 * can be chained, and ToString gives the text so far.
 */
using System.Text;

namespace Barrelborn.Tools.Balance;

/// <summary>A markdown document built line by line, with tables whose cells may not hold a bar.</summary>
public sealed class Markdown
{
    private readonly StringBuilder text = new();

    public Markdown Heading(int level, string title) => Line().Line(new string('#', level) + " " + title).Line();

    public Markdown Line(string line = "")
    {
        text.Append(line).Append('\n');
        return this;
    }

    /// <summary>
    /// The first column gets the default alignment for labels, the others are right-aligned for
    /// figures. The closing blank line ends the table, so following text is not taken as another
    /// row.
    /// </summary>
    public Markdown Table(IReadOnlyList<string> header, IEnumerable<IReadOnlyList<string>> rows)
    {
        text.Append("| ").Append(string.Join(" | ", header.Select(Cell))).Append(" |\n");
        text.Append('|').Append(string.Join("|", header.Select((_, i) => i == 0 ? "---" : "---:"))).Append("|\n");
        foreach (var row in rows) text.Append("| ").Append(string.Join(" | ", row.Select(Cell))).Append(" |\n");
        return Line();
    }

    public override string ToString() => text.ToString();

    /// <summary>
    /// A raw bar would start a new cell and a newline would end the row.
    /// </summary>
    private static string Cell(string value) => value.Replace("|", "\\|").Replace("\n", " ");
}
