namespace Barrelborn.Game.Art;

/// <summary>Which hands hold the weapon: the right alone (the left is free), both on one weapon, or one weapon in each hand.</summary>
public enum WeaponGrip
{
    OneHanded,
    TwoHanded,
    Dual,
}
