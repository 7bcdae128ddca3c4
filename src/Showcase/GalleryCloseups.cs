using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Showcase;

/// <summary>
/// Gallery pages for judging how the mash-ups read: one plain body holding each of the seventeen
/// weapons, and the kinds whose shapes are easiest to misread, seen from the front, at three
/// quarters and from the side.
/// </summary>
public static class GalleryCloseups
{
    /// <summary>The body that holds every weapon: slim and plain, so the weapon is what one sees.</summary>
    public const ItemType WeaponBearer = ItemType.Cola;

    /// <summary>Kinds whose bodies are checked from every side.</summary>
    public static readonly ItemType[] TurnedKinds = [ItemType.Shears, ItemType.Nike, ItemType.Eagle, ItemType.Shark];

    private static readonly float[] Yaws = [0f, 40f, 90f];

    public static IEnumerable<GalleryPages.Page> Build(DesignData design)
    {
        yield return WeaponsPage(design);
        yield return TurnedPage(design);
    }

    private static GalleryPages.Page WeaponsPage(DesignData design)
    {
        var root = new SceneObject("Weapons");
        var captions = new List<GalleryLabels.Caption>();
        int[] rows = [4, 3, 4, 3, 3];
        int next = 0;
        var kinds = KindStyles.Kinds;
        for (int row = 0; row < rows.Length; row++)
        {
            for (int column = 0; column < rows[row]; column++, next++)
            {
                var weapon = kinds[next];
                var at = new Vector3(-(column - (rows[row] - 1) * 0.5f) * 1.62f, 3.6f - row * 2.2f, 0f);
                var character = GalleryCharacters.Stand(root.Transform, design, WeaponBearer, weapon, weapon, RarityEnum.Common, at, 0f, out var stand, scale: 0.78f);
                var actor = character.SceneObject.AddComponent<GalleryActor>();
                actor.character = character;
                actor.keys = [Animations.Idle, Animations.AttackIdle, Animations.Attack, Animations.Idle];
                actor.next = next;
                captions.Add(new GalleryLabels.Caption(stand, GalleryCharacters.NameOf(design, weapon)));
            }
        }
        return new GalleryPages.Page(root, "Seventeen weapons", $"each in the hand of a {GalleryCharacters.NameOf(design, WeaponBearer)}", captions);
    }

    private static GalleryPages.Page TurnedPage(DesignData design)
    {
        var root = new SceneObject("Turned");
        var captions = new List<GalleryLabels.Caption>();
        for (int row = 0; row < TurnedKinds.Length; row++)
        {
            var kind = TurnedKinds[row];
            for (int column = 0; column < Yaws.Length; column++)
            {
                var at = new Vector3(-(column - 1f) * 2.1f, 2.6f - row * 2.55f, 0f);
                GalleryCharacters.Stand(root.Transform, design, kind, kind, kind, RarityEnum.Common, at, Yaws[column], out var stand, scale: 0.95f);
                captions.Add(new GalleryLabels.Caption(stand, column == 0 ? GalleryCharacters.NameOf(design, kind) : $"{Yaws[column]:0}°", Size: 30f));
            }
        }
        return new GalleryPages.Page(root, "Front, three quarters, side", "the shapes that are easiest to misread", captions);
    }
}
