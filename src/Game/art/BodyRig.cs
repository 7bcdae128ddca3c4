using Barrelborn.Engine.Animation;
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Art;

/// <summary>
/// Builds the skeleton of a body model as a template: the bones of <see cref="RigBone"/> placed by
/// <see cref="RigProportions"/>, the body animator, the hand points, ground markers under the
/// soles and empty parts where art hangs meshes. Every bone starts unrotated, so clip offsets mean
/// the same on every body:
/// <code>
/// var rig = BodyRig.Create("Shark body (Zebra)", style.Body);
/// // the shark itself goes on rig.Torso, its eyes on rig.Face
/// rig.MountOnTorso(RigBone.Head, "Fin", 0, 0.5f, -0.2f);      // an extra part on top, a little back
/// rig.AddChain("Tail", RigBone.Spine, new(0, -0.35f, -0.5f), new(0, 0, -0.14f), 3, ChainSwing.Tail);
/// </code>
/// </summary>
public sealed class BodyRig
{
    private readonly Dictionary<RigBone, Transform> bones = new();
    private readonly Dictionary<string, SceneObject> parts = new(StringComparer.Ordinal);
    private readonly List<TailChain> chains = new();

    private BodyRig(SceneObject root, RigProportions proportions)
    {
        Root = root;
        Proportions = proportions;
    }

    public SceneObject Root { get; }

    public RigProportions Proportions { get; }

    public Animator Animator { get; private set; } = null!;

    public HandSpawnPointHolder HandPoints { get; private set; } = null!;

    /// <summary>The bones' rigid bodies and colliders, asleep until a fallen fighter tumbles.</summary>
    public Battle.BodyRagdollController Ragdoll { get; private set; } = null!;

    /// <summary>The big body item: centred in the torso, on the spine.</summary>
    public SceneObject Torso => parts["Torso"];

    /// <summary>Where the eyes go: the front of the torso at head height, on the head.</summary>
    public SceneObject Face => parts["Face"];

    /// <summary>Every part by name: the standard ones (Torso, Face, SleeveL/R, ThighL/R, ShoeL/R) and those mounted since.</summary>
    public IReadOnlyDictionary<string, SceneObject> Parts => parts;

    public IReadOnlyList<TailChain> Chains => chains;

    public Transform this[RigBone bone] => bones[bone];

    /// <summary>A new body template named <paramref name="name"/>, playing the shared body animations.</summary>
    public static BodyRig Create(string name, RigProportions? proportions = null)
    {
        var rig = new BodyRig(SceneObject.CreateTemplate(name), proportions ?? RigProportions.Chibi);
        rig.BuildSkeleton();
        return rig;
    }

    /// <summary>A point of the torso's box in the spine's space: (0, 0, 0) its centre, ±0.5 on an axis one of its faces.</summary>
    public Vector3 OnTorso(float x, float y, float z)
    {
        var size = Proportions.TorsoSize;
        return new Vector3(x * size.X, (y + 0.5f) * size.Y, z * size.Z);
    }

    /// <summary>A point given in the spine's space, in the space of <paramref name="bone"/>.</summary>
    public Vector3 SpinePointIn(RigBone bone, Vector3 spinePoint)
        => bones[bone].InverseTransformPoint(bones[RigBone.Spine].TransformPoint(spinePoint));

    /// <summary>Adds an empty part under a bone for art to dress; the name must be new and not a bone's.</summary>
    public SceneObject Mount(RigBone bone, string name, Vector3 localPosition = default, Vector3 localEuler = default, Vector3? localScale = null)
    {
        if (RigBones.IsBoneName(name)) throw new ArgumentException($"A part cannot be named like the bone {name}.", nameof(name));
        if (parts.ContainsKey(name)) throw new ArgumentException($"The rig already has a part named {name}.", nameof(name));
        var part = new SceneObject(name, bones[bone]);
        part.Transform.SetLocalPositionAndRotation(localPosition, EulerAngles.ToQuaternion(localEuler));
        part.Transform.LocalScale = localScale ?? Vector3.One;
        parts[name] = part;
        return part;
    }

    /// <summary>Adds an empty part under a bone at a torso point (see <see cref="OnTorso"/>), so it moves with that bone.</summary>
    public SceneObject MountOnTorso(RigBone bone, string name, float x, float y, float z)
        => Mount(bone, name, SpinePointIn(bone, OnTorso(x, y, z)));

