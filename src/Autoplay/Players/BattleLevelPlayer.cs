using Barrelborn.Autoplay.Director;
using Barrelborn.Autoplay.Gestures;
using Barrelborn.Autoplay.Looking;
using Barrelborn.Game.Battle;

namespace Barrelborn.Autoplay.Players;

/// <summary>
/// The battle level. On the army selection it picks an army, sometimes with the random button,
/// sometimes card by card (the strongest, or a few drawn, now and then taking one out again and
/// choosing another, scrolling the grid to reach them), and fights. In the fight it fires each
/// fighter's ultimate once its button has charged. With nothing to fight with it goes back.
/// </summary>
public sealed class BattleLevelPlayer : ScreenPlayer
{
    /// <summary>Window pixels a second of a drag that scrolls the cards.</summary>
    public const float ScrollSpeed = 500f;

    /// <summary>Seconds a charged button is looked at before it is pressed, at most.</summary>
    public const float MaxAim = 0.8f;

    public override string Name => "battle level";

    /// <summary>The choice, the whole fight and its end sequence.</summary>
    public override float StuckAfterSeconds => 240f;

    public override bool Recognises(ScreenView screen) => ScreenView.OnSceneRoot<BattleLevelController>() is not null;

    public override IEnumerable<AutoplayStep> Play(PlayContext play)
    {
        yield return play.Look(0.6f, 1.2f);
        var level = ScreenView.OnSceneRoot<BattleLevelController>();
        var hud = ScreenView.OnSceneRoot<BattleSceneUIController>();
        if (level is null || hud is null) yield break;
        var choice = hud.characterChoiceUIController;
        if (choice && !choice!.isClosed && level.Battle is null)
            foreach (var step in ChooseAndFight(play, hud, choice)) yield return step;
        if (level.Battle is not null)
            foreach (var step in Fight(play, level, hud)) yield return step;
    }

    private static IEnumerable<AutoplayStep> ChooseAndFight(PlayContext play, BattleSceneUIController hud, CharacterChoiceUIController choice)
    {
        yield return play.WaitUntil(() => choice.isCardsReady && choice.isPanelShown, 10f, "the cards of the army selection");
        if (choice.charactersCount == 0)
        {
            yield return play.Note("nothing to fight with yet: back to the merge level");
            if (hud.backButton is { } back) yield return play.Press(back);
            else yield return play.Fail("the army selection has no way back");
            yield break;
        }
        double roll = play.Random.NextDouble();
        if (roll < 0.4 && hud.randomButton is { } random)
        {
            yield return play.Press(random, reacted: () => choice.selectedPlayerArmy.Count >= choice.charactersCount);
        }
        else
        {
            var cards = Order(play, choice.playerChoiceCharacters, strongest: roll < 0.7);
            int count = choice.charactersCount;
            for (int i = 0; i < count && i < cards.Count; i++)
                foreach (var step in Tap(play, choice, cards[i], taken: true)) yield return step;
            // Now and then a change of mind: one back out, another in its place.
            if (cards.Count > count && play.Random.NextDouble() < 0.35)
            {
                var change = cards[play.Random.Next(count)];
                foreach (var step in Tap(play, choice, change, taken: false)) yield return step;
                yield return play.WaitUntil(() => choice.FirstFreeSlot() >= 0, PlayContext.ReactionSeconds, "the slot to be free again");
                foreach (var step in Tap(play, choice, cards[count], taken: true)) yield return step;
            }
        }
        yield return play.Look(0.3f, 0.9f);
        if (hud.startBattleButton is { } fight) yield return play.Press(fight);
        else yield return play.Fail("the army selection has no fight button");
        yield return play.WaitUntil(() => choice.isClosed, 5f, "the army selection to close");
    }

