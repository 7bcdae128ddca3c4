using System.Globalization;
using Barrelborn.Autoplay.Gestures;
using Barrelborn.Autoplay.Looking;

namespace Barrelborn.Autoplay.Director;

/// <summary>
/// Plays the game frame by frame: looks at what is on screen, hands it to the first screen player
/// of the table that recognises it, runs that player's steps and moves the finger for its
/// gestures. It is honest about what it sees: a gesture the screen does not answer, a wait that
/// never ends, a screen no player knows and a screen the game never leaves are error lines.
/// </summary>
public sealed class AutoplayDirector
{
    /// <summary>Seconds of a screen no player recognises before that is an error.</summary>
    public const float UnrecognisedSeconds = 5f;

    /// <summary>Pause before a player's steps start again on a screen that stayed (or after a failure).</summary>
    public const float RepeatPauseSeconds = 1f;

    /// <summary>Seconds before the same failure is logged again.</summary>
    public const float RepeatedFailureSeconds = 5f;

    private readonly ScreenPlayerTable table;
    private readonly ScreenView view = new();
    private readonly PlayContext context;
    private readonly Stack<IEnumerator<AutoplayStep>> routine = new();
    private readonly bool[] overlaysShown;

    private ScreenPlayer? current;
    private float now;
    private float screenSince;
    private bool stuckReported;
    private bool unknownReported;
    private float waitUntil;

    private UntilStep? until;
    private float untilSince;
    private int untilHeld;

    private Gesture? gesture;
    private GestureStep? gestureStep;

    private Func<bool>? reacted;
    private float reactionDeadline;
    private string reactionAction = "";
    private float reactionSeconds;

    private string? lastFailure;
    private float lastFailureAt;

    public AutoplayDirector(ScreenPlayerTable table, int seed, Finger? finger = null)
    {
        ArgumentNullException.ThrowIfNull(table);
        this.table = table;
        Seed = seed;
        Finger = finger ?? new Finger();
        context = new PlayContext(view, new Random(seed));
        overlaysShown = new bool[table.Overlays.Count];
    }

    /// <summary>The seed of the autoplay's own random choices.</summary>
    public int Seed { get; }

    /// <summary>The finger the gestures move.</summary>
    public Finger Finger { get; }

    /// <summary>The player of the screen shown, or null when none recognises it.</summary>
    public ScreenPlayer? Current => current;

    /// <summary>The gesture being played, or null.</summary>
    public Gesture? RunningGesture => gesture;

    /// <summary>Plays one frame of <paramref name="deltaTime"/> unscaled seconds.</summary>
    public void Frame(float deltaTime)
    {
        now += deltaTime;
        Finger.Scroll = 0f;
        try
        {
            view.Refresh();
            NoteOverlays();
            var player = table.Recognise(view);
            if (!ReferenceEquals(player, current)) SwitchTo(player);
            CheckTimes();
            CheckReaction();
            if (gesture is not null) StepGesture(deltaTime);
            else if (current is not null) Advance(deltaTime);
        }
        catch (Exception e)
        {
            // A fault met every frame (a recogniser that throws) is said again only after a while.
            string failure = $"{current?.Name}|{e.GetType().FullName}|{e.Message}";
            if (failure != lastFailure || now - lastFailureAt >= RepeatedFailureSeconds)
            {
                Log.Exception(e, $"autoplay: the player of {current?.Name ?? "no screen"} failed");
                lastFailure = failure;
                lastFailureAt = now;
            }
            Abort();
        }
    }

    private void SwitchTo(ScreenPlayer? player)
    {
        // Whatever the finger was doing belongs to the screen that went; it lets go.
        gesture?.Cancel(Finger);
        gesture = null;
        gestureStep = null;
        ClearRoutine();
        until = null;
        reacted = null;
        current = player;
        screenSince = now;
        waitUntil = now;
        stuckReported = false;
        unknownReported = false;
        if (player is not null)
        {
            Log.Info($"autoplay: screen {player.Name}");
            StartRoutine();
        }
    }

