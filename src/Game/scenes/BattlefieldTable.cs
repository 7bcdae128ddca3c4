using Barrelborn.Game.Core;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>Which battlefield each league step fights on: five fields, three steps each, in ladder order.</summary>
public static class BattlefieldTable
{
    public static LevelKeyData EnvironmentFor(LeagueEnum league) => (int)league switch
    {
        < 10 => LevelKeyData.BattleEnvironment_1,
        < 20 => LevelKeyData.BattleEnvironment_2,
        < 30 => LevelKeyData.BattleEnvironment_3,
        < 40 => LevelKeyData.BattleEnvironment_4,
        _ => LevelKeyData.BattleEnvironment_5,
    };

    /// <summary>The table with an entry for every league step.</summary>
    public static Dictionary<LeagueEnum, LevelKeyData> LocationData()
        => Enum.GetValues<LeagueEnum>().ToDictionary(league => league, EnvironmentFor);
}
