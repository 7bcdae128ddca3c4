namespace Barrelborn.Engine.Storage;

/// <summary>
/// A store of texts and integers under text keys. Every call may throw
/// <see cref="KeyValueStoreException"/> when the store cannot read or write (full disk, read-only
/// directory …); nothing is changed by a call that threw.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>True when the store could only be opened for reading: every write throws.</summary>
    bool IsReadOnly { get; }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds something else.</summary>
    string GetText(string key, string defaultValue = "");

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing whatever was there.</summary>
    void SetText(string key, string value);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds something else.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the integer <paramref name="value"/> under <paramref name="key"/>, replacing whatever was there.</summary>
    void SetInt(string key, int value);

    /// <summary>Whether anything is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/> and its value; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>What <paramref name="key"/> holds, whatever its kind.</summary>
    KeyValueEntry Read(string key);

    /// <summary>Stores under <paramref name="toKey"/> exactly what <paramref name="fromKey"/> holds (same kind, same bytes); nothing happens when it is absent.</summary>
    void Copy(string fromKey, string toKey);
}
