using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Core;
using Barrelborn.Game.UI;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The win or lose screen, from the armies to the last reward: whenever a way on is offered it takes
/// a look and presses it — the info part's button, the league board's continue, the new-league
/// screen's continue after a promotion, each reward's claim, and finally the button that leaves
/// ("Continue Button"). Between them it waits for the screen to count, move and pop things in.
/// </summary>
public sealed class EndScreenPlayer : ScreenPlayer
{
    /// <summary>The longest the screen may go without offering a way on: the board's longest move and a promotion's wait fit well inside.</summary>
    public const float OfferTimeoutSeconds = 20f;

    private readonly List<BaseEndScreenUI> screens = new();
    private readonly List<Button> buttons = new();

    public override string Name => "end screen";

    public override float StuckAfterSeconds => 90f;

    public override bool Recognises(ScreenView screen) => Shown(screen) is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        var shown = Shown(play.Screen);
        if (shown is null) yield break;
        yield return play.Look(0.8f, 1.6f);
        while (IsUp(shown))
        {
            yield return play.WaitUntil(() => !IsUp(shown) || WayOn(shown) is not null, OfferTimeoutSeconds, $"a way on from {shown.Name}");
            if (!IsUp(shown)) yield break;
            yield return play.Look(0.5f, 1.3f);
            var way = WayOn(shown);
            if (way is null) continue;
            yield return play.Press(way, $"{way.Name} ({ScreenView.LabelOf(way)})");
        }
    }

    private static bool IsUp(BaseEndScreenUI screen) => screen && screen.content && screen.content.ActiveInHierarchy;

    /// <summary>The end screen whose content is up, or null.</summary>
    private BaseEndScreenUI? Shown(ScreenView screen)
    {
        screens.Clear();
        screen.CollectOnCanvases(screens);
        for (int i = 0; i < screens.Count; i++)
            if (IsUp(screens[i])) return screens[i];
        return null;
    }

    /// <summary>
    /// The button the screen offers now: popped in, switched on and not covered. The league screens
    /// above the end screen come first, as they cover it when they are up.
    /// </summary>
    private Button? WayOn(BaseEndScreenUI shown)
    {
        buttons.Clear();
        if (shown is BattleEndScreenUI end)
        {
            if (end.newLocationUIController) buttons.Add(end.newLocationUIController!.continueButton);
            if (end.leagueUIController) buttons.Add(end.leagueUIController!.contonueButton);
        }
        ScreenView.CollectUnder(shown.content.Transform, buttons);
        // The info part's holder is no way on itself: its button is.
        var holder = (shown as BattleEndScreenUI)?.continueButtonInfoPart;
        foreach (var button in buttons)
            if (button != holder && Offered(button)) return button;
        return null;
    }

    private static bool Offered(Button button)
    {
        if (!button || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        // Still popping in (or out): not offered yet.
        if (MathF.Abs(button.Transform.LocalScale.X - 1f) > 0.01f) return false;
        var rect = ((RectTransform)button.Transform).ScreenRect;
        return rect.Width > 0f && rect.Height > 0f && ScreenView.Reaches(rect.Center, button);
    }
}
