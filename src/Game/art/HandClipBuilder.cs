using Barrelborn.Engine.Animation;

namespace Barrelborn.Game.Art;

/// <summary>
/// Authors a hand clip as key poses of the weapon, its mechanism and the fist, plus an even spin
/// of the mechanism about its z axis (whole turns over a loop, so the cycle closes).
/// </summary>
public sealed class HandClipBuilder(string name, float length, bool loop = false)
{
    private readonly List<PoseKey<HandPose>> keys = new();
    private float spinTurns;

    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public HandClipBuilder Key(float time, HandPose pose, PoseEase ease = PoseEase.Smooth)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"Key at {time} s is outside the clip {Name} of {Length} s.");
        keys.Add(new PoseKey<HandPose>(time, pose, ease));
        return this;
    }

    /// <summary>Turns the mechanism evenly by <paramref name="turns"/> over the clip.</summary>
    public HandClipBuilder Spin(int turns)
    {
        // Samples are blended along the shortest arc, so a sample step must stay well under half a turn.
        if (360f * Math.Abs(turns) / (Length * PoseSampler.Rate) > 120f)
            throw new ArgumentOutOfRangeException(nameof(turns), $"{turns} turns in {Length} s spin too fast to sample.");
        spinTurns = turns;
        return this;
    }

    public AnimationClip Build()
    {
        var (times, poses) = PoseSampler.Sample(keys, Length, Loop);
        var weapon = new BoneTrack(HandRig.WeaponPath)
        {
            Rotation = new RotationCurve(times, poses.Select(p => p.WeaponRotation).ToArray(), smooth: false),
            Position = new Curve3(times, poses.Select(p => p.WeaponOffset).ToArray(), smooth: false),
            Scale = new Curve3(times, poses.Select(p => p.WeaponScale).ToArray(), smooth: false),
        };
        var spin = times.Select(t => 360f * spinTurns * t / Length).ToArray();
        var mechanism = new BoneTrack(HandRig.MechanismPath)
        {
            Rotation = new RotationCurve(times, poses.Select((p, i) => p.MechanismOpening * EulerAngles.ToQuaternion(0f, 0f, spin[i])).ToArray(), smooth: false),
        };
        var fist = new BoneTrack(HandRig.FistName)
        {
            Scale = new Curve3(times, poses.Select(p => p.FistScale).ToArray(), smooth: false),
        };
        return new AnimationClip(Name, Length, Loop, [weapon, mechanism, fist], []);
    }
}
