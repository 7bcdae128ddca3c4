namespace Barrelborn.Game.Art;

/// <summary>
/// How a kind works as a weapon. <see cref="HeldOffset"/> places the weapon's root from the grip
/// in the character's space as the character holds it at idle; the hand models are built so the
/// weapon sits there whatever the idle arm angle of the family. <see cref="FireColor"/> tints the
/// shot effects of ranged kinds.
/// </summary>
public sealed record WeaponStyle(MotionFamily Family, WeaponGrip Grip, WeaponMechanism Mechanism, Color FireColor = default)
{
    public bool IsRanged => Family is MotionFamily.Shoot or MotionFamily.Throw;

    /// <summary>The weapon's root from the grip: up the handle for blows, ahead for thrusts and guns, in the palm for throws.</summary>
    public Vector3 HeldOffset => Family switch
    {
        MotionFamily.Swing => new Vector3(0f, 0.22f, 0.02f),
        MotionFamily.Slam => new Vector3(0f, 0.26f, 0f),
        MotionFamily.Stab => new Vector3(0f, 0.02f, 0.2f),
        MotionFamily.Shoot => new Vector3(0f, 0.04f, 0.14f),
        _ => new Vector3(0f, 0.06f, 0.03f),
    };

    /// <summary>The muzzle in the weapon's space: the barrel's mouth, or the thrown object itself.</summary>
    public Vector3 MuzzleOffset => Family == MotionFamily.Shoot ? new Vector3(0f, 0f, 0.2f) : Vector3.Zero;

    /// <summary>Whether the hand on <paramref name="side"/> holds a weapon.</summary>
    public bool HoldsWeapon(HandSide side) => side == HandSide.Right || Grip == WeaponGrip.Dual;
}
