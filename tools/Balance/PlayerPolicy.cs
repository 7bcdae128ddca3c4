namespace Barrelborn.Tools.Balance;

/// <summary>How a simulated player uses its pieces between battles.</summary>
public enum PlayerPolicy
{
    /// <summary>
    /// Fills an army of three by merging three pieces each, then puts every two pieces left into a
    /// merge with its weakest character (one character and two items: the rarity can only rise).
    /// </summary>
    Climber,

    /// <summary>Merges every three pieces into a new character and never merges characters again; fights with its three strongest.</summary>
    Collector,
}
