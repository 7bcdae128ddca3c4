namespace Barrelborn.Engine;

/// <summary>
/// One running game per data directory: a lock file held open, exclusively, for the whole run.
/// The system drops the lock when the process ends however it ends, so a crash never leaves the
/// directory locked. A directory that cannot be written cannot be spoilt by a second copy either:
/// there the lock is taken on an existing lock file, or not at all.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>Name of the lock file inside the data directory.</summary>
    public const string FileName = "barrelborn.lock";

    private readonly FileStream? stream;

    private DataDirectoryLock(FileStream? stream) => this.stream = stream;

    /// <summary>Whether the lock is really held (false in a directory where it could not be taken and need not be).</summary>
    public bool IsHeld => stream is not null;

    /// <summary>
    /// Takes the lock of <paramref name="directory"/>, or returns null with the line to show
    /// when another copy of the game holds it.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory, out string? refusal)
    {
        refusal = null;
        string path = System.IO.Path.Combine(directory, FileName);
        try { return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
        catch (IOException e) when (IsHeldElsewhere(e)) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read-only or full: a lock file that is there can still be locked for reading.
            try { return new DataDirectoryLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (IOException again) when (IsHeldElsewhere(again)) { }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { return new DataDirectoryLock(null); }
        }
        refusal = $"Barrelborn is already running on the data directory {directory}; close that copy first, or give this one another --data-dir.";
        return null;
    }

    // The lock is the system's: EWOULDBLOCK (11 on Linux, 35 on macOS) or a Windows sharing or lock violation.
    private static bool IsHeldElsewhere(IOException e)
        => e is not FileNotFoundException && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Lets the directory go.</summary>
    public void Dispose() => stream?.Dispose();
}
