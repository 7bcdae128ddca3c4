namespace Barrelborn.Game.Art;

/// <summary>
/// The poses and the attack of one motion family, for a right-handed fighter whose left arm is
/// free; the grip then decides what the left arm does. <see cref="Overhead"/> raises the weapon
/// cocked back (rising for the ultimate, rage), <see cref="Brandish"/> holds it high and upright
/// (the hero pose). <see cref="Release"/> (ranged only),
/// <see cref="Impact"/> and <see cref="End"/> are the attack's event times.
/// </summary>
internal sealed record FamilyMotion(
    MotionFamily Family,
    BodyPose Hold,
    BodyPose Ready,
    Limb Overhead,
    Limb Brandish,
    float AttackLength,
    IReadOnlyList<PoseKey<BodyPose>> Attack,
    IReadOnlyList<PoseKey<HandPose>> HandAttack,
    float? Release,
    float Impact,
    float End);
