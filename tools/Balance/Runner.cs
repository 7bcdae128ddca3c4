namespace Barrelborn.Tools.Balance;

/// <summary>
/// Fights a phase's battles on every thread the settings allow. Each battle (and each player) is
/// fought from its own seed into its own slot of the result, so the order in which the threads
/// take them changes nothing.
/// </summary>
public static class Runner
{
    public static BattleResult[] Matchups(MatchSet set, int count, RunSettings settings, RunProgress progress)
    {
        var results = new BattleResult[count];
        int wins = 0, decided = 0;
        progress.Start();
        Parallel.For(0, count, Options(settings), i =>
        {
            var result = Balance.Matchups.Fight(set, i, settings);
            results[i] = result;
            if (result.AWins is { } a)
            {
                Interlocked.Increment(ref decided);
                if (set == MatchSet.Field ? result.PlayerWin == true : a) Interlocked.Increment(ref wins);
            }
            progress.Battle();
            if ((i & 63) == 0) progress.Note = Note(set, Volatile.Read(ref wins), Volatile.Read(ref decided));
        });
        progress.Note = Note(set, wins, decided);
        progress.Finish();
        return results;
    }

    public static PlayerRun[] Players(int players, RunSettings settings, RunProgress progress)
    {
        var runs = new PlayerRun[players];
        int top = 0;
        progress.Start();
        Parallel.For(0, players, Options(settings), p =>
        {
            var player = new SimulatedPlayer(settings, p);
            var steps = player.Play(progress.Battle);
            progress.Skip(settings.MaxBattles - steps.Count);
            runs[p] = new PlayerRun(p, steps, player.IsAtTop, player.problem);
            if (player.IsAtTop) Interlocked.Increment(ref top);
            progress.Note = $"{Volatile.Read(ref top)} at the top";
        });
        progress.Finish();
        return runs;
    }

    private static ParallelOptions Options(RunSettings settings) => new() { MaxDegreeOfParallelism = settings.EffectiveThreads };

    private static string Note(MatchSet set, int wins, int decided)
        => decided == 0 ? "" : set == MatchSet.Field ? $"player wins {Format.Percent(wins / (double)decided)}" : $"{decided} decided";
}
