namespace Barrelborn.Engine.Storage;

/// <summary>The key-value store could not read or write its file (disk full, file locked, no permission …).</summary>
public sealed class KeyValueStoreException : Exception
{
    public KeyValueStoreException(string message, Exception? inner = null) : base(message, inner) { }
}
