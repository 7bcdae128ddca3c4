using System.Collections;

namespace Barrelborn.Engine;

/// <summary>
/// A running timed routine. Yield null (one frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another
/// <see cref="Routine"/>, any <see cref="IYieldWait"/>, or an <see cref="IEnumerator"/> that runs
/// nested inside this routine. Yielding a routine handle waits for it without owning it.
/// </summary>
public sealed class Routine : IYieldWait
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? waitingOn;
    internal double resumeAt;
    internal bool resumeOnRealTime;
    internal int lastStepFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    bool IYieldWait.KeepWaiting => !IsDone;

    /// <summary>Ends the routine; it never resumes. Nested enumerators end with it.</summary>
    public void Stop()
    {
        if (IsDone) return;
        Finish();
    }

    internal void Finish()
    {
        IsDone = true;
        stack.Clear();
        waitingOn = null;
        Owner.routines?.Remove(this);
    }
}
