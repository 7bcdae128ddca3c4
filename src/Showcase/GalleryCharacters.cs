/*
 * Builds the character pages as scene objects plus captions, for a pager such as GalleryPages to
 * switch between. Each page method makes a root, has Stand assemble every fighter on its own
 * holder beneath it, adds a GalleryActor or GalleryShooter to drive it, and records captions that
 * target the holder. The fighters and skins pages share one Grid layout and differ only in the
 * functions they pass in. GalleryCloseups also uses Stand and NameOf, so a change to either
 * reaches its pages too.
 */
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Showcase;

/// <summary>
/// The gallery pages of assembled characters: mash-ups of body, weapon and skin at every rarity
/// size cycling through their animations, the eight ranged weapons firing across the page, and
/// one fighter in all seventeen skins.
/// </summary>
public static class GalleryCharacters
{
    /// <summary>
    /// Growth for each step of the rarity's integer value: value 3 gives 1 + 0.1 × 3 = 1.3 times
    /// the page's scale.
    /// </summary>
    private const float ScalePerRarity = 0.1f;

    // Four rows of three, a tall (Epic or Legendary) one in each row at most.
    private static readonly (ItemType body, ItemType weapon, ItemType skin, RarityEnum rarity)[] Mashups =
    [
        (ItemType.Liberty, ItemType.Zebra, ItemType.Liberty, RarityEnum.Uncommon),
        (ItemType.Shark, ItemType.Saw, ItemType.Zebra, RarityEnum.Legendary),
        (ItemType.GPU, ItemType.Shark, ItemType.GPU, RarityEnum.Common),
        (ItemType.Cow, ItemType.Shears, ItemType.Eagle, RarityEnum.Epic),
        (ItemType.Hotdog, ItemType.Saw, ItemType.Hotdog, RarityEnum.Common),
        (ItemType.Dino, ItemType.Eggplant, ItemType.Dino, RarityEnum.Rare),
        (ItemType.Poop, ItemType.Hotdog, ItemType.Cow, RarityEnum.Rare),
        (ItemType.Zebra, ItemType.Cow, ItemType.Zebra, RarityEnum.Legendary),
        (ItemType.Toaster, ItemType.Dino, ItemType.Saw, RarityEnum.Uncommon),
        (ItemType.Eggplant, ItemType.Nike, ItemType.Hydrant, RarityEnum.Epic),
        (ItemType.Octopus, ItemType.Shears, ItemType.Poop, RarityEnum.Uncommon),
        (ItemType.Nike, ItemType.Eggplant, ItemType.Cola, RarityEnum.Rare),
    ];

    /// <summary>
    /// Order sets the place: entries pair up as opponents in one row, even index on +X and odd on
    /// −X, so eight entries fill four rows.
    /// </summary>
    private static readonly (ItemType body, ItemType weapon, ItemType skin)[] Shooters =
    [
        (ItemType.Saw, ItemType.Toaster, ItemType.Toaster),
        (ItemType.Cola, ItemType.Cola, ItemType.Cola),
        (ItemType.Shears, ItemType.GPU, ItemType.GPU),
        (ItemType.Hydrant, ItemType.Hydrant, ItemType.Shark),
        (ItemType.Eagle, ItemType.Eagle, ItemType.Eagle),
        (ItemType.Shark, ItemType.Octopus, ItemType.Octopus),
        (ItemType.Cow, ItemType.Poop, ItemType.Poop),
        (ItemType.Dino, ItemType.Liberty, ItemType.Liberty),
    ];

    /// <summary>
    /// An iterator, so a page's objects come into being only when the caller reaches it, and
    /// enumerating the result twice builds them twice.
    /// </summary>
    public static IEnumerable<GalleryPages.Page> Build(DesignData design)
    {
        yield return FightersPage(design);
        yield return MashupPage(design);
        yield return ShooterPage(design);
        yield return SkinsPage(design);
    }

    private static GalleryPages.Page MashupPage(DesignData design)
    {
        var root = new SceneObject("Mash-ups");
        var captions = new List<GalleryLabels.Caption>();
        for (int i = 0; i < Mashups.Length; i++)
        {
            var (body, weapon, skin, rarity) = Mashups[i];
            int column = i % 3, row = i / 3;
            // X is negated because the gallery camera looks down −Z, which puts world +X on the
            // left of the screen. Entry 5 is column 2, row 1, so it stands at (−2.05, 0, 0), the
            // right end of the second row.
            var at = new Vector3(-(column - 1f) * 2.05f, 2.45f - row * 2.45f, 0f);
            var character = Stand(root.Transform, design, body, weapon, skin, rarity, at, 0f, out var stand, scale: 0.72f);
            var actor = character.SceneObject.AddComponent<GalleryActor>();
            actor.character = character;
            // Staggers the starting animation so neighbours differ; the actor wraps this by its
            // nine keys, so entry 9 starts on the same key as entry 0.
            actor.next = i;
            // Indexed by the enum's integer value, so raritySettings must keep the order of
            // RarityEnum.
            var rarityColor = design.rarityData.raritySettings[(int)rarity].color;
            captions.Add(new GalleryLabels.Caption(stand, $"{NameOf(design, body)} + {NameOf(design, weapon)}", Size: 24f));
            captions.Add(new GalleryLabels.Caption(stand, $"{NameOf(design, skin)} · {rarity}", 1, rarityColor, 21f));
        }
        return new GalleryPages.Page(root, "Mash-ups", "body + weapon, then skin · rarity (sized by it)", captions);
    }

