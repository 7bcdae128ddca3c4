/*
 * Wraps a real store so that a test can make storage fail on demand and then recover. Reads go
 * through FailRead and changes through Write, and both check for a failure before the inner store
 * is called, so a refused call leaves its data as they were. Disposing the wrapper disposes the
 * inner store too.
 */
using Barrelborn.Engine.Storage;

namespace Barrelborn.Tests.Support;

/// <summary>A key-value store that fails as a sick disk does: its first reads throw, or every write does; otherwise the store it wraps answers.</summary>
internal sealed class FlakyStore(KeyValueStore inner) : IKeyValueStore, IDisposable
{
    /// <summary>How many of the next reads throw.</summary>
    public int FailingReads { get; set; }

    /// <summary>Whether writes throw.</summary>
    public bool FailingWrites { get; set; }

    /// <summary>
    /// Goes up only after the inner store has returned, so a write that throws is not counted.
    /// </summary>
    public int Writes { get; private set; }

    public bool IsReadOnly => false;

    public KeyValueEntry Read(string key)
    {
        FailRead();
        return inner.Read(key);
    }

    public string GetText(string key, string defaultValue = "")
    {
        FailRead();
        return inner.GetText(key, defaultValue);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        FailRead();
        return inner.GetInt(key, defaultValue);
    }

    public bool HasKey(string key)
    {
        FailRead();
        return inner.HasKey(key);
    }

    public void SetText(string key, string value) => Write(() => inner.SetText(key, value));

    public void SetInt(string key, int value) => Write(() => inner.SetInt(key, value));

    public void DeleteKey(string key) => Write(() => inner.DeleteKey(key));

    public void DeleteAll() => Write(inner.DeleteAll);

    public void Copy(string fromKey, string toKey) => Write(() => inner.Copy(fromKey, toKey));

    public void Dispose() => inner.Dispose();

    private void FailRead()
    {
        if (FailingReads <= 0) return;
        // Counted down before the throw: with FailingReads at 2, two reads of whatever kind fail
        // and the third answers.
        FailingReads--;
        throw new KeyValueStoreException("disk I/O error (on purpose)");
    }

    private void Write(Action write)
    {
        if (FailingWrites) throw new KeyValueStoreException("database or disk is full (on purpose)");
        write();
        Writes++;
    }
}
