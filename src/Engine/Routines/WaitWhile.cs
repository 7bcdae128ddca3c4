namespace Barrelborn.Engine;

/// <summary>Yield to wait while the condition holds; it is checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldWait
{
    public bool KeepWaiting => condition();
}
