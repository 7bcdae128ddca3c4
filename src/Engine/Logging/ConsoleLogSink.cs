/*
 * Picks the stream by kind, then writes the message as plain text with its tags stripped, or as
 * runs wrapped in 24-bit terminal colour codes. A word prefix marks errors and warnings in plain
 * mode; in colour mode only the base colour does.
 */
using System.Text;

namespace Barrelborn.Engine;

/// <summary>Writes log lines to the console, turning colour tags into terminal colours; errors and warnings go to the error stream.</summary>
public sealed class ConsoleLogSink(bool useColors) : ILogSink
{
    public void Write(LogKind kind, string message)
    {
        var writer = kind == LogKind.Info ? Console.Out : Console.Error;
        if (!useColors)
        {
            string prefix = kind switch { LogKind.Error => "ERROR ", LogKind.Warning => "WARNING ", _ => "" };
            writer.WriteLine(prefix + RichText.Strip(message));
            return;
        }
        var sb = new StringBuilder();
        var baseColor = kind switch
        {
            LogKind.Error => new Color(1, 0.35f, 0.35f),
            LogKind.Warning => new Color(1, 0.8f, 0.3f),
            _ => new Color(0.85f, 0.85f, 0.85f),
        };
        // Each run sets its full colour, so no reset is needed between runs.
        foreach (var (text, color) in RichText.ColorRuns(message, baseColor))
            sb.Append($"\u001b[38;2;{Color.ToByte(color.R)};{Color.ToByte(color.G)};{Color.ToByte(color.B)}m").Append(text);
        // Without this reset, later console output would keep the last run's colour.
        sb.Append("\u001b[0m");
        writer.WriteLine(sb.ToString());
    }
}
