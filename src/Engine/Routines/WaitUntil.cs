namespace Barrelborn.Engine;

/// <summary>Yield to wait until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldWait
{
    public bool KeepWaiting => !condition();
}
