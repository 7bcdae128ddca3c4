/*
 * Splits whole-body poses into one track per bone. Key and Event check their time against the
 * clip's length, append to two lists and return the builder so that calls chain. Build passes the
 * collected keys through PoseSampler and cuts the sampled poses into per-bone curves, so keys must
 * be added before it runs. Nothing here sorts, so keys and events are handed on in the order they
 * were added.
 */
using Barrelborn.Engine.Animation;

namespace Barrelborn.Game.Art;

/// <summary>
/// Authors a body clip as key poses and events:
/// <code>
/// new BodyClipBuilder("SwingAttack", 0.8f)
///     .Key(0f, ready).Key(0.28f, windUp).Key(0.4f, strike, PoseEase.In)
///     .Event(0.4f, "OnAttack").Build();
/// </code>
/// </summary>
public sealed class BodyClipBuilder(string name, float length, bool loop = false)
{
    /// <summary>
    /// The bones that get a track. One added here also needs its own case in RotationOf, or its
    /// track holds the identity rotation.
    /// </summary>
    private static readonly RigBone[] Rotated = [RigBone.Hips, RigBone.Spine, RigBone.Head, RigBone.ArmL, RigBone.ArmR, RigBone.HandL, RigBone.HandR, RigBone.LegL, RigBone.LegR];

    private readonly List<PoseKey<BodyPose>> keys = new();
    private readonly List<AnimationEvent> events = new();

    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public BodyClipBuilder Key(float time, BodyPose pose, PoseEase ease = PoseEase.Smooth)
    {
        // Both ends are allowed: in a 0.8 s clip, 0 and 0.8 pass while 0.9 throws.
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"Key at {time} s is outside the clip {Name} of {Length} s.");
        keys.Add(new PoseKey<BodyPose>(time, pose, ease));
        return this;
    }

    public BodyClipBuilder Event(float time, string functionName)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"Event at {time} s is outside the clip {Name} of {Length} s.");
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    public AnimationClip Build()
    {
        // Every curve below uses this one times array, with values taken from poses in the same
        // order, which keeps the bones in step.
        var (times, poses) = PoseSampler.Sample(keys, Length, Loop);
        var tracks = new List<BoneTrack>();
        foreach (var bone in Rotated)
        {
            var track = new BoneTrack(RigBones.Path(bone)) { Rotation = new RotationCurve(times, poses.Select(p => RotationOf(p, bone)).ToArray(), smooth: false) };
            // Only the hips also carry a position, and only the spine a scale.
            if (bone == RigBone.Hips) track.Position = new Curve3(times, poses.Select(p => p.HipsOffset).ToArray(), smooth: false);
            if (bone == RigBone.Spine) track.Scale = new Curve3(times, poses.Select(p => p.SpineScale).ToArray(), smooth: false);
            tracks.Add(track);
        }
        return new AnimationClip(Name, Length, Loop, tracks, events);
    }

    /// <summary>
    /// Limb poses are read through the left or right property for their side; a hand takes its
    /// wrist rotation from its arm's pose.
    /// </summary>
    private static Quaternion RotationOf(BodyPose pose, RigBone bone) => bone switch
    {
        RigBone.Hips => pose.HipsRotation,
        RigBone.Spine => pose.SpineRotation,
        RigBone.Head => pose.HeadRotation,
        RigBone.ArmL => pose.ArmL.LeftRotation,
        RigBone.ArmR => pose.ArmR.RightRotation,
        RigBone.HandL => pose.ArmL.WristRotation,
        RigBone.HandR => pose.ArmR.WristRotation,
        RigBone.LegL => pose.LegL.LeftRotation,
        RigBone.LegR => pose.LegR.RightRotation,
        _ => Quaternion.Identity,
    };
}
