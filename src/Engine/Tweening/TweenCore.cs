namespace Barrelborn.Engine.Tweening;

/// <summary>
/// What every tween kind shares: settings, callbacks and the life of a pooled object. A core is
/// rented from its manager, runs, is killed (its version moves on, so old handles go stale) and
/// returns to the pool at the manager's next pass. The timeline itself is in TweenCore.Timeline.cs.
/// </summary>
internal abstract partial class TweenCore
{
    internal TweenManager manager = null!;
    internal int poolSlot;
    internal int version;
    internal bool inPool;
    internal bool killed;
    internal SequenceCore? owner;
    internal int createdFrame;

    internal object? target;
    private EngineObject? engineTarget;

    internal float delay;
    /// <summary>Seconds of one loop; for speed-based tweens the speed until the tween starts.</summary>
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float easeParameter = float.NaN;
    internal float easePeriod = float.NaN;
    internal EaseCurve? easeCurve;
    internal Func<float, float>? easeFunction;
    internal bool speedBased;
    internal bool unscaled;
    internal bool relative;
    internal bool isFrom;
    internal bool paused;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;
    private TaskCompletionSource? completion;

    internal double position;
    internal bool started;
    internal bool completed;

    /// <summary>Whether the target is an engine object that has been destroyed.</summary>
    internal bool TargetGone => engineTarget is not null && engineTarget.IsDestroyed;

    internal double FullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    internal bool IsPlaying => !killed && !paused && (owner is null || owner.IsPlaying);

    internal void SetTarget(object? value)
    {
        target = value;
        engineTarget = value as EngineObject;
    }

    /// <summary>Prepares a rented core; the kind's own set-up follows.</summary>
    internal void Begin(TweenManager manager, float duration)
    {
        this.manager = manager;
        this.duration = duration;
        ease = manager.DefaultEase;
        createdFrame = manager.Frame;
    }

    /// <summary>Completes the tween now: jumps to its end (the end of the current loop when endless) and kills it.</summary>
    internal void CompleteNow()
    {
        if (killed) return;
        if (!started && loops < 0)
        {
            Startup();
            if (killed) return;
        }
        if (loops < 0)
        {
            Locate(position, out int loop, out _);
            if (duration > 0f) GoTo(delay + (loop + 1.0) * duration);
            if (!killed && !completed)
            {
                completed = true;
                Fire(onComplete);
            }
        }
        else
        {
            GoTo(FullDuration);
        }
        Terminate(runCallbacks: true);
    }

    /// <summary>Ends the tween where it stands. Silent termination skips the kill callback (destroyed targets, shutdown).</summary>
    internal void Terminate(bool runCallbacks)
    {
        if (killed) return;
        killed = true;
        version++;
        KillChildren();
        if (runCallbacks) Fire(onKill);
        completion?.TrySetResult();
    }

    internal Task AsTask()
    {
        if (killed) return Task.CompletedTask;
        completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return completion.Task;
    }

    internal void CancelTask() => completion?.TrySetCanceled();

    /// <summary>Clears everything a finished core holds so the pool keeps no references alive.</summary>
    internal void Clear()
    {
        ClearKind();
        owner = null;
        killed = false;
        SetTarget(null);
        delay = 0f;
        duration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        easeParameter = float.NaN;
        easePeriod = float.NaN;
        easeCurve = null;
        easeFunction = null;
        speedBased = unscaled = relative = isFrom = paused = false;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        completion = null;
        position = 0;
        started = completed = false;
    }

    /// <summary>Runs a callback; a failing callback is logged and does not break the tween engine.</summary>
    protected static void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "Tween callback"); }
    }

    /// <summary>Reads the start values; relative and from-tweens work out their ends here.</summary>
    protected abstract void Capture();

    /// <summary>Sets the target to the eased progress (0 start, 1 end; Back and Elastic go beyond).</summary>
    protected abstract void Apply(float eased);

    /// <summary>How far the tween goes, for speed-based durations; NaN when speed means nothing for the kind.</summary>
    protected virtual float Distance() => float.NaN;

    /// <summary>True for kinds whose result depends on the way they got there (blendable, sequences).</summary>
    internal virtual bool PathDependent => false;

    /// <summary>A Restart loop begins.</summary>
    protected virtual void OnLoopRestart() { }

    /// <summary>An Incremental loop begins: carry the end on by the same change.</summary>
    protected virtual void OnLoopIncrement() => OnLoopRestart();

    internal virtual void KillChildren() { }

    /// <summary>Drops the kind's own references before the core goes back to the pool.</summary>
    protected virtual void ClearKind() { }
}
