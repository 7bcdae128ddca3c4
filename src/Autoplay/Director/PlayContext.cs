using Barrelborn.Autoplay.Gestures;

namespace Barrelborn.Autoplay.Director;

/// <summary>
/// What a screen player plays with: the screen as it is now, the autoplay's own seeded random
/// numbers, and the steps it hands the director. Every gesture goes through the pointer; every
/// action is logged; a gesture that expects a reaction and gets none is an error.
/// </summary>
public sealed class PlayContext
{
    /// <summary>Seconds a button may take to become pressable (pop-ins, fades) before that is an error.</summary>
    public const float PressableSeconds = 5f;

    /// <summary>Seconds the screen has to answer a press.</summary>
    public const float ReactionSeconds = 3f;

    internal PlayContext(Looking.ScreenView screen, Random random)
    {
        Screen = screen;
        Random = random;
    }

    /// <summary>The screen as it is this frame.</summary>
    public Looking.ScreenView Screen { get; }

    /// <summary>The autoplay's own random numbers (seeded by --seed), apart from the game's.</summary>
    public Random Random { get; }

    /// <summary>Waits <paramref name="seconds"/> of unscaled game time.</summary>
    public AutoplayStep Wait(float seconds) => new WaitStep(Math.Max(0f, seconds));

    /// <summary>A moment to look at the screen, as a player does before acting: between <paramref name="min"/> and <paramref name="max"/> seconds.</summary>
    public AutoplayStep Look(float min = 0.4f, float max = 1.2f) => Wait(min + (float)Random.NextDouble() * Math.Max(0f, max - min));

    /// <summary>Waits until <paramref name="condition"/> holds; not within <paramref name="timeoutSeconds"/> is an error naming <paramref name="waitingFor"/>.</summary>
    public AutoplayStep WaitUntil(Func<bool> condition, float timeoutSeconds, string waitingFor, Func<string>? whyNot = null)
        => new UntilStep(condition, timeoutSeconds, waitingFor, stableFrames: 1, whyNot);

    /// <summary>Logs an error: what the player needs is not there (<paramref name="problem"/> says what); its steps stop and start again after a pause.</summary>
    public AutoplayStep Fail(string problem) => new FailStep(problem);

    /// <summary>Writes "autoplay: <paramref name="line"/>" to the log.</summary>
    public AutoplayStep Note(string line) => new NoteStep(line);

    /// <summary>
    /// Plays <paramref name="gesture"/>, logged as "autoplay: <paramref name="action"/>". With
    /// <paramref name="reacted"/> the screen must answer within <paramref name="reactionSeconds"/>
    /// (it holds, or another screen comes up), or an error is logged.
    /// </summary>
    public AutoplayStep Perform(Gesture gesture, string action, Func<bool>? reacted = null, float reactionSeconds = ReactionSeconds)
        => new GestureStep(gesture, action, reacted, reactionSeconds);

    /// <summary>
    /// Waits for the button to be pressable, taps it in its middle (logged "autoplay: press
    /// <paramref name="name"/>", its object's name by default) and expects an answer: by default
    /// the button goes, switches off, moves or is covered; <paramref name="reacted"/> replaces that.
    /// </summary>
    public AutoplayStep Press(Button button, string? name = null, Func<bool>? reacted = null, float reactionSeconds = ReactionSeconds)
    {
        ArgumentNullException.ThrowIfNull(button);
        return new SequenceStep(PressSteps(new ButtonPress(button), name ?? button.Name, reacted, reactionSeconds));
    }

    /// <summary>Runs several steps as one.</summary>
    public AutoplayStep Sequence(IEnumerable<AutoplayStep> steps) => new SequenceStep(steps);

    private IEnumerable<AutoplayStep> PressSteps(ButtonPress press, string name, Func<bool>? reacted, float reactionSeconds)
    {
        yield return new UntilStep(press.IsPressable, PressableSeconds, $"{name} to be pressable", stableFrames: 2, press.WhyNot);
        yield return new GestureStep(Gesture.Tap(press.PointToPress(Random)), $"press {name}", reacted ?? press.Reacted, reactionSeconds);
    }
}
