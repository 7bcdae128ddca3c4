namespace Barrelborn.Engine.Tweening;

/// <summary>
/// Runs the tweens of one runtime, after the behaviours' updates and routines. A tween runs from
/// the frame after it was made: in its own frame it leaves its target alone, so what code reads
/// in that frame is still the old value. Finished tweens go back to a pool and are reused.
/// </summary>
public sealed class TweenManager : IRuntimeSystem, IDisposable
{
    private static int poolSlots;
    private static TweenManager? last;

    private readonly List<TweenCore> active = new(256);
    private readonly List<Stack<TweenCore>> pools = new();
    private bool disposed;

    /// <summary>Makes the manager of <paramref name="runtime"/>; use <see cref="Current"/> rather than this.</summary>
    public TweenManager(EngineRuntime runtime)
    {
        Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    /// <summary>The manager of the current runtime, added on first use.</summary>
    public static TweenManager Current
    {
        get
        {
            // Every tween start asks for the manager; skip the runtime's system lookup while it stays the same.
            var runtime = EngineRuntime.Current;
            var known = last;
            if (known is not null && ReferenceEquals(known.Runtime, runtime) && !known.disposed) return known;
            return last = runtime.GetOrAddSystem(static r => new TweenManager(r));
        }
    }

    /// <summary>The runtime whose clock drives these tweens.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>Tweens run early among the post-update systems, before anything that reads final placements.</summary>
    public int Order => 0;

    /// <summary>The easing of tweens that name none. Shakes, punches, typewriters and sequences start Linear instead.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences running on their own (not inside a sequence), paused ones included.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in active)
                if (!t.killed && !t.inPool && t.owner is null) count++;
            return count;
        }
    }

    /// <summary>Finished tween objects waiting to be reused.</summary>
    public int PooledCount
    {
        get
        {
            int count = 0;
            foreach (var pool in pools) count += pool.Count;
            return count;
        }
    }

    internal int Frame => Runtime.Time.FrameCount;

    /// <summary>Advances every running tween by the frame's time (after Update), then recycles the finished ones.</summary>
    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.PostUpdate || disposed) return;
        // Tweens made by callbacks during this pass wait for the next frame, like any other new tween.
        int count = active.Count;
        int next = 0;
        while (next < count)
        {
            // The handler sits outside the loop so the loop itself stays tight; a failure ends only its tween.
            try
            {
                for (; next < count; next++) Advance(active[next]);
            }
            catch (Exception e)
            {
                var failed = active[next++];
                Log.Exception(e, $"Tween on {failed.target ?? "no target"}");
                failed.Terminate(runCallbacks: false);
            }
        }
        Compact();
    }

    private void Advance(TweenCore tween)
    {
        if (tween.killed || tween.inPool || tween.owner is not null || tween.paused) return;
        var time = Runtime.Time;
        if (tween.createdFrame == time.FrameCount) return;
        if (tween.TargetGone)
        {
            tween.Terminate(runCallbacks: false);
            return;
        }
        float delta = tween.unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
        if (delta <= 0f) return;
        tween.GoTo(tween.position + delta);
        if (tween.completed && !tween.killed) tween.Terminate(runCallbacks: true);
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>, completing them first if asked; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // Only the tweens running now: completion callbacks may start new ones on the same target.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = active[i];
            if (tween.killed || tween.inPool || tween.owner is not null || !ReferenceEquals(tween.target, target)) continue;
            if (complete) tween.CompleteNow();
            else tween.Terminate(runCallbacks: true);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every running tween, completing them first if asked; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = active[i];
            if (tween.killed || tween.inPool || tween.owner is not null) continue;
            if (complete) tween.CompleteNow();
            else tween.Terminate(runCallbacks: true);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a tween with this target is running (paused ones count).</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in active)
            if (!tween.killed && !tween.inPool && tween.owner is null && ReferenceEquals(tween.target, target)) return true;
        return false;
    }

    /// <summary>Rents a core of the given kind, ready for its set-up, and schedules it from the next frame.</summary>
    internal T Create<T>(float duration) where T : TweenCore, new()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int slot = PoolSlot<T>.Index;
        while (pools.Count <= slot) pools.Add(new Stack<TweenCore>());
        var pool = pools[slot];
        T core;
        if (pool.Count > 0)
        {
            core = (T)pool.Pop();
            core.inPool = false;
        }
        else
        {
            core = new T { poolSlot = slot };
        }
        core.Begin(this, duration);
        active.Add(core);
        return core;
    }

    /// <summary>Returns a killed core (and a sequence's children with it) to its pool.</summary>
    internal void Recycle(TweenCore core)
    {
        if (core.inPool) return;
        if (!core.killed) core.Terminate(runCallbacks: false);
        core.Clear();
        core.inPool = true;
        pools[core.poolSlot].Push(core);
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var tween = active[read];
            if (tween.inPool || tween.owner is not null) continue;
            if (tween.killed)
            {
                Recycle(tween);
                continue;
            }
            active[write++] = tween;
        }
        if (write < active.Count) active.RemoveRange(write, active.Count - write);
    }

    /// <summary>Ends every tween silently; tasks waiting on them are cancelled.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(last, this)) last = null;
        foreach (var tween in active)
        {
            if (tween.inPool) continue;
            tween.CancelTask();
            tween.Terminate(runCallbacks: false);
        }
        active.Clear();
        pools.Clear();
    }

    private static class PoolSlot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref poolSlots) - 1;
    }
}
