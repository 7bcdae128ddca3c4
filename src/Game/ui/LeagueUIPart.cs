using System.Collections;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.UI;

/// <summary>One row of the league board: place, nickname and points, with the player's outline on the player's own row.</summary>
public sealed class LeagueUIPart : Behaviour
{
    public enum PlaceBGType
    {
        None = 0,
        Red = 1,
        Green = 2,
        Yellow = 3,
    }

    /// <summary>The shake of a place number when it is set, about the screen's axis only.</summary>
    private static readonly Vector3 PlaceShake = new(0f, 0f, 10f);

    public bool isPlayer;
    public Text placeText = null!;
    public Text nickNameText = null!;
    public Text leaguePointText = null!;
    public Transform playerOutline = null!;
    public Dictionary<PlaceBGType, Transform> placeBG = new();
    public int leaguePoint;
    public int place;

    [NonSerialized] private Routine? placeCount;
    [NonSerialized] private Routine? pointCount;

    public void Setup(bool isPlayer, string nickName, int placeText, int leaguePointCount)
    {
        this.isPlayer = isPlayer;
        place = placeText;
        SetPlaceText(placeText);
        nickNameText.Value = nickName;
        leaguePointText.Value = NumberText.Of(leaguePointCount);
        leaguePoint = leaguePointCount;
        if (isPlayer && playerOutline) playerOutline.SceneObject.SetActive(true);
    }

    /// <summary>Shows <paramref name="placeText"/> as the place and gives the number a little wobble.</summary>
    public void SetPlaceText(int placeText)
    {
        place = placeText;
        StopRoutine(placeCount);
        this.placeText.Value = NumberText.Of(placeText);
        this.placeText.Transform.CompleteTweens();
        this.placeText.Transform.ShakeRotation(1f, PlaceShake, 10, 90f, fadeOut: true);
    }

    /// <summary>Counts the place from <paramref name="startValue"/> to <paramref name="placeText"/> over <paramref name="duration"/>; the place is stored at once.</summary>
    public void SetPlaceAnimate(int startValue, int placeText, float duration)
    {
        place = placeText;
        StopRoutine(placeCount);
        placeCount = StartRoutine(Count(this.placeText, startValue, placeText, duration));
    }

    public void SetPlaceBGType(PlaceBGType type)
    {
        foreach (var background in placeBG.Values) background.SceneObject.SetActive(false);
        if (placeBG.TryGetValue(type, out var shown)) shown.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Counts the points from the ones the row shows to <paramref name="newPoint"/> over
    /// <paramref name="duration"/>; the new points are stored at once. <paramref name="startValue"/>
    /// is not used: the count always starts from what the row shows.
    /// </summary>
    public void ChangeLeaguePointAnimate(int startValue, int newPoint, float duration)
    {
        int from = leaguePoint;
        leaguePoint = newPoint;
        StopRoutine(pointCount);
        pointCount = StartRoutine(Count(leaguePointText, from, newPoint, duration));
    }

    /// <summary>Counts a number text frame by frame, rounding up, with a small scale shake at every step.</summary>
    private static IEnumerator Count(Text text, int from, int to, float duration)
    {
        float progress = 0f;
        float speed = duration > 0f ? 1f / duration : float.PositiveInfinity;
        do
        {
            progress += speed * Time.DeltaTime;
            float shown = GameMath.Lerp(from, to, GameMath.Clamp01(progress));
            text.Value = NumberText.Of((int)MathF.Ceiling(shown));
            text.Transform.CompleteTweens();
            text.Transform.ShakeScale(0.1f, 0.3f, 10, 90f, fadeOut: true);
            yield return null;
        }
        while (progress < 1f);
    }
}
