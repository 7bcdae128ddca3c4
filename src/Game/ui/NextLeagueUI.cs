using System.Collections;
using Barrelborn.Engine.UI;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.UI;

/// <summary>
/// The banner above the league board naming the step just above the visible part of the board:
/// its medal, background, name, stars and the item it opens. It folds away when there is none.
/// </summary>
public sealed class NextLeagueUI : Behaviour
{
    /// <summary>The top padding the board's layout keeps while the banner is folded away.</summary>
    public const float HiddenTopPadding = 60f;

    private static readonly Vector3 MedalShake = new(0f, 0f, 30f);

    public LayoutGroup parrentLayotGroup = null!;
    public Camera renderTextureCamera = null!;
    public Vector3 cameraSpawnOffset;
    public LeagueStarPrefab itemsRewardPrefab = null!;
    public Transform itemsRewardParrent = null!;
    public RawImage rewardImage = null!;
    public Text leagueNameText = null!;
    public string leagueNameTextFormat = "{0}";
    public Dictionary<LeagueEnum, Transform> leagueMedals = new();
    public Dictionary<LeagueEnum, Transform> leagueBG = new();
    public Dictionary<RarityEnum, Transform> rarityItemBG = new();
    public Dictionary<LeagueEnum, int> starCount = new();
    public RenderTexture? renderTexture;
    public bool isHide;
    public int lastLeague = -1;

    [NonSerialized] private Routine? photo;

    // Scrolling passes the same steps again and again: their photos and stars are kept, not made anew each time.
    [NonSerialized] private readonly Dictionary<LeagueEnum, RenderTexture> photos = new();
    [NonSerialized] private readonly List<LeagueStarPrefab> stars = new();

    /// <summary>Shows the banner for <paramref name="league"/>, or folds it away for a value the ladder has no step for (−1 for none). A repeated step changes nothing.</summary>
    public void Setup(LeagueEnum league)
    {
        if ((int)league == lastLeague) return;
        lastLeague = (int)league;

        Transform.KillTweens();
        Tweens.Kill(parrentLayotGroup);
        var entry = LeagueSteps.Entry(league);
        if (entry is not null)
        {
            // Shown from the start of the unfolding, so the medal, background and stars come with it.
            isHide = false;
            Transform.ScaleYTo(1f, 0.2f);
            PaddingTo(0f, 0.3f);
        }
        else
        {
            Transform.ScaleYTo(0f, 0.2f);
            PaddingTo(HiddenTopPadding, 0.3f);
            isHide = true;
        }

        foreach (var star in stars) star.SceneObject.SetActive(false);
        foreach (var medal in leagueMedals.Values) medal.CompleteTweens();
        LeagueDisplay.HideAll(leagueMedals);
        if (!isHide) LeagueDisplay.ShowOnly(leagueMedals, league)?.ShakeRotation(1f, MedalShake, 10, 90f, fadeOut: true);
        LeagueDisplay.HideAll(leagueBG);
        if (!isHide) LeagueDisplay.ShowOnly(leagueBG, league);
        if (entry is null) return;

        Tweens.Kill(leagueNameText);
        leagueNameText.TypeText(string.Format(leagueNameTextFormat, entry.leagueName), 0.5f);
        if (!isHide)
        {
            int count = LeagueSteps.Lookup(starCount, league);
            for (int i = 0; i < count; i++)
            {
                if (i == stars.Count) stars.Add(SceneObject.Instantiate(itemsRewardPrefab, itemsRewardParrent));
                var star = stars[i];
                star.SceneObject.SetActive(true);
                star.Setup(league);
                star.Transform.KillTweens();
                star.Transform.ShakeScale(1f, 0.5f, 10, 90f, fadeOut: true);
            }
        }

        StopRoutine(photo);
        var item = LeagueSteps.OpenedItem(league);
        if (photos.TryGetValue(league, out var kept)) ShowPhoto(kept);
        else if (item is not null) photo = StartRoutine(Photograph(league, item));

        if (!isHide)
        {
            Transform.CompleteTweens();
            Tweens.Sequence().Append(Transform.ScaleTo(1.1f, 0.2f)).Append(Transform.ScaleTo(1f, 0.2f));
        }
    }

    private void PaddingTo(float top, float duration)
        => Tweens.To(parrentLayotGroup, static g => g.Padding.Top, static (g, v) => g.Padding = g.Padding with { Top = v }, top, duration);

    private IEnumerator Photograph(LeagueEnum league, Data.InventoryItemData item)
    {
        var texture = InterfacePhoto.Take(renderTextureCamera, null, item, LeagueDisplay.PhotoFraming(cameraSpawnOffset), at: Vector3.One * 4995f);
        if (texture is null) yield break;
        // Kept at once, so a photo stopped while it waits is still let go with the others.
        photos[league] = texture;
        yield return Wait.Seconds(0.1f);
        ShowPhoto(texture);
    }

    private void ShowPhoto(RenderTexture texture)
    {
        if (rarityItemBG.TryGetValue(RarityEnum.Legendary, out var background)) background.SceneObject.SetActive(true);
        renderTexture = texture;
        rewardImage.Texture = texture;
    }

    /// <summary>Lets every kept photo go; the next showing of a step photographs it again.</summary>
    public void ReleasePhotos()
    {
        StopRoutine(photo);
        foreach (var texture in photos.Values) texture.Release();
        photos.Clear();
        renderTexture = null;
        rewardImage.Texture = null;
        // The next showing starts afresh, so the step shown now is photographed again.
        lastLeague = -1;
    }

    protected override void OnDestroy() => ReleasePhotos();
}
