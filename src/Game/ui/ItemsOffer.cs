using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.UI;

/// <summary>
/// The items offer: a pack of cards, each a different random item with its photo and name, that the
/// player takes by watching a rewarded advert (the cards fly into the get button and the items go
/// into the inventory) or closes. Either way the offer closes and the callback it was shown with runs.
/// </summary>
public sealed partial class ItemsOffer : OfferBase
{
    public const string Placement = OrvaneApp.AD_REWARDED_GET_ITEMS_OFFER;

    /// <summary>Seconds the offer stays open after the last card has landed, for the burst and the count.</summary>
    public const float LandedPause = 0.8f;

    public CanvasGroup content = null!;
    public CanvasGroup bgImage = null!;
    public Camera renderTextureCamera = null!;
    public Vector3 cameraSpawnOffset = new(0f, 0f, 2.7f);
    public Text getNowText = null!;
    public Text boosterPackText = null!;
    public Text recieveText = null!;
    public Button bgButton = null!;
    public Button closeButton = null!;
    public Button getButton = null!;
    public List<Transform> rays = new();
    public List<RawImage> itemsImages = new();
    public List<Text> itemsNames = new();
    public List<Transform> itemsCard = new();

    /// <summary>Bursts at the get button as the cards land in it: the first on every card, the last once all have.</summary>
    public List<ParticleSystem> onCollectedParticles = new();

    public List<InventoryItemData> reward = new();

    /// <summary>Each card's place in its row when the offer was made (local to the row).</summary>
    public List<Vector3> startCardPositions = new();

    public Dictionary<Text, string> startTextValues = new();
    public Routine? getButtonScaleRoutine;
    public Action? OnHidenEvent;

    /// <summary>How the photographed model is turned before the camera, so it reads in three quarters.</summary>
    public Vector3 cameraSpawnRotation = new(12f, 205f, 0f);

    /// <summary>Shown on a card in place of the photo when its item could not be photographed.</summary>
    public List<SceneObject> itemsMissingPhoto = new();

    /// <summary>The count of items taken, popping out of the get button; a canvas group on it fades it.</summary>
    public Text? collectedText;

    /// <summary>Turning speed of the rays in degrees per second; neighbours turn opposite ways.</summary>
    public float raysSpeed = 10f;

    private TextureOwner photos = null!;
    private Routine? openRoutine;
    private Routine? showRoutine;
    private Routine? cardFallRoutine;
    private Routine? collectRoutine;
    private Tween contentFade;
    private Tween bgFade;
    private bool isAdvertPending;
    private bool isClosing;

    /// <summary>Counts the offers opened, so an advert's answer only ever rewards the offer it was watched for.</summary>
    private int openings;
    private int shownCards;

    /// <summary>From Show until the close has run its callback.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>From a watched advert until the offer has closed.</summary>
    public bool IsCollecting { get; private set; }

    /// <summary>The card slots: one image, name and card each.</summary>
    public int SlotCount => Math.Min(itemsCard.Count, Math.Min(itemsImages.Count, itemsNames.Count));

    protected override void OnCreate()
    {
        photos = SceneObject.GetComponent<TextureOwner>() ?? SceneObject.AddComponent<TextureOwner>();
        if (itemsCard.Count != itemsImages.Count || itemsCard.Count != itemsNames.Count)
            Log.Error($"Items offer: {itemsCard.Count} cards, {itemsImages.Count} images and {itemsNames.Count} names; only {SlotCount} slots are used.");
        startTextValues.Clear();
        foreach (var caption in new[] { getNowText, boosterPackText, recieveText }) startTextValues[caption] = caption.Value;
        startCardPositions.Clear();
        foreach (var card in itemsCard) startCardPositions.Add(card.LocalPosition);
        getButton.OnClick.AddListener(OnGetClick);
        closeButton.OnClick.AddListener(Close);
        bgButton.OnClick.AddListener(Close);
        Clear();
    }

