using Microsoft.Data.Sqlite;

namespace Barrelborn.Engine.Storage;

/// <summary>
/// A durable store of texts and integers under text keys, kept in one file of a directory.
/// A write that has returned survives a crash; a crash during a write leaves the key with its old
/// value. The game reaches the store of the running engine through <see cref="Current"/>; tests
/// open their own on a directory. Not for use from several threads at once.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>Name of the store's file inside its directory.</summary>
    public const string FileName = "store.db";

    // SQLite with synchronous=FULL, in WAL mode where the file system allows it (rollback journal
    // otherwise, equally safe). Each write is one transaction: SQLite appends it to the log and
    // fsyncs before the call returns, and recovery drops a torn last frame, so every key reads
    // back old or new, never half. One fsync per write and no directory syncs, which is cheaper
    // than writing a temporary file and renaming it over the old one on every change.
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value);
        """;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand exists;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private bool disposed;

    /// <summary>Opens (creating if needed) the store in <paramref name="directory"/>.</summary>
    /// <remarks>A file that is not a store at all is moved aside (its name gets ".unreadable-" and a time) and a new one begins.</remarks>
    public KeyValueStore(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory.CreateDirectory(directory);
        FilePath = System.IO.Path.Combine(directory, FileName);
        connection = OpenConnection(FilePath);
        select = Prepare("SELECT value FROM entries WHERE key = $key", withValue: false);
        exists = Prepare("SELECT 1 FROM entries WHERE key = $key", withValue: false);
        upsert = Prepare("INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", withValue: true);
        delete = Prepare("DELETE FROM entries WHERE key = $key", withValue: false);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM entries";
    }

    /// <summary>The store of the current engine runtime, opened in its data directory on first use and closed with the runtime.</summary>
    public static KeyValueStore Current
        => EngineRuntime.Current.GetOrAddSystem(static runtime => new KeyValueStoreSystem(runtime.Options.DataDirectory)).Store;

    /// <summary>Full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>False once the store has been disposed.</summary>
    public bool IsOpen => !disposed;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing whatever was there.</summary>
    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public string GetText(string key, string defaultValue = "")
        => Read(key) is string text ? text : defaultValue;

    /// <summary>Stores the integer <paramref name="value"/> under <paramref name="key"/>, replacing whatever was there.</summary>
    public void SetInt(string key, int value) => Write(key, (long)value);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => Read(key) is long number && number is >= int.MinValue and <= int.MaxValue ? (int)number : defaultValue;

    /// <summary>Whether anything is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Run(() =>
        {
            exists.Parameters[0].Value = key;
            return exists.ExecuteScalar() is not null;
        });
    }

    /// <summary>Removes <paramref name="key"/> and its value; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Run(() =>
        {
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
            return 0;
        });
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => Run(() => deleteAll.ExecuteNonQuery());

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Run(() =>
        {
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = value;
            return upsert.ExecuteNonQuery();
        });
    }

    private object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Run(() =>
        {
            select.Parameters[0].Value = key;
            var value = select.ExecuteScalar();
            return value is DBNull ? null : value;
        });
    }

    private T Run<T>(Func<T> action)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try { return action(); }
        catch (SqliteException e) { throw new KeyValueStoreException($"Key-value store {FilePath}: {e.Message}", e); }
    }

    private SqliteCommand Prepare(string sql, bool withValue)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (withValue) command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        command.Prepare();
        return command;
    }

    private static SqliteConnection OpenConnection(string path)
    {
        try { return TryOpen(path); }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var aside = MoveAside(path);
            Log.Error($"Key-value store {path} is unreadable ({e.Message}); moved to {aside}, starting an empty store.");
            return TryOpen(path);
        }
        catch (SqliteException e) { throw new KeyValueStoreException($"Key-value store {path}: {e.Message}", e); }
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

    /// <summary>Closes the file; later calls throw <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        select.Dispose();
        exists.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }
}
