namespace Barrelborn.Tools.Balance;

/// <summary>Which of a fighter's three items the kind-against-kind grid sets to the kind under test; the others are drawn for the battle and shared by both fighters.</summary>
public enum KindRole
{
    /// <summary>The body (the kinds the enemy rule opens by league).</summary>
    Body,

    /// <summary>The weapon, which also decides close or ranged fighting and the attack's timing.</summary>
    Weapon,

    /// <summary>Body, weapon and skin all of the kind: the kind's own numbers, undiluted.</summary>
    All,
}
