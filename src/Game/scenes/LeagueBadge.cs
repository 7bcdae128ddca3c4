using Barrelborn.Engine.UI;
using Barrelborn.Game.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The league badge of the merge level's top bar: the medal of the player's step with its stars
/// and the league points on a pill. It sits in the top-right corner, beside the level caption and
/// above the settings gear; a tap opens the league board.
/// </summary>
public static class LeagueBadge
{
    public const string ButtonName = "League Badge";

    public static readonly Vector2 Size = new(290f, 120f);

    /// <summary>The badge under <paramref name="parent"/>, by default in the top-right corner inside the safe margins.</summary>
    public static LeagueScreenConteroller Build(Transform parent, Vector2? anchoredPosition = null)
    {
        var root = UIBuilder.Create<Image>(ButtonName, parent);
        root.RectTransform.Place(new Vector2(1f, 1f), anchoredPosition ?? new Vector2(-UiKit.SafeMargin, -UiKit.SafeMargin), Size, new Vector2(1f, 1f));
        root.Color = Color.Clear;
        var badge = root.SceneObject.AddComponent<LeagueScreenConteroller>();
        badge.content = root.SceneObject.AddComponent<CanvasGroup>();
        badge.openButton = root.SceneObject.AddComponent<Button>();

        var pill = UiKit.Shape(root.Transform, "Points Pill", UIShape.RoundedRectangle, new Color(0.06f, 0.05f, 0.22f, 0.42f), 40f);
        pill.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(0f, 6f), new Vector2(200f, 80f), new Vector2(1f, 0.5f));
        pill.OutlineWidth = 4f;
        pill.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        badge.powerText = UiKit.Label(pill.Transform, "League Points", "0", 52f, alignment: UIAlignment.MiddleRight);
        badge.powerText.RectTransform.Stretch(left: 60f, right: 26f);

        var medals = UiKit.Rect("Medals", root.Transform);
        medals.Place(new Vector2(0f, 0.5f), new Vector2(0f, 10f), new Vector2(112f, 112f));
        var families = new Image[LeagueArt.Families.Length];
        for (int i = 0; i < families.Length; i++)
        {
            families[i] = LeagueArt.Medal(medals, i, 112f);
            families[i].SceneObject.SetActive(false);
        }
        foreach (var step in LeagueArt.Steps) badge.leagueMedals[step] = families[LeagueArt.FamilyOf(step)];

        var starRow = UiKit.Rect("Stars", root.Transform);
        starRow.Place(new Vector2(0f, 0f), new Vector2(0f, -6f), new Vector2(112f, 40f));
        var template = LeagueArt.StarTemplate(38f);
        var stars = new LeagueStarPrefab[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = SceneObject.Instantiate(template, starRow);
            ((RectTransform)stars[i].Transform).AnchoredPosition = new Vector2((i - 1) * 34f, 0f);
            stars[i].SceneObject.SetActive(false);
        }
        foreach (var step in LeagueArt.Steps)
        {
            int count = LeagueArt.StarsOf(step);
            // Centred under the medal: one star in the middle, two either side of it, three in a row.
            badge.leagueStar[step] = count switch
            {
                1 => [stars[1]],
                2 => [stars[0], stars[2]],
                _ => [stars[0], stars[1], stars[2]],
            };
        }
        return badge;
    }
}
