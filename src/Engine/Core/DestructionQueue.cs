namespace Barrelborn.Engine;

/// <summary>Objects waiting to be destroyed at the end of the frame, or after a delay.</summary>
internal sealed class DestructionQueue(EngineRuntime runtime)
{
    private readonly List<EngineObject> endOfFrame = new();
    private readonly List<(EngineObject target, double due)> delayed = new();

    internal void Schedule(EngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            delayed.Add((target, runtime.Time.SinceStartPrecise + delaySeconds));
            return;
        }
        if (target is SceneObject obj)
        {
            if (obj.PendingDestroy) return;
            obj.PendingDestroy = true;
        }
        endOfFrame.Add(target);
    }

    /// <summary>Destroys everything whose time has come, in the order it was asked for.</summary>
    internal void Flush()
    {
        double now = runtime.Time.SinceStartPrecise;
        for (int i = 0; i < delayed.Count; i++)
        {
            if (delayed[i].due > now + 1e-9) continue;
            Schedule(delayed[i].target, 0f);
            delayed.RemoveAt(i--);
        }
        // Destroy calls may schedule more destruction; those run in this same flush.
        for (int i = 0; i < endOfFrame.Count; i++) Lifecycle.DestroyNow(endOfFrame[i]);
        endOfFrame.Clear();
    }
}