    /// <summary>
    /// Adds a swinging chain of <paramref name="segments"/> bones named <paramref name="name"/>1, 2, …
    /// under <paramref name="parent"/>: the first at <paramref name="start"/> (a torso point, see
    /// <see cref="OnTorso"/>), each next one <paramref name="step"/> further.
    /// </summary>
    public TailChain AddChain(string name, RigBone parent, Vector3 start, Vector3 step, int segments, ChainSwing swing)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);
        var list = new List<Transform>();
        var at = bones[parent];
        var position = SpinePointIn(parent, OnTorso(start.X, start.Y, start.Z));
        for (int i = 1; i <= segments; i++)
        {
            var bone = new SceneObject(name + i, at).Transform;
            bone.LocalPosition = position;
            list.Add(bone);
            at = bone;
            position = step;
        }
        var motion = list[0].SceneObject.AddComponent<TailMotion>();
        motion.bones = new List<Transform>(list);
        motion.wagDegrees = swing.WagDegrees;
        motion.wagFrequency = swing.WagFrequency;
        motion.wagAxis = swing.WagAxis;
        motion.lagDegreesPerSpeed = swing.LagDegreesPerSpeed;
        var chain = new TailChain(name, list, motion);
        chains.Add(chain);
        return chain;
    }

    private void BuildSkeleton()
    {
        var p = Proportions;
        float h = p.TorsoSize.Y, w = p.TorsoSize.X;
        Bone(RigBone.Hips, null, new Vector3(0, p.LegLength, 0));
        Bone(RigBone.Spine, RigBone.Hips, Vector3.Zero);
        Bone(RigBone.Head, RigBone.Spine, new Vector3(0, p.HeadHeight * h, 0));
        Bone(RigBone.ArmL, RigBone.Spine, new Vector3(-w * 0.5f, p.ShoulderHeight * h, 0));
        Bone(RigBone.ArmR, RigBone.Spine, new Vector3(w * 0.5f, p.ShoulderHeight * h, 0));
        // The arms hang a little out from the torso's sides.
        Bone(RigBone.HandL, RigBone.ArmL, new Vector3(-p.ArmLength * 0.25f, -p.ArmLength, 0));
        Bone(RigBone.HandR, RigBone.ArmR, new Vector3(p.ArmLength * 0.25f, -p.ArmLength, 0));
        Bone(RigBone.LegL, RigBone.Hips, new Vector3(-p.HipWidth * 0.5f, 0, 0));
        Bone(RigBone.LegR, RigBone.Hips, new Vector3(p.HipWidth * 0.5f, 0, 0));
        Bone(RigBone.FootL, RigBone.LegL, new Vector3(0, -p.LegLength, 0));
        Bone(RigBone.FootR, RigBone.LegR, new Vector3(0, -p.LegLength, 0));

        Animator = Root.AddComponent<Animator>();
        Animator.Controller = AnimationLibrary.BodyController;
        // The animator calls the attack clip's events on the components of its own object.
        Root.AddComponent<Battle.AnimsCatcher>();
        HandPoints = Root.AddComponent<HandSpawnPointHolder>();
        HandPoints.leftHandPoint = bones[RigBone.HandL];
        HandPoints.rightHandPoint = bones[RigBone.HandR];
        // Ground fitting measures from the soles.
        bones[RigBone.FootL].SceneObject.AddComponent<AnimationHeightFixHelper>();
        bones[RigBone.FootR].SceneObject.AddComponent<AnimationHeightFixHelper>();

        Mount(RigBone.Spine, "Torso", OnTorso(0, 0, 0));
        Mount(RigBone.Head, "Face", new Vector3(0, 0, p.TorsoSize.Z * 0.5f));
        Mount(RigBone.ArmL, "SleeveL", bones[RigBone.HandL].LocalPosition * 0.5f);
        Mount(RigBone.ArmR, "SleeveR", bones[RigBone.HandR].LocalPosition * 0.5f);
        Mount(RigBone.LegL, "ThighL", new Vector3(0, -p.LegLength * 0.5f, 0));
        Mount(RigBone.LegR, "ThighR", new Vector3(0, -p.LegLength * 0.5f, 0));
        Mount(RigBone.FootL, "ShoeL", new Vector3(0, 0, p.FootSize * 0.25f));
        Mount(RigBone.FootR, "ShoeR", new Vector3(0, 0, p.FootSize * 0.25f));
        Ragdoll = BodyRagdoll.Add(this);
    }

    private void Bone(RigBone bone, RigBone? parent, Vector3 localPosition)
    {
        var t = new SceneObject(RigBones.Name(bone), parent is { } p ? bones[p] : Root.Transform).Transform;
        t.LocalPosition = localPosition;
        bones[bone] = t;
    }
}
