namespace Barrelborn.Game.Art;

/// <summary>What the left arm does for each grip, given a pose authored for the right hand with the left free.</summary>
internal static class WeaponGrips
{
    /// <summary>How far the supporting arm reaches in toward the weapon.</summary>
    private const float SupportReach = -18f;

    public static BodyPose Apply(BodyPose pose, WeaponGrip grip) => grip switch
    {
        WeaponGrip.TwoHanded => pose with { ArmL = new Limb(pose.ArmR.Raise, SupportReach, 0f, pose.ArmR.Wrist) },
        WeaponGrip.Dual => pose with { ArmL = pose.ArmR },
        _ => pose,
    };

    /// <summary>The rotation, relative to the rest pose, of the hand on <paramref name="side"/> when the body holds <paramref name="pose"/>.</summary>
    public static Quaternion HandRotation(BodyPose pose, HandSide side)
    {
        var limb = side == HandSide.Right ? pose.ArmR : pose.ArmL;
        return limb.Rotation(side) * limb.WristRotation;
    }
}
