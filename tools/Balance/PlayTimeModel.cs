namespace Barrelborn.Tools.Balance;

/// <summary>
/// Seconds of play around the fights, which a headless run cannot measure: the army selection and
/// loading before a battle, the end screens (armies, points counting up, the leaderboard, one
/// claim per reward item) and the interstitial advert after it, one merge with its reveal, and an
/// items offer with its rewarded advert. Estimates from the screens' own timings plus a player's
/// reaction; the fights themselves are the simulation's battle time.
/// </summary>
public sealed record PlayTimeModel(double BeforeBattle = 6, double AfterBattle = 14, double PerRewardItem = 2,
    double PerMerge = 10, double OfferShown = 6, double OfferAdvert = 30);
