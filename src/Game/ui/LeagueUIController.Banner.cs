using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.UI;

// The next-league banner: which step lies just above the visible part of the board.
public sealed partial class LeagueUIController
{
    /// <summary>The banner's value for no step.</summary>
    public const LeagueEnum NoLeague = (LeagueEnum)(-1);

    /// <summary>Sets the banner to the step whose header lies just above the view; subscribed to the board's scroll.</summary>
    public void CalculateNextLeague(Vector2 ignored)
    {
        if (nextLeagueUI is null) return;
        nextLeagueUI.Setup(NextLeague());
    }

    /// <summary>
    /// The step of the header just above the view: the header before the first one that has not been
    /// scrolled above the top. None while the topmost header of the highest step is still in or
    /// below the view; the lowest header once every header is above the view.
    /// </summary>
    public LeagueEnum NextLeague()
    {
        if (leagueImagesLocalPosition.Count == 0) return NoLeague;
        float top = partParrent.AnchoredPosition.Y + calculateNextLeagueOffset;
        bool first = true;
        LeagueEnum above = NoLeague;
        LeagueEnum highest = NoLeague;
        foreach (var key in leagueImagesLocalPosition.Keys)
            if (highest == NoLeague || key > highest) highest = key;
        foreach (var (league, position) in leagueImagesLocalPosition)
        {
            if (position >= top) return first ? (league == highest ? NoLeague : league) : above;
            above = league;
            first = false;
        }
        // Every header is above the view: the lowest of them is the one just above it.
        return above;
    }
}
