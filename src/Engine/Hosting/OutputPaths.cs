namespace Barrelborn.Engine;

/// <summary>
/// Checks, before a window opens, that the paths a run will write to can be used, so a mistyped
/// option costs one clear line instead of a crash at the end of the run. Each check returns null
/// when the path is fine, else one line naming the option and why. Hosts chain them:
/// <c>OutputPaths.CheckFile("--frame-stats", path) ?? OutputPaths.CheckFile("--record-audio", other)</c>.
/// </summary>
public static class OutputPaths
{
    /// <summary>A directory that files will be written into; made when missing.</summary>
    public static string? CheckDirectory(string option, string? path)
    {
        if (path is null) return null;
        if (Prepare(option, path, out string full) is { } problem) return problem;
        if (Directory.Exists(full)) return ProbeWrite(option, full);
        if (File.Exists(full)) return $"{option} {path}: is a file, not a directory.";
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (IsPathTrouble(e)) { return $"{option} {path}: the directory cannot be made ({Reason(e)})."; }
        return ProbeWrite(option, full);
    }

    /// <summary>A file that will be written (replaced when it exists); its directory is made when missing, and the file is left as it was.</summary>
    public static string? CheckFile(string option, string? path)
    {
        if (path is null) return null;
        if (Prepare(option, path, out string full) is { } problem) return problem;
        if (Directory.Exists(full) || path.EndsWith('/') || path.EndsWith(System.IO.Path.DirectorySeparatorChar))
            return $"{option} {path}: is a directory, not a file.";
        string directory = System.IO.Path.GetDirectoryName(full)!;
        if (File.Exists(directory)) return $"{option} {path}: {directory} is a file, not a directory.";
        try
        {
            Directory.CreateDirectory(directory);
            if (File.Exists(full))
            {
                // Opening for writing without truncating tells whether the run can replace it later.
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                using var created = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
        }
        catch (Exception e) when (IsPathTrouble(e)) { return $"{option} {path}: cannot be written ({Reason(e)})."; }
        return null;
    }

    /// <summary>
    /// The data directory: it must be a directory that exists or can be made, and that can be
    /// read. One that cannot be written is let through: the game then plays on in memory and says so once.
    /// </summary>
    public static string? CheckDataDirectory(string option, string path)
    {
        if (Prepare(option, path, out string full) is { } problem) return problem;
        if (File.Exists(full)) return $"{option} {path}: is a file, not a directory.";
        try
        {
            if (!Directory.Exists(full)) Directory.CreateDirectory(full);
            using var entries = Directory.EnumerateFileSystemEntries(full).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e) when (IsPathTrouble(e)) { return $"{option} {path}: cannot be used as the data directory ({Reason(e)})."; }
        return null;
    }

    /// <summary>Whether files can be made in <paramref name="directory"/> now (a probe file is made and removed).</summary>
    public static bool CanWriteIn(string directory, out string? failure)
    {
        try
        {
            string probe = System.IO.Path.Combine(directory, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            failure = null;
            return true;
        }
        catch (Exception e) when (IsPathTrouble(e))
        {
            failure = Reason(e);
            return false;
        }
    }

    private static string? ProbeWrite(string option, string directory)
        => CanWriteIn(directory, out var failure) ? null : $"{option} {directory}: nothing can be written there ({failure}).";

    private static string? Prepare(string option, string path, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path)) return $"{option} needs a path.";
        try { full = System.IO.Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"{option} {path}: is not a usable path ({Reason(e)})."; }
        return null;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    private static bool IsPathTrouble(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
