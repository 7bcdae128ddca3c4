namespace Barrelborn.Engine.Tweening;

/// <summary>
/// A handle to a running sequence: tweens and callbacks laid out on one timeline, built with
/// <see cref="Append"/>, <see cref="Join"/>, <see cref="Insert"/>, intervals and callbacks before
/// it starts (in the frame it was made), then played as one tween with its own delay, loops and
/// callbacks. Converts to a <see cref="Tween"/>, so a sequence can go into another.
/// </summary>
public readonly struct Sequence : IRuntimeHandle, IYieldWait, IEquatable<Sequence>
{
    private readonly SequenceCore? core;
    private readonly int version;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.version;
    }

    private SequenceCore? Core => core is not null && core.version == version ? core : null;

    private SequenceCore? Root => Core is { owner: null } c ? c : null;

    /// <summary>The sequence as a tween handle, to nest it in another sequence or keep it with other handles.</summary>
    public static implicit operator Tween(Sequence sequence) => new(sequence.core, sequence.version);

    /// <summary>True until the sequence completes or is killed.</summary>
    public bool IsActive => Core is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Core is { IsPlaying: true };

    /// <summary>Seconds of one loop: the end of the last thing placed on the timeline.</summary>
    public float Duration => Core?.duration ?? 0f;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => Core is { } c ? (float)Math.Max(0.0, c.position - c.delay) : 0f;

    /// <summary>Places a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Core is { } c ? Insert(c.End, tween) : this;

    /// <summary>Places a tween at the start time of the tween placed last, so both play together.</summary>
    public Sequence Join(Tween tween) => Core is { } c ? Insert(c.LastStart, tween) : this;

    /// <summary>Places a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Core is not { } c) return this;
        if (tween.Core is not { } child) Log.Error("A finished tween cannot be added to a sequence.");
        else c.Insert(time, child);
        return this;
    }

    /// <summary>Leaves <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Core?.AddInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Core is { } c) c.AddCallback(c.End, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Core?.AddCallback(time, callback);
        return this;
    }

    /// <summary>Eases the sequence's own time.</summary>
    public Sequence SetEase(Ease ease) => SetEase(ease, float.NaN, float.NaN);

    /// <summary>Eases the sequence's time with a Back overshoot or Elastic amplitude.</summary>
    public Sequence SetEase(Ease ease, float overshootOrAmplitude) => SetEase(ease, overshootOrAmplitude, float.NaN);

    /// <summary>Eases the sequence's own time (it runs Linear unless told otherwise).</summary>
    public Sequence SetEase(Ease ease, float amplitude, float period)
    {
        if (Core is { } c) TweenSettings.Ease(c, ease, amplitude, period);
        return this;
    }

    /// <summary>Eases the sequence's time by a curve.</summary>
    public Sequence SetEase(EaseCurve curve)
    {
        if (Core is { } c) TweenSettings.Ease(c, curve);
        return this;
    }

    /// <summary>Waits this many seconds before starting.</summary>
    public Sequence SetDelay(float seconds)
    {
        if (Core is { } c) TweenSettings.Delay(c, seconds);
        return this;
    }

    /// <summary>Plays the whole timeline <paramref name="loops"/> times (−1 endless).</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Core is { } c) TweenSettings.Loops(c, loops, type);
        return this;
    }

    /// <summary>Runs on unscaled time: time scale 0 does not stop it.</summary>
    public Sequence SetUnscaled(bool unscaled = true)
    {
        if (Core is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>Sets what Tweens.Kill finds the sequence by; a destroyed engine object ends it.</summary>
    public Sequence SetTarget(object? target)
    {
        Core?.SetTarget(target);
        return this;
    }

    /// <summary>Called once, when the delay is over.</summary>
    public Sequence OnStart(Action? callback)
    {
        if (Core is { } c) c.onStart = callback;
        return this;
    }

    /// <summary>Called after every update of the timeline.</summary>
    public Sequence OnUpdate(Action? callback)
    {
        if (Core is { } c) c.onUpdate = callback;
        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    public Sequence OnStepComplete(Action? callback)
    {
        if (Core is { } c) c.onStepComplete = callback;
        return this;
    }

    /// <summary>Called when the sequence reaches its end.</summary>
    public Sequence OnComplete(Action? callback)
    {
        if (Core is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>Called when the sequence ends in any way but the silent end of a destroyed target.</summary>
    public Sequence OnKill(Action? callback)
    {
        if (Core is { } c) c.onKill = callback;
        return this;
    }

    /// <summary>Stops the sequence and every tween in it, where they are or at the end with <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Root is not { } c) return;
        if (complete) c.CompleteNow();
        else c.Terminate(runCallbacks: true);
    }

    /// <summary>Plays everything left (tweens to their ends, callbacks in order), then ends the sequence.</summary>
    public void Complete() => Root?.CompleteNow();

    /// <summary>Holds the sequence where it is.</summary>
    public void Pause()
    {
        if (Root is { } c) c.paused = true;
    }

    /// <summary>Resumes a paused sequence.</summary>
    public void Play()
    {
        if (Root is { } c) c.paused = false;
    }

    /// <summary>Back to the start values of every tween in it and the beginning of the delay, playing.</summary>
    public void Restart()
    {
        if (Root is { } c) TweenSettings.Restart(c);
    }

    /// <summary>A task that ends when the sequence does (completed or killed).</summary>
    public Task AsTask() => Core?.AsTask() ?? Task.CompletedTask;

    bool IYieldWait.KeepWaiting => IsActive;

    /// <summary>True for handles of the same run of the same tween object.</summary>
    public bool Equals(Sequence other) => ReferenceEquals(core, other.core) && version == other.version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
