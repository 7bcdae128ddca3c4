/*
 * Shows a modal card with a star row and reports one result to whoever opened it. Create builds
 * the card and wires its buttons; Update then keeps the rate button in step with the star row,
 * which holds the current choice. Rate stores the stars and Later stores nothing, and both end in
 * Close, which destroys the popup and passes on the star count or 0. OrvaneSdk checks HasRated and
 * its current popup before calling Create, since Create checks neither.
 */
using System.Globalization;
using Barrelborn.Engine.Storage;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Services;

/// <summary>
/// The publisher SDK's own rate-app popup on the desktop: five stars and a rate button. The SDK
/// records what the player chose; once the player has rated, it does not ask again.
/// </summary>
public sealed class OrvaneRatePopup : Behaviour
{
    public const int SortOrder = 1000;

    /// <summary>The key-value store key that remembers a given rating.</summary>
    public const string RatedKey = "OrvaneRateAppRated";

    /// <summary>
    /// Create fills both fields after adding the component; Rating, Update and ToString rely on
    /// that having happened.
    /// </summary>
    private StarRow stars = null!;
    private Button rateButton = null!;
    private Action<int>? onClosed;

    /// <summary>Whether the player has already rated through this popup (then it is not shown again).</summary>
    public static bool HasRated => KeyValueStore.Current.GetInt(RatedKey) > 0;

    public int Rating => stars.Rating;

    /// <summary>Rates with the stars chosen; does nothing before a star is chosen.</summary>
    public void Rate()
    {
        // Guards direct calls too, as the button's state is refreshed only in Update.
        if (stars.Rating == 0) return;
        // Stored before closing, so HasRated is already true when the callback runs; four stars
        // store 4, for example.
        KeyValueStore.Current.SetInt(RatedKey, stars.Rating);
        Close(stars.Rating);
    }

    /// <summary>Closes without a rating; the popup may come again another time.</summary>
    public void Later() => Close(0);

    protected override void Update() => rateButton.Interactable = stars.Rating > 0;

    /// <summary>
    /// Clears the callback before invoking it, so a second call reports nothing. The callback runs
    /// last, after the destruction has been requested.
    /// </summary>
    private void Close(int rating)
    {
        var report = onClosed;
        onClosed = null;
        SceneObject.Destroy(SceneObject);
        report?.Invoke(rating);
    }

    internal static OrvaneRatePopup Create(int rating, Action<int> onClosed)
    {
        var canvas = OrvaneViews.KeptCanvas("Orvane Rate Popup", SortOrder);
        var popup = canvas.SceneObject.AddComponent<OrvaneRatePopup>();
        popup.onClosed = onClosed;
        var root = canvas.Transform;

        // Covers the whole canvas and catches the pointer, so the scene behind gets no taps;
        // having no listener, it does not close the popup either.
        var dim = OrvaneViews.Shape(root, "Dim", UIShape.Rectangle, new Color(0.03f, 0.02f, 0.1f, 0.6f), catchesPointer: true);
        dim.RectTransform.Stretch();
        var card = OrvaneViews.Shape(root, "Card", UIShape.RoundedRectangle, Color.White, 56f, Color.FromHex("EEF1FB"), catchesPointer: true);
        OrvaneViews.Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(860f, 820f));
        card.OutlineWidth = 6f;
        card.OutlineColor = OrvaneViews.Ink;
        card.ShadowColor = new Color(0.05f, 0.02f, 0.15f, 0.4f);
        card.ShadowOffset = new Vector2(0f, 18f);
        card.ShadowSoftness = 40f;
        var c = card.Transform;

        var icon = OrvaneViews.Shape(c, "Icon", UIShape.RoundedRectangle, Color.FromHex("FFB23F"), 40f, Color.FromHex("F07A1C"));
        // Centred 40 below the card's top edge and 180 high, the icon rises 50 above the card and
        // ends 130 below its edge, clear of the title, which starts at 175.
        OrvaneViews.Place(icon, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(180f, 180f), new Vector2(0.5f, 0.5f));
        icon.OutlineWidth = 6f;
        icon.OutlineColor = OrvaneViews.Ink;
        OrvaneViews.Label(icon.Transform, "Letter", "B", 120f, Color.White, outline: 9f).RectTransform.Stretch();

        var title = OrvaneViews.Label(c, "Title", "Enjoying the game?", 66f, OrvaneViews.Ink);
        OrvaneViews.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(800f, 90f), new Vector2(0.5f, 0.5f));
        var line = OrvaneViews.Label(c, "Line", "Tap a star to rate it.", 42f, Color.FromHex("56608A"), bold: false);
        OrvaneViews.Place(line, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(800f, 60f), new Vector2(0.5f, 0.5f));

        // Limits the caller's rating to the five stars: 7 becomes 5 and -2 becomes 0, which leaves
        // the rate button disabled until a star is chosen.
        popup.stars = StarRow.Create(c, new Vector2(0f, -10f), 120f, Math.Clamp(rating, 0, 5));

        popup.rateButton = OrvaneViews.Pill(c, "Rate", "Rate", Color.FromHex("7EE06A"), Color.FromHex("2FA848"), new Vector2(520f, 130f), 60f);
        OrvaneViews.Place(popup.rateButton, new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(520f, 130f), new Vector2(0.5f, 0.5f));
        popup.rateButton.OnClick.AddListener(popup.Rate);
        popup.rateButton.DisabledColor = OrvaneViews.WaitingTint;
        var later = OrvaneViews.Pill(c, "Not Now", "Not now", new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 0f), new Vector2(360f, 90f), 44f);
        OrvaneViews.Place(later, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(360f, 90f), new Vector2(0.5f, 0.5f));
        // With a transparent fill and no outlines this pill looks like plain text but keeps its
        // 360 by 90 tap area. The lookups require Pill to have created an Image on the button and
        // a Text at or below it.
        later.GetComponent<Image>()!.OutlineWidth = 0f;
        later.GetComponentInChildren<Text>()!.Color = Color.FromHex("56608A");
        later.GetComponentInChildren<Text>()!.OutlineWidth = 0f;
        later.OnClick.AddListener(popup.Later);
        return popup;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Rate popup ({Rating} stars)");
}
