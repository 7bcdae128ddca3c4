using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Data;
using Barrelborn.Game.UI;

namespace Barrelborn.Showcase;

/// <summary>
/// Plays the league board round after round: a win that lifts the row across a header, a loss
/// that carries it back down, then a long scroll down the board and back, as a player would flick it.
/// </summary>
public sealed class LeagueBoardDirector : Behaviour
{
    public const int Gain = 30;
    public const int Loss = 20;

    public LeagueUIController board = null!;
    public NewLocationUIController? newLocation;

    /// <summary>Rounds played, a win and a loss each.</summary>
    public int Rounds { get; private set; }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Until(() => board.IsGenerated);
        yield return Wait.Seconds(0.2f);
        board.Show();
        while (true)
        {
            yield return Wait.Seconds(1f);
            yield return Battle(Gain);
            yield return Wait.Seconds(1f);
            yield return Battle(-Loss);
            yield return Wait.Seconds(0.5f);
            yield return Sweep();
            Rounds++;
        }
    }

    private IEnumerator Battle(int change)
    {
        var league = LeagueController.Instance;
        league.SetCurLeagueValue(league.GetCurLeagueValue() + change);
        bool done = false;
        board.Scroll(league.GetCurLeagueValue(), () => done = true);
        yield return Wait.Until(() => done);
        if (newLocation is null || change <= 0 || league.curLeagueValueEnum == league.prewLeagueValueEnum) yield break;

        yield return Wait.Seconds(0.6f);
        board.Hide();
        newLocation.Setup(league.curLeagueValueEnum);
        newLocation.Show();
        LeagueButtons.PopIn(newLocation.continueButton);
        yield return Wait.Seconds(3.5f);
        LeagueButtons.PopOut(newLocation.continueButton);
        newLocation.Hide();
        board.Show();
    }

    /// <summary>Scrolls the whole board down and back up again, then settles on the player.</summary>
    private IEnumerator Sweep()
    {
        var content = board.partParrent;
        var view = (RectTransform)board.workScroll.Transform;
        float bottom = MathF.Max(0f, content.Rect.Height - view.Rect.Height);
        float start = content.AnchoredPosition.Y;
        yield return content.AnchorTo(new Vector2(content.AnchoredPosition.X, 0f), 2f).SetEase(Ease.InOutQuad);
        yield return content.AnchorTo(new Vector2(content.AnchoredPosition.X, bottom), 4f).SetEase(Ease.InOutQuad);
        yield return content.AnchorTo(new Vector2(content.AnchoredPosition.X, start), 2f).SetEase(Ease.InOutQuad);
    }
}
