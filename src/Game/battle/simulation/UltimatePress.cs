using System.Globalization;

namespace Barrelborn.Game.Battle.Simulation;

/// <summary>A press of a player fighter's ultimate button as the battle took it: the step it was applied on and the fighter by number.</summary>
public readonly record struct UltimatePress(int Step, int Fighter)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Step}:{Fighter}");
}
