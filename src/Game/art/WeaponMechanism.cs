namespace Barrelborn.Game.Art;

/// <summary>The weapon's moving part: none, a blade or fan spinning about its z axis, or jaws or blades opening about x.</summary>
public enum WeaponMechanism
{
    None,
    Spin,
    Open,
}
