namespace Barrelborn.Game.Art;

/// <summary>The bones every body skeleton has. Clips address them by <see cref="RigBones.Path"/>.</summary>
public enum RigBone
{
    Hips,
    Spine,
    Head,
    ArmL,
    ArmR,
    HandL,
    HandR,
    LegL,
    LegR,
    FootL,
    FootR,
}
