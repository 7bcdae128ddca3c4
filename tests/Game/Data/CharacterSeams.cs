using Barrelborn.Engine;
using Barrelborn.Game.Data;

namespace Barrelborn.Tests.Game.Data;

/// <summary>Stand-ins for the physics body, a model collider and the visibility watcher.</summary>
internal sealed class TestBody : Behaviour, ICharacterBody
{
    public bool IsKinematic { get; set; } = true;
}

internal sealed class TestCollider : Behaviour, ICharacterCollider
{
}

internal sealed class TestWatcher : Behaviour, IVisibilityWatcher
{
    public event Action? OnVisible;
    public event Action? OnInvisible;

    public int Listeners => (OnVisible?.GetInvocationList().Length ?? 0) + (OnInvisible?.GetInvocationList().Length ?? 0);

    public void Show() => OnVisible?.Invoke();

    public void Hide() => OnInvisible?.Invoke();
}
