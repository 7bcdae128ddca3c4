/*
 * Builds the items offer in code and returns the controller that holds it. Build lays out the
 * background, the window and the effects above it, keeping references to the parts that change. It
 * then adds ItemsOffer to the canvas root, hands it those references, and lists it in an
 * OfferController on a separate object. The offer starts closed: background and window are
 * transparent and ignore the pointer until other code changes their groups.
 */
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The items offer's look, on a canvas of its own above the menu: the dimmed background, and a
/// window with the "Booster Pack" ribbon, light rays, a fan of item cards, the get button with its
/// advert icon and the close cross; the bursts of the get moment sit above the window.
/// </summary>
public static class ItemsOfferView
{
    /// <summary>Above the menu and its end screens, under the fader, the banner and adverts.</summary>
    public const int SortOrder = 20;

    /// <summary>
    /// The fan is laid out for three: cards 302 apart and 292 wide span 896 of the row's 940 units.
    /// Four would need 1198, and an even count has no middle card to raise.
    /// </summary>
    public const int Slots = 3;

    private static readonly Vector2 CardSize = new(292f, 410f);
    private static readonly Vector2 GetButtonSize = new(640f, 210f);

    /// <summary>Builds the offer and the controller that opens it, with <paramref name="pictures"/> painted beforehand (painted now when null).</summary>
    public static OfferController Build(OfferPictures? pictures = null)
    {
        pictures ??= OfferPictures.Paint();
        var canvas = UIBuilder.CreateCanvas("Items Offer", SortOrder);
        // The offer sits on its canvas's own object, where whoever looks at the screen finds it.
        var root = canvas.RectTransform;

        var bg = UIBuilder.Create<Image>("Offer Background", root);
        bg.RectTransform.Stretch();
        bg.Color = new Color(0.04f, 0.03f, 0.14f, 0.8f);
        // The background has its own group, apart from the window's, so the two can fade
        // separately.
        var bgGroup = Hidden(bg.SceneObject);
        // Makes the whole dimmed area pressable; ItemsOffer receives this button as bgButton.
        var bgButton = bg.SceneObject.AddComponent<Button>();
        bgButton.Feedback = SelectionFeedback.None;

        var window = UiKit.Fill("Window", root);
        var windowGroup = Hidden(window.SceneObject);
        var panel = UiKit.Card(window, "Panel", new Color(0.17f, 0.12f, 0.42f, 0.94f), 64f, new Color(0.09f, 0.06f, 0.27f, 0.96f));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(960f, 1200f));
        panel.OutlineWidth = 6f;
        panel.OutlineColor = new Color(1f, 1f, 1f, 0.35f);

        // The ray pictures are 1300 and 1000 units square while the panel is 960 wide, so the mask
        // cuts them off 24 units inside its edge. Without it they would spill over the dimmed
        // background.
        var raysClip = UiKit.Rect("Rays Clip", panel.Transform);
        raysClip.Stretch(24f, 24f, 24f, 24f);
        raysClip.SceneObject.AddComponent<RectMask>();
        var rays = new List<Transform>
        {
            Rays(raysClip, "Rays", pictures.Rays, 1300f, new Color(1f, 0.86f, 0.42f, 0.5f)),
            Rays(raysClip, "Rays Fine", pictures.RaysFine, 1000f, new Color(1f, 1f, 1f, 0.32f)),
        };

