using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>
/// The art of one item kind: the piece (the item itself, in its own skin), the body it makes on
/// the rig, the weapon it makes in the hands and, for ranged kinds, its projectile. Shapes are
/// built once per kind on first use and kept (<see cref="Part"/>); every skin recolours them.
/// Space conventions: +Y up, +Z the front (faces and muzzles), pieces stand on y = 0 about one
/// unit big; body parts fit the kind's torso box; weapons are laid out in the weapon's space
/// (the hand rig places its root), the grip at <see cref="Grip"/>.
/// </summary>
public abstract class KindArt
{
    private readonly Dictionary<string, SkinnableMesh> parts = new(StringComparer.Ordinal);

    protected KindArt(ItemType kind)
    {
        Kind = kind;
        Style = KindStyles.For(kind);
    }

    public ItemType Kind { get; }

    /// <summary>How the characters code rigs this kind: torso box, parts, chains, weapon family.</summary>
    public KindStyle Style { get; }

    /// <summary>The kind's own skin, which the piece and the projectile wear.</summary>
    public Skin OwnSkin => Skins.For(Kind);

    /// <summary>The torso box of this kind's body.</summary>
    protected Vector3 Torso => Style.Body.TorsoSize;

    /// <summary>Where the fist holds the weapon, in the weapon's space.</summary>
    protected Vector3 Grip => -Style.Weapon.HeldOffset;

    /// <summary>The piece's parts, in piece space.</summary>
    public abstract IEnumerable<SkinnableMesh> PieceParts();

    /// <summary>Hangs the torso, face and signature parts of this kind on a body rig in <paramref name="skin"/>.</summary>
    public abstract void DressBody(BodyRig rig, Skin skin);

    /// <summary>Hangs the weapon on a hand rig that holds it, in <paramref name="skin"/>.</summary>
    public abstract void DressWeapon(HandRig hand, Skin skin);

    /// <summary>The projectile's parts (pointing along +Z), or none for a melee kind.</summary>
    public virtual IEnumerable<SkinnableMesh> ProjectileParts() => [];

    /// <summary>A shape of this kind, built by <paramref name="build"/> the first time <paramref name="key"/> is asked for.</summary>
    protected SkinnableMesh Part(string key, ShaderKind shading, Action<MeshBuilder> build, float patternScale = 1f, Color? glow = null)
    {
        lock (parts)
        {
            if (parts.TryGetValue(key, out var known)) return known;
            var part = SkinnableMesh.Build($"{Kind} {key}", shading, build, patternScale, glow);
            parts[key] = part;
            return part;
        }
    }

    /// <summary>
    /// How much bigger the weapons are drawn than they are laid out: the hand rig places the
    /// weapon's root and muzzle for a chibi fist, and a weapon that small would not read. Scaled
    /// about the root (the mechanism's pivot), so handles reach through the fist. Kinds whose
    /// shapes are bulky or slight set their own, so every weapon comes to about a third of a
    /// fighter's height.
    /// </summary>
    protected virtual float WeaponScale => 2.3f;

    /// <summary>A part of the weapon (laid out in the weapon's space as the rig places it), drawn <see cref="WeaponScale"/> times bigger about the root.</summary>
    protected SkinnableMesh WeaponPart(string key, ShaderKind shading, Action<MeshBuilder> build, Color? glow = null)
        => Part("weapon " + key, shading, b =>
        {
            using var _ = b.Push(Place.Scale(WeaponScale, WeaponScale, WeaponScale));
            build(b);
        }, 1.4f, glow);

    /// <summary>A point of the weapon's space, as <see cref="WeaponPart"/> draws it: muzzles and grips land here.</summary>
    protected Vector3 Unscaled(Vector3 weaponPoint) => weaponPoint / WeaponScale;

    /// <summary>Draws <paramref name="part"/> on the rig's part named <paramref name="name"/>, which the kind's style mounts.</summary>
    protected static void Show(BodyRig rig, string name, SkinnableMesh part, Skin skin) => ModelParts.Show(rig.Parts[name], part, skin);

    /// <summary>
    /// Draws one shape per bone of the chain named <paramref name="chain"/>; <paramref name="segment"/>
    /// gets the bone's index, the chain's length and the offset from each bone to the next, and
    /// returns the shape, laid out from the bone's origin along that offset.
    /// </summary>
    protected void ShowChain(BodyRig rig, string chain, Skin skin, Func<int, int, Vector3, SkinnableMesh> segment)
    {
        var bones = rig.Chains.First(c => c.Name == chain).Bones;
        var step = Style.Chains.First(c => c.Name == chain).Step;
        for (int i = 0; i < bones.Count; i++) ModelParts.Show(bones[i].SceneObject, segment(i, bones.Count, step), skin);
    }

    /// <summary>A point of the torso box as the rig gives it (x, z from −0.5 to 0.5, y from −0.5 at the hips to 0.5), from the torso's centre.</summary>
    protected Vector3 OnTorso(float x, float y, float z) => new(x * Torso.X, y * Torso.Y, z * Torso.Z);

    /// <summary>Where the named part sits, from the torso's centre: the torso itself, the face, or a signature part of the style.</summary>
    protected Vector3 PartOrigin(string name)
    {
        if (name == "Torso") return Vector3.Zero;
        if (name == "Face") return new Vector3(0f, (Style.Body.HeadHeight - 0.5f) * Torso.Y, Torso.Z * 0.5f);
        var at = Style.Parts.First(p => p.Name == name).At;
        return OnTorso(at.X, at.Y, at.Z);
    }

    /// <summary>Lets a part's shape be authored from the torso's centre: what follows is moved so that it lands there on the part.</summary>
    protected PlacementScope InPart(MeshBuilder b, string name) => b.Push(Place.At(-PartOrigin(name)));
}
