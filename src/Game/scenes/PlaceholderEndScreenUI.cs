/*
 * Builds and runs the screen that follows a battle, one instance for a win and another for a loss.
 * Build creates it out of sight, with playerWin choosing its words, colours and stars. Show brings
 * it up through the base class and pops the button in. The button leads to Leave, which hides the
 * screen, reports the result and passes control to OfferController.
 */
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Services;
using Barrelborn.Game.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// A plain win or lose screen until the real ones come: a card with the result and one button
/// that leaves as the real screens do (interstitial when one is ready, the level result to
/// analytics, then the items offer when it is due, and back to the merge level).
/// </summary>
public sealed class PlaceholderEndScreenUI : BaseEndScreenUI
{
    /// <summary>
    /// Set by Build. After the looks are built it still matters in Leave, where it picks the advert
    /// placement and the analytics event, so it must agree with the words on the card.
    /// </summary>
    public bool playerWin;
    public Button continueButton = null!;

    protected override void Start()
    {
        base.Start();
        continueButton.OnClick.AddListener(Leave);
    }

    public override void Show()
    {
        base.Show();
        // The button waits for half of the base class's fadeTime, so it arrives after the screen
        // has begun to show.
        UiKit.PopIn(continueButton, delay: fadeTime * 0.5f);
    }

    /// <summary>
    /// Switching the button off first keeps a second tap from reporting the level twice or asking
    /// for a second advert.
    /// </summary>
    private void Leave()
    {
        continueButton.Interactable = false;
        Hide();
        string placement = playerWin ? OrvaneApp.AD_INTERSTITIAL_LEVEL_COMPLETED : OrvaneApp.AD_INTERSTITIAL_LEVEL_FAILED;
        // Nothing here waits for the advert to end: the analytics event and ContinueAfterBattle
        // follow in the same call. Without a ready advert the player simply moves on.
        if (Orvane.IsInterstitialAvailable(placement)) Orvane.ShowInterstitial(placement);
        if (playerWin) AnalyticsHelper.WinLevel();
        else AnalyticsHelper.FailLevel();
        OfferController.Instance.ContinueAfterBattle();
    }

    public static PlaceholderEndScreenUI Build(Transform canvas, bool playerWin)
    {
        var root = UiKit.Fill(playerWin ? "Win UI" : "Lose UI", canvas);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // Zero alpha, hideOnInit and the inactive content at the end of Build together keep a new
        // screen out of sight until Show.
        group.Alpha = 0f;
        var screen = root.SceneObject.AddComponent<PlaceholderEndScreenUI>();
        screen.playerWin = playerWin;
        screen.hideOnInit = true;

        var content = UiKit.Fill("Content", root);
        // The content is a child of the root, so it can be switched off while the root, which
        // holds this behaviour, stays active.
        screen.content = content.SceneObject;
        var dim = UIBuilder.Create<Image>("Dim", content);
        dim.RectTransform.Stretch();
        dim.Color = new Color(0.04f, 0.03f, 0.14f, 0.6f);

        var card = UiKit.Card(content, "Card", Color.White, 56f, Color.FromHex("E4ECFF"));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(860f, 760f));
        card.OutlineWidth = 6f;
        card.OutlineColor = playerWin ? Color.FromHex("FFC93C") : Color.FromHex("FF6B6B");

        var ribbon = UiKit.Shape(card.Transform, "Ribbon", UIShape.RoundedRectangle,
            playerWin ? UiKit.Orange.top : UiKit.Red.top, 40f, playerWin ? UiKit.Orange.bottom : UiKit.Red.bottom);
        // The ribbon's middle sits 60 above the card's top edge. At 170 high it rises 145 above
        // that edge and overlaps the card by 25.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(700f, 170f), new Vector2(0.5f, 0.5f));
        ribbon.OutlineWidth = 6f;
        ribbon.OutlineColor = UiKit.Ink;
        var heading = UiKit.Label(ribbon.Transform, "Heading", playerWin ? "Victory!" : "Defeat", 104f);
        heading.RectTransform.Stretch(bottom: 8f);

        var stars = UiKit.Label(card.Transform, "Stars", playerWin ? "★ ★ ★" : "☆ ☆ ☆", 120f);
        stars.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(760f, 160f), new Vector2(0.5f, 0.5f));
        stars.Color = playerWin ? Color.FromHex("FFD23F") : Color.FromHex("B8C2D9");

        var message = UiKit.Label(card.Transform, "Message", playerWin ? "Your army won the battle." : "The enemy army was stronger.", 50f, bold: false);
        message.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(760f, 80f), new Vector2(0.5f, 0.5f));
        message.Color = UiKit.Ink;
        // The message is dark ink on a white card, so outline and shadow are taken off to keep the
        // small letters clear.
        message.OutlineWidth = 0f;
        message.ShadowColor = Color.Clear;

        var button = UiKit.Button(card.Transform, "Continue Button", playerWin ? "Continue" : "Try again", playerWin ? UiKit.Green : UiKit.Orange, new Vector2(520f, 170f), 72f);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 170f), new Vector2(0.5f, 0.5f));
        screen.continueButton = button;

        content.SceneObject.SetActive(false);
        return screen;
    }
}
