namespace Barrelborn.Engine;

/// <summary>Appends log lines, tags kept, to a file; each line is flushed so a crash loses nothing written.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly Lock gate = new();

    public string Path { get; }

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogKind kind, string message)
    {
        lock (gate) writer.WriteLine(kind == LogKind.Error ? $"[error] {message}" : message);
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
