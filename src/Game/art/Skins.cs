/*
 * Holds the palette, pattern and gloss that turn shared geometry into a particular item kind. The
 * first lookup builds the whole table in one go, and later lookups return the same Skin objects. A
 * Skin's slots are read when a mesh is coloured, and its pattern and gloss when a material is
 * made. Both results are cached by the skin's Kind, so a second Skin with the same Kind would get
 * the meshes and materials already made for the first.
 */
using Barrelborn.Game.Data;

namespace Barrelborn.Game.Art;

/// <summary>The seventeen skins, one per item kind: each kind's own palette and pattern. Built on first use and shared.</summary>
public static class Skins
{
    /// <summary>
    /// Lazy with a plain factory lets one thread run Build while others wait, then hands the same
    /// dictionary to all. If Build throws, the exception is kept and thrown again on every later
    /// access, so one bad row stops every kind, not just its own.
    /// </summary>
    private static readonly Lazy<Dictionary<ItemType, Skin>> all = new(Build);

    /// <summary>Every item kind, in kind order.</summary>
    public static IReadOnlyList<ItemType> Kinds { get; } = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).ToArray();

    /// <summary>
    /// ItemType.None has no row, so asking for it throws, as does any enum value not listed in
    /// Build. Kinds comes from the enum rather than this table, so a new item kind needs a row in
    /// Build before code looping over Kinds can look it up.
    /// </summary>
    public static Skin For(ItemType kind)
        => all.Value.TryGetValue(kind, out var skin) ? skin : throw new ArgumentOutOfRangeException(nameof(kind), $"{kind} is not an item kind.");

    /// <summary>
    /// Runs inside the Lazy, so the pattern textures are requested at the first lookup and not when
    /// the class loads.
    /// </summary>
    private static Dictionary<ItemType, Skin> Build()
    {
        static Color C(string hex) => Color.FromHex(hex);
        // The five colours are required, so leaving one out does not compile. Pattern and
        // Glossiness are optional: Shark and Shears set no Pattern and keep a plain primary
        // surface, while Zebra, Cow and Eagle fall back to a gloss of 0.25. Faceted materials add
        // 0.1 to the gloss, capped at 1, so Saw's 0.7 becomes 0.8 there.
        var skins = new Skin[]
        {
            new() { Kind = ItemType.Shark, Primary = C("6F93BE"), Secondary = C("F2F5F8"), Accent = C("F07F8E"), Detail = C("2E3B52"), Belly = C("F2F5F8"), Glossiness = 0.35f },
            new() { Kind = ItemType.Zebra, Primary = C("F7F5EE"), Secondary = C("26252B"), Accent = C("8E8A92"), Detail = C("1E1D22"), Belly = C("E9E4DA"), Pattern = PatternTextures.ZebraStripes() },
            new() { Kind = ItemType.Octopus, Primary = C("B45CCB"), Secondary = C("E8A4EE"), Accent = C("FF8FC8"), Detail = C("5B2470"), Belly = C("F0B8F0"), Pattern = PatternTextures.Suckers(), Glossiness = 0.4f },
            new() { Kind = ItemType.Saw, Primary = C("CBD4DE"), Secondary = C("E8523A"), Accent = C("FFC93C"), Detail = C("3A4250"), Belly = C("E7ECF2"), Pattern = PatternTextures.Chrome(), Glossiness = 0.7f },
            new() { Kind = ItemType.Toaster, Primary = C("8FDCCB"), Secondary = C("D2DAE2"), Accent = C("FF6B4A"), Detail = C("2B2E36"), Belly = C("F3E2C4"), Pattern = PatternTextures.ToasterBands(), Glossiness = 0.55f },
            new() { Kind = ItemType.GPU, Primary = C("1E8A4A"), Secondary = C("2B2F38"), Accent = C("3CE0FF"), Detail = C("15171C"), Belly = C("F2C94C"), Pattern = PatternTextures.Circuit(), Glossiness = 0.45f },
            new() { Kind = ItemType.Poop, Primary = C("8B5A2B"), Secondary = C("A9733F"), Accent = C("F2D16B"), Detail = C("4A2C12"), Belly = C("B98552"), Pattern = PatternTextures.Swirl(), Glossiness = 0.45f },
            new() { Kind = ItemType.Cola, Primary = C("E02A2A"), Secondary = C("4A1E12"), Accent = C("F4F4F4"), Detail = C("2A0E08"), Belly = C("FFFFFF"), Pattern = PatternTextures.ColaWave(), Glossiness = 0.6f },
            new() { Kind = ItemType.Shears, Primary = C("FF8A1F"), Secondary = C("C3CDD8"), Accent = C("FFFFFF"), Detail = C("38404C"), Belly = C("E6ECF2"), Glossiness = 0.6f },
            new() { Kind = ItemType.Cow, Primary = C("FAF8F2"), Secondary = C("F4A7B9"), Accent = C("F3E5C0"), Detail = C("1C1B20"), Belly = C("F4A7B9"), Pattern = PatternTextures.CowSpots() },
            new() { Kind = ItemType.Eggplant, Primary = C("6E2E92"), Secondary = C("4CAF50"), Accent = C("8BD66B"), Detail = C("2E1240"), Belly = C("9A5CC2"), Pattern = PatternTextures.Aubergine(), Glossiness = 0.65f },
            new() { Kind = ItemType.Hydrant, Primary = C("E4392F"), Secondary = C("FFD23F"), Accent = C("D7DEE6"), Detail = C("5A1A14"), Belly = C("FF7A66"), Pattern = PatternTextures.Rust(), Glossiness = 0.4f },
            new() { Kind = ItemType.Hotdog, Primary = C("E9A556"), Secondary = C("D0543C"), Accent = C("FFD42A"), Detail = C("7A3A1E"), Belly = C("F6CF8E"), Pattern = PatternTextures.Mustard(), Glossiness = 0.3f },
            new() { Kind = ItemType.Nike, Primary = C("F8F8F8"), Secondary = C("FF5A36"), Accent = C("2F6BFF"), Detail = C("2A2D35"), Belly = C("E4E6EA"), Pattern = PatternTextures.SportStripes(), Glossiness = 0.3f },
            new() { Kind = ItemType.Eagle, Primary = C("8A5530"), Secondary = C("F7F6F0"), Accent = C("FFC21A"), Detail = C("3B2414"), Belly = C("D9B48A"), Pattern = PatternTextures.Feathers() },
            new() { Kind = ItemType.Dino, Primary = C("67C452"), Secondary = C("DCEB8E"), Accent = C("FF9F40"), Detail = C("2E5E26"), Belly = C("DCEB8E"), Pattern = PatternTextures.Scales(), Glossiness = 0.3f },
            new() { Kind = ItemType.Liberty, Primary = C("6CC2AC"), Secondary = C("4A9E8B"), Accent = C("FFB02E"), Detail = C("2C6B5E"), Belly = C("A8E4D4"), Pattern = PatternTextures.Verdigris(), Glossiness = 0.35f },
        };
        // Row order does not matter, but each Kind must appear once, because ToDictionary throws
        // on a duplicate key.
        return skins.ToDictionary(s => s.Kind);
    }
}
