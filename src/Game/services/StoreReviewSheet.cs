/*
 * Builds the store's review card in code and tells its creator when the player is done with it.
 * StoreReview.Run calls Create with a callback that clears its reference to the sheet and
 * completes the launch operation. While the sheet is up, Update keeps the submit button in step
 * with the stars. Submit and the "Not now" button both end in Close, which destroys the sheet and
 * then runs the callback, so the caller gets the same answer either way.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Services;

/// <summary>
/// The store's review sheet as the desktop shows it: a card that rises from the bottom with the
/// game's icon, five stars and a submit button. What the player gives stays with the store: the
/// game only learns that the flow has finished.
/// </summary>
public sealed class StoreReviewSheet : Behaviour
{
    public const int SortOrder = 1010;
    public const float RiseTime = 0.35f;

    private StarRow stars = null!;
    private Button submit = null!;
    /// <summary>
    /// Held until Close takes it. Close is the one place that runs it, so whatever dismisses the
    /// sheet has to go through Close for the launch operation to finish.
    /// </summary>
    private Action? onFinished;

    public int Rating => stars.Rating;

    public void Submit()
    {
        // Update disables the button at zero stars, but Submit is public and can be called without
        // it, so the rule is checked here too.
        if (stars.Rating == 0) return;
        Log.Info("[Store] " + EventFile.Current.Write("store", "review_submitted", [new("stars", stars.Rating)]));
        Close();
    }

    public void Close()
    {
        // The callback is taken and cleared before it runs, so a second Close, such as a second
        // tap, reports nothing.
        var report = onFinished;
        onFinished = null;
        SceneObject.Destroy(SceneObject);
        report?.Invoke();
    }

    protected override void Update() => submit.Interactable = stars.Rating > 0;

    /// <summary>
    /// Fills in stars and submit, which Update and Rating use without a null check, so a sheet has
    /// to be made here and not by adding the component alone.
    /// </summary>
    internal static StoreReviewSheet Create(Action onFinished)
    {
        var canvas = OrvaneViews.KeptCanvas("Store Review Sheet", SortOrder);
        var sheet = canvas.SceneObject.AddComponent<StoreReviewSheet>();
        sheet.onFinished = onFinished;
        var root = canvas.Transform;
        Log.Info("[Store] " + EventFile.Current.Write("store", "review_sheet_shown"));

        // Covers the whole canvas and catches the pointer, but has no listener: a tap beside the
        // card closes nothing.
        var dim = OrvaneViews.Shape(root, "Dim", UIShape.Rectangle, new Color(0.03f, 0.02f, 0.1f, 0.5f), catchesPointer: true);
        dim.RectTransform.Stretch();
        var card = OrvaneViews.Shape(root, "Sheet", UIShape.RoundedRectangle, Color.White, 60f, Color.FromHex("F2F4FB"), catchesPointer: true);
        card.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        card.RectTransform.Pivot = new Vector2(0.5f, 0f);
        card.RectTransform.SizeDelta = new Vector2(-60f, 760f);
        // With its pivot at the bottom and a height of 760, the card's top starts at -800 + 760 =
        // -40, just under the screen's edge. OutBack carries it a little past 30 before it
        // settles.
        card.RectTransform.AnchoredPosition = new Vector2(0f, -800f);
        card.RectTransform.AnchorTo(new Vector2(0f, 30f), RiseTime).SetEase(Ease.OutBack);
        card.OutlineWidth = 5f;
        card.OutlineColor = OrvaneViews.Ink;
        card.ShadowColor = new Color(0.05f, 0.02f, 0.15f, 0.35f);
        card.ShadowOffset = new Vector2(0f, -10f);
        card.ShadowSoftness = 40f;
        var c = card.Transform;

        var handle = OrvaneViews.Shape(c, "Handle", UIShape.RoundedRectangle, Color.FromHex("C9CFE3"), 6f);
        OrvaneViews.Place(handle, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(120f, 12f), new Vector2(0.5f, 0.5f));

        var icon = OrvaneViews.Shape(c, "Icon", UIShape.RoundedRectangle, Color.FromHex("FFB23F"), 30f, Color.FromHex("F07A1C"));
        OrvaneViews.Place(icon, new Vector2(0f, 1f), new Vector2(60f, -80f), new Vector2(140f, 140f), new Vector2(0f, 1f));
        icon.OutlineWidth = 5f;
        icon.OutlineColor = OrvaneViews.Ink;
        OrvaneViews.Label(icon.Transform, "Letter", "B", 96f, Color.White, outline: 7f).RectTransform.Stretch();
        var name = OrvaneViews.Label(c, "App", OrvaneApp.ANDROID_APP_NAME, 58f, OrvaneViews.Ink, alignment: UIAlignment.MiddleLeft);
        // The icon spans x 60 to 200, so both text lines start at 230, 30 clear of it.
        OrvaneViews.Place(name, new Vector2(0f, 1f), new Vector2(230f, -110f), new Vector2(700f, 70f), new Vector2(0f, 0.5f));
        var store = OrvaneViews.Label(c, "Store", "Rate this game in the store", 38f, Color.FromHex("56608A"), bold: false, alignment: UIAlignment.MiddleLeft);
        OrvaneViews.Place(store, new Vector2(0f, 1f), new Vector2(230f, -175f), new Vector2(700f, 50f), new Vector2(0f, 0.5f));

        sheet.stars = StarRow.Create(c, new Vector2(0f, -10f), 110f, 0);

        sheet.submit = OrvaneViews.Pill(c, "Submit", "Submit", Color.FromHex("6FB6FF"), Color.FromHex("2F73E0"), new Vector2(440f, 120f), 54f);
        OrvaneViews.Place(sheet.submit, new Vector2(0.75f, 0f), new Vector2(-20f, 130f), new Vector2(440f, 120f), new Vector2(0.5f, 0.5f));
        sheet.submit.OnClick.AddListener(sheet.Submit);
        sheet.submit.DisabledColor = OrvaneViews.WaitingTint;
        var later = OrvaneViews.Pill(c, "Not Now", "Not now", Color.FromHex("E6EAF5"), Color.FromHex("D3D9EA"), new Vector2(360f, 120f), 48f);
        OrvaneViews.Place(later, new Vector2(0.25f, 0f), new Vector2(20f, 130f), new Vector2(360f, 120f), new Vector2(0.5f, 0.5f));
        later.GetComponentInChildren<Text>()!.Color = OrvaneViews.Ink;
        later.GetComponentInChildren<Text>()!.OutlineWidth = 0f;
        later.OnClick.AddListener(sheet.Close);
        return sheet;
    }
}
