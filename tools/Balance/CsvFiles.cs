/*
 * Turns battle results and player runs into CSV text. WriteBattles and WriteProgression put a
 * header and then rows on any TextWriter, keeping the order they are given; Write supplies a
 * file-backed writer to such a callback.
 */
using System.Globalization;
using System.Text;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// The run's rows as CSV: every matchup battle in set and index order, every simulated player's
/// battles in player order. Nothing in them depends on the threads or the clock, so one seed
/// writes the same files on any machine.
/// </summary>
public static class CsvFiles
{
    /// <summary>
    /// The column order is repeated by hand in BattleRow, so a column added, moved or removed here
    /// must change there too.
    /// </summary>
    public const string BattlesHeader = "set,index,seed,league,field,player_army,enemy_army,winner,seconds,player_survivors,enemy_survivors,decided_by_ultimate,player_ultimates,enemy_ultimates,a,b,swapped,problem";

    public const string ProgressionHeader = "player,battle,fought_at,league,points,won,battle_seconds,play_seconds,merges,pieces,characters,coins,best_rarity,offer_taken";

    public static void WriteBattles(TextWriter writer, IEnumerable<BattleResult> results)
    {
        writer.WriteLine(BattlesHeader);
        foreach (var r in results) writer.WriteLine(BattleRow(r));
    }

    /// <summary>
    /// Numbers use the invariant culture, since a decimal comma would split a field in two. A and B
    /// are filled only for the Kind and Rarity grids and stay empty for other sets.
    /// </summary>
    public static string BattleRow(BattleResult r) => string.Join(',',
        r.Set.ToString().ToLowerInvariant(), Int(r.Index), Int(r.Seed), r.League.ToString(), Text(r.Field), Text(r.Army(true)), Text(r.Army(false)),
        r.Winner, r.Seconds.ToString("0.000", CultureInfo.InvariantCulture), Int(r.Survivors(true)), Int(r.Survivors(false)),
        r.DecidedByUltimate ? "1" : "0", Int(r.Ultimates(true)), Int(r.Ultimates(false)),
        r.Set is MatchSet.Kind or MatchSet.Rarity ? Int(r.A) : "", r.Set is MatchSet.Kind or MatchSet.Rarity ? Int(r.B) : "",
        r.Swapped ? "1" : "0", Text(r.Problem ?? ""));

    public static void WriteProgression(TextWriter writer, IEnumerable<PlayerRun> runs)
    {
        writer.WriteLine(ProgressionHeader);
        foreach (var run in runs)
        {
            foreach (var s in run.Steps)
            {
                writer.WriteLine(string.Join(',', Int(s.Player), Int(s.Battle), s.FoughtAt.ToString(), s.League.ToString(), Int(s.Points), s.Won ? "1" : "0",
                    s.BattleSeconds.ToString("0.000", CultureInfo.InvariantCulture), s.PlaySeconds.ToString("0.0", CultureInfo.InvariantCulture),
                    Int(s.Merges), Int(s.Pieces), Int(s.Characters), Int(s.Coins), Int(s.BestRarity), s.OfferTaken ? "1" : "0"));
            }
        }
    }

    public static void Write(string path, Action<TextWriter> write)
    {
        // Replaces an existing file. The fixed newline and the missing byte order mark keep the
        // bytes the same across platforms.
        using var writer = new StreamWriter(path, false, new UTF8Encoding(false)) { NewLine = "\n" };
        write(writer);
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Quotes a value only when it holds a comma, quote or line break, doubling inner quotes: a"b,c
    /// becomes "a""b,c".
    /// </summary>
    private static string Text(string value)
        => value.IndexOfAny([',', '"', '\n', '\r']) < 0 ? value : "\"" + value.Replace("\"", "\"\"") + "\"";
}
