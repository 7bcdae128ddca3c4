using Barrelborn.Autoplay.Gestures;

namespace Barrelborn.Autoplay.Director;

/// <summary>
/// One thing a screen player asks the director for: a pause, a condition to wait for, a logged
/// note, a gesture with the reaction it expects, or a sequence of steps. Made by <see cref="PlayContext"/>.
/// </summary>
public abstract class AutoplayStep
{
    private protected AutoplayStep() { }
}

/// <summary>Waits so many seconds of unscaled game time.</summary>
internal sealed class WaitStep(float seconds) : AutoplayStep
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Waits until <see cref="Condition"/> holds on <see cref="StableFrames"/> frames in a row; after
/// <see cref="Timeout"/> an error naming <see cref="WaitingFor"/> and, when given, why not.
/// </summary>
internal sealed class UntilStep(Func<bool> condition, float timeout, string waitingFor, int stableFrames, Func<string>? whyNot) : AutoplayStep
{
    public Func<bool> Condition { get; } = condition;
    public float Timeout { get; } = timeout;
    public string WaitingFor { get; } = waitingFor;
    public int StableFrames { get; } = stableFrames;
    public Func<string>? WhyNot { get; } = whyNot;
}

/// <summary>An error line: what the player needed is not on the screen; its steps stop and start again later.</summary>
internal sealed class FailStep(string problem) : AutoplayStep
{
    public string Problem { get; } = problem;
}

/// <summary>Writes a line to the log.</summary>
internal sealed class NoteStep(string line) : AutoplayStep
{
    public string Line { get; } = line;
}

/// <summary>
/// Plays a gesture, logged as <see cref="Action"/>; afterwards the screen must react within
/// <see cref="ReactionTimeout"/>: <see cref="Reacted"/> holds, or another screen comes up.
/// Without an expectation nothing is awaited.
/// </summary>
internal sealed class GestureStep(Gesture gesture, string action, Func<bool>? reacted, float reactionTimeout) : AutoplayStep
{
    public Gesture Gesture { get; } = gesture;
    public string Action { get; } = action;
    public Func<bool>? Reacted { get; } = reacted;
    public float ReactionTimeout { get; } = reactionTimeout;
}

/// <summary>Runs the steps of a nested sequence in order.</summary>
internal sealed class SequenceStep(IEnumerable<AutoplayStep> steps) : AutoplayStep
{
    public IEnumerable<AutoplayStep> Steps { get; } = steps;
}
