using Barrelborn.Engine.Effects;
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// Builds the character model templates of every kind in every skin from <see cref="KindStyles"/>:
/// a body (a <see cref="BodyRig"/> with the kind's signature parts and chains) and a left and a
/// right hand (<see cref="HandRig"/>s holding the weapon as its family holds it, with muzzles and
/// fire effects for ranged kinds). A dresser hangs the meshes; without one the parts stay empty,
/// which is all headless code needs. The item pieces and projectiles are not characters' and are
/// left to their own art.
/// </summary>
public static class CharacterModels
{
    public static string BodyName(ItemType kind, ItemType skin) => $"{kind} body ({skin})";

    public static string HandName(ItemType kind, HandSide side, ItemType skin) => $"{kind} {side.ToString().ToLowerInvariant()} hand ({skin})";

    /// <summary>The body and hand templates of <paramref name="kind"/>, one of each per skin kind.</summary>
    public static ItemModelSet BuildSet(ItemType kind, IModelDresser? dresser = null)
    {
        var style = KindStyles.For(kind);
        (ParticleSystem, ParticleSystem)? effects = style.Weapon.IsRanged ? FireEffects(style) : null;
        var set = new ItemModelSet();
        foreach (var skin in KindStyles.Kinds)
        {
            set.bodyModel.Add(new(skin, Body(style, skin, dresser).Root));
            set.leftHandModel.Add(new(skin, Hand(style, HandSide.Left, skin, effects, dresser).Root));
            set.rightHandModel.Add(new(skin, Hand(style, HandSide.Right, skin, effects, dresser).Root));
        }
        return set;
    }

    /// <summary>Registers the character templates of all seventeen kinds.</summary>
    public static void RegisterAll(ItemModelRegistry registry, IModelDresser? dresser = null)
    {
        foreach (var kind in KindStyles.Kinds) registry.Register(kind, BuildSet(kind, dresser));
    }

    /// <summary>The body of <paramref name="style"/>'s kind in the look of <paramref name="skin"/>.</summary>
    public static BodyRig Body(KindStyle style, ItemType skin, IModelDresser? dresser = null)
    {
        var rig = BodyRig.Create(BodyName(style.Kind, skin), style.Body);
        foreach (var part in style.Parts)
            rig.MountOnTorso(part.Bone, part.Name, part.At.X, part.At.Y, part.At.Z);
        foreach (var chain in style.Chains)
            rig.AddChain(chain.Name, chain.Parent, chain.Start, chain.Step, chain.Segments, chain.Swing);
        dresser?.DressBody(style.Kind, skin, rig);
        return rig;
    }

    /// <summary>A hand of <paramref name="style"/>'s weapon; a ranged hand that holds the weapon gets its muzzle only with <paramref name="effects"/>.</summary>
    public static HandRig Hand(KindStyle style, HandSide side, ItemType skin, (ParticleSystem onFire, ParticleSystem fullFire)? effects = null, IModelDresser? dresser = null)
    {
        var weapon = style.Weapon;
        var hand = HandRig.Create(HandName(style.Kind, side, skin), side, AnimationLibrary.HandsController(style.Kind));
        if (weapon.HoldsWeapon(side))
        {
            // Laid out in the character's space at rest so that, with the arm in its idle hold, the weapon sits at its held place.
            var hold = WeaponGrips.Apply(FamilyMotions.For(weapon.Family).Hold, weapon.Grip);
            var undo = Quaternion.Inverse(WeaponGrips.HandRotation(hold, side));
            hand.HoldWeapon(Vector3.Transform(weapon.HeldPosition(side), undo), undo * weapon.HeldRotation(side));
        }
        if (weapon.IsRanged)
        {
            hand.MakeRanged();
            if (hand.Weapon is not null && effects is { } fire) hand.AddMuzzle(weapon.MuzzleOffset, fire.onFire, fire.fullFire);
        }
        dresser?.DressHand(style.Kind, skin, hand);
        return hand;
    }

    /// <summary>The kind's shot effects, shared by all its hand models: copies are made at the muzzle at each shot and go when done.</summary>
    public static (ParticleSystem onFire, ParticleSystem fullFire) FireEffects(KindStyle style)
    {
        var color = style.Weapon.FireColor;
        var flash = SceneObject.CreateTemplate($"{style.Kind} fire").AddComponent<ParticleSystem>();
        if (style.Weapon.Family == MotionFamily.Throw) ParticlePresets.SmokePuff(flash, Color.Lerp(color, Color.White, 0.5f));
        else ParticlePresets.MuzzleFlash(flash, color);
        flash.stopAction = ParticleStopAction.Destroy;
        var full = SceneObject.CreateTemplate($"{style.Kind} full fire").AddComponent<ParticleSystem>();
        ParticlePresets.HitBurst(full, color);
        full.stopAction = ParticleStopAction.Destroy;
        return (flash, full);
    }
}
