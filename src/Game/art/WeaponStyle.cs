namespace Barrelborn.Game.Art;

/// <summary>
/// How a kind works as a weapon. <see cref="HeldOffset"/> places the weapon's root from the grip
/// as the weapon stands upright; at idle the weapon leans out from the body by
/// <see cref="HeldRotation"/> about the grip, so it stands clear of the fighter's outline, and the
/// hand models are built so it sits there whatever the idle arm angle of the family.
/// <see cref="FireColor"/> tints the shot effects of ranged kinds.
/// </summary>
public sealed record WeaponStyle(MotionFamily Family, WeaponGrip Grip, WeaponMechanism Mechanism, Color FireColor = default)
{
    public bool IsRanged => Family is MotionFamily.Shoot or MotionFamily.Throw;

    /// <summary>The weapon's root from the grip: up the handle for blows, ahead for thrusts and guns, in the palm for throws.</summary>
    /// <remarks>
    /// Weapons are about a third of the fighter's height, so their root sits well up the handle
    /// (or ahead of the fist): a weapon the size of the fist would not read at battle size.
    /// </remarks>
    public Vector3 HeldOffset => Family switch
    {
        MotionFamily.Swing => new Vector3(0f, 0.32f, 0.03f),
        MotionFamily.Slam => new Vector3(0f, 0.37f, 0f),
        MotionFamily.Stab => new Vector3(0f, 0.03f, 0.29f),
        MotionFamily.Shoot => new Vector3(0f, 0.06f, 0.2f),
        _ => new Vector3(0f, 0.09f, 0.04f),
    };

    /// <summary>Degrees the weapon leans out from the body at idle: blows tip their heads outward, thrusts and guns turn a little out.</summary>
    public (float Roll, float Yaw) HeldLean => Family switch
    {
        MotionFamily.Swing => (42f, 0f),
        MotionFamily.Slam => (34f, 0f),
        MotionFamily.Stab => (10f, 20f),
        MotionFamily.Shoot => (0f, 14f),
        _ => (26f, 0f),
    };

    /// <summary>
    /// The weapon's turn in the character's space at idle, held in the hand on <paramref name="side"/>:
    /// leaning away from the body (the right hand is on the character's +X side).
    /// </summary>
    public Quaternion HeldRotation(HandSide side)
    {
        float outward = side == HandSide.Right ? 1f : -1f;
        var (roll, yaw) = HeldLean;
        // Rolling about −Z tips the top toward +X; yawing about +Y turns the front toward +X.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * outward * GameMath.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -roll * outward * GameMath.Deg2Rad);
    }

    /// <summary>The weapon's root from the grip in the character's space at idle, in the hand on <paramref name="side"/>.</summary>
    public Vector3 HeldPosition(HandSide side)
    {
        var offset = HeldOffset;
        if (side == HandSide.Left) offset.X = -offset.X;
        return Vector3.Transform(offset, HeldRotation(side));
    }

    /// <summary>The muzzle in the weapon's space: the barrel's mouth, or the thrown object itself.</summary>
    public Vector3 MuzzleOffset => Family == MotionFamily.Shoot ? new Vector3(0f, 0f, 0.29f) : Vector3.Zero;

    /// <summary>Whether the hand on <paramref name="side"/> holds a weapon.</summary>
    public bool HoldsWeapon(HandSide side) => side == HandSide.Right || Grip == WeaponGrip.Dual;
}
