namespace Barrelborn.Game.Battle.Simulation;

/// <summary>
/// The charge of one player fighter's ultimate button, counted in whole ticks of battle time: a
/// cooldown of 8 s is full after exactly 160 ticks of 0.05 s. It charges from the moment the armies
/// are set up, through freezes too, and stops for good when the fighter dies.
/// </summary>
public sealed class UltimateCharge
{
    public readonly SimFighter fighter;

    /// <summary>Ticks to a full charge; <see cref="int.MaxValue"/> for an endless cooldown.</summary>
    public readonly int fullTicks;

    /// <summary>Ticks charged so far, at most <see cref="fullTicks"/>.</summary>
    public int ticks;

    public UltimateCharge(SimFighter fighter, float tickSeconds)
    {
        this.fighter = fighter;
        float cooldown = fighter.battleData.UltimateCooldown;
        fullTicks = float.IsFinite(cooldown) && cooldown > 0f ? Math.Max(1, (int)MathF.Round(cooldown / tickSeconds)) : int.MaxValue;
    }

    public bool IsReady => ticks >= fullTicks;

    /// <summary>The charge as a fraction: 0 just used, 1 ready.</summary>
    public float Fraction => fullTicks == int.MaxValue ? 0f : ticks / (float)fullTicks;

    internal void Tick()
    {
        if (!fighter.isDeath && ticks < fullTicks) ticks++;
    }
}
