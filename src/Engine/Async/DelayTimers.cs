/*
 * Keeps each wait as a task source with a due time on the scaled or unscaled clock; Tick completes
 * those that are due, and CancelAll cancels the rest.
 */
namespace Barrelborn.Engine;

/// <summary>The pending <see cref="MainLoop"/> delays of one runtime.</summary>
internal sealed class DelayTimers(EngineRuntime runtime)
{
    private readonly List<(TaskCompletionSource source, double due, bool unscaled, int frame)> pending = new();

    internal Task Delay(float seconds, bool unscaled)
    {
        var source = new TaskCompletionSource();
        double now = unscaled ? runtime.Time.UnscaledSinceStartPrecise : runtime.Time.SinceStartPrecise;
        pending.Add((source, now + Math.Max(0f, seconds), unscaled, runtime.Time.FrameCount));
        return source.Task;
    }

    internal Task NextFrame() => Delay(0f, unscaled: true);

    internal void Tick()
    {
        var time = runtime.Time;
        for (int i = 0; i < pending.Count; i++)
        {
            var (source, due, unscaled, frame) = pending[i];
            // A wait cannot complete in the frame that created it, so NextFrame, due at once,
            // still takes a frame.
            if (frame == time.FrameCount) continue;
            double now = unscaled ? time.UnscaledSinceStartPrecise : time.SinceStartPrecise;
            if (now + 1e-7 < due) continue;
            // Removed before completing, because a continuation may run inside TrySetResult and
            // add to this list.
            pending.RemoveAt(i--);
            source.TrySetResult();
        }
    }

    internal void CancelAll()
    {
        foreach (var p in pending) p.source.TrySetCanceled();
        pending.Clear();
    }
}
