using System.Text;

namespace Barrelborn.Engine;

/// <summary>Writes log lines to the console, turning colour tags into terminal colours.</summary>
public sealed class ConsoleLogSink(bool useColors) : ILogSink
{
    public void Write(LogKind kind, string message)
    {
        var writer = kind == LogKind.Error ? Console.Error : Console.Out;
        if (!useColors)
        {
            writer.WriteLine(kind == LogKind.Error ? "ERROR " + RichText.Strip(message) : RichText.Strip(message));
            return;
        }
        var sb = new StringBuilder();
        var baseColor = kind == LogKind.Error ? new Color(1, 0.35f, 0.35f) : new Color(0.85f, 0.85f, 0.85f);
        foreach (var (text, color) in RichText.ColorRuns(message, baseColor))
            sb.Append($"\u001b[38;2;{Color.ToByte(color.R)};{Color.ToByte(color.G)};{Color.ToByte(color.B)}m").Append(text);
        sb.Append("\u001b[0m");
        writer.WriteLine(sb.ToString());
    }
}
