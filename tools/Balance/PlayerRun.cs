namespace Barrelborn.Tools.Balance;

/// <summary>One simulated player's climb: a step per battle, whether it reached the top, and what stopped it early.</summary>
public sealed record PlayerRun(int Player, IReadOnlyList<ProgressStep> Steps, bool ReachedTop, string? Problem);
