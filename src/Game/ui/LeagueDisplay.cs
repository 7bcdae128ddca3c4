using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.UI;

/// <summary>Small steps the league displays repeat: one look of a map shown, stars made for a step, children cleared.</summary>
internal static class LeagueDisplay
{
    /// <summary>Hides every look of <paramref name="map"/> and shows the one of <paramref name="league"/> (or of the nearest step that has one).</summary>
    public static Transform? ShowOnly(Dictionary<LeagueEnum, Transform> map, LeagueEnum league)
    {
        foreach (var look in map.Values) look.SceneObject.SetActive(false);
        var shown = LeagueSteps.Lookup(map, league);
        shown?.SceneObject.SetActive(true);
        return shown;
    }

    public static void HideAll(Dictionary<LeagueEnum, Transform> map)
    {
        foreach (var look in map.Values) look.SceneObject.SetActive(false);
    }

    /// <summary>Makes the stars of <paramref name="league"/> under <paramref name="parent"/>, each set up for the step.</summary>
    public static void AddStars(LeagueStarPrefab template, Transform parent, Dictionary<LeagueEnum, int> starCount, LeagueEnum league)
    {
        int count = LeagueSteps.Lookup(starCount, league);
        for (int i = 0; i < count; i++) SceneObject.Instantiate(template, parent).Setup(league);
    }

    /// <summary>How the league displays photograph the item a step opens: at <paramref name="offset"/> before the camera, turned a little so it reads as a solid.</summary>
    public static InterfacePhoto.Framing PhotoFraming(Vector3 offset) => new(offset, new Vector3(0f, PhotoYaw, 0f));

    /// <summary>The slight turn the photographed item shows to the camera.</summary>
    public const float PhotoYaw = 25f;

    /// <summary>Destroys every child of <paramref name="parent"/> and takes them out of its layout now.</summary>
    public static void ClearChildren(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetParent(null);
            SceneObject.Destroy(child.SceneObject);
        }
    }
}
