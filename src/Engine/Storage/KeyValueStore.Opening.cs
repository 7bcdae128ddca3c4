using Microsoft.Data.Sqlite;

namespace Barrelborn.Engine.Storage;

// Opening the file: read-write as a rule, moved aside when it is no store at all, read-only when
// the directory or the disk cannot take writes.
public sealed partial class KeyValueStore
{
    private static (SqliteConnection connection, string? readOnlyReason) OpenConnection(string path)
    {
        try { return (TryOpen(path), null); }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            string aside;
            try { aside = MoveAside(path); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                throw new KeyValueStoreException($"Key-value store {path} is unreadable ({e.Message}) and cannot be moved aside: {move.Message}", e);
            }
            Log.Error($"Key-value store {path} is unreadable ({e.Message}); moved to {aside}, starting an empty store.");
            return OpenConnection(path);
        }
        catch (SqliteException e)
        {
            // Writing needs the directory (for the log beside the file) and room on the disk; reading needs neither.
            if (File.Exists(path) && TryOpenImmutable(path) is { } readOnly) return (readOnly, e.Message);
            throw new KeyValueStoreException($"Key-value store {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Opens the file for reading without the write-ahead log's shared memory, which a read-only
    /// or full directory cannot hold. Changes still in a log left by a crash are not seen (they
    /// stay on disk for the next start that can write), and nothing is ever written through it.
    /// </summary>
    private static SqliteConnection? TryOpenImmutable(string path)
    {
        var uri = new UriBuilder { Scheme = Uri.UriSchemeFile, Host = "", Path = System.IO.Path.GetFullPath(path), Query = "immutable=1" }.Uri.AbsoluteUri;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = uri,
            Mode = SqliteOpenMode.ReadOnly,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM entries";
            command.ExecuteScalar();
            return connection;
        }
        catch (SqliteException)
        {
            connection.Dispose();
            return null;
        }
    }

    private static SqliteConnection TryOpen(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // Without pooling, disposing really closes the file (and folds the log back into it).
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = Schema;
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string MoveAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        File.Move(path, aside, overwrite: true);
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
        }
        return aside;
    }
}
