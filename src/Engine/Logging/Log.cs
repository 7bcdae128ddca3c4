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

    /// <summary>Something the player should know that does not stop the game; unattended runs do not count it as a failure.</summary>
    public static void Warning(string message) => Write(LogKind.Warning, message);

    public static void Exception(Exception exception, string? context = null)
        => Write(LogKind.Error, context is null ? exception.ToString() : $"{context}: {exception}");

    public static void Write(LogKind kind, string message)
    {
        foreach (var sink in Volatile.Read(ref snapshot))
        {
            // A full disk, a closed console or a broken sink must not take the game down.
            try { sink.Write(kind, message); }
            catch (Exception) { }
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
        // Closing a file on a full disk fails as its last lines are flushed; they are lost either way.
        try { (sink as IDisposable)?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    /// <summary>Collects lines until disposed; tests use it to check what was logged.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }
}
