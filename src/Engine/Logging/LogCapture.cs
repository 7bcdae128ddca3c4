/*
 * Gathers log lines with their kind and hands out filtered copies, using the list itself as the
 * lock for writers and readers. Disposing it detaches it from Log, and the lines stay readable.
 */
namespace Barrelborn.Engine;

/// <summary>A sink that keeps lines in memory until disposed.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogKind kind, string message)> lines = new();
    private bool disposed;

    public IReadOnlyList<string> Lines
    {
        // ToList runs the query inside the lock; a lazy result would read the list after the lock
        // is released.
        get { lock (lines) return lines.Select(l => l.message).ToList(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (lines) return lines.Where(l => l.kind == LogKind.Error).Select(l => l.message).ToList(); }
    }

    public IReadOnlyList<string> Warnings
    {
        get { lock (lines) return lines.Where(l => l.kind == LogKind.Warning).Select(l => l.message).ToList(); }
    }

    public int Count(string message)
    {
        lock (lines) return lines.Count(l => l.message == message);
    }

    public void Write(LogKind kind, string message)
    {
        lock (lines) lines.Add((kind, message));
    }

    public void Dispose()
    {
        if (disposed) return;
        // Set before RemoveSink, which disposes the sink it removes and so calls back here; the
        // flag ends that loop.
        disposed = true;
        Log.RemoveSink(this);
    }
}
