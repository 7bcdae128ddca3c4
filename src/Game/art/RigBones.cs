namespace Barrelborn.Game.Art;

/// <summary>Names and paths (below the body model's root) of the skeleton's bones.</summary>
public static class RigBones
{
    public static string Name(RigBone bone) => bone.ToString();

    /// <summary>The parent of a bone; null for the hips, which hang from the model's root.</summary>
    public static RigBone? Parent(RigBone bone) => bone switch
    {
        RigBone.Hips => null,
        RigBone.Spine or RigBone.LegL or RigBone.LegR => RigBone.Hips,
        RigBone.Head or RigBone.ArmL or RigBone.ArmR => RigBone.Spine,
        RigBone.HandL => RigBone.ArmL,
        RigBone.HandR => RigBone.ArmR,
        RigBone.FootL => RigBone.LegL,
        RigBone.FootR => RigBone.LegR,
        _ => throw new ArgumentOutOfRangeException(nameof(bone)),
    };

    /// <summary>The slash path of a bone from the model's root, as animation tracks name it ("Hips/Spine/ArmR").</summary>
    public static string Path(RigBone bone) => Parent(bone) is { } parent ? Path(parent) + "/" + Name(bone) : Name(bone);

    /// <summary>Whether a part name would shadow a bone; parts must be named apart so clips find their bones.</summary>
    public static bool IsBoneName(string name) => Array.IndexOf(Enum.GetNames<RigBone>(), name) >= 0;
}
