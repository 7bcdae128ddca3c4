/*
 * Building calls add entries and stretch duration until the sequence starts; Capture then sorts
 * the entries by time. Apply turns eased progress into a time and walks the entries from cursor,
 * the time reached last, with Forward or Backward, moving child tweens with GoTo and firing
 * callbacks. At a loop restart, a loop increment or a Rewind after the start, cursor returns to 0
 * and fresh is set, so the next Apply runs forward from the beginning.
 */
namespace Barrelborn.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at times. The sequence owns its tweens: it moves
/// each to its own local time as the sequence's time passes, in order of placement time (equal
/// times in the order they were added, so a later tween of the same value wins), and rewinds them
/// for a Restart loop. Callbacks fire when the sequence's time passes them, in either direction.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    /// <summary>
    /// Holds either a tween or a callback; the walks take a null callback to mean that tween is
    /// set.
    /// </summary>
    private struct Entry
    {
        internal float time;
        internal TweenCore? tween;
        internal Action? callback;
    }

    private readonly List<Entry> entries = new();
    private float lastStart;
    private float cursor;
    /// <summary>
    /// True until the first Apply of a pass, so that a callback at exactly 0 fires too.
    /// </summary>
    private bool fresh = true;

    internal SequenceCore Setup()
    {
        // A sequence's time runs evenly unless the caller eases it.
        ease = Ease.Linear;
        lastStart = 0f;
        cursor = 0f;
        fresh = true;
        return this;
    }

    internal override bool PathDependent => true;

    internal float End => duration;

    internal float LastStart => lastStart;

    internal void Insert(float time, TweenCore child)
    {
        if (!CanBuild()) return;
        if (ReferenceEquals(child, this) || IsInside(child))
        {
            Log.Error("A sequence cannot contain itself.");
            return;
        }
        if (child.owner is not null || child.started)
        {
            Log.Error("Only a fresh tween that is in no other sequence can join a sequence.");
            return;
        }
        if (child.loops < 0)
        {
            Log.Error("An endless tween inside a sequence plays once; loop the sequence instead.");
            child.loops = 1;
        }
        if (child.speedBased)
        {
            Log.Error("A speed-based tween inside a sequence uses its speed as its duration.");
            child.speedBased = false;
        }
        time = MathF.Max(0f, time);
        child.owner = this;
        entries.Add(new Entry { time = time, tween = child });
        lastStart = time;
        // An insert may fall inside the timeline, hence the maximum: with duration 2, a child of
        // 1.5 at time 1 gives 2.5, but at time 0 leaves 2.
        duration = MathF.Max(duration, time + (float)child.FullDuration);
    }

    internal void AddInterval(float seconds)
    {
        // Moves only the end; lastStart stays, so a Join after an interval still lines up with the
        // last tween.
        if (CanBuild()) duration += MathF.Max(0f, seconds);
    }

    internal void AddCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanBuild()) return;
        time = MathF.Max(0f, time);
        entries.Add(new Entry { time = time, callback = callback });
        duration = MathF.Max(duration, time);
    }

    private bool CanBuild()
    {
        if (!started) return true;
        Log.Error("A sequence cannot be changed once it has started.");
        return false;
    }

    private bool IsInside(TweenCore candidate)
    {
        // Climbs the owner chain: if A holds B, inserting A into B finds A here, which prevents a
        // cycle.
        for (var s = owner; s is not null; s = s.owner)
            if (ReferenceEquals(s, candidate)) return true;
        return false;
    }

    protected override void Capture()
    {
        // Stable insertion sort by time: sequences are short and this allocates nothing.
        for (int i = 1; i < entries.Count; i++)
        {
            var entry = entries[i];
            int j = i - 1;
            // Strictly greater, so equal times never swap: times 1, 0, 1 become 0, 1, 1 with the
            // first-added 1 still ahead.
            while (j >= 0 && entries[j].time > entry.time)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = entry;
        }
        cursor = 0f;
        fresh = true;
    }

    protected override void Apply(float eased)
    {
        float time = eased * duration;
        if (fresh || time >= cursor) Forward(cursor, time, fresh);
        else Backward(cursor, time);
        cursor = time;
        fresh = false;
    }

    private void Forward(float from, float to, bool includeFrom)
    {
        // A callback may kill the sequence during the walk, so killed is tested again at each
        // entry.
        for (int i = 0; i < entries.Count && !killed; i++)
        {
            var entry = entries[i];
            if (entry.callback is not null)
            {
                // Going from 1 to 2 fires a callback at 2 but not one at 1, which the step that
                // reached 1 has fired; Backward mirrors this by including its lower bound.
                if ((includeFrom ? entry.time >= from : entry.time > from) && entry.time <= to) Fire(entry.callback);
                continue;
            }
            var child = entry.tween!;
            if (to < entry.time) continue;
            double full = child.FullDuration;
            // Capped at the child's full length, so a step that jumps past its end still lands
            // exactly on it.
            double local = Math.Min(to - entry.time, full);
            if (child.completed && local >= full) continue;
            child.GoTo(local);
        }
    }

    private void Backward(float from, float to)
    {
        for (int i = entries.Count - 1; i >= 0 && !killed; i--)
        {
            var entry = entries[i];
            if (entry.callback is not null)
            {
                if (entry.time < from && entry.time >= to) Fire(entry.callback);
                continue;
            }
            var child = entry.tween!;
            // A child not yet reached has moved nothing, so there is nothing to take back.
            if (!child.started) continue;
            double local = Math.Max(0.0, to - entry.time);
            if (child.position <= local) continue;
            child.GoTo(local);
        }
    }

    protected override void OnLoopRestart()
    {
        // Backwards, so that where several tweens drive one value the earliest start value wins.
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].tween is { started: true } child) child.Rewind();
        cursor = 0f;
        fresh = true;
    }

    protected override void OnLoopIncrement()
    {
        foreach (var entry in entries) entry.tween?.ShiftIncrement();
        cursor = 0f;
        fresh = true;
    }

    internal override void Rewind()
    {
        position = 0;
        completed = false;
        // Before the start no child has been moved, so clearing the position is enough.
        if (started) OnLoopRestart();
    }

    internal override void KillChildren()
    {
        foreach (var entry in entries) entry.tween?.Terminate(runCallbacks: false);
    }

    protected override void ClearKind()
    {
        // Children go back to the manager before the list that refers to them is emptied.
        foreach (var entry in entries)
            if (entry.tween is { } child) manager.Recycle(child);
        entries.Clear();
        lastStart = 0f;
        cursor = 0f;
        fresh = true;
    }
}
