namespace Barrelborn.Game.Battle.Simulation;

// The player's ultimate buttons as battle inputs: their charge, the presses and the block after one.
public sealed partial class BattleSimulation
{
    /// <summary>Seconds of one charging tick of an ultimate button, and how long a press blocks every button.</summary>
    public const float ButtonTick = 0.05f;
    public const float ButtonBlock = 3f;

    private readonly List<UltimateCharge> charges = new();
    private readonly Queue<SimFighter> pressRequests = new();
    private readonly List<UltimatePress> scriptedPresses = new();
    private int nextScriptedPress;
    private double nextChargeTickAt = double.PositiveInfinity;
    private double buttonsBlockedUntil = double.NegativeInfinity;
    private bool autoUltimates;

    /// <summary>Every press the battle has taken, in order, accepted or not: with the seed and the armies they replay the battle.</summary>
    public readonly List<UltimatePress> presses = new();

    /// <summary>One charge per player fighter, in army order, from the moment the armies are set up.</summary>
    public IReadOnlyList<UltimateCharge> Charges => charges;

    /// <summary>Whether a press in the last three seconds of battle time keeps every button blocked.</summary>
    public bool AreButtonsBlocked => Time + 1e-7 < buttonsBlockedUntil;

    /// <summary>The charge of <paramref name="fighter"/>'s button, or null for an enemy.</summary>
    public UltimateCharge? ChargeOf(SimFighter fighter)
    {
        foreach (var c in charges)
            if (c.fighter == fighter) return c;
        return null;
    }

    /// <summary>
    /// The player presses <paramref name="fighter"/>'s ultimate button: the press is taken at the start
    /// of the next step, so a replay that presses on the same steps plays the same battle.
    /// </summary>
    public void PressUltimateButton(SimFighter fighter) => pressRequests.Enqueue(fighter);

    /// <summary>Presses to take on their steps instead of a player's (a replay); steps already run are skipped.</summary>
    public void ScriptPresses(IEnumerable<UltimatePress> script)
    {
        scriptedPresses.AddRange(script);
        scriptedPresses.Sort(static (a, b) => a.Step.CompareTo(b.Step));
    }

    /// <summary>
    /// Stands in for a player who fires every ultimate as soon as its button has charged (and is not
    /// blocked, and no mega attack runs). For battles without a player: the bench, balance runs.
    /// </summary>
    public void StartAutoUltimates() => autoUltimates = true;

    private void StartCharging()
    {
        foreach (var fighter in playerArmy) charges.Add(new UltimateCharge(fighter, ButtonTick));
        nextChargeTickAt = Time + ButtonTick;
    }

    /// <summary>The step's presses, from the player or the script; then the charges that a tick of battle time is due for.</summary>
    private void TakeButtonInputs()
    {
        while (pressRequests.Count > 0) TakePress(pressRequests.Dequeue());
        while (nextScriptedPress < scriptedPresses.Count && scriptedPresses[nextScriptedPress].Step <= StepIndex)
        {
            var press = scriptedPresses[nextScriptedPress++];
            if (press.Step == StepIndex && press.Fighter >= 0 && press.Fighter < fighters.Count) TakePress(fighters[press.Fighter]);
        }
        while (Time + 1e-7 >= nextChargeTickAt)
        {
            nextChargeTickAt += ButtonTick;
            foreach (var charge in charges) charge.Tick();
            if (!autoUltimates) continue;
            foreach (var charge in charges)
                if (charge.IsReady && CanPress(charge.fighter)) TakePress(charge.fighter);
        }
    }

    private bool CanPress(SimFighter fighter)
        => !fighter.isDeath && !isSlowTimeNow && !AreButtonsBlocked && !isBattleEnd;

    /// <summary>A charged button of a living fighter fires its mega attack and blocks every button; otherwise the press does nothing and the charge stays.</summary>
    private void TakePress(SimFighter fighter)
    {
        presses.Add(new UltimatePress(StepIndex, fighter.number));
        var charge = ChargeOf(fighter);
        if (charge is null || !charge.IsReady || !CanPress(fighter))
        {
            Emit(new BattleEvent(StepIndex, BattleEventKind.UltimateRequested, fighter, flag: false));
            return;
        }
        charge.ticks = 0;
        buttonsBlockedUntil = Time + ButtonBlock;
        BlackEffect(fighter);
    }
}
