namespace Barrelborn.Engine.Tweening;

/// <summary>A tween that changes nothing: a timer with the tween settings (delay, loops, callbacks).</summary>
internal sealed class EmptyTween : TweenCore
{
    protected override void Capture() { }

    protected override void Apply(float eased) { }
}
