/*
 * Lets a test raise visibility events through Show and Hide, and count the handlers on both events
 * to see whether a subscriber has let go.
 */
using Barrelborn.Engine;
using Barrelborn.Game.Data;

namespace Barrelborn.Tests.Game.Data;

/// <summary>A stand-in visibility watcher that a test makes report.</summary>
internal sealed class TestWatcher : Behaviour, IVisibilityWatcher
{
    public event Action? OnVisible;
    public event Action? OnInvisible;

    public int Listeners => (OnVisible?.GetInvocationList().Length ?? 0) + (OnInvisible?.GetInvocationList().Length ?? 0);

    public void Show() => OnVisible?.Invoke();

    public void Hide() => OnInvisible?.Invoke();
}
