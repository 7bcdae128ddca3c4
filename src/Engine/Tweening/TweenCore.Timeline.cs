namespace Barrelborn.Engine.Tweening;

internal abstract partial class TweenCore
{
    /// <summary>
    /// Moves the tween to <paramref name="time"/> seconds from its creation (delay included),
    /// starting it when the delay is over and firing loop and completion callbacks on the way.
    /// Roots move forwards only; sequences also move their children backwards.
    /// </summary>
    internal void GoTo(double time)
    {
        if (killed) return;
        if (time < 0) time = 0;
        if (!started)
        {
            if (time < delay)
            {
                position = time;
                return;
            }
            Startup();
            if (killed) return;
        }
        double full = FullDuration;
        if (time > full) time = full;
        double previous = position;
        position = time;
        if (loops == 1)
        {
            // Most tweens play once: no loop bookkeeping, one division.
            double inLoop = time - delay;
            Render(0, duration <= 0f ? 1f : inLoop <= 0 ? 0f : (float)Math.Min(1.0, inLoop / duration));
        }
        else
        {
            Locate(time, out int loop, out float progress);
            Locate(previous, out int fromLoop, out _);
            if (!CrossLoops(fromLoop, loop)) return;
            Render(loop, progress);
        }
        if (killed) return;
        if (time >= full)
        {
            if (completed) return;
            completed = true;
            Fire(onStepComplete);
            if (!killed) Fire(onComplete);
        }
        else
        {
            completed = false;
        }
    }

    /// <summary>Fires the loop ends between two loops and begins the new loops; false when the tween was killed on the way.</summary>
    private bool CrossLoops(int fromLoop, int loop)
    {
        if (loop > fromLoop)
        {
            if (PathDependent) Render(fromLoop, 1f);
            for (int next = fromLoop + 1; next <= loop && !killed; next++)
            {
                Fire(onStepComplete);
                BeginLoop();
                if (PathDependent && next < loop && !killed) Render(next, 1f);
            }
        }
        return !killed;
    }

    /// <summary>Puts a started tween back at its start values without firing anything (sequence restarts).</summary>
    internal virtual void Rewind()
    {
        position = 0;
        completed = false;
        if (started && !TargetGone) Apply(EaseAt(0f));
    }

    /// <summary>Steps a nested tween on to its next Incremental loop: new start and end, position 0, nothing applied.</summary>
    internal virtual void ShiftIncrement()
    {
        if (!started) return;
        OnLoopIncrement();
        position = 0;
        completed = false;
    }

    internal float EaseAt(float t)
    {
        if (easeFunction is not null) return easeFunction(t);
        if (easeCurve is not null) return easeCurve.Evaluate(t);
        return Easing.Evaluate(ease, t, easeParameter, easePeriod);
    }

    /// <summary>Starts the tween: start values, speed-based duration, the start callback.</summary>
    protected void Startup()
    {
        started = true;
        Capture();
        if (speedBased && owner is null)
        {
            float distance = Distance();
            if (!float.IsNaN(distance)) duration = duration > 0f ? distance / duration : 0f;
        }
        // An endless loop of nothing would spin forever within one frame.
        if (duration <= 0f && loops < 0) loops = 1;
        Fire(onStart);
    }

    /// <summary>The loop and the progress in it (0..1, before yoyo and easing) at a time.</summary>
    internal void Locate(double time, out int loop, out float progress)
    {
        double inLoops = time - delay;
        if (inLoops < 0)
        {
            loop = 0;
            progress = 0f;
            return;
        }
        if (duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            progress = 1f;
            return;
        }
        double done = Math.Floor(inLoops / duration);
        if (loops >= 0 && done >= loops)
        {
            loop = loops - 1;
            progress = 1f;
            return;
        }
        loop = done >= int.MaxValue ? int.MaxValue : (int)done;
        progress = (float)((inLoops - done * duration) / duration);
    }

    private void Render(int loop, float progress)
    {
        float t = loopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - progress : progress;
        if (!TargetGone) Apply(EaseAt(t));
        Fire(onUpdate);
    }

    private void BeginLoop()
    {
        switch (loopType)
        {
            case LoopType.Restart: OnLoopRestart(); break;
            case LoopType.Incremental: OnLoopIncrement(); break;
        }
    }
}
