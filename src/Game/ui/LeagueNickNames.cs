namespace Barrelborn.Game.UI;

/// <summary>The nickname list of the league board's opponents, one name per line, shipped with the design data.</summary>
public static class LeagueNickNames
{
    public const string FileName = "LeagueNickNames.txt";

    /// <summary>The shipped list's text; a list that cannot be read gives one stand-in name and an error line.</summary>
    public static string LoadShipped()
    {
        var path = Path.Combine(Data.DesignData.ShippedDirectory, FileName);
        try
        {
            return File.ReadAllText(path).TrimEnd('\n', '\r');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"League nicknames could not be read ({path}): {e.Message}");
            return "Player";
        }
    }
}
