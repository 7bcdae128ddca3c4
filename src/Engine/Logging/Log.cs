namespace Barrelborn.Engine;

/// <summary>
/// The engine log. Messages keep their rich-text colour tags (&lt;color=green&gt;…&lt;/color&gt;);
/// the console sink shows them as colours, the file sink keeps them as written.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static ILogSink[] snapshot = [];
    private static readonly Lock gate = new();

    public static void Info(string message) => Write(LogKind.Info, message);

    public static void Error(string message) => Write(LogKind.Error, message);

    public static void Exception(Exception exception, string? context = null)
        => Write(LogKind.Error, context is null ? exception.ToString() : $"{context}: {exception}");

    public static void Write(LogKind kind, string message)
    {
        foreach (var sink in Volatile.Read(ref snapshot))
        {
            try { sink.Write(kind, message); }
            catch (IOException) { /* a full disk must not take the game down */ }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
            snapshot = sinks.ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
            snapshot = sinks.ToArray();
        }
        (sink as IDisposable)?.Dispose();
    }

    /// <summary>Collects lines until disposed; tests use it to check what was logged.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }
}
