namespace Barrelborn.Tools.Balance;

/// <summary>When the simulated player presses its fighters' ultimate buttons (the enemy fires its own on its timers either way).</summary>
public enum UltimatePolicy
{
    /// <summary>As soon as a button has charged and no press blocks it, as the scripted player does.</summary>
    Charged,

    /// <summary>Never: the battle as the fighters fight it alone.</summary>
    Never,
}
