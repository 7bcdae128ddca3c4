namespace Barrelborn.Game.Battle.Simulation;

/// <summary>A running simulation routine: its body, what it waits for and whether it is over.</summary>
public sealed class SimRoutine
{
    internal readonly IEnumerator<SimWait?> body;
    internal double resumeAt;
    internal Func<bool>? until;
    internal bool whileMode;
    internal int lastStep = -1;

    internal SimRoutine(IEnumerator<SimWait?> body) => this.body = body;

    public bool IsDone { get; private set; }

    /// <summary>Ends the routine; it never runs again.</summary>
    public void Stop() => IsDone = true;
}