    private static GalleryPages.Page ShooterPage(DesignData design)
    {
        var root = new SceneObject("Shooters");
        var captions = new List<GalleryLabels.Caption>();
        for (int i = 0; i < Shooters.Length; i++)
        {
            var (body, weapon, skin) = Shooters[i];
            // Two columns facing each other across the middle of the page, shooting past one another.
            float side = i % 2 == 0 ? 1f : -1f;
            int row = i / 2;
            var at = new Vector3(side * 1.9f, 3.1f - row * 2.8f, side * 0.3f);
            var character = Stand(root.Transform, design, body, weapon, skin, RarityEnum.Rare, at, side > 0 ? -55f : 55f, out var stand, scale: 0.85f);
            // The shooter goes on the first child under modelParrent, not on the character itself,
            // so that child must exist once Stand returns and must stay first.
            var bodyModel = character.modelParrent!.GetChild(0).SceneObject;
            var shooter = bodyModel.AddComponent<GalleryShooter>();
            shooter.character = character;
            // Aims 0.8 above the opposite stand: from side 1, x goes 1.9 − 3.8 = −1.9 and z goes
            // 0.3 − 0.6 = −0.3, which is where the other column stands in the same row.
            shooter.target = at + new Vector3(-side * 3.8f, 0.8f, -side * 0.6f);
            captions.Add(new GalleryLabels.Caption(stand, $"{NameOf(design, weapon)} weapon"));
        }
        return new GalleryPages.Page(root, "Ranged weapons", "each firing its projectile", captions);
    }

    private static GalleryPages.Page FightersPage(DesignData design)
        => Grid("Fighters", "Seventeen fighters", "each kind as body, weapon and skin", design,
            kind => (kind, kind, kind), kind => NameOf(design, kind));

    private static GalleryPages.Page SkinsPage(DesignData design)
        => Grid("Skins", "Seventeen skins", "Shark with Saw, every skin", design, skin => (ItemType.Shark, ItemType.Saw, skin), skin => NameOf(design, skin));

    /// <summary>Seventeen small fighters in the pieces' staggered rows, turning through their calm animations.</summary>
    private static GalleryPages.Page Grid(string name, string title, string subtitle, DesignData design,
        Func<ItemType, (ItemType body, ItemType weapon, ItemType skin)> pick, Func<ItemType, string> caption)
    {
        var root = new SceneObject(name);
        var captions = new List<GalleryLabels.Caption>();
        // The row lengths add up to 17 and next runs on across rows, so Skins.Kinds needs at least
        // 17 entries; later ones would not be shown.
        int[] rows = [4, 3, 4, 3, 3];
        int next = 0;
        var kinds = Skins.Kinds;
        for (int row = 0; row < rows.Length; row++)
        {
            for (int column = 0; column < rows[row]; column++, next++)
            {
                var kind = kinds[next];
                var (body, weapon, skin) = pick(kind);
                // Centres each row on x = 0. Four columns fall at 2.43, 0.81, −0.81 and −2.43,
                // three at 1.62, 0 and −1.62, so the shorter rows sit in the gaps of the longer
                // ones.
                var at = new Vector3(-(column - (rows[row] - 1) * 0.5f) * 1.62f, 3.6f - row * 2.2f, 0f);
                var character = Stand(root.Transform, design, body, weapon, skin, RarityEnum.Common, at, 0f, out var stand, scale: 0.78f);
                var actor = character.SceneObject.AddComponent<GalleryActor>();
                actor.character = character;
                actor.keys = [Animations.Idle, Animations.Pose, Animations.Photo, Animations.AttackIdle];
                actor.next = next;
                captions.Add(new GalleryLabels.Caption(stand, caption(kind)));
            }
        }
        return new GalleryPages.Page(root, title, subtitle, captions);
    }

    /// <summary>The name the player reads for a kind (the sneaker is "Sneaker", whatever its kind is called in code).</summary>
    internal static string NameOf(DesignData design, ItemType kind) => design.itemsData.GetByType(kind).itemName;

    /// <summary>
    /// Assembles one fighter on a new holder under the parent and hands the holder back as stand,
    /// the transform that captions follow and measure. Yaw turns the character inside the holder,
    /// so it stays separate from the holder's tilt.
    /// </summary>
    internal static MergeCharacter Stand(Transform parent, DesignData design, ItemType body, ItemType weapon, ItemType skin, RarityEnum rarity, Vector3 at, float yaw, out Transform stand, float scale = 1f)
    {
        var holder = new SceneObject($"{body} {weapon} {skin}", parent);
        // This is a world position, set while the page root is still unmoved; GalleryPages later
        // shifts and shrinks the root, and the holder follows.
        holder.Transform.Position = at;
        holder.Transform.LocalEulerAngles = new Vector3(GalleryScene.TiltTowardCamera(at.Y), 0f, 0f);
        stand = holder.Transform;
        var template = CharacterTemplate.Create($"{body} character");
        var character = SceneObject.Instantiate(template.SceneObject, holder.Transform).GetComponent<MergeCharacter>()!;
        character.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var items = design.itemsData;
        // All three kinds must be present in itemsData, since the lookups are taken as non-null.
        var data = new MergeCharacterData().Init($"{body}", items.FindByType(body)!, items.FindByType(weapon)!, items.FindByType(skin)!, design.rarityData.raritySettings[(int)rarity]);
        character.Setup(data);
        character.SetModelScale(scale * (1f + ScalePerRarity * (int)rarity));
        return character;
    }
}
