/*
 * Holds the table that says how each item kind is put on the rig and how it works as a weapon.
 * Build yields one row per kind through the small helpers below it, the rows are collected into a
 * dictionary, and For reads that. KindArt fetches its row in its constructor to size and place its
 * shapes, and ItemArt asks the row whether the kind needs a projectile. The art classes look parts
 * and chains up by the names given here, so a rename has to be made on both sides.
 */
using Barrelborn.Game.Data;
using static Barrelborn.Game.Art.MotionFamily;
using static Barrelborn.Game.Art.WeaponGrip;
using static Barrelborn.Game.Art.WeaponMechanism;

namespace Barrelborn.Game.Art;

/// <summary>The seventeen kinds as character parts. Ranged weapons are the kinds whose items are ranged.</summary>
public static class KindStyles
{
    /// <summary>
    /// Filled completely while the type initializes. A kind yielded twice makes ToDictionary throw,
    /// which callers see as a TypeInitializationException.
    /// </summary>
    private static readonly Dictionary<ItemType, KindStyle> styles = Build().ToDictionary(s => s.Kind);

    /// <summary>Every kind that is an item, in kind order.</summary>
    public static IReadOnlyList<ItemType> Kinds { get; } = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).ToArray();

    /// <summary>
    /// Kinds comes from the enum but this reads Build's rows, so a new ItemType is listed in Kinds
    /// at once and throws here until it has a row.
    /// </summary>
    public static KindStyle For(ItemType kind)
        => styles.TryGetValue(kind, out var style) ? style : throw new ArgumentOutOfRangeException(nameof(kind), $"{kind} is not an item kind.");

    private static IEnumerable<KindStyle> Build()
    {
        // Part positions are fractions of the torso box. With a torso 0.95 deep, Jaws at z 0.5
        // lands 0.475 in front of the centre, on the box's front face, and y 0.05 becomes 0.0575.
        yield return Kind(ItemType.Shark, new(0.8f, 1.15f, 0.95f),
            [Tail(3, new(0f, 0.02f, -0.13f)), new("DorsalFin", RigBone.Spine, new(0f, 0.3f, -0.4f), new(0f, 0.08f, -0.07f), 2, ChainSwing.Fin)],
            [Part("Jaws", RigBone.Head, 0f, 0.05f, 0.5f)],
            new(Swing, TwoHanded, Open));
        yield return Kind(ItemType.Zebra, new(0.85f, 1.05f, 0.85f),
            [Tail(3, new(0f, -0.05f, -0.08f)), Ear("EarL", -1f, new(-0.02f, 0.09f, 0f)), Ear("EarR", 1f, new(0.02f, 0.09f, 0f))],
            [Part("Mane", RigBone.Head, 0f, 0.45f, -0.3f), Part("Muzzle", RigBone.Head, 0f, 0f, 0.5f)],
            new(Swing, OneHanded, WeaponMechanism.None));
        // The Throw and Shoot rows pass a colour as the last weapon argument; the Swing, Stab and
        // Slam rows leave it out.
        yield return Kind(ItemType.Octopus, new(1f, 0.9f, 1f),
            [Tentacle("TentacleFL", -1f, 1f), Tentacle("TentacleFR", 1f, 1f), Tentacle("TentacleBL", -1f, -1f), Tentacle("TentacleBR", 1f, -1f)],
            [Part("Mantle", RigBone.Head, 0f, 0.4f, -0.1f)],
            new(Throw, OneHanded, WeaponMechanism.None, Color.FromHex("6B3FA0")));
        yield return Kind(ItemType.Saw, new(1f, 1f, 0.35f),
            [],
            [Part("Teeth", RigBone.Spine, 0f, 0f, 0f), Part("Hub", RigBone.Spine, 0f, 0f, 0.5f)],
            new(Swing, OneHanded, Spin));
        yield return Kind(ItemType.Toaster, new(1f, 0.8f, 0.65f),
            [new("Cord", RigBone.Spine, new(0f, -0.3f, -0.5f), new(0f, -0.02f, -0.1f), 4, ChainSwing.Tail)],
            [Part("Slots", RigBone.Spine, 0f, 0.5f, 0f), Part("Lever", RigBone.Spine, 0.5f, 0.1f, 0f)],
            new(Shoot, TwoHanded, Open, Color.FromHex("FF9A3C")));
        yield return Kind(ItemType.GPU, new(1.1f, 0.75f, 0.3f),
            [],
            [Part("FanL", RigBone.Spine, -0.25f, -0.15f, 0.5f), Part("FanR", RigBone.Spine, 0.25f, -0.15f, 0.5f), Part("Bracket", RigBone.Spine, -0.5f, 0f, 0f)],
            new(Shoot, Dual, Spin, Color.FromHex("3CE0FF")));
        yield return Kind(ItemType.Poop, new(1f, 0.85f, 1f),
            [new("Tip", RigBone.Head, new(0f, 0.5f, 0f), new(0.02f, 0.08f, 0f), 2, ChainSwing.Fin)],
            [Part("Swirl", RigBone.Spine, 0f, 0f, 0f)],
            new(Throw, OneHanded, WeaponMechanism.None, Color.FromHex("8B5A2B")));
        yield return Kind(ItemType.Cola, new(0.55f, 1.25f, 0.55f),
            [],
            [Part("Cap", RigBone.Head, 0f, 0.5f, 0f), Part("Label", RigBone.Spine, 0f, -0.1f, 0.5f)],
            new(Shoot, OneHanded, WeaponMechanism.None, Color.FromHex("C8742E")));
        // The blades are set apart in z, not x: ±0.25 of a box 0.25 deep puts them 0.0625 before
        // and behind the centre, so they can overlap.
        yield return Kind(ItemType.Shears, new(0.72f, 0.95f, 0.25f),
            [],
            [Part("BladeL", RigBone.Head, 0f, 0.5f, -0.25f), Part("BladeR", RigBone.Head, 0f, 0.5f, 0.25f), Part("Rings", RigBone.Spine, 0f, -0.3f, 0f)],
            new(Stab, OneHanded, Open));
        yield return Kind(ItemType.Cow, new(1f, 1f, 0.9f),
            [Tail(3, new(0f, -0.06f, -0.06f)), Ear("EarL", -1f, new(-0.08f, 0f, 0f)), Ear("EarR", 1f, new(0.08f, 0f, 0f))],
            [Part("Horns", RigBone.Head, 0f, 0.5f, 0f), Part("Snout", RigBone.Head, 0f, -0.1f, 0.5f)],
            new(Slam, TwoHanded, WeaponMechanism.None));
        yield return Kind(ItemType.Eggplant, new(0.75f, 1.25f, 0.75f),
            [new("Stem", RigBone.Head, new(0f, 0.5f, 0f), new(0f, 0.07f, 0.02f), 2, ChainSwing.Fin)],
            [Part("Cap", RigBone.Head, 0f, 0.45f, 0f)],
            new(Slam, TwoHanded, WeaponMechanism.None));
        yield return Kind(ItemType.Hydrant, new(0.8f, 1f, 0.8f),
            [],
            [Part("Bonnet", RigBone.Head, 0f, 0.5f, 0f), Part("CapL", RigBone.Spine, -0.5f, 0.1f, 0f), Part("CapR", RigBone.Spine, 0.5f, 0.1f, 0f)],
            new(Shoot, TwoHanded, WeaponMechanism.None, Color.FromHex("4AA8FF")));
        yield return Kind(ItemType.Hotdog, new(1.1f, 0.6f, 0.5f),
            [],
            [Part("Bun", RigBone.Spine, 0f, 0f, 0f), Part("Sausage", RigBone.Spine, 0f, 0.3f, 0f), Part("Mustard", RigBone.Spine, 0f, 0.5f, 0f)],
            new(Swing, OneHanded, WeaponMechanism.None));
        // Side on: the shoe's length runs across the body.
        yield return Kind(ItemType.Nike, new(1.15f, 0.7f, 0.62f),
            [new("LaceL", RigBone.Spine, new(0.02f, 0.36f, 0.3f), new(0.02f, -0.07f, 0.05f), 2, ChainSwing.Ear),
             new("LaceR", RigBone.Spine, new(0.02f, 0.36f, -0.3f), new(0.02f, -0.07f, -0.05f), 2, ChainSwing.Ear)],
            [Part("Sole", RigBone.Spine, 0f, -0.5f, 0f), Part("Swoosh", RigBone.Spine, 0f, -0.1f, 0f)],
            new(Slam, OneHanded, WeaponMechanism.None));
        yield return Kind(ItemType.Eagle, new(0.85f, 1f, 0.8f),
            [new("TailFeathers", RigBone.Spine, new(0f, -0.3f, -0.5f), new(0f, -0.03f, -0.1f), 2, ChainSwing.Fin)],
            [Part("Beak", RigBone.Head, 0f, 0.1f, 0.5f), Part("WingL", RigBone.Spine, -0.5f, 0.1f, -0.1f), Part("WingR", RigBone.Spine, 0.5f, 0.1f, -0.1f)],
            new(Throw, OneHanded, WeaponMechanism.None, Color.FromHex("FFE9A8")));
        yield return Kind(ItemType.Dino, new(0.9f, 1.05f, 0.9f),
            [Tail(4, new(0f, -0.02f, -0.15f))],
            [Part("Spikes", RigBone.Spine, 0f, 0.2f, -0.5f), Part("Jaw", RigBone.Head, 0f, -0.1f, 0.5f)],
            new(Stab, TwoHanded, Open));
        // LibertyArt draws Robe and Crown through InPart, which takes the mount's offset back out,
        // so moving those mounts shifts the part's origin but not its shape. Tablet is drawn from
        // its mount and moves with it.
        yield return Kind(ItemType.Liberty, new(0.7f, 1.3f, 0.7f),
            [],
            [Part("Crown", RigBone.Head, 0f, 0.5f, 0f), Part("Tablet", RigBone.Spine, -0.5f, 0f, 0.2f), Part("Robe", RigBone.Spine, 0f, -0.2f, 0f)],
            new(Shoot, OneHanded, WeaponMechanism.None, Color.FromHex("FFB02E")));
    }

    /// <summary>
    /// Kinds differ from the chibi proportions in the torso box alone. LimbArt sizes its shared
    /// sleeves, thighs and shoes from RigProportions.Chibi, so a limb length changed here for one
    /// kind would no longer match those meshes.
    /// </summary>
    private static KindStyle Kind(ItemType kind, Vector3 torso, ChainLayout[] chains, PartMount[] parts, WeaponStyle weapon)
        => new(kind, RigProportions.Chibi with { TorsoSize = torso }, chains, parts, weapon);

    private static PartMount Part(string name, RigBone bone, float x, float y, float z) => new(name, bone, new Vector3(x, y, z));

    private static ChainLayout Tail(int segments, Vector3 step) => new("Tail", RigBone.Spine, new(0f, -0.35f, -0.5f), step, segments, ChainSwing.Tail);

    /// <summary>
    /// The side, −1 or 1, mirrors only the root, to x ±0.3. The step is used as given, so a pair of
    /// ears needs steps with opposite x, like Cow's −0.08 and 0.08.
    /// </summary>
    private static ChainLayout Ear(string name, float side, Vector3 step) => new(name, RigBone.Head, new(side * 0.3f, 0.45f, 0f), step, 2, ChainSwing.Ear);

    /// <summary>
    /// Both signs mirror root and step alike, so a tentacle spreads outward as it drops: side −1
    /// with front 1 starts at (−0.32, −0.45, 0.32) and moves (−0.05, −0.07, 0.05) per bone.
    /// </summary>
    private static ChainLayout Tentacle(string name, float side, float front)
        => new(name, RigBone.Spine, new(side * 0.32f, -0.45f, front * 0.32f), new(side * 0.05f, -0.07f, front * 0.05f), 3, ChainSwing.Tentacle);
}
