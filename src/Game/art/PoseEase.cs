namespace Barrelborn.Game.Art;

/// <summary>How a one-shot clip moves into a key: eased both ways, accelerating into it (a strike), decelerating (a recovery) or evenly.</summary>
public enum PoseEase
{
    Smooth,
    In,
    Out,
    Linear,
}