        var ribbon = UiKit.Shape(window, "Ribbon", UIShape.RoundedRectangle, UiKit.Orange.top, 44f, UiKit.Orange.bottom);
        // The panel's top edge is at 40 + 600 = 640, so the ribbon's centre lies on it and half
        // the ribbon stands above the panel.
        ribbon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 640f), new Vector2(720f, 180f));
        ribbon.OutlineWidth = 7f;
        ribbon.OutlineColor = UiKit.Ink;
        ribbon.ShadowColor = UiKit.Shadow;
        ribbon.ShadowOffset = new Vector2(0f, 12f);
        ribbon.ShadowSoftness = 26f;
        var boosterPack = UiKit.Label(ribbon.Transform, "Booster Pack Text", "<color=#FFF3A0>Booster</color> Pack", 100f);
        boosterPack.RectTransform.Stretch(bottom: 10f);

        var recieve = UiKit.Label(window, "Recieve Text", "Watch a video and take them all", 50f, bold: false);
        recieve.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 478f), new Vector2(860f, 80f));
        recieve.Color = Color.FromHex("FFF1B8");

        var row = UiKit.Rect("Cards", window);
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(940f, 460f));
        // These four lists run in parallel: index i in each belongs to card i, so they must be
        // filled together and in the same order.
        var images = new List<RawImage>();
        var names = new List<Text>();
        var cards = new List<Transform>();
        var missing = new List<SceneObject>();
        for (int i = 0; i < Slots; i++)
        {
            var card = Card(row, i, out var image, out var name, out var noPhoto);
            cards.Add(card);
            images.Add(image);
            names.Add(name);
            missing.Add(noPhoto);
        }

        var get = UiKit.Button(window, "Offer Get Button", "", UiKit.Green, GetButtonSize, 76f);
        ((RectTransform)get.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -370f), GetButtonSize);
        // Finds the button's parts by the names UiKit.Button gives them. If "Face" or "Label" were
        // renamed there, the lookup would fail here while the offer is being built, not at compile
        // time.
        var face = get.Transform.Find("Face")!;
        var getNow = face.Find("Label")!.SceneObject.GetComponent<Text>()!;
        getNow.Value = "Get now";
        // The left inset makes room for the advert icon, which is centred at 118 and 130 wide, so
        // it ends at 183, just before the text area at 190.
        getNow.RectTransform.Stretch(left: 190f, bottom: 6f, right: 40f);
        var adIcon = UIBuilder.Create<Image>("Ad Icon", face);
        adIcon.Sprite = pictures.AdPlay;
        adIcon.RaycastTarget = false;
        adIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(118f, 4f), new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));

        var close = CloseButton(window, pictures.Close);

        // The bursts and the collected text are children of the root, not the window, so they stay
        // visible while the window's group fades out. Being created after the window also puts
        // them above it.
        var sparkles = Burst(root, "Get Sparkles", OfferArt.CardSparkles);
        var confetti = Burst(root, "Get Confetti", OfferArt.Confetti);
        var collected = UiKit.Label(root, "Collected Text", "", 120f);
        collected.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 160f));
        collected.Color = Color.FromHex("FFE45C");
        // Zero scale keeps the text unseen until something scales it up, and its group lets
        // presses through to what lies beneath.
        collected.Transform.LocalScale = Vector3.Zero;
        collected.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        // Wired while inactive, so the offer and the controller come alive with their references set, in a scene being built or a live one.
        root.SceneObject.SetActive(false);
        // Added only after the parts exist, since the fields below take direct references to them.
        // A new part that ItemsOffer uses has to be assigned before the root is switched on again.
        var offer = root.SceneObject.AddComponent<ItemsOffer>();
        offer.content = windowGroup;
        offer.bgImage = bgGroup;
        offer.renderTextureCamera = PhotoCamera();
        offer.cameraSpawnOffset = new Vector3(0f, 0f, 2.7f);
        offer.cameraSpawnRotation = new Vector3(12f, 205f, 0f);
        offer.getNowText = getNow;
        offer.boosterPackText = boosterPack;
        offer.recieveText = recieve;
        offer.bgButton = bgButton;
        offer.closeButton = close;
        offer.getButton = get;
        offer.rays = rays;
        offer.itemsImages = images;
        offer.itemsNames = names;
        offer.itemsCard = cards;
        offer.itemsMissingPhoto = missing;
        // Both bursts belong to the same moment, so they go in as one list.
        offer.onCollectedParticles = [sparkles, confetti];
        offer.collectedText = collected;

        root.SceneObject.SetActive(true);

        var offers = new SceneObject("Offers");
        // A new object is switched off before the component is added, so the controller already
        // has its offer in the list when it comes alive.
        offers.SetActive(false);
        var controller = offers.AddComponent<OfferController>();
        controller.offers.Add(new OfferController.TypeOffer(OfferController.OfferType.ItemsOffer, offer));
        offers.SetActive(true);
        return controller;
    }

    /// <summary>A canvas group that starts invisible and lets the pointer through.</summary>
    private static CanvasGroup Hidden(SceneObject target)
    {
        var group = target.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>
    /// A square ray picture centred 110 units above the panel's middle, which puts it at 150 in the
    /// window, close behind the cards at 130. It ignores the pointer, being decoration only.
    /// </summary>
    private static Transform Rays(Transform parent, string name, Sprite sprite, float size, Color tint)
    {
        var rays = UIBuilder.Create<Image>(name, parent);
        rays.Sprite = sprite;
        rays.Color = tint;
        rays.RaycastTarget = false;
        rays.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(size, size));
        return rays.Transform;
    }

    /// <summary>Card <paramref name="slot"/> of the fan: a framed white card with a glow, the photo, its stand-in and the name plate.</summary>
    private static Transform Card(Transform row, int slot, out RawImage photo, out Text name, out SceneObject noPhoto)
    {
        // Distance from the middle card: slots 0, 1 and 2 give -1, 0 and 1. That puts them at x =
        // -302, 0 and 302, with the middle one raised by 26.
        float side = slot - (Slots - 1) * 0.5f;
        var card = UiKit.Card(row, $"Card {slot + 1}", Color.White, 40f, Color.FromHex("E4ECFF"));
        card.RaycastTarget = false;
        card.OutlineWidth = 7f;
        card.OutlineColor = Color.FromHex("FFC93C");
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(side * 302f, side == 0f ? 26f : 0f), CardSize);
        // The tilt is opposite in sign to the side, so the left card turns 7 degrees
        // counter-clockwise and the right one 7 clockwise, opening the fan upward.
        card.Transform.LocalEulerAngles = new Vector3(0f, 0f, -7f * side);

        var glow = UiKit.Shape(card.Transform, "Glow", UIShape.Ellipse, Color.FromHex("FFF7D6"), 0f, Color.FromHex("FFD98A"));
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 46f), new Vector2(256f, 256f));
        photo = UIBuilder.Create<RawImage>("Photo", card.Transform);
        photo.RaycastTarget = false;
        photo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 46f), new Vector2(280f, 280f));
        var stand = UiKit.Label(card.Transform, "No Photo", "?", 170f);
        // Shares the photo's centre and starts hidden. It is handed out as noPhoto so that the
        // offer can show it for a card without a picture.
        stand.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 46f), new Vector2(256f, 256f));
        stand.Color = Color.FromHex("B8C2D9");
        noPhoto = stand.SceneObject;
        noPhoto.SetActive(false);

        var plate = UiKit.Shape(card.Transform, "Name Plate", UIShape.RoundedRectangle, Color.FromHex("3A2C86"), 26f, Color.FromHex("241A5C"));
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(256f, 80f));
        name = UiKit.Label(plate.Transform, "Name", "", 42f);
        name.RectTransform.Stretch(12f, 4f, 12f, 4f);
        // Long names shrink from 42 down to 22 to fit the plate, which is 256 - 24 = 232 units
        // wide inside its insets.
        name.BestFit = true;
        name.MinSize = 22f;
        name.MaxSize = 42f;
        return card.Transform;
    }

    /// <summary>
    /// Centred near the panel's top right corner at (480, 640). Its left edge, 436 - 62 = 374,
    /// stays clear of the ribbon, which ends at 360.
    /// </summary>
    private static Button CloseButton(Transform window, Sprite cross)
    {
        var face = UiKit.Card(window, "Offer Close Button", UiKit.Red.top, 60f, UiKit.Red.bottom);
        face.Shape = UIShape.Ellipse;
        face.OutlineWidth = 6f;
        face.OutlineColor = UiKit.Ink;
        face.ShadowOffset = new Vector2(0f, 8f);
        face.ShadowSoftness = 18f;
        face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(436f, 628f), new Vector2(124f, 124f));
        var icon = UIBuilder.Create<Image>("Icon", face.Transform);
        icon.Sprite = cross;
        // The icon ignores the pointer, so presses land on the round face that carries the Button.
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(28f, 28f, 28f, 28f);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>
    /// Puts a particle system on a small centred rectangle and lets look configure it. The
    /// ParticleImage then draws the system that look returned as part of the canvas, and the same
    /// system goes back to the caller to be played.
    /// </summary>
    private static ParticleSystem Burst(Transform root, string name, Func<ParticleSystem, ParticleSystem> look)
    {
        var holder = UiKit.Rect(name, root);
        holder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var ps = look(holder.SceneObject.AddComponent<ParticleSystem>());
        holder.SceneObject.AddComponent<ParticleImage>().ParticleSystem = ps;
        return ps;
    }

    /// <summary>The camera that photographs an item: narrow, clearing to transparent, seeing only the model under it.</summary>
    private static Camera PhotoCamera() => InterfacePhoto.CameraTemplate("Item Photo Camera");
}
