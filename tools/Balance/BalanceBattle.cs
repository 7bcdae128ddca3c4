using Barrelborn.Game.Battle.Simulation;
using Barrelborn.Game.Data;
using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// The one place where the workbench fights: the game's headless battle on the league's
/// battlefield with the config's enemy factor and the player's ultimate policy, heard by a
/// <see cref="BattleRecorder"/>. The random source is the battle's own; the caller has drawn the
/// armies from it first, as the battle level draws its enemy army from its own.
/// </summary>
public static class BalanceBattle
{
    public sealed record Match(MatchSet Set, int Index, int Seed, LeagueEnum League, int A = 0, int B = 0, bool Swapped = false);

    /// <param name="onEqualTerms">For the grids: the enemy factor left at 1 and the player's ultimates by <see cref="RunSettings.GridUltimates"/>, so only the two fighters differ.</param>
    public static BattleResult Fight(Match match, List<BattleCharacterData> player, List<BattleCharacterData> enemy, RandomSource random,
        RunSettings settings, bool isMainTutorialEnd = true, IBattleObserver? listener = null, bool onEqualTerms = false)
    {
        var ultimates = onEqualTerms ? settings.GridUltimates : settings.Ultimates;
        var (fieldName, grid) = settings.Fields.For(match.League);
        var recorder = new BattleRecorder { next = listener };
        var setup = new HeadlessBattle.Setup
        {
            playerArmy = player,
            enemyArmy = enemy,
            random = random,
            grid = grid,
            isMainTutorialEnd = isMainTutorialEnd,
            enemyStatsCoef = onEqualTerms ? 1f : settings.Config.EnemyStatsCoef,
            observer = recorder,
            playerUltimates = ultimates == UltimatePolicy.Charged,
            timeLimit = settings.TimeLimit,
        };
        var outcome = HeadlessBattle.Run(setup);
        var battle = outcome.Battle;
        var fighters = new FighterResult[battle.Fighters.Count];
        for (int i = 0; i < fighters.Length; i++) fighters[i] = recorder.Result(battle.Fighters[i], setup.rules.stepTime, outcome.Steps);
        return new BattleResult(match.Set, match.Index, match.Seed, match.League, fieldName, outcome.PlayerWin, outcome.Seconds, fighters,
            recorder.DecidedByUltimate, match.A, match.B, match.Swapped);
    }

    /// <summary>A battle whose armies could not be made: counted, never fought.</summary>
    public static BattleResult Unbuilt(Match match, RunSettings settings, string problem)
        => new(match.Set, match.Index, match.Seed, match.League, settings.Fields.For(match.League).name, null, 0, [], false,
            match.A, match.B, match.Swapped, problem);
}
