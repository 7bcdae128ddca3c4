using Barrelborn.Engine.UI;
using Barrelborn.Game.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The look of the league steps: five families (Bronze, Silver, Gold, Platinum, Diamond), each with
/// its own medal silhouette and colours, a star in the family's colour, and the family's card
/// background. Steps of one family share these; the step within the family shows as its stars.
/// </summary>
public static class LeagueArt
{
    public readonly record struct Family(string name, Color light, Color main, Color dark);

    public static readonly Family[] Families =
    [
        new("Bronze", Color.FromHex("F2B27A"), Color.FromHex("CD7F32"), Color.FromHex("7A431C")),
        new("Silver", Color.FromHex("F4F7FB"), Color.FromHex("B9C4D2"), Color.FromHex("5E6B7E")),
        new("Gold", Color.FromHex("FFF0A0"), Color.FromHex("FFC93C"), Color.FromHex("B77B0E")),
        new("Platinum", Color.FromHex("C9FFF6"), Color.FromHex("5FD6CB"), Color.FromHex("1E7F86")),
        new("Diamond", Color.FromHex("D6ECFF"), Color.FromHex("7DB8FF"), Color.FromHex("3A4FD0")),
    ];

    public static readonly LeagueEnum[] Steps = Enum.GetValues<LeagueEnum>();

    /// <summary>The family of a step by its number: 0–9 Bronze, 10–19 Silver … 40 and up Diamond.</summary>
    public static int FamilyOf(LeagueEnum league) => Math.Clamp((int)league / 10, 0, Families.Length - 1);

    /// <summary>Stars a step shows: its place within its family, one to three.</summary>
    public static int StarsOf(LeagueEnum league) => Math.Clamp((int)league % 10 + 1, 1, 3);

    /// <summary>The star count of every step, as the displays' editor tables hold it.</summary>
    public static Dictionary<LeagueEnum, int> StarCounts() => Steps.ToDictionary(s => s, StarsOf);

    /// <summary>
    /// A medal of <paramref name="family"/>: the family's silhouette in its colour with a lighter
    /// emblem and a shine. The root is the silhouette's image.
    /// </summary>
    public static Image Medal(Transform parent, int family, float size, string? name = null)
    {
        var f = Families[family];
        var medal = UIBuilder.Create<Image>(name ?? f.name + " Medal", parent);
        medal.Sprite = LeagueSprites.Medal(family);
        medal.Color = f.main;
        medal.RaycastTarget = false;
        medal.RectTransform.SizeDelta = new Vector2(size, size);
        var emblem = UIBuilder.Create<Image>("Emblem", medal.Transform);
        emblem.Sprite = LeagueSprites.Star;
        emblem.Color = f.light;
        emblem.RaycastTarget = false;
        emblem.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, size * EmblemLift(family)), new Vector2(size * 0.42f, size * 0.42f));
        var shine = UiKit.Shape(medal.Transform, "Shine", UIShape.Ellipse, new Color(1f, 1f, 1f, 0.35f));
        shine.RectTransform.Place(new Vector2(0.32f, 0.74f), Vector2.Zero, new Vector2(size * 0.16f, size * 0.09f));
        shine.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        return medal;
    }

    /// <summary>One medal per family under <paramref name="parent"/>, all hidden, and the map from every step to its family's medal.</summary>
    public static Dictionary<LeagueEnum, Transform> Medals(Transform parent, float size, Vector2 position)
    {
        var medals = new Transform[Families.Length];
        for (int i = 0; i < Families.Length; i++)
        {
            var medal = Medal(parent, i, size);
            medal.RectTransform.AnchoredPosition = position;
            medal.SceneObject.SetActive(false);
            medals[i] = medal.Transform;
        }
        return Steps.ToDictionary(s => s, s => medals[FamilyOf(s)]);
    }

    /// <summary>The family-coloured card behind a header or banner, one per family, hidden, and the map from every step to it.</summary>
    public static Dictionary<LeagueEnum, Transform> Backgrounds(Transform parent, float radius)
    {
        var cards = new Transform[Families.Length];
        for (int i = 0; i < Families.Length; i++)
        {
            var f = Families[i];
            var card = UiKit.Shape(parent, f.name + " Background", UIShape.RoundedRectangle, Color.Lerp(f.main, f.light, 0.25f), radius, Color.Lerp(f.main, f.dark, 0.45f));
            card.RectTransform.Stretch();
            card.OutlineWidth = 6f;
            card.OutlineColor = UiKit.Ink;
            card.SceneObject.SetActive(false);
            cards[i] = card.Transform;
        }
        return Steps.ToDictionary(s => s, s => cards[FamilyOf(s)]);
    }

    /// <summary>A star element template whose look follows the step's family.</summary>
    public static LeagueStarPrefab StarTemplate(float size)
    {
        var template = SceneObject.CreateTemplate<RectTransform>("League Star");
        var rect = (RectTransform)template.Transform;
        rect.SizeDelta = new Vector2(size, size);
        template.AddComponent<LayoutElement>().PreferredWidth = size;
        var star = template.AddComponent<LeagueStarPrefab>();
        var looks = new Transform[Families.Length];
        for (int i = 0; i < Families.Length; i++)
        {
            var look = UIBuilder.Create<Image>(Families[i].name + " Star", rect);
            look.Sprite = LeagueSprites.Star;
            look.Color = Families[i].main;
            look.RaycastTarget = false;
            look.RectTransform.Stretch();
            look.SceneObject.SetActive(false);
            looks[i] = look.Transform;
        }
        foreach (var step in Steps) star.rarityStars[step] = looks[FamilyOf(step)];
        return star;
    }

    /// <summary>The centred row a step's stars are laid out in (placed by its bottom centre unless told otherwise).</summary>
    public static RectTransform StarRow(Transform parent, Vector2 position, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null, float spacing = 8f)
    {
        var stars = UiKit.Rect("Stars", parent);
        stars.Place(anchor ?? new Vector2(0.5f, 0f), position, size, pivot);
        var row = stars.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = UIAlignment.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        return stars;
    }

    /// <summary>The gold tile at the right of a step's card holding the photo of the item it opens; hidden until there is one.</summary>
    public static (Transform tile, RawImage photo) UnlockTile(Transform parent, Vector2 position, float size, float radius)
    {
        var tile = UiKit.Shape(parent, "Legendary Tile", UIShape.RoundedRectangle, Color.FromHex("FFE27A"), radius, Color.FromHex("F2A900"));
        tile.RectTransform.Place(new Vector2(1f, 0.5f), position, new Vector2(size, size));
        tile.OutlineWidth = 5f;
        tile.OutlineColor = UiKit.Ink;
        tile.SceneObject.SetActive(false);
        var photo = UIBuilder.Create<RawImage>("Item Photo", tile.Transform);
        photo.RectTransform.Stretch(4f, 4f, 4f, 4f);
        photo.RaycastTarget = false;
        return (tile.Transform, photo);
    }

    private static float EmblemLift(int family) => family switch
    {
        0 => 0.06f,
        2 or 3 => 0.05f,
        4 => 0.08f,
        _ => 0f,
    };
}
