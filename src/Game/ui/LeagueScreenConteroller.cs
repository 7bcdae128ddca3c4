using System.Collections;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.UI;

/// <summary>
/// The league badge of the merge level: the medal and stars of the player's step and the league
/// points. A tap on it opens the league board.
/// </summary>
public sealed class LeagueScreenConteroller : Behaviour
{
    public Text powerText = null!;
    public Dictionary<LeagueEnum, Image> leagueMedals = new();
    public Dictionary<LeagueEnum, List<LeagueStarPrefab>> leagueStar = new();
    public CanvasGroup? content;

    /// <summary>The badge as a button: it opens the league board.</summary>
    public Button? openButton;

    /// <summary>The step the badge shows, once set.</summary>
    public LeagueEnum ShownLeague { get; private set; }

    protected override void Start()
    {
        openButton?.OnClick.AddListener(OpenBoard);
        StartRoutine(SetLeagueNextFrame());
    }

    private IEnumerator SetLeagueNextFrame()
    {
        yield return null;
        SetLeague();
    }

    public void Show()
    {
        if (content is null) return;
        Tweens.Kill(content);
        content.FadeTo(1f, 1f);
    }

    public void Hide()
    {
        if (content is null) return;
        Tweens.Kill(content);
        content.FadeTo(0f, 1f);
    }

    /// <summary>
    /// Shows the player's step and points. A step the ladder does not have (a shorter remote
    /// ladder) shows as the step the points reach.
    /// </summary>
    public void SetLeague()
    {
        var league = LeagueController.Instance;
        int points = league.GetCurLeagueValue();
        var shown = LeagueSteps.Entry(league.curLeagueValueEnum) is not null
            ? league.curLeagueValueEnum
            : LeagueSteps.Nearest(points)?.league ?? league.curLeagueValueEnum;
        ShownLeague = shown;

        foreach (var medal in leagueMedals.Values) medal.SceneObject.SetActive(false);
        LeagueSteps.Lookup(leagueMedals, shown)?.SceneObject.SetActive(true);
        if (content is not null)
        {
            Tweens.Kill(content);
            content.Alpha = 0f;
            content.FadeTo(1f, 1f);
        }
        foreach (var stars in leagueStar.Values)
            foreach (var star in stars) star.SceneObject.SetActive(false);
        foreach (var star in LeagueSteps.Lookup(leagueStar, shown) ?? [])
        {
            star.SceneObject.SetActive(true);
            star.Setup(shown);
        }
        powerText.Value = NumberText.Of(points);
    }

    /// <summary>Opens the league board over the merge level, with a button that closes it again.</summary>
    private void OpenBoard()
    {
        var board = SceneObject.FindFirst<MenuUI>()?.leagueUIController ?? SceneObject.FindFirst<LeagueUIController>(includeInactive: true);
        if (board is null) return;
        board.contonueButton.OnClick.RemoveAllListeners();
        board.contonueButton.OnClick.AddListener(() =>
        {
            board.contonueButton.Interactable = false;
            board.Hide();
        });
        board.Show();
        LeagueButtons.PopIn(board.contonueButton);
    }
}