    /// <summary>Opens the offer with new items; <paramref name="onHided"/> runs once it has closed. <paramref name="onShowed"/> is not used.</summary>
    public override void Show(Action? onShowed, Action? onHided)
    {
        if (IsOpen)
        {
            Log.Error("Items offer: shown while already open; the open offer stays.");
            return;
        }
        reward.Clear();
        reward.AddRange(ItemsOfferRule.Draw(DataHolder.Instance.itemsData.items, SlotCount, EngineRuntime.Current.Random));
        if (reward.Count == 0)
        {
            // An empty pack is no offer: the game goes straight on.
            Log.Error("Items offer: the item list has nothing to offer; the game goes on without the offer.");
            onHided?.Invoke();
            return;
        }
        IsOpen = true;
        openings++;
        OnHidenEvent = onHided;
        LayCards(reward.Count);
        for (int i = 0; i < reward.Count; i++) Photograph(i);
        openRoutine = StartRoutine(Open());
    }

    /// <summary>Closes the offer; the callback it was shown with runs, not <paramref name="onHided"/>.</summary>
    public override void Hide(Action? onHided) => Close();

    private void Close()
    {
        if (!IsOpen || isClosing) return;
        isClosing = true;
        StopRoutine(openRoutine);
        contentFade.Kill();
        bgFade.Kill();
        bgImage.Interactable = false;
        content.Interactable = false;
        content.Transform.KillTweens();
        content.Transform.ScaleYTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(Closed);
    }

    private void Closed()
    {
        contentFade = content.FadeTo(0f, 0.2f).OnComplete(() => content.BlocksRaycasts = false);
        bgFade = bgImage.FadeTo(0f, 0.2f).OnComplete(() => bgImage.BlocksRaycasts = false);
        Clear();
        IsOpen = false;
        isClosing = false;
        var closed = OnHidenEvent;
        OnHidenEvent = null;
        closed?.Invoke();
    }

    /// <summary>Back to the closed look: window flat, cards hidden and home, captions and names empty, photos released.</summary>
    public void Clear()
    {
        StopRoutine(getButtonScaleRoutine);
        StopRoutine(showRoutine);
        StopRoutine(cardFallRoutine);
        StopRoutine(collectRoutine);
        getButtonScaleRoutine = showRoutine = cardFallRoutine = collectRoutine = null;
        IsCollecting = false;
        getButton.Transform.KillTweens();
        closeButton.Transform.KillTweens();
        getButton.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        getButton.Transform.LocalEulerAngles = Vector3.Zero;
        content.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        closeButton.Transform.LocalScale = Vector3.Zero;
        foreach (var caption in startTextValues.Keys)
        {
            Tweens.Kill(caption);
            caption.Transform.KillTweens();
            caption.Transform.LocalScale = Vector3.One;
            caption.Value = "";
        }
        for (int i = 0; i < itemsImages.Count; i++)
        {
            var image = itemsImages[i];
            image.Transform.KillTweens();
            image.Transform.LocalScale = Vector3.One;
            if (image.Texture is { } photo) photos.ReleaseNow(photo);
            image.Texture = null;
        }
        for (int i = 0; i < itemsCard.Count; i++)
        {
            var card = itemsCard[i];
            card.KillTweens();
            card.LocalScale = Vector3.Zero;
            if (i < startCardPositions.Count) card.LocalPosition = startCardPositions[i];
        }
        foreach (var name in itemsNames)
        {
            Tweens.Kill(name);
            name.Value = "";
        }
        foreach (var ray in rays)
        {
            ray.KillTweens();
            ray.LocalScale = Vector3.Zero;
        }
        reward.Clear();
        shownCards = 0;
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        float turn = raysSpeed * Time.DeltaTime;
        for (int i = 0; i < rays.Count; i++)
        {
            var angles = rays[i].LocalEulerAngles;
            rays[i].LocalEulerAngles = angles with { Z = angles.Z + (i % 2 == 0 ? turn : -turn * 0.7f) };
        }
    }
}
