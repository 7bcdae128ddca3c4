namespace Barrelborn.Engine;

/// <summary>Appends log lines, tags kept, to a file; each line is flushed so a crash loses nothing written.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly Lock gate = new();

    public string Path { get; }

    /// <summary>Starts the file afresh.</summary>
    /// <exception cref="IOException">The file cannot be created (read-only directory, full disk …).</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to create the file.</exception>
    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>A sink on <paramref name="path"/>, or null with the reason when the file cannot be created.</summary>
    public static FileLogSink? TryOpen(string path, out string? failure)
    {
        try
        {
            failure = null;
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    public void Write(LogKind kind, string message)
    {
        string line = kind switch
        {
            LogKind.Error => $"[error] {message}",
            LogKind.Warning => $"[warning] {message}",
            _ => message,
        };
        lock (gate) writer.WriteLine(line);
    }

    /// <summary>Closes the file; what cannot be flushed any more (a full disk) is dropped without a fuss.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            try { writer.Dispose(); }
            catch (IOException)
            {
                // The writer keeps its unflushed text and would throw again on the next attempt:
                // let the stream go without flushing.
                try { writer.BaseStream.Dispose(); }
                catch (IOException) { }
            }
        }
    }
}
