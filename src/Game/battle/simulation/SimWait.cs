namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// What a simulation routine waits for: seconds of battle time, or a condition checked once per
/// step. A routine keeps one and yields it again and again, so waiting allocates nothing;
/// yielding null waits one step.
/// </summary>
public sealed class SimWait
{
    internal enum Mode { Seconds, Until, While }

    internal Mode mode;
    internal double seconds;
    internal Func<bool>? condition;

    public SimWait Seconds(float value)
    {
        mode = Mode.Seconds;
        // A wait that can never end (an infinite cooldown) and one that makes no sense both stay put.
        seconds = float.IsNaN(value) ? double.PositiveInfinity : value;
        condition = null;
        return this;
    }

    public SimWait Until(Func<bool> done)
    {
        mode = Mode.Until;
        condition = done;
        return this;
    }

    public SimWait While(Func<bool> holds)
    {
        mode = Mode.While;
        condition = holds;
        return this;
    }
}
