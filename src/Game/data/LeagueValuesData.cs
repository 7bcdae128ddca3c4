namespace Barrelborn.Game.Data;

/// <summary>The league ladder (steps with their point thresholds) and the points one battle moves.</summary>
public sealed class LeagueValuesData : IAsset
{
    /// <summary>The league steps, compared by number. The numbers leave gaps, and the last is 43.</summary>
    public enum LeagueEnum
    {
        Bronze1 = 0,
        Bronze2 = 1,
        Bronze3 = 2,
        Silver1 = 10,
        Silver2 = 11,
        Silver3 = 12,
        Gold1 = 20,
        Gold2 = 21,
        Gold3 = 22,
        Platinum1 = 30,
        Platinum2 = 31,
        Platinum3 = 32,
        Diamond1 = 40,
        Diamond2 = 41,
        Diamond3 = 43,
    }

    /// <summary>One step of the ladder, reached from <see cref="needValuesToOpen"/> points on (inclusive).</summary>
    [Serializable]
    public sealed class LeagueValuesDataSettings
    {
        public LeagueEnum league;
        public string leagueName = "";
        public int needValuesToOpen;
        public Color leagueColor;

        public LeagueValuesDataSettings() { }

        public LeagueValuesDataSettings(LeagueEnum league, string leagueName, int needValuesToOpen, Color leagueColor)
        {
            this.league = league;
            this.leagueName = leagueName;
            this.needValuesToOpen = needValuesToOpen;
            this.leagueColor = leagueColor;
        }

        public LeagueValuesDataSettings Copy() => new(league, leagueName, needValuesToOpen, leagueColor);
    }

    /// <summary>The league-point gain of one battle, drawn from [minCount, maxCount), and its factor on a loss.</summary>
    [Serializable]
    public sealed class MinMaxPlayerLeagueDropCount
    {
        public int minCount;
        public int maxCount;
        public float onLoseCoef;

        public MinMaxPlayerLeagueDropCount() { }

        public MinMaxPlayerLeagueDropCount(int minCount, int maxCount, float onLoseCoef)
        {
            this.minCount = minCount;
            this.maxCount = maxCount;
            this.onLoseCoef = onLoseCoef;
        }
    }

    public List<LeagueValuesDataSettings> leagueSettings = new();
    public MinMaxPlayerLeagueDropCount minMaxPlayerLeagueDropValue = new();

    /// <summary>The first entry of <paramref name="league"/>, or null.</summary>
    public LeagueValuesDataSettings? GetCurLeague(LeagueEnum league)
    {
        foreach (var entry in leagueSettings)
            if (entry.league == league) return entry;
        return null;
    }

    /// <summary>The entry after the first one of <paramref name="league"/>; the last entry stays itself; null without an entry.</summary>
    public LeagueValuesDataSettings? GetNextLeague(LeagueEnum league)
    {
        for (int i = 0; i < leagueSettings.Count; i++)
        {
            if (leagueSettings[i].league != league) continue;
            return i == leagueSettings.Count - 1 ? leagueSettings[i] : leagueSettings[i + 1];
        }
        return null;
    }

    /// <summary>
    /// The step of <paramref name="points"/>: the last entry, in list order, whose threshold is at or
    /// below them. Null when the points are below every threshold.
    /// </summary>
    public LeagueValuesDataSettings? FindStepFor(int points)
    {
        LeagueValuesDataSettings? found = null;
        foreach (var entry in leagueSettings)
            if (entry.needValuesToOpen <= points) found = entry;
        return found;
    }
}
