using LeagueEnum = Barrelborn.Game.Data.LeagueValuesData.LeagueEnum;

namespace Barrelborn.Tools.Balance;

/// <summary>
/// A simulated player after one battle: the step it fought at and the one it stands on now, its
/// points, what it holds (pieces on the conveyor, characters, coins) and the play time so far.
/// </summary>
public readonly record struct ProgressStep(
    int Player, int Battle, LeagueEnum FoughtAt, int StepIndexFoughtAt, LeagueEnum League, int StepIndex, int Points, bool Won,
    double BattleSeconds, double PlaySeconds, int Merges, int Pieces, int Characters, int Coins, int BestRarity, bool OfferTaken);
