namespace Barrelborn.Engine.Storage;

/// <summary>Holds the key-value store of one runtime, so that disposing the runtime closes it.</summary>
internal sealed class KeyValueStoreSystem : IRuntimeSystem, IDisposable
{
    public KeyValueStoreSystem(IKeyValueStore store) => Store = store;

    public IKeyValueStore Store { get; }

    public int Order => 0;

    public void Run(FramePhase phase) { }

    public void Dispose()
    {
        try { (Store as IDisposable)?.Dispose(); }
        catch (Exception e) when (e is KeyValueStoreException or IOException) { Log.Info($"Closing the key-value store: {e.Message}"); }
    }
}
