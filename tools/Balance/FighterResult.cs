using Barrelborn.Game.Data;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// One fighter's part in a battle: its make, the damage it dealt (what the hits took off, not
/// the overkill; its ultimate blows' share apart), how long it fought and whether it stood at the end.
/// </summary>
public readonly record struct FighterResult(
    bool IsPlayer, ItemType Body, ItemType Weapon, ItemType Skin, RarityEnum Rarity,
    float Damage, float UltimateDamage, float SecondsFighting, bool Survived, int Ultimates)
{
    public string Describe() => $"{Body}-{Weapon}-{Skin} {Rarity}";
}
