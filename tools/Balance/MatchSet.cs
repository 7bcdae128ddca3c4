namespace Barrelborn.Tools.Balance;

/// <summary>The kinds of battle a run fights.</summary>
public enum MatchSet
{
    /// <summary>Three against three, armies drawn as the game draws them, at a league step drawn from the seed.</summary>
    Field,

    /// <summary>One against one: two fighters alike but for their body's kind.</summary>
    Kind,

    /// <summary>One against one: two fighters alike but for their rarity.</summary>
    Rarity,

    /// <summary>A simulated player's battle on the climb.</summary>
    Progression,
}
