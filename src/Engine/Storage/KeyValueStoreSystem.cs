namespace Barrelborn.Engine.Storage;

/// <summary>Holds the key-value store of one runtime, so that disposing the runtime closes it.</summary>
internal sealed class KeyValueStoreSystem : IRuntimeSystem, IDisposable
{
    public KeyValueStoreSystem(string directory) => Store = new KeyValueStore(directory);

    public KeyValueStore Store { get; }

    public int Order => 0;

    public void Run(FramePhase phase) { }

    public void Dispose() => Store.Dispose();
}
