namespace Barrelborn.Game.Art;

/// <summary>
/// A pose of the body skeleton as offsets from its rest pose, in the words a clip is thought in.
/// Degrees are positive forward, to the character's right and upward; distances are world units.
/// </summary>
public readonly record struct BodyPose : IPose<BodyPose>
{
    /// <summary>Hips up (+) or down.</summary>
    public float Bob { get; init; }

    /// <summary>Hips forward (+) or back.</summary>
    public float Lunge { get; init; }

    /// <summary>Hips to the right (+) or left.</summary>
    public float Sway { get; init; }

    /// <summary>The whole body tips forward (+) or back about the hip joints.</summary>
    public float Pitch { get; init; }

    /// <summary>The whole body turns right (+).</summary>
    public float Turn { get; init; }

    /// <summary>The whole body leans right (+).</summary>
    public float Roll { get; init; }

    /// <summary>The torso bends forward (+) or back.</summary>
    public float Lean { get; init; }

    /// <summary>The torso turns right (+) over the hips.</summary>
    public float Twist { get; init; }

    /// <summary>The torso leans right (+) over the hips.</summary>
    public float Tilt { get; init; }

    /// <summary>The torso stretches up (+) or squashes (−), keeping its volume; a fraction of its height.</summary>
    public float Stretch { get; init; }

    /// <summary>The torso swells (+) with a breath; a fraction of its width.</summary>
    public float Breath { get; init; }

    /// <summary>The head nods forward (+) or tips back.</summary>
    public float Nod { get; init; }

    /// <summary>The head turns right (+).</summary>
    public float Look { get; init; }

    /// <summary>The head tilts toward the right shoulder (+).</summary>
    public float HeadTilt { get; init; }

    public Limb ArmL { get; init; }
    public Limb ArmR { get; init; }
    public Limb LegL { get; init; }
    public Limb LegR { get; init; }

    public static int Size => 30;

    internal Vector3 HipsOffset => new(Sway, Bob, Lunge);

    internal Quaternion HipsRotation => EulerAngles.ToQuaternion(Pitch, Turn, -Roll);

    internal Quaternion SpineRotation => EulerAngles.ToQuaternion(Lean, Twist, -Tilt);

    internal Vector3 SpineScale
    {
        get
        {
            // Squash widens as much as it shortens, so the body keeps its weight.
            float side = 1f + Breath - Stretch * 0.5f;
            return new Vector3(side, 1f + Stretch, side);
        }
    }

    internal Quaternion HeadRotation => EulerAngles.ToQuaternion(Nod, Look, -HeadTilt);

    /// <summary>The same pose with the arms swapped side for side and every turn reversed.</summary>
    public BodyPose Mirrored() => this with
    {
        Sway = -Sway, Turn = -Turn, Roll = -Roll, Twist = -Twist, Tilt = -Tilt, Look = -Look, HeadTilt = -HeadTilt,
        ArmL = ArmR, ArmR = ArmL, LegL = LegR, LegR = LegL,
    };

    public void Write(Span<float> v)
    {
        v[0] = Bob; v[1] = Lunge; v[2] = Sway; v[3] = Pitch; v[4] = Turn; v[5] = Roll;
        v[6] = Lean; v[7] = Twist; v[8] = Tilt; v[9] = Stretch; v[10] = Breath;
        v[11] = Nod; v[12] = Look; v[13] = HeadTilt;
        WriteLimb(ArmL, v[14..]); WriteLimb(ArmR, v[18..]); WriteLimb(LegL, v[22..]); WriteLimb(LegR, v[26..]);
    }

    public static BodyPose Read(ReadOnlySpan<float> v) => new()
    {
        Bob = v[0], Lunge = v[1], Sway = v[2], Pitch = v[3], Turn = v[4], Roll = v[5],
        Lean = v[6], Twist = v[7], Tilt = v[8], Stretch = v[9], Breath = v[10],
        Nod = v[11], Look = v[12], HeadTilt = v[13],
        ArmL = ReadLimb(v[14..]), ArmR = ReadLimb(v[18..]), LegL = ReadLimb(v[22..]), LegR = ReadLimb(v[26..]),
    };

    private static void WriteLimb(Limb limb, Span<float> v)
    {
        v[0] = limb.Raise; v[1] = limb.Out; v[2] = limb.Twist; v[3] = limb.Wrist;
    }

    private static Limb ReadLimb(ReadOnlySpan<float> v) => new(v[0], v[1], v[2], v[3]);
}
