namespace Barrelborn.Game.Art;

/// <summary>
/// A pose of a hand model as offsets from its rest: how the weapon moves in the grip, how far its
/// mechanism is open and how tight the fist is. Degrees, world units and fractions as in <see cref="BodyPose"/>.
/// </summary>
public readonly record struct HandPose : IPose<HandPose>
{
    /// <summary>The weapon tips forward (+) or back in the grip.</summary>
    public float Tip { get; init; }

    /// <summary>The weapon turns right (+).</summary>
    public float Yaw { get; init; }

    /// <summary>The weapon rolls to the right (+).</summary>
    public float Roll { get; init; }

    /// <summary>The weapon slides forward (+) or back (recoil).</summary>
    public float Push { get; init; }

    /// <summary>The weapon slides up (+).</summary>
    public float Lift { get; init; }

    /// <summary>The weapon stretches along its length (+) or squashes; a fraction.</summary>
    public float Stretch { get; init; }

    /// <summary>The weapon's size change: 0 as authored, −1 gone (a thrown object), 0.2 a fifth larger.</summary>
    public float Grow { get; init; }

    /// <summary>The mechanism's opening about its x axis (jaws, blades, a lever), degrees.</summary>
    public float Open { get; init; }

    /// <summary>The fist squeezes (+); a fraction of its size.</summary>
    public float Clench { get; init; }

    public static int Size => 9;

    internal Quaternion WeaponRotation => EulerAngles.ToQuaternion(Tip, Yaw, -Roll);

    internal Vector3 WeaponOffset => new(0f, Lift, Push);

    internal Vector3 WeaponScale
    {
        get
        {
            float size = MathF.Max(0f, 1f + Grow);
            float side = 1f - Stretch * 0.5f;
            return new Vector3(side, 1f + Stretch, side) * size;
        }
    }

    internal Quaternion MechanismOpening => EulerAngles.ToQuaternion(Open, 0f, 0f);

    internal Vector3 FistScale => new(1f + Clench * 0.3f, 1f - Clench, 1f + Clench * 0.3f);

    public void Write(Span<float> v)
    {
        v[0] = Tip; v[1] = Yaw; v[2] = Roll; v[3] = Push; v[4] = Lift; v[5] = Stretch; v[6] = Grow; v[7] = Open; v[8] = Clench;
    }

    public static HandPose Read(ReadOnlySpan<float> v) => new()
    {
        Tip = v[0], Yaw = v[1], Roll = v[2], Push = v[3], Lift = v[4], Stretch = v[5], Grow = v[6], Open = v[7], Clench = v[8],
    };
}
