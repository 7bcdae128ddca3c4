namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// Runs the routines of one battle once per step, in the order they were started. A routine runs
/// at once to its first wait when started, and is not resumed again in that step; seconds are
/// counted on the step clock, so a routine resumes on the same step in every run.
/// </summary>
internal sealed class SimScheduler
{
    private readonly List<SimRoutine> running = new();
    private int step;
    private double now;

    public int Count => running.Count;

    public SimRoutine Start(IEnumerator<SimWait?> body)
    {
        var routine = new SimRoutine(body);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over at step <paramref name="stepIndex"/>, time <paramref name="time"/>.</summary>
    public void Tick(int stepIndex, double time)
    {
        step = stepIndex;
        now = time;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.lastStep == step || StillWaiting(r)) continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Sets the clock routines started outside a tick count from.</summary>
    public void SetClock(int stepIndex, double time)
    {
        step = stepIndex;
        now = time;
    }

    private bool StillWaiting(SimRoutine r)
    {
        if (r.until is { } condition) return r.whileMode ? condition() : !condition();
        return now + 1e-7 < r.resumeAt;
    }

    private void Advance(SimRoutine r)
    {
        r.lastStep = step;
        r.until = null;
        r.resumeAt = double.NegativeInfinity;
        if (r.IsDone) return;
        if (!r.body.MoveNext())
        {
            r.Stop();
            return;
        }
        var wait = r.body.Current;
        if (wait is null)
        {
            // One step: anything before the next tick is still waiting.
            r.resumeAt = double.NegativeInfinity;
            return;
        }
        switch (wait.mode)
        {
            case SimWait.Mode.Seconds:
                r.resumeAt = now + wait.seconds;
                break;
            case SimWait.Mode.Until:
                r.until = wait.condition;
                r.whileMode = false;
                break;
            case SimWait.Mode.While:
                r.until = wait.condition;
                r.whileMode = true;
                break;
        }
    }
}
