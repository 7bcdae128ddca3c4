using System.Text;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// One battle as the workbench keeps it. For the one-against-one sets, <see cref="A"/> and
/// <see cref="B"/> are the two values under test (kinds or rarities as numbers) and
/// <see cref="Swapped"/> tells that the fighter of <see cref="A"/> stood on the enemy's side.
/// </summary>
public sealed record BattleResult(
    MatchSet Set, int Index, int Seed, LeagueEnum League, string Field,
    bool? PlayerWin, double Seconds, FighterResult[] Fighters, bool DecidedByUltimate,
    int A = 0, int B = 0, bool Swapped = false, string? Problem = null)
{
    public bool IsFought => Problem is null;

    public bool IsDecided => IsFought && PlayerWin is not null;

    public int Survivors(bool player)
    {
        int n = 0;
        foreach (var f in Fighters) if (f.IsPlayer == player && f.Survived) n++;
        return n;
    }

    public int Ultimates(bool player)
    {
        int n = 0;
        foreach (var f in Fighters) if (f.IsPlayer == player) n += f.Ultimates;
        return n;
    }

    /// <summary>Whether the fighter of <see cref="A"/> won; null when undecided or not fought.</summary>
    public bool? AWins => IsDecided ? PlayerWin == !Swapped : null;

    public string Army(bool player)
    {
        var text = new StringBuilder();
        foreach (var f in Fighters)
        {
            if (f.IsPlayer != player) continue;
            if (text.Length > 0) text.Append(" + ");
            text.Append(f.Describe());
        }
        return text.ToString();
    }

    public string Winner => !IsFought ? "unbuilt" : PlayerWin switch { true => "player", false => "enemy", null => "none" };
}
