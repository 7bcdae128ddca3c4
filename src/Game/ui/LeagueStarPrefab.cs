using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.UI;

/// <summary>One league star; it shows the star look of the step it is set up for.</summary>
public sealed class LeagueStarPrefab : Behaviour
{
    public Dictionary<LeagueEnum, Transform> rarityStars = new();

    /// <summary>Hides every look, then shows the one of <paramref name="type"/> (or of the nearest step that has one).</summary>
    public void Setup(LeagueEnum type)
    {
        foreach (var star in rarityStars.Values) star.SceneObject.SetActive(false);
        LeagueSteps.Lookup(rarityStars, type)?.SceneObject.SetActive(true);
    }
}
