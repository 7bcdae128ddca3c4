namespace Barrelborn.Engine;

/// <summary>Something a routine can yield to wait on; asked once per frame until it stops waiting.</summary>
public interface IYieldWait
{
    bool KeepWaiting { get; }
}
