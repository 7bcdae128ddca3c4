namespace Barrelborn.Engine.Animation;

/// <summary>
/// The motion of one bone, found by its path below the animator ("Hips/Spine/ArmL"; "" is the
/// animator's own object). Values are offsets from the bone's rest pose: rotations multiply it,
/// positions add to it, scales multiply it — so one clip fits every body built on the rig.
/// </summary>
public sealed class BoneTrack(string path)
{
    public string Path { get; } = path;
    public RotationCurve? Rotation { get; set; }
    public Curve3? Position { get; set; }
    public Curve3? Scale { get; set; }
}