    /// <summary>The cards in the order they will be chosen: as shown (strongest first), or drawn at random.</summary>
    private static List<CharacterUIPrefab> Order(PlayContext play, List<CharacterUIPrefab> cards, bool strongest)
    {
        var order = new List<CharacterUIPrefab>(cards);
        if (strongest) return order;
        for (int i = order.Count - 1; i > 0; i--)
        {
            int j = play.Random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    /// <summary>Scrolls the card into the grid's view if need be, then taps it; it must become taken (or free, for one taken out).</summary>
    private static IEnumerable<AutoplayStep> Tap(PlayContext play, CharacterChoiceUIController choice, CharacterUIPrefab card, bool taken)
    {
        var view = Viewport(choice);
        for (int tries = 0; tries < 6 && view is not null && !Shows(view, card); tries++)
        {
            var rect = view.ScreenRect;
            var centre = rect.Center;
            // The grid dragged by as much as brings the card to the middle (at most most of a view), then held
            // still before the lift, as one scrolls to a thing to tap: no fling past it.
            float dy = Math.Clamp(centre.Y - CardCentreY(card), -rect.Height * 0.45f, rect.Height * 0.45f);
            var drag = new Drag([centre - new Vector2(0f, dy * 0.5f), centre + new Vector2(0f, dy * 0.5f)], ScrollSpeed, holdBefore: 0.05f, holdAfter: 0.4f);
            yield return play.Perform(drag, "scroll the cards");
            yield return play.Wait(0.3f);
        }
        if (view is not null && !Shows(view, card))
        {
            yield return play.Fail($"{card.Name} cannot be scrolled into view (card {((RectTransform)card.Transform).ScreenRect}, view {view.ScreenRect})");
            yield break;
        }
        var point = ScreenPoints.Inside((RectTransform)card.Transform, play.Random, 0.35f);
        if (point is null)
        {
            yield return play.Fail($"{card.Name} is not on screen");
            yield break;
        }
        yield return play.Perform(Gesture.Tap(point.Value), $"{(taken ? "choose" : "take out")} {card.Name}",
            reacted: () => taken ? card.isBlock && card.baseDataIndex >= 0 : card.baseDataIndex < 0);
        yield return play.Look(0.2f, 0.5f);
    }

    private static RectTransform? Viewport(CharacterChoiceUIController choice)
        => choice.playerChoiceArmyParrent?.Parent as RectTransform;

    private static float CardCentreY(CharacterUIPrefab card) => ((RectTransform)card.Transform).ScreenRect.Center.Y;

    /// <summary>Whether the card's middle part is inside the view, where a tap reaches it.</summary>
    private static bool Shows(RectTransform view, CharacterUIPrefab card)
    {
        var v = view.ScreenRect;
        var c = ((RectTransform)card.Transform).ScreenRect;
        return c.Y + c.Height * 0.3f >= v.Y && c.Y + c.Height * 0.7f <= v.Y + v.Height && ScreenView.Reaches(c.Center, card.button!);
    }

    /// <summary>Until the battle is decided: every charged ultimate is fired, after a short look.</summary>
    private static IEnumerable<AutoplayStep> Fight(PlayContext play, BattleLevelController level, BattleSceneUIController hud)
    {
        var bar = hud.ultimateUI;
        while (level && !level.isBattleEnd)
        {
            CharactersUltaUIPrefab? ready = null;
            yield return play.WaitUntil(() => !level || level.isBattleEnd || (ready = Charged(level, bar)) is not null, 180f, "a charged ultimate or the end of the battle");
            if (!level || level.isBattleEnd || ready is null) yield break;
            yield return play.Wait((float)play.Random.NextDouble() * MaxAim);
            var button = ready.clickButton;
            if (Charged(level, bar) != ready || button is null || ScreenPoints.Inside((RectTransform)button.Transform, play.Random, 0.35f) is not { } point) continue;
            var name = ready.controller ? ready.controller!.battleData?.characterName ?? ready.Name : ready.Name;
            // Answered when the button spends its charge; a mega attack that starts in between refuses it, as it should.
            yield return play.Perform(Gesture.Tap(point), $"fire the ultimate of {name}",
                reacted: () => !ready.IsReady || !level || level.isSlowTimeNow || level.isBattleEnd);
        }
    }

    /// <summary>A button the player can fire now: charged, not blocked, no mega attack running, reachable.</summary>
    private static CharactersUltaUIPrefab? Charged(BattleLevelController level, UltimateUI? bar)
    {
        if (bar is null || bar.IsBlocked || level.isSlowTimeNow) return null;
        var parts = bar.allParts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part || !part.IsReady || part.isDeath || part.clickButton is not { } button || !button.IsInteractable()) continue;
            var centre = ((RectTransform)button.Transform).ScreenRect.Center;
            if (ScreenView.Reaches(centre, button)) return part;
        }
        return null;
    }
}
