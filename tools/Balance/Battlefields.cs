using Barrelborn.Engine.Navigation;
using Barrelborn.Game.Scenes;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>The battlefield each league step fights on, with its navigation grid built once and shared by every battle.</summary>
public sealed class Battlefields
{
    private readonly IReadOnlyList<(Barrelborn.Game.Core.LevelKeyData key, string name, NavigationGrid? grid)> rows;

    private Battlefields(IReadOnlyList<(Barrelborn.Game.Core.LevelKeyData, string, NavigationGrid?)> rows) => this.rows = rows;

    private static readonly Lazy<Battlefields> built = new(() => new Battlefields(BattlefieldGrids.Build()));

    /// <summary>The five fields of the game, built on first use.</summary>
    public static Battlefields Game => built.Value;

    public int Count => rows.Count;

    /// <summary>The field of <paramref name="league"/>, as the battle level's location picks it.</summary>
    public (string name, NavigationGrid? grid) For(LeagueEnum league)
    {
        var key = BattlefieldTable.EnvironmentFor(league);
        foreach (var row in rows)
            if (row.key == key) return (row.name, row.grid);
        return (rows[0].name, rows[0].grid);
    }
}
