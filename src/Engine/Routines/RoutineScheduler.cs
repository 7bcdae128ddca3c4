/*
 * Runs each routine as a stack of enumerators whose top one is advanced. Start takes the first
 * step at once; after that Tick, called once per frame, asks StillWaiting whether the recorded
 * wait is over and, if so, calls Step. Step advances the stack to the next real wait, which Begin
 * records on the routine. Ending a routine only marks it done; Tick drops it from the list after
 * its loop, so indices hold while bodies start or stop routines.
 */
using System.Collections;

namespace Barrelborn.Engine;

/// <summary>Runs every timed routine of one runtime, once per frame after the updates.</summary>
internal sealed class RoutineScheduler(EngineRuntime runtime)
{
    private readonly List<Routine> running = new();

    internal int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAttached || !owner.SceneObject.Live || !owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Routine not started: {owner} is not active.");
            // The caller gets a handle that is already done, so waiting on it ends rather than
            // hangs.
            routine.Finish();
            return routine;
        }
        (owner.routines ??= new List<Routine>(2)).Add(routine);
        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        var list = owner.routines;
        if (list is null || list.Count == 0) return;
        // Iterates over a copy because Finish removes the routine from this same list.
        foreach (var r in list.ToArray()) r.Finish();
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; routines stepped earlier this frame wait for the next.</summary>
    internal void Tick()
    {
        int frame = runtime.Time.FrameCount;
        // Routines started during the loop land beyond this count; Start has already stepped them.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.lastStepFrame == frame || StillWaiting(r)) continue;
            Step(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private bool StillWaiting(Routine r)
    {
        switch (r.waitingOn)
        {
            case null: return false;
            case WaitSeconds or WaitRealSeconds:
                double now = r.resumeOnRealTime ? runtime.Time.UnscaledSinceStartPrecise : runtime.Time.SinceStartPrecise;
                // The tolerance absorbs rounding: with resumeAt 2.5, a clock at 2.49999995 already
                // resumes.
                return now + 1e-7 < r.resumeAt;
            case IYieldWait wait:
                try { return wait.KeepWaiting; }
                catch (Exception e)
                {
                    Log.Exception(e, $"Routine wait of {r.Owner}");
                    r.Finish();
                    // Reports waiting so that Tick does not step the routine just ended.
                    return true;
                }
            default: return false;
        }
    }

    private void Step(Routine r)
    {
        r.lastStepFrame = runtime.Time.FrameCount;
        r.waitingOn = null;
        while (!r.IsDone && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {r.Owner}");
                r.Finish();
                return;
            }
            // The body may have stopped its own routine during MoveNext, which empties the stack,
            // so Pop would throw.
            if (r.IsDone) return;
            if (!more)
            {
                r.stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // The nested body starts in this same frame, and its parent continues in the frame
                // it ends.
                r.stack.Push(nested);
                continue;
            }
            Begin(r, yielded);
            return;
        }
        if (r.stack.Count == 0) r.Finish();
    }

    private void Begin(Routine r, object? yielded)
    {
        r.waitingOn = yielded;
        switch (yielded)
        {
            case WaitSeconds w:
                r.resumeOnRealTime = false;
                r.resumeAt = runtime.Time.SinceStartPrecise + w.Seconds;
                break;
            case WaitRealSeconds w:
                r.resumeOnRealTime = true;
                r.resumeAt = runtime.Time.UnscaledSinceStartPrecise + w.Seconds;
                break;
            // Its own KeepWaiting stays true until it is done, so it would never resume.
            case Routine other when ReferenceEquals(other, r):
                Log.Error($"Routine of {r.Owner} waits on itself.");
                r.Finish();
                break;
        }
    }
}
