namespace Barrelborn.Engine.Animation;

/// <summary>
/// A change of state taken when all conditions hold (and, with an exit time, once the source state
/// has played that far). A null source means from any state. Duration is a fraction of the target's length.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];
    public float? ExitTime { get; init; }
    public float Duration { get; init; } = 0.1f;
    public bool CanTransitionToSelf { get; init; }
}
