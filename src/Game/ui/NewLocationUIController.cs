using System.Collections;
using System.Text;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Services;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.UI;

/// <summary>
/// The screen the win screen shows after a promotion: the new step's medal and stars, its name
/// typed in letter by letter, the item it opens, and a picture of the battlefield its battles are
/// fought on. Setting it up reports the promotion. Its pictures are released when it closes.
/// </summary>
public sealed class NewLocationUIController : Behaviour
{
    /// <summary>Seconds between two letters of the typed step name.</summary>
    public const float LetterTime = 0.05f;

    private static readonly Vector3 MedalScaleShake = new(1f, 0f, 0f);
    private static readonly Vector3 ScreenAxis = new(0f, 0f, 1f);

    public Camera renderTextureCamera = null!;
    public Vector3 cameraSpawnOffset;
    public CanvasGroup content = null!;
    public Button continueButton = null!;
    public Text leagueName = null!;
    public Text itemName = null!;
    public RawImage itemImage = null!;
    public List<ParticleSystem> particles = new();
    public Dictionary<LeagueEnum, Transform> leagueMedals = new();
    public Transform itemParrent = null!;
    public Dictionary<RarityEnum, Transform> itemRarity = new();
    public Dictionary<LeagueEnum, int> starCount = new();
    public LeagueStarPrefab itemsRewardPrefab = null!;
    public Transform itemsRewardParrent = null!;
    public RenderTexture? renderTexture;

    /// <summary>The battlefield of every step, as the battle level picks it.</summary>
    public Dictionary<LeagueEnum, LevelKeyData> locationData = new();

    /// <summary>Shows the picture of the step's battlefield; hidden while there is none.</summary>
    public RawImage? locationImage;

    /// <summary>The battlefield picture's size in pixels.</summary>
    public int locationTextureWidth = 640;
    public int locationTextureHeight = 400;

    [NonSerialized] private RenderTexture? locationTexture;
    [NonSerialized] private Routine? itemPhoto;
    [NonSerialized] private Routine? typing;
    [NonSerialized] private Routine? effects;
    [NonSerialized] private bool isOpen;

    /// <summary>The picture of the battlefield shown now, if any.</summary>
    public RenderTexture? LocationTexture => locationTexture;

    public void Show()
    {
        Tweens.Kill(content);
        content.FadeTo(1f, 0.2f).OnComplete(() =>
        {
            content.Interactable = true;
            content.BlocksRaycasts = true;
        });
    }

    /// <summary>Stops taking touches, fades out and then lets its pictures go.</summary>
    public void Hide()
    {
        isOpen = false;
        content.Interactable = false;
        content.BlocksRaycasts = false;
        Tweens.Kill(content);
        content.FadeTo(0f, 0.2f).OnComplete(ReleasePictures);
    }

    /// <summary>Sets the screen up for the new step and reports the promotion.</summary>
    public void Setup(LeagueEnum league)
    {
        isOpen = true;
        LeagueDisplay.ShowOnly(leagueMedals, league);

        var item = LeagueSteps.OpenedItem(league);
        foreach (var frame in itemRarity.Values) frame.SceneObject.SetActive(false);
        if (itemRarity.TryGetValue(RarityEnum.Legendary, out var legendary)) legendary.SceneObject.SetActive(true);
        itemParrent.SceneObject.SetActive(item is not null);

        LeagueDisplay.ClearChildren(itemsRewardParrent);
        LeagueDisplay.AddStars(itemsRewardPrefab, itemsRewardParrent, starCount, league);

        itemName.Value = item?.itemName ?? "";
        StopRoutine(itemPhoto);
        if (item is not null) itemPhoto = StartRoutine(PhotographItem(item));
        // A battlefield load under way is left to finish: stopped half-way it would leave its scene behind.
        if (locationImage is not null)
        {
            locationImage.SceneObject.SetActive(false);
            if (LeagueSteps.Lookup(locationData, league) is var key && locationData.Count > 0)
                StartRoutine(LocationPhoto.Take(key.ToString(), locationTextureWidth, locationTextureHeight, ShowLocation));
        }

        PlayEffect(league);
        AnalyticsHelper.LeagueUp();
    }

    public void PlayEffect(LeagueEnum league)
    {
        if (LeagueSteps.Lookup(leagueMedals, league) is { } medal)
        {
            medal.KillTweens();
            medal.LocalScale = Vector3.Zero;
            medal.ScaleTo(1f, 0.3f).OnComplete(() => medal.ShakeScale(1f, MedalScaleShake, 10, 90f, fadeOut: true));
            medal.ShakeRotation(0.5f, ScreenAxis * 90f, 20, 90f, fadeOut: true);
        }

        itemParrent.KillTweens();
        itemParrent.LocalScale = new Vector3(5f);
        itemParrent.ScaleTo(1f, 1f).SetEase(Ease.OutElastic);

        for (int i = 0; i < itemsRewardParrent.ChildCount; i++)
        {
            var star = itemsRewardParrent.GetChild(i);
            star.ShakeRotation(1f, ScreenAxis * 90f, 10, 90f, fadeOut: true);
            star.ShakeScale(1f, 1f, 10, 90f, fadeOut: true);
        }

        StopRoutine(typing);
        typing = StartRoutine(TypeName(LeagueSteps.Entry(league)?.leagueName ?? ""));
        StopRoutine(effects);
        effects = StartRoutine(PlayParticles());
        Audio.GameAudio.Play(Audio.Cue.Promotion);
    }

    private IEnumerator TypeName(string name)
    {
        leagueName.Value = "";
        var typed = new StringBuilder(name.Length);
        foreach (char letter in name)
        {
            yield return Wait.Seconds(LetterTime);
            typed.Append(letter);
            leagueName.Value = typed.ToString();
        }
    }

    private IEnumerator PlayParticles()
    {
        foreach (var effect in particles)
        {
            effect.SceneObject.SetActive(true);
            effect.Play();
            yield return Wait.Seconds(0.1f);
        }
    }

    private IEnumerator PhotographItem(Data.InventoryItemData item)
    {
        var texture = InterfacePhoto.Take(renderTextureCamera, null, item, LeagueDisplay.PhotoFraming(cameraSpawnOffset), at: Vector3.One * 4995f);
        // Owned at once, so a photo stopped while it waits is still let go.
        renderTexture?.Release();
        renderTexture = texture;
        yield return Wait.Seconds(0.1f);
        itemImage.Texture = texture;
    }

    private void ShowLocation(RenderTexture? texture)
    {
        if (!isOpen)
        {
            texture?.Release();
            return;
        }
        locationTexture?.Release();
        locationTexture = texture;
        if (locationImage is null) return;
        locationImage.Texture = texture;
        locationImage.SceneObject.SetActive(texture is not null);
    }

    private void ReleasePictures()
    {
        itemImage.Texture = null;
        renderTexture?.Release();
        renderTexture = null;
        if (locationImage is not null) locationImage.Texture = null;
        locationTexture?.Release();
        locationTexture = null;
    }

    protected override void OnDestroy()
    {
        ReleasePictures();
    }
}
