namespace Barrelborn.Engine;

/// <summary>Receives every log line as written, rich-text colour tags included.</summary>
public interface ILogSink
{
    void Write(LogKind kind, string message);
}
