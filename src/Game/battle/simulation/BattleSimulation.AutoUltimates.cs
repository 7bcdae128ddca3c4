namespace Barrelborn.Game.Battle.Simulation;

public sealed partial class BattleSimulation
{
    /// <summary>Seconds of one charging tick of an ultimate button, and how long a press blocks every button.</summary>
    public const float ButtonTick = 0.05f;
    public const float ButtonBlock = 3f;

    private double buttonsBlockedUntil;

    /// <summary>
    /// Stands in for a player who fires every ultimate as soon as its button has charged: each
    /// player fighter's button charges over its ultimate cooldown in battle time (through freezes
    /// too); a press is ignored while a mega attack runs or the fighter is dead, and blocks every
    /// button for three seconds. For battles without a player (the bench, balance runs).
    /// </summary>
    public void StartAutoUltimates()
    {
        foreach (var fighter in playerArmy) scheduler.Start(AutoUltimate(fighter));
    }

    private IEnumerator<SimWait?> AutoUltimate(SimFighter fighter)
    {
        var wait = new SimWait();
        // Counted in whole ticks: a cooldown of 8 s charges in exactly 160 of them.
        float cooldown = fighter.battleData.UltimateCooldown;
        int full = float.IsFinite(cooldown) ? Math.Max(1, (int)MathF.Round(cooldown / ButtonTick)) : int.MaxValue;
        int charge = 0;
        while (!fighter.isDeath && !isBattleEnd)
        {
            yield return wait.Seconds(ButtonTick);
            if (charge < full) charge++;
            if (charge < full || isSlowTimeNow || Time + 1e-7 < buttonsBlockedUntil || isBattleEnd || fighter.isDeath) continue;
            charge = 0;
            buttonsBlockedUntil = Time + ButtonBlock;
            BlackEffect(fighter);
        }
    }
}
