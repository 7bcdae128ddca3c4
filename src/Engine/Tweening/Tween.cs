namespace Barrelborn.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Settings chain (<c>t.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack).OnComplete(…)</c>)
/// and take effect from the next update; once the tween has finished or been killed the handle is
/// stale and every call on it does nothing, even when the pooled tween object runs something else.
/// Yield it in a routine to wait until it is over. The default handle is a tween that never ran.
/// </summary>
public readonly struct Tween : IRuntimeHandle, IYieldWait, IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core) : this(core, core.version) { }

    internal Tween(TweenCore? core, int version)
    {
        this.core = core;
        this.version = version;
    }

    /// <summary>The tween, while this handle still refers to it.</summary>
    internal TweenCore? Core => core is not null && core.version == version ? core : null;

    /// <summary>The tween if it runs on its own; tweens inside a sequence are controlled through the sequence.</summary>
    private TweenCore? Root => Core is { owner: null } c ? c : null;

    /// <summary>A handle to nothing.</summary>
    public static Tween None => default;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Core is not null;

    /// <summary>Active and not paused (nor inside a paused sequence).</summary>
    public bool IsPlaying => Core is { IsPlaying: true };

    /// <summary>True for a tween that has become part of a sequence.</summary>
    public bool IsNested => Core is { owner: not null };

    /// <summary>What the tween is found and killed by.</summary>
    public object? Target => Core?.target;

    /// <summary>Seconds of one loop (for a speed-based tween, known once it has started).</summary>
    public float Duration => Core?.duration ?? 0f;

    /// <summary>Seconds waited before the start.</summary>
    public float Delay => Core?.delay ?? 0f;

    /// <summary>Number of loops, −1 for endless.</summary>
    public int Loops => Core?.loops ?? 0;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => Core is { } c ? (float)Math.Max(0.0, c.position - c.delay) : 0f;

    /// <summary>How many loops have finished.</summary>
    public int CompletedLoops
    {
        get
        {
            if (Core is not { } c || !c.started) return 0;
            if (c.completed) return c.loops;
            c.Locate(c.position, out int loop, out _);
            return loop;
        }
    }

    /// <summary>Eases by name.</summary>
    public Tween SetEase(Ease ease) => SetEase(ease, float.NaN, float.NaN);

    /// <summary>Back overshoot (default 1.70158) or Elastic amplitude (default 1).</summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude) => SetEase(ease, overshootOrAmplitude, float.NaN);

    /// <summary>Elastic amplitude and period (period in normalised time; default 0.3, 0.45 for InOut).</summary>
    public Tween SetEase(Ease ease, float amplitude, float period)
    {
        if (Core is { } c) TweenSettings.Ease(c, ease, amplitude, period);
        return this;
    }

    /// <summary>Eases by a curve of normalised time.</summary>
    public Tween SetEase(EaseCurve curve)
    {
        if (Core is { } c) TweenSettings.Ease(c, curve);
        return this;
    }

    /// <summary>Eases by a function of normalised time.</summary>
    public Tween SetEase(Func<float, float> ease)
    {
        if (Core is { } c) TweenSettings.Ease(c, ease);
        return this;
    }

    /// <summary>Waits this many seconds before starting (set before it starts).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { } c) TweenSettings.Delay(c, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 endless).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Core is { } c) TweenSettings.Loops(c, loops, type);
        return this;
    }

    /// <summary>Reads the duration as units per second (degrees for rotations, characters for text).</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Core is { } c && TweenSettings.BeforeStart(c, nameof(SetSpeedBased))) c.speedBased = speedBased;
        return this;
    }

    /// <summary>Runs on unscaled time: time scale 0 does not stop it.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Core is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>Takes the end value as a change from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is { } c && TweenSettings.BeforeStart(c, nameof(SetRelative))) c.relative = relative;
        return this;
    }

    /// <summary>Runs backwards: from the given end value to the value the target has when the tween starts.</summary>
    public Tween From()
    {
        if (Core is { } c && TweenSettings.BeforeStart(c, nameof(From))) c.isFrom = true;
        return this;
    }

    /// <summary>Sets what <see cref="Tweens.Kill(object, bool)"/> finds the tween by; destroyed engine objects end it.</summary>
    public Tween SetTarget(object? target)
    {
        Core?.SetTarget(target);
        return this;
    }

    /// <summary>Called once, when the delay is over and the tween takes its start values.</summary>
    public Tween OnStart(Action? callback)
    {
        if (Core is { } c) c.onStart = callback;
        return this;
    }

    /// <summary>Called after every update of the target.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Core is { } c) c.onUpdate = callback;
        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    public Tween OnStepComplete(Action? callback)
    {
        if (Core is { } c) c.onStepComplete = callback;
        return this;
    }

    /// <summary>Called when the tween reaches its end (not when it is killed without completing).</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Core is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>Called when the tween ends in any way but the silent end of a destroyed target.</summary>
    public Tween OnKill(Action? callback)
    {
        if (Core is { } c) c.onKill = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end with <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Root is not { } c) return;
        if (complete) c.CompleteNow();
        else c.Terminate(runCallbacks: true);
    }

    /// <summary>Jumps to the end (of the current loop when endless), fires the completion and ends the tween.</summary>
    public void Complete() => Root?.CompleteNow();

    /// <summary>Holds the tween where it is.</summary>
    public void Pause()
    {
        if (Root is { } c) c.paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Root is { } c) c.paused = false;
    }

    /// <summary>Back to the start values and the beginning of the delay, playing.</summary>
    public void Restart()
    {
        if (Root is { } c) TweenSettings.Restart(c);
    }

    /// <summary>A task that ends when the tween does (completed or killed).</summary>
    public Task AsTask() => Core?.AsTask() ?? Task.CompletedTask;

    bool IYieldWait.KeepWaiting => IsActive;

    /// <summary>True for handles of the same run of the same tween object.</summary>
    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
