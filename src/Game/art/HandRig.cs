using Barrelborn.Engine.Animation;
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// Builds a hand model template. Its root is the grip: the character puts it on the body's hand
/// point, keeping the orientation it has in the character's space, so the weapon is laid out as
/// the character stands at rest. Below the root: "Fist" (the mitten) and, for a hand that holds
/// the weapon, "Weapon" (the weapon's root, which the hand clips move) with "Mechanism" (its
/// moving part: a blade that spins about its z axis, jaws that open about x) and, for a hand that
/// fires, "Muzzle", whose y axis points out of the barrel as particle cones emit along it.
/// </summary>
public sealed class HandRig
{
    public const string FistName = "Fist";
    public const string WeaponName = "Weapon";
    public const string MechanismName = "Mechanism";
    public const string MuzzleName = "Muzzle";

    /// <summary>Paths below the hand model's root, as hand clips name them.</summary>
    public const string WeaponPath = WeaponName;
    public const string MechanismPath = WeaponName + "/" + MechanismName;

    private HandRig(SceneObject root, HandSide side)
    {
        Root = root;
        Side = side;
    }

    public SceneObject Root { get; }

    public HandSide Side { get; }

    public Animator Animator { get; private set; } = null!;

    public Transform Fist { get; private set; } = null!;

    /// <summary>The weapon's root; null on a hand that only grips.</summary>
    public Transform? Weapon { get; private set; }

    public Transform? Mechanism { get; private set; }

    public Transform? Muzzle { get; private set; }

    /// <summary>Present on the hands of a ranged weapon.</summary>
    public RangeObjectHolder? Range { get; private set; }

    /// <summary>A hand template playing <paramref name="controller"/>, with an empty fist.</summary>
    public static HandRig Create(string name, HandSide side, AnimatorController controller)
    {
        var rig = new HandRig(SceneObject.CreateTemplate(name), side);
        rig.Animator = rig.Root.AddComponent<Animator>();
        rig.Animator.Controller = controller;
        rig.Fist = new SceneObject(FistName, rig.Root.Transform).Transform;
        return rig;
    }

    /// <summary>Gives the hand a weapon whose root sits at <paramref name="localPosition"/> from the grip, turned by <paramref name="localRotation"/>.</summary>
    public HandRig HoldWeapon(Vector3 localPosition, Quaternion localRotation)
    {
        if (Weapon is not null) throw new InvalidOperationException("The hand already holds a weapon.");
        Weapon = new SceneObject(WeaponName, Root.Transform).Transform;
        Weapon.SetLocalPositionAndRotation(localPosition, localRotation);
        Mechanism = new SceneObject(MechanismName, Weapon).Transform;
        return this;
    }

    /// <summary>Marks the hand as part of a ranged weapon: it carries a muzzle holder, empty until <see cref="AddMuzzle"/>.</summary>
    public HandRig MakeRanged()
    {
        Range ??= Root.AddComponent<RangeObjectHolder>();
        return this;
    }

    /// <summary>
    /// Puts the muzzle at <paramref name="localPosition"/> in the weapon's space, firing along the
    /// weapon's forward axis, with the effect copied there at each shot and the full-fire effect.
    /// </summary>
    public HandRig AddMuzzle(Vector3 localPosition, ParticleSystem onFire, ParticleSystem fullFire)
    {
        if (Weapon is null) throw new InvalidOperationException("Only a hand that holds the weapon can fire.");
        if (Muzzle is not null) throw new InvalidOperationException("The hand already has a muzzle.");
        MakeRanged();
        Muzzle = new SceneObject(MuzzleName, Weapon).Transform;
        // Particle cones emit along +y; the barrel points along the weapon's +z.
        Muzzle.SetLocalPositionAndRotation(localPosition, EulerAngles.ToQuaternion(90f, 0f, 0f));
        Range!.bulletSpawnPoint = Muzzle;
        Range.onFireParticles.Add(onFire);
        Range.fullFireParticles.Add(fullFire);
        return this;
    }

    /// <summary>Adds an empty part for art to dress under the fist, the weapon or its mechanism.</summary>
    public SceneObject Mount(Transform under, string name, Vector3 localPosition = default, Vector3 localEuler = default, Vector3? localScale = null)
    {
        if (!under.IsChildOf(Root.Transform)) throw new ArgumentException("The part must go inside this hand model.", nameof(under));
        var part = new SceneObject(name, under);
        part.Transform.SetLocalPositionAndRotation(localPosition, EulerAngles.ToQuaternion(localEuler));
        part.Transform.LocalScale = localScale ?? Vector3.One;
        return part;
    }
}
