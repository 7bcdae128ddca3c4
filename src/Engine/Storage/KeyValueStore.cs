using System.Text;
using Microsoft.Data.Sqlite;

namespace Barrelborn.Engine.Storage;

/// <summary>
/// A durable store of texts and integers under text keys, kept in one file of a directory.
/// A write that has returned survives a crash; a crash during a write leaves the key with its old
/// value. The game reaches the store of the running engine through <see cref="Current"/>; tests
/// open their own on a directory. Not for use from several threads at once.
/// </summary>
/// <remarks>
/// Where the file cannot be opened for writing (a read-only directory, a full disk) but can be
/// read, the store opens read-only: what is stored reads back, and every write throws.
/// </remarks>
public sealed partial class KeyValueStore : IKeyValueStore, IDisposable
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

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand selectEntry;
    private readonly SqliteCommand copy;
    private readonly SqliteCommand exists;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private bool disposed;

    /// <summary>Opens (creating if needed) the store in <paramref name="directory"/>.</summary>
    /// <remarks>A file that is not a store at all is moved aside (its name gets ".unreadable-" and a time) and a new one begins.</remarks>
    /// <exception cref="KeyValueStoreException">The store can be neither opened nor created.</exception>
    public KeyValueStore(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        FilePath = System.IO.Path.Combine(directory, FileName);
        try { Directory.CreateDirectory(directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new KeyValueStoreException($"Key-value store {FilePath}: {e.Message}", e);
        }
        (connection, ReadOnlyReason) = OpenConnection(FilePath);
        select = Prepare("SELECT value FROM entries WHERE key = $key", withValue: false);
        // Texts come as their bytes, so that bytes that are not UTF-8 can be told apart.
        selectEntry = Prepare("SELECT typeof(value), CASE WHEN typeof(value) = 'text' THEN CAST(value AS BLOB) ELSE value END FROM entries WHERE key = $key", withValue: false);
        copy = connection.CreateCommand();
        copy.CommandText = "INSERT INTO entries (key, value) SELECT $to, value FROM entries WHERE key = $from ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        copy.Parameters.Add("$to", SqliteType.Text);
        copy.Parameters.Add("$from", SqliteType.Text);
        exists = Prepare("SELECT 1 FROM entries WHERE key = $key", withValue: false);
        upsert = Prepare("INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", withValue: true);
        delete = Prepare("DELETE FROM entries WHERE key = $key", withValue: false);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM entries";
    }

    /// <summary>
    /// The store of the current engine runtime: the one given to <see cref="Use"/>, else a
    /// <see cref="KeyValueStore"/> opened in the runtime's data directory on first use; closed with the runtime.
    /// </summary>
    /// <exception cref="KeyValueStoreException">The store cannot be opened; the next call tries again.</exception>
    public static IKeyValueStore Current
        => EngineRuntime.Current.GetOrAddSystem(static runtime => new KeyValueStoreSystem(OpenFor(runtime))).Store;

    /// <summary>Makes <paramref name="store"/> the current runtime's store (tests give a store that fails on purpose); it is disposed with the runtime.</summary>
    /// <exception cref="InvalidOperationException">The runtime already uses another store.</exception>
    public static void Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var system = EngineRuntime.Current.GetOrAddSystem(_ => new KeyValueStoreSystem(store));
        if (!ReferenceEquals(system.Store, store)) throw new InvalidOperationException("The runtime already uses a key-value store; give the store before anything reads one.");
    }

    /// <summary>Full path of the store's file.</summary>
    public string FilePath { get; }

    private static KeyValueStore OpenFor(EngineRuntime runtime)
    {
        var store = new KeyValueStore(runtime.Options.DataDirectory);
        if (store.ReadOnlyReason is { } reason)
            StorageTrouble.Report($"The save store {store.FilePath} can only be read ({reason.TrimEnd('.')}): the game plays on, but what changes is kept in memory only.");
        return store;
    }

    /// <inheritdoc/>
    public bool IsReadOnly => ReadOnlyReason is not null;

    /// <summary>Why the store opened read-only (the error of opening it for writing); null when it can write.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>False once the store has been disposed.</summary>
    public bool IsOpen => !disposed;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing whatever was there.</summary>
    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds something else.</summary>
    public string GetText(string key, string defaultValue = "")
        => ReadValue(key) is string text ? text : defaultValue;

    /// <summary>Stores the integer <paramref name="value"/> under <paramref name="key"/>, replacing whatever was there.</summary>
    public void SetInt(string key, int value) => Write(key, (long)value);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds something else.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => ReadValue(key) is long number && number is >= int.MinValue and <= int.MaxValue ? (int)number : defaultValue;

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

    /// <inheritdoc/>
    public KeyValueEntry Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Run(() =>
        {
            selectEntry.Parameters[0].Value = key;
            using var reader = selectEntry.ExecuteReader();
            if (!reader.Read()) return KeyValueEntry.Absent;
            switch (reader.GetString(0))
            {
                case "text":
                    var bytes = (byte[])reader.GetValue(1);
                    try { return new KeyValueEntry(KeyValueKind.Text, strictUtf8.GetString(bytes), ByteCount: bytes.Length); }
                    catch (DecoderFallbackException) { return new KeyValueEntry(KeyValueKind.InvalidText, Encoding.UTF8.GetString(bytes), ByteCount: bytes.Length); }
                case "integer":
                    return new KeyValueEntry(KeyValueKind.Integer, Integer: reader.GetInt64(1));
                case "real":
                    return new KeyValueEntry(KeyValueKind.Real, Real: reader.GetDouble(1));
                case "blob":
                    return new KeyValueEntry(KeyValueKind.Blob, ByteCount: ((byte[])reader.GetValue(1)).Length);
                default:
                    return KeyValueEntry.Absent;
            }
        });
    }

    /// <inheritdoc/>
    public void Copy(string fromKey, string toKey)
    {
        ArgumentNullException.ThrowIfNull(fromKey);
        ArgumentNullException.ThrowIfNull(toKey);
        Run(() =>
        {
            copy.Parameters[0].Value = toKey;
            copy.Parameters[1].Value = fromKey;
            return copy.ExecuteNonQuery();
        });
    }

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

    private object? ReadValue(string key)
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

    /// <summary>Closes the file; later calls throw <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        select.Dispose();
        selectEntry.Dispose();
        copy.Dispose();
        exists.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }
}
