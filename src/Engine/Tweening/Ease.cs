namespace Barrelborn.Engine.Tweening;

/// <summary>
/// The Penner easings by name. In eases start slowly, Out eases end slowly, InOut do both;
/// Back overshoots, Elastic springs and Bounce bounces. <see cref="Easing.Evaluate(Ease, float)"/> evaluates them.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