    private void NoteOverlays()
    {
        var overlays = table.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            bool shown = overlays[i].Recognises(view);
            if (shown && !overlaysShown[i]) Log.Info($"autoplay: {overlays[i].Name} is shown; leaving it alone");
            overlaysShown[i] = shown;
        }
    }

    private void CheckTimes()
    {
        float on = now - screenSince;
        if (current is null)
        {
            if (on < UnrecognisedSeconds || unknownReported) return;
            unknownReported = true;
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"autoplay: no screen player recognises what has been on screen for {on:0.0} s (canvases, topmost first: {view.DescribeCanvases()}; scenes: {string.Join(", ", SceneManager.Loaded)})"));
            return;
        }
        if (on < current.StuckAfterSeconds || stuckReported) return;
        stuckReported = true;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"autoplay: the game has stayed on {current.Name} for {on:0.0} s; it looks stuck"));
    }

    private void CheckReaction()
    {
        if (reacted is null) return;
        if (reacted())
        {
            reacted = null;
            return;
        }
        if (now < reactionDeadline) return;
        reacted = null;
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {reactionAction} on {current?.Name ?? "no screen"}, and nothing happened within {reactionSeconds:0.#} s"));
        Abort();
    }

    private void StepGesture(float deltaTime)
    {
        gesture!.Step(Finger, deltaTime);
        if (!gesture.Done) return;
        var step = gestureStep!;
        gesture = null;
        gestureStep = null;
        if (step.Reacted is null) return;
        reacted = step.Reacted;
        reactionAction = step.Action;
        reactionSeconds = step.ReactionTimeout;
        reactionDeadline = now + step.ReactionTimeout;
    }

    private void Advance(float deltaTime)
    {
        // Steps that take no frame (notes, finished waits) run on at once; a bound keeps a player
        // that yields nothing but notes from holding the frame.
        for (int guard = 0; guard < 256; guard++)
        {
            if (now < waitUntil || reacted is not null) return;
            if (until is not null && !UntilMet()) return;
            if (routine.Count == 0) StartRoutine();
            var top = routine.Peek();
            if (!top.MoveNext())
            {
                top.Dispose();
                routine.Pop();
                if (routine.Count == 0) waitUntil = now + RepeatPauseSeconds;
                continue;
            }
            Begin(top.Current);
            if (gesture is not null)
            {
                StepGesture(deltaTime);
                return;
            }
        }
    }

    private void Begin(AutoplayStep step)
    {
        switch (step)
        {
            case WaitStep wait:
                waitUntil = now + wait.Seconds;
                break;
            case UntilStep next:
                until = next;
                untilSince = now;
                untilHeld = 0;
                break;
            case FailStep fail:
                Log.Error($"autoplay: on {current?.Name ?? "no screen"}, {fail.Problem}");
                Abort();
                break;
            case NoteStep note:
                Log.Info("autoplay: " + note.Line);
                break;
            case GestureStep play:
                Log.Info("autoplay: " + play.Action);
                gesture = play.Gesture;
                gestureStep = play;
                break;
            case SequenceStep sequence:
                routine.Push(sequence.Steps.GetEnumerator());
                break;
            default:
                throw new InvalidOperationException($"Unknown autoplay step {step.GetType().Name}.");
        }
    }

    /// <summary>True once the awaited condition has held long enough; logs and abandons the steps when it timed out.</summary>
    private bool UntilMet()
    {
        var step = until!;
        if (step.Condition())
        {
            if (++untilHeld >= step.StableFrames)
            {
                until = null;
                return true;
            }
            return false;
        }
        untilHeld = 0;
        if (now - untilSince < step.Timeout) return false;
        string why = step.WhyNot is { } explain ? $" ({explain()})" : "";
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: on {current?.Name ?? "no screen"}, waited {step.Timeout:0.#} s for {step.WaitingFor}{why}"));
        Abort();
        return false;
    }

    private void StartRoutine()
    {
        if (current is null) return;
        routine.Push(current.Play(context).GetEnumerator());
    }

    /// <summary>Drops the player's steps after a failure; they start again after a pause.</summary>
    private void Abort()
    {
        gesture?.Cancel(Finger);
        gesture = null;
        gestureStep = null;
        until = null;
        reacted = null;
        ClearRoutine();
        waitUntil = now + RepeatPauseSeconds;
    }

    private void ClearRoutine()
    {
        while (routine.Count > 0) routine.Pop().Dispose();
    }
}
