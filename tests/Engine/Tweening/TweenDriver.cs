using Barrelborn.Engine;

namespace Barrelborn.Tests.Engine.Tweening;

/// <summary>Runs test code inside a behaviour's Update and LateUpdate, where game code starts its tweens.</summary>
public class TweenDriver : Behaviour
{
    public Action? Updating;
    public Action? LateUpdating;

    protected override void Update() => Updating?.Invoke();

    protected override void LateUpdate() => LateUpdating?.Invoke();
}
